using DavadaraZidud.EventRecorder;
using Quenfold.Game.Screens;
using Quenfold.Game.Tests.PlatformClient;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// The game's scenes on the headless host in a data folder of their own, with settings and a fresh
/// event recorder, for looking at whole screens: open one and let it settle.
/// </summary>
internal sealed class ScreenRun : IDisposable
{
    private readonly TestHost _test;

    public ScreenRun(params KeyValuePair<string, string?>[] settings)
        : this(11, settings)
    {
    }

    public ScreenRun(int seed, KeyValuePair<string, string?>[] settings)
    {
        RecorderState.Reset();
        // The account overlay is on every screen, and the platform client's state is static.
        PlatformClientState.Reset();
        _test = new TestHost(seed: seed, maximumDeltaTime: float.MaxValue, settings: new SettingsStore(settings), scenes: GameScenes.Register);
    }

    public HeadlessHost Host => _test.Host;

    /// <summary>Loads the scene and runs until its buttons have bounced in and its texts faded in.</summary>
    public ScreenRun Open(string scene, double settle = 1.5)
    {
        Host.LoadScene(scene);
        Host.RunFor(settle);
        return this;
    }

    public void Dispose()
    {
        _test.Dispose();
        RecorderState.Reset();
    }
}
