using Quenfold.Engine.UI;
using Quenfold.Game.Screens;

namespace Quenfold.Game.Tests.GameScenesTests;

/// <summary>
/// A headless run of the game's scenes in a data folder that outlives it, so a test can quit and
/// start again on the same saves.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    private readonly TestFolder _folder = new();
    private readonly SystemLanguage? _language;
    private TestHost _run;

    public MenuHost(SystemLanguage? language = null)
    {
        _language = language;
        _run = Start();
    }

    public HeadlessHost Host => _run.Host;

    /// <summary>Quits this run and starts a new one on the same data folder.</summary>
    public void Restart()
    {
        _run.Dispose();
        _run = Start();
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
        _run.Dispose();
        _folder.Dispose();
    }

    private TestHost Start() => new(seed: 7, language: _language, dataFolder: _folder.Path, scenes: GameScenes.Register);
}
