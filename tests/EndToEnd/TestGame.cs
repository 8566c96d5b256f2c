using DavadaraZidud.EventRecorder;
using Quenfold.Game.Tests.PlatformClient;

namespace Quenfold.EndToEnd.Tests;

/// <summary>
/// The headless game, run by the test frame by frame, with the settings of its services and a
/// data folder that outlives one run when the test gives it (a second start of the same install).
/// The platform client's and the recorder's static state is fresh at the start and reset at the end.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TestHost _test;

    public TestGame(SettingsStore settings, string? dataFolder = null, Action<string>? urlOpener = null)
    {
        PlatformClientState.Reset();
        RecorderState.Reset();
        _test = new TestHost(seed: 11, settings: settings, dataFolder: dataFolder, urlOpener: urlOpener);
    }

    public HeadlessHost Host => _test.Host;

    public string DataFolder => _test.DataFolder;

    /// <summary>Runs frames until the condition holds, for waits on the real services.</summary>
    public void RunUntil(Func<bool> condition, string description) => Host.RunUntil(condition, TimeSpan.FromSeconds(20), description);

    public void Dispose()
    {
        _test.Dispose();
        PlatformClientState.Reset();
        RecorderState.Reset();
    }
}
