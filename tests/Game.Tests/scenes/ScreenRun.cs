using DavadaraZidud.EventRecorder;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// The game's scenes on the headless host in a data folder of their own, with settings and a fresh
/// event recorder, for looking at whole screens: open one and let it settle.
/// </summary>
internal sealed class ScreenRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenfold-screen-" + Guid.NewGuid().ToString("N"));

    public ScreenRun(params KeyValuePair<string, string?>[] settings)
        : this(11, settings)
    {
    }

    public ScreenRun(int seed, KeyValuePair<string, string?>[] settings)
    {
        RecorderState.Reset();
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = _folder,
            RethrowExceptions = true,
            Seed = seed,
            MaximumDeltaTime = float.MaxValue,
            Settings = new SettingsStore(settings),
        });
        GameScenes.Register(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    /// <summary>Loads the scene and runs until its buttons have bounced in and its texts faded in.</summary>
    public ScreenRun Open(string scene, double settle = 1.5)
    {
        Host.LoadScene(scene);
        Host.RunFor(settle);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        RecorderState.Reset();
        Directory.Delete(_folder, recursive: true);
    }
}
