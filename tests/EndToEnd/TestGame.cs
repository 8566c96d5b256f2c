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
    private readonly bool _ownsFolder;

    public TestGame(SettingsStore settings, string? dataFolder = null)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("quenfold-e2e-game-").FullName;
        PlatformClientState.Reset();
        RecorderState.Reset();
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = DataFolder,
            RethrowExceptions = true,
            Seed = 11,
            Settings = settings,
        });
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>Runs frames until the condition holds, for waits on the real services.</summary>
    public void RunUntil(Func<bool> condition, string description) => Host.RunUntil(condition, TimeSpan.FromSeconds(20), description);

    public void Dispose()
    {
        Host.Dispose();
        PlatformClientState.Reset();
        RecorderState.Reset();
        if (_ownsFolder)
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
