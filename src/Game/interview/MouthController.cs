using System.Collections;
using Quenfold.Engine.UI;

/// <summary>
/// The avatar's mouth: the smiling or the neutral resting picture, and a talking animation that
/// flips at random among the current face's talking pictures and its resting one, never showing
/// the same pick twice in a row. Pictures are sprite names of the mouth slot's atlas.
/// </summary>
public sealed class MouthController : Singleton<MouthController>
{
    public string smile = "";
    public string normal = "";
    public string[] smileTalkingTextures = [];
    public string[] normalTalkingTextures = [];
    public Mouth currentState;
    public string[] TalkingTextures = new string[3];
    private readonly System.Random _random = new();
    public Sprite? _material;
    private Routine? _talkRoutine;
    public string currentMouthTexture = "";

    private readonly WaitSeconds _pictureWait = new(0f);
    private readonly WaitSeconds _restWait = new(0.4f);

    internal Routine? TalkRoutine => _talkRoutine;

    public void SetMouth(Mouth mState)
    {
        currentState = mState;
        _talkRoutine?.Stop();
        switch (mState)
        {
            case Mouth.Smile:
                Show(smile);
                TalkingTextures = smileTalkingTextures;
                currentMouthTexture = smile;
                break;
            case Mouth.Normal:
                Show(normal);
                TalkingTextures = normalTalkingTextures;
                currentMouthTexture = normal;
                break;
            case Mouth.Talking:
                _talkRoutine = StartRoutine(TalkAndStop(currentMouthTexture));
                break;
            case Mouth.StopTalking:
                Show(currentMouthTexture);
                break;
            default:
                _talkRoutine = null;
                Show(normal);
                break;
        }
    }

    /// <summary>Flips the talking pictures and the resting one until stopped.</summary>
    public IEnumerator TalkAndStop(string mouthState)
    {
        var count = TalkingTextures.Length;
        if (count == 0)
        {
            // With nothing but the resting picture there is no other pick to flip to.
            Log.Warning("The mouth has no talking pictures for this face.");
            Show(mouthState);
            yield break;
        }
        var previous = -1;
        while (true)
        {
            int pick;
            do
            {
                pick = _random.Next(0, count + 1);
            }
            while (pick == previous);
            previous = pick;
            if (pick < count)
            {
                Show(TalkingTextures[pick]);
                _pictureWait.Seconds = 0.2f * (float)_random.NextDouble();
                yield return _pictureWait;
            }
            else
            {
                Show(mouthState);
                yield return _restWait;
            }
        }
    }

    protected override void OnCreate() => SetMouth(Mouth.Smile);

    private void Show(string picture)
    {
        if (_material != null)
        {
            _material.SpriteName = picture;
        }
    }
}
