using Quenfold.Engine;
using Quenfold.Game.Screens;

namespace Quenfold.Bench;

/// <summary>A headless host with the game's scenes, a fixed seed and a data folder of its own that goes with it.</summary>
internal sealed class ScratchHost : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "quenfold-bench-" + Guid.NewGuid().ToString("N"));

    public ScratchHost(params KeyValuePair<string, string?>[] settings)
    {
        Host = new HeadlessHost(new EngineOptions { DataDirectory = _dataDirectory, Seed = 1, Settings = new SettingsStore(settings) });
        GameScenes.Register(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}
