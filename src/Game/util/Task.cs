using System.Collections;

/// <summary>
/// A routine that can be started later, paused, resumed and stopped, and that reports when it has
/// finished and whether it was stopped by hand.
/// </summary>
public class Task
{
    public delegate void FinishedHandler(bool manual);

    private readonly TaskManager.TaskState _task;

    public Task(IEnumerator c, bool autoStart = true)
        : this(c, (FinishedHandler?)null, false, autoStart)
    {
    }

    public Task(IEnumerator c, FinishedHandler? onFinish, bool ignoreSceneChange = false, bool autoStart = true)
    {
        if (onFinish != null)
        {
            Finished += onFinish;
        }
        _task = TaskManager.CreateTask(c, ignoreSceneChange);
        _task.Finished += TaskFinished;
        if (autoStart)
        {
            Start();
        }
    }

    public Task(IEnumerator c, Action onFinish, bool ignoreSceneChange = false, bool autoStart = true)
        : this(c, _ => onFinish(), ignoreSceneChange, autoStart)
    {
    }

    public Task(IEnumerator c, bool ignoreSceneChange, bool autoStart)
        : this(c, (FinishedHandler?)null, ignoreSceneChange, autoStart)
    {
    }

    /// <summary>Raised when the routine ends (manual false) or after <see cref="Stop"/> (manual true).</summary>
    public event FinishedHandler? Finished;

    public bool Running => _task.Running;
    public bool Paused => _task.Paused;

    public void Start() => _task.Start();

    public void Stop() => _task.Stop();

    public void Pause() => _task.Pause();

    public void Unpause() => _task.Unpause();

    public static Task DeferredCall(float delay, Action action) => DeferredCall(delay, false, false, action);

    public static Task DeferredCall(float delay, bool realTime, Action action) => DeferredCall(delay, realTime, false, action);

    /// <summary>Runs the action after a delay, counted in frames' game time or in fixed steps.</summary>
    public static Task DeferredCall(float delay, bool realTime, bool fixedTime, Action action) =>
        new(DelayRoutine(delay, realTime, fixedTime, action));

    private void TaskFinished(bool manual) => Finished?.Invoke(manual);

    private static IEnumerator DelayRoutine(float delay, bool realTime, bool fixedTime, Action action)
    {
        if (realTime)
        {
            yield return new WaitSeconds(delay);
        }
        else
        {
            var elapsed = 0f;
            while (elapsed < delay)
            {
                if (fixedTime)
                {
                    elapsed += Time.FixedDeltaTime;
                    yield return WaitFixedStep.Instance;
                }
                else
                {
                    elapsed += Time.DeltaTime;
                    yield return null;
                }
            }
        }
        action();
    }
}
