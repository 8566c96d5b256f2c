using Quenfold.Engine;

namespace Quenfold.Testing;

/// <summary>
/// A headless host for one test, on a data folder of its own that goes with it, or on a folder
/// the test keeps for a second start of the same install. Exceptions escape the frame unless the
/// test asks otherwise; everything else is the engine's default unless given.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly TestFolder? _ownFolder;

    /// <param name="scenes">Registers the scenes the test loads, such as the game's own.</param>
    public TestHost(int? seed = null, float stepSeconds = 1f / 60f, SettingsStore? settings = null, SystemLanguage? language = null,
        float? maximumDeltaTime = null, string? dataFolder = null, string? contentRoot = null, AppPlatform? platform = null,
        Action<string>? urlOpener = null, int? screenWidth = null, int? screenHeight = null, bool rethrowExceptions = true,
        Action<SceneManager>? scenes = null)
    {
        if (dataFolder == null)
        {
            _ownFolder = new TestFolder();
            dataFolder = _ownFolder.Path;
        }
        DataFolder = dataFolder;
        var defaults = new EngineOptions();
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = dataFolder,
            ContentRoot = contentRoot ?? defaults.ContentRoot,
            Seed = seed,
            RethrowExceptions = rethrowExceptions,
            Language = language,
            Platform = platform,
            MaximumDeltaTime = maximumDeltaTime ?? defaults.MaximumDeltaTime,
            Settings = settings ?? defaults.Settings,
            UrlOpener = urlOpener,
            ScreenWidth = screenWidth ?? defaults.ScreenWidth,
            ScreenHeight = screenHeight ?? defaults.ScreenHeight,
        }, stepSeconds);
        scenes?.Invoke(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
