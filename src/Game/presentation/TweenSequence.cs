using Quenfold.Engine.Tweening;

/// <summary>Plays tweens one after another from their beginnings, each end starting the next; optionally round and round.</summary>
public sealed class TweenSequence : Component
{
    public Tweener[] tweens = [];
    public bool playOnAwake = true;
    public bool loop;
    private int _currentTween = -1;
    private Action? _playNext;

    /// <summary>The index of the tween playing now; -1 before the first.</summary>
    public int CurrentTween => _currentTween;

    public void PlayNext()
    {
        _currentTween++;
        if (_currentTween >= tweens.Length && loop)
        {
            _currentTween = 0;
        }
        if (_currentTween >= 0 && _currentTween < tweens.Length && tweens[_currentTween] != null)
        {
            tweens[_currentTween].PlayForward_FromBeginning();
        }
    }

    protected override void OnCreate()
    {
        _playNext = PlayNext;
        for (var i = 0; i < tweens.Length; i++)
        {
            if (tweens[i] != null && !tweens[i].OnFinished.Contains(_playNext))
            {
                tweens[i].OnFinished.Add(_playNext);
            }
        }
        if (playOnAwake)
        {
            PlayNext();
        }
    }
}
