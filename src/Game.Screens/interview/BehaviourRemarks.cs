namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// Lets the interviewer remark on a bad habit that has been showing for a while, through the reply
/// bubble (each remark costs points). To stay fair it remarks at most once on each showing, leaves
/// the phone to its own ending, keeps a pause between remarks, never talks over a prompt or a reply,
/// and is quiet while the game is paused or the interview not running.
/// </summary>
internal sealed class BehaviourRemarks : Component
{
    /// <summary>Seconds a habit shows uncorrected before the interviewer notices it.</summary>
    public float noticeAfterSeconds = 8f;

    /// <summary>Seconds of interview after a remark before the next one.</summary>
    public float quietSeconds = 12f;

    public BossResponseBubble? bubble;

    private readonly float[] _showingSince = new float[5];
    private readonly bool[] _showing = new bool[5];
    private readonly bool[] _remarked = new bool[5];
    private float _quiet;
    private Routine? _remark;

    protected override void OnUpdate()
    {
        var game = GameController.Instance;
        if (bubble == null || !game.isRunning() || PauseController.Instance.isPaused)
        {
            return;
        }
        _quiet -= Time.DeltaTime;
        var slots = game.actionObjects;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var kind = (int)slot.action;
            var showing = IsShowing(game.Showing, slot);
            if (showing && !_showing[kind])
            {
                _showingSince[kind] = slot.timeActive;
                _remarked[kind] = false;
            }
            _showing[kind] = showing;
            if (showing && !_remarked[kind] && slot.action != Actions.Phone && slot.timeActive - _showingSince[kind] >= noticeAfterSeconds && CanRemark())
            {
                _remarked[kind] = true;
                _quiet = quietSeconds;
                _remark = bubble.StartRoutine(bubble.SetNegBehaviorResponse(bubble.RandomNegBehaviorResponse()));
            }
        }
    }

    private static bool IsShowing(IReadOnlyList<ActionObject> showing, ActionObject slot)
    {
        for (var i = 0; i < showing.Count; i++)
        {
            if (showing[i] == slot)
            {
                return true;
            }
        }
        return false;
    }

    private bool CanRemark() =>
        _quiet <= 0f && !bubble!.isResponseSet && _remark is not { IsRunning: true } && !QuestionBank.Instance.isResponding;
}
