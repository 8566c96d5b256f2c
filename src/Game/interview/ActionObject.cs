/// <summary>
/// One negative-behaviour slot: it waits in the controller's pool for a random time, its behaviour
/// then shows on the avatar until the player makes its gesture, and it draws a new waiting time.
/// It adds up the time its behaviour showed and the time it waited; those two are its result.
/// </summary>
public sealed class ActionObject
{
    public delegate void GestureAction();

    public Gesture gesture;
    public Actions action;
    public string displayString = "";
    public float frequencyLow = 5f;
    public float frequencyHigh = 10f;
    public float startFrequencyLow = 5f;
    public float startFrequencyHigh = 15f;
    public float timeTillActive;
    public GestureAction? gestureAction;
    public float timeActive;
    public float timeInactive;
    public bool active;

    /// <summary>When set, a slot that has become due shows only once this allows it, and waits meanwhile.</summary>
    public Func<bool>? mayStart;

    public float TimeActive => timeActive;

    /// <summary>
    /// Share of the interview the behaviour was kept away, in percent. A slot that has counted no
    /// time at all was never shown, so it counts as fully kept away rather than as a division by zero.
    /// </summary>
    public float InactivePercent
    {
        get
        {
            var total = timeInactive + timeActive;
            return total > 0f ? timeInactive * 100f / total : 100f;
        }
    }

    /// <summary>Arms the slot for a new interview: its first waiting time and what its gesture runs.</summary>
    public void SetGestureAction()
    {
        gestureAction += StopAndReset;
        timeTillActive = Rng.Range(startFrequencyLow, startFrequencyHigh);
        timeActive = 0f;
        timeInactive = 0f;
        active = false;
        if (BehaviourAnimation.Correction(GameController.Instance, action) is { } correction)
        {
            gestureAction += correction.Invoke;
        }
    }

    public bool IsActive() => active;

    /// <summary>One waiting step: the slot becomes due once its time has run below zero.</summary>
    public void UpdateTimeTillActive(float amount)
    {
        timeInactive += amount;
        timeTillActive -= amount;
        if (timeTillActive < 0f)
        {
            active = true;
        }
    }

    public void AddTimeActive(float deltaTime) => timeActive += deltaTime;

    /// <summary>Ends the showing behaviour and sends the slot back to the pool with a new waiting time; not once the interview is over.</summary>
    public void StopAndReset()
    {
        var controller = GameController.Instance;
        if (!controller._run || controller._isOver)
        {
            return;
        }
        timeTillActive = Rng.Range(frequencyLow, frequencyHigh);
        controller.AddBackToPool(this);
        active = false;
        Statistics.Instance.timeline.BehaviourCorrected(action);
    }
}
