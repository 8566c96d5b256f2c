using Quenfold.Engine.UI;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// A headless run of the game's scenes in a data folder that outlives it, so a test can quit and
/// start again on the same saves.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly string _folder;
    private readonly SystemLanguage? _language;

    public MenuHost(SystemLanguage? language = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "quenfold-menu-" + Guid.NewGuid().ToString("N"));
        _language = language;
        Host = Start();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits this run and starts a new one on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    public void Open(string scene)
    {
        Host.LoadScene(scene);
        // The animated buttons bounce in for about a second.
        Host.RunFor(1.2);
    }

    public static Sprite FunButton(string name) => Scenes.FindObject(name + " Fun Button")!.GetComponent<Sprite>()!;

    public static void AssertEveryPictureIsThere()
    {
        foreach (var sprite in Scenes.FindObjectsOfType<Sprite>())
        {
            Assert.True(sprite.Current != null, $"{sprite.SceneObject.Name} has no picture '{sprite.SpriteName}'.");
        }
    }

    public static IEnumerable<string> Texts() => Scenes.FindObjectsOfType<Label>().Select(l => l.Text);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = _folder, RethrowExceptions = true, Seed = 7, Language = _language });
        GameScenes.Register(host.Scenes);
        return host;
    }
}
