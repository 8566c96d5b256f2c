using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Dev;

namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// The interviewer's talking mouth. The interviewer says whatever appears in its speech labels (the
/// question panel and the reply bubble): each new text keeps the mouth moving for a time that grows
/// with its length, and a label that is hidden stops it. It smiles until the interviewer turns
/// serious, as when the phone ends the interview. Steady frames only compare texts.
/// </summary>
internal sealed class SpeakingMouth : Component
{
    private const float SecondsPerCharacter = 0.055f;
    private const float ShortestSpeech = 0.6f;
    private const float LongestSpeech = 4.5f;

    public Label[] voices = [];

    private StageMouth? _mouth;
    private string?[] _heard = [];
    private Label? _speaking;
    private float _left;

    internal bool IsTalking => _left > 0f;

    internal bool IsSerious { get; private set; }

    /// <summary>No more smiles: the flat mouth and a frown, for the rest of the interview.</summary>
    public void TurnSerious()
    {
        IsSerious = true;
        GetComponent<InterviewerRig>()?.Frown(1f);
    }

    public void Configure(Sprite mouth, MouthSet set, params Label[] labels)
    {
        _mouth = new StageMouth(mouth, set);
        voices = labels;
        _heard = new string?[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            _heard[i] = labels[i].Text;
        }
    }

    protected override void OnUpdate()
    {
        if (_mouth == null)
        {
            return;
        }
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            var text = voice.Text;
            if (ReferenceEquals(text, _heard[i]))
            {
                continue;
            }
            _heard[i] = text;
            if (text.Length > 0 && voice.SceneObject.ActiveInHierarchy)
            {
                _speaking = voice;
                _left = Math.Clamp(text.Length * SecondsPerCharacter, ShortestSpeech, LongestSpeech);
            }
        }
        if (_speaking != null && !_speaking.SceneObject.ActiveInHierarchy)
        {
            _left = 0f;
        }
        var dt = Time.DeltaTime;
        _left = Math.Max(0f, _left - dt);
        _mouth.Update(dt, smiling: !IsSerious, talking: _left > 0f);
    }
}
