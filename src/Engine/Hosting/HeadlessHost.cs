using System.Numerics;

namespace Quenfold.Engine;

/// <summary>
/// Runs the engine's frame loop without a window: frames advance by an exact step chosen by the
/// caller, input is injected, and exceptions escape so tests fail where the fault is.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataDirectory;

    public HeadlessHost(EngineOptions? options = null, float stepSeconds = 1f / 60f)
    {
        if (options == null)
        {
            _ownedDataDirectory = Path.Combine(Path.GetTempPath(), "quenfold-test-" + Guid.NewGuid().ToString("N"));
            options = new EngineOptions
            {
                DataDirectory = _ownedDataDirectory,
                RethrowExceptions = true,
                Seed = 12345,
                MaximumDeltaTime = float.MaxValue,
            };
        }
        StepSeconds = stepSeconds;
        Log = Engine.Log.Capture();
        World = new World(options);
    }

    public World World { get; }
    public InputState Input => World.Input;
    public Clock Clock => World.Clock;
    public SceneManager Scenes => World.Scenes;

    /// <summary>Every log line written while the host runs.</summary>
    public LogCapture Log { get; }

    /// <summary>Real seconds that one frame takes.</summary>
    public float StepSeconds { get; set; }

    public void RegisterScene(string name, Action<Scene> build) => World.Scenes.Register(name, build);

    /// <summary>Loads a scene at once, as the desktop host does at start-up.</summary>
    public void LoadScene(string name) => World.Scenes.LoadNow(name);

    public void RunFrame() => World.RunFrame(StepSeconds);

    public void RunFrame(float seconds) => World.RunFrame(seconds);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until this much real time has passed (game time follows the time scale).</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.RealtimeSinceStartup + seconds - 1e-9;
        while (Clock.RealtimeSinceStartup < end)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails with the description after the frame limit.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 100_000, string? description = null)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            RunFrame();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"{description ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Runs frames, paced by a short sleep, until the condition holds or the wall-clock time runs out;
    /// for waits on real input and output such as web transfers.
    /// </summary>
    public int RunUntil(Func<bool> condition, TimeSpan timeout, string? description = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"{description ?? "The condition"} did not hold within {timeout.TotalSeconds:0.#} s.");
            }
            RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>A touch that goes down, stays for a frame and comes up at the same place.</summary>
    public void Tap(Vector2 position, int fingerId = 0)
    {
        Input.PointerDown(fingerId, position);
        RunFrame();
        Input.PointerUp(fingerId);
        RunFrame();
        RunFrame();
    }

    /// <summary>A touch that begins, moves in even steps over several frames and ends.</summary>
    public void Swipe(Vector2 from, Vector2 to, int moveFrames = 8, int fingerId = 0)
    {
        Input.PointerDown(fingerId, from);
        RunFrame();
        for (var i = 1; i <= moveFrames; i++)
        {
            Input.PointerMove(fingerId, Vector2.Lerp(from, to, i / (float)moveFrames));
            RunFrame();
        }
        Input.PointerUp(fingerId);
        RunFrame();
        RunFrame();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        RunFrame();
    }

    /// <summary>The quit path of a real run: quit notification, then every object destroyed.</summary>
    public void Quit() => World.Shutdown(notify: true);

    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
        if (_ownedDataDirectory != null)
        {
            try
            {
                Directory.Delete(_ownedDataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
