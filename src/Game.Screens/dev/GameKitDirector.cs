/*
 * Keeps the game-kit page moving once its cards are built. The page's builder fills the properties
 * and hooks the buttons to the public methods, while two routines begun in OnStart lock one sample
 * answer and send the bar from target to target. OnUpdate polls the bar and the saved mute values
 * and rewrites a label only when its value has changed, so nothing has to notify it.
 */
using System.Collections;
using Quenfold.Engine.Tweening;
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Dev;

/// <summary>
/// Runs the gallery's game-kit page: the answers lock when chosen and pop and come back on demand,
/// the switches start from the saved mute values, the tween group plays with a one-shot callback,
/// and the segmented bar moves to a new value every few seconds.
/// </summary>
internal sealed class GameKitDirector : Component
{
    public const string NoAnswer = "Tap an answer: it locks down";
    private static readonly float[] SegmentTargets = [55f, 6f, 100f, 9f, 72f, 30f];
    /// <summary>
    /// Entry n reads "n / 100" for n from 0 to 100, so a lookup must be clamped to that range
    /// first.
    /// </summary>
    private static readonly string[] Values = [.. Enumerable.Range(0, 101).Select(i => i + " / 100")];
    /// <summary>
    /// Indexed by a sum in which muted music adds 1 and muted sound adds 2, so the order of the
    /// texts matters.
    /// </summary>
    private static readonly string[] SavedTexts =
    [
        "Saved: music on, sounds on", "Saved: music off, sounds on", "Saved: music on, sounds off", "Saved: music off, sounds off",
    ];

    /// <summary>
    /// Longer than the 1.1 second tween, which leaves the bar resting for about 1.5 seconds on each
    /// target.
    /// </summary>
    private readonly WaitSeconds _segmentPause = new(2.6f);
    /// <summary>
    /// Starts at -1 so that a first value of 0 still counts as a change and gets written.
    /// </summary>
    private int _shownValue = -1;
    private int _shownSaved = -1;
    private int _groupRuns;

    public FunButton[] Answers { get; set; } = [];
    public Label? AnswerStatus { get; set; }
    public ButtonStateToggle? MusicSwitch { get; set; }
    public ButtonStateToggle? SoundSwitch { get; set; }
    public Label? SavedStatus { get; set; }
    public TweenGroup? Group { get; set; }
    public Label? GroupStatus { get; set; }
    public CustomProgressBar? Segments { get; set; }
    public Label? SegmentValue { get; set; }
    public Label SegmentStatus { get; set; } = null!;

    public void AnswerChosen(FunButton answer)
    {
        // A locked answer ignores further taps. Choosing one does not release the others, so
        // several can be locked together.
        if (answer.isLocked())
        {
            return;
        }
        answer.Lock();
        if (AnswerStatus != null)
        {
            // An object named "Answer B Fun Button" is reported as "Answer B"; a name without that
            // ending is used whole.
            AnswerStatus.Text = answer.SceneObject.Name.Replace(" Fun Button", "", StringComparison.Ordinal) + " is locked: it stays down";
        }
    }

    public void UnlockAnswers()
    {
        foreach (var answer in Answers)
        {
            answer.Unlock();
        }
        if (AnswerStatus != null)
        {
            AnswerStatus.Text = NoAnswer;
        }
    }

    public void PopAnswers() => StartRoutine(PopOneByOne());

    public void ShowAnswers()
    {
        foreach (var answer in Answers)
        {
            // Shown again, a button always bounces in unlocked.
            answer.SceneObject.SetActive(false);
            answer.SceneObject.SetActive(true);
        }
        if (AnswerStatus != null)
        {
            AnswerStatus.Text = NoAnswer;
        }
    }

    public void PlayGroup()
    {
        if (Group == null)
        {
            return;
        }
        // A new list for each play keeps the count right: adding GroupFinished to a kept list
        // would call it once more with each run.
        var done = new CallbackList();
        done.Add(GroupFinished);
        Group.Play(SceneObject, done);
        if (GroupStatus != null)
        {
            GroupStatus.Text = "Playing: three lengths, one callback";
        }
    }

    protected override void OnStart()
    {
        // The switches start in the look of what is saved.
        if (GameBase.Bools.GetValue("MuteMusic", false))
        {
            // A value that was never saved reads as false, so the switch then keeps its starting
            // look.
            MusicSwitch?.SetToToggle();
        }
        if (GameBase.Bools.GetValue("MuteSound", false))
        {
            SoundSwitch?.SetToToggle();
        }
        PlayGroup();
        StartRoutine(MoveSegments());
        StartRoutine(ShowALockedAnswer());
    }

    protected override void OnUpdate()
    {
        if (Segments != null && SegmentValue != null)
        {
            var value = (int)MathF.Round(Segments.Numerator);
            if (value != _shownValue)
            {
                _shownValue = value;
                SegmentValue.Text = Values[Math.Clamp(value, 0, 100)];
            }
        }
        if (SavedStatus != null)
        {
            // With only the sound muted this gives 0 + 2 = 2, "music on, sounds off".
            var saved = (GameBase.Bools.GetValue("MuteMusic", false) ? 1 : 0) + (GameBase.Bools.GetValue("MuteSound", false) ? 2 : 0);
            if (saved != _shownSaved)
            {
                _shownSaved = saved;
                SavedStatus.Text = SavedTexts[saved];
            }
        }
    }

    private void GroupFinished()
    {
        _groupRuns++;
        if (GroupStatus != null)
        {
            GroupStatus.Text = $"Group finished {_groupRuns} time{(_groupRuns == 1 ? "" : "s")}";
        }
    }

    // The page opens with one answer chosen, so the locked look is there to be seen.
    private IEnumerator ShowALockedAnswer()
    {
        if (Answers.Length < 2)
        {
            yield break;
        }
        var answer = Answers[1];
        // Waits, one check a frame, until the button's current animation is over before pressing
        // and locking it.
        while (answer.CurrentAnimation != null)
        {
            yield return null;
        }
        answer.OnPress(true);
        AnswerChosen(answer);
    }

    private IEnumerator PopOneByOne()
    {
        foreach (var answer in Answers)
        {
            // Checked when the button's turn comes, so one that is already hidden is skipped
            // without costing a pause.
            if (answer.IsActiveAndEnabled)
            {
                answer.Pop();
                yield return new WaitSeconds(0.15f);
            }
        }
        if (AnswerStatus != null)
        {
            AnswerStatus.Text = "Popped: press Show to bring them back";
        }
    }

    private IEnumerator MoveSegments()
    {
        for (var i = 0; ; i = (i + 1) % SegmentTargets.Length)
        {
            if (Segments != null)
            {
                var tween = TweenCustomProgressBar.Begin(Segments.SceneObject, 1.1f, SegmentTargets[i]);
                // Each move sets out from where the bar stands, for example from 55 down to 6,
                // instead of from a fixed start.
                tween.inheritNumeratorAsFrom = true;
                tween.Method = EaseMethod.EaseInOut;
            }
            yield return _segmentPause;
        }
    }
}
