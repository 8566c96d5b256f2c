/*
 * Runs enumerators step by step on a hidden scene component, with flags to pause and stop them.
 * CreateTask makes sure the needed host is alive and returns a state object; Start then launches a
 * wrapper routine on that host, which advances the enumerator and raises Finished at the end.
 * CreateTask must come first, because Start only reads the static hosts.
 */
using System.Collections;

/// <summary>
/// The hidden host on which tasks run: one in the current scene, and an "immortal" one kept across
/// scene loads for tasks that must outlive their scene.
/// </summary>
public class TaskManager : Component
{
    private static TaskManager? _singleton;
    private static TaskManager? _immortalSingleton;

    /// <summary>The running state of one task.</summary>
    public class TaskState
    {
        public delegate void FinishedHandler(bool manual);

        private readonly IEnumerator _coroutine;
        private bool _running;
        private bool _paused;
        /// <summary>
        /// Never reset once Stop has set it; Finished passes it on, so handlers can tell a stop by
        /// hand from a natural end.
        /// </summary>
        private bool _stopped;
        private readonly bool _ignoreSceneChange;

        public TaskState(IEnumerator c, bool ignoreSceneChange = false)
        {
            _coroutine = c;
            _ignoreSceneChange = ignoreSceneChange;
        }

        public event FinishedHandler? Finished;

        public bool Running => _running;
        public bool Paused => _paused;

        public void Pause() => _paused = true;

        public void Unpause() => _paused = false;

        public void Start()
        {
            _running = true;
            var host = _ignoreSceneChange ? _immortalSingleton : _singleton;
            host?.StartRoutine(CallWrapper());
        }

        /// <summary>
        /// Only flags change here. The wrapper notices when it next resumes, so Finished comes
        /// after any wait the routine had already yielded, not inside this call.
        /// </summary>
        public void Stop()
        {
            _stopped = true;
            _running = false;
        }

        private IEnumerator CallWrapper()
        {
            yield return null;
            while (_running)
            {
                if (_paused)
                {
                    yield return null;
                }
                else if (_coroutine.MoveNext())
                {
                    // Handing on the routine's own yielded value lets the host carry out the wait
                    // it asks for.
                    yield return _coroutine.Current;
                }
                else
                {
                    _running = false;
                }
            }
            Finished?.Invoke(_stopped);
        }
    }

    public static TaskState CreateTask(IEnumerator coroutine, bool ignoreSceneChange = false)
    {
        if (ignoreSceneChange)
        {
            if (!IsAlive(_immortalSingleton))
            {
                var host = new SceneObject("ImmortalTaskManager");
                host.KeepAcrossLoads();
                _immortalSingleton = host.AddComponent<TaskManager>();
            }
        }
        else if (!IsAlive(_singleton))
        {
            _singleton = new SceneObject("TaskManager").AddComponent<TaskManager>();
        }
        return new TaskState(coroutine, ignoreSceneChange);
    }

    private static bool IsAlive(TaskManager? host) => host != null && !host.IsDestroyed && host.SceneObject.IsAlive;
}
