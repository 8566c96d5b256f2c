/*
 * Writes the given documents to content/Strings in a TestFolder, empties the static
 * Localizer.BuiltInSources and then starts a TestHost on that content, so the host finds the files
 * in place. Dispose stops the host before it removes the folder and puts the game's own assembly
 * back as a source.
 */
namespace Quenfold.Game.Tests.Localization;

/// <summary>A headless world whose content folder holds only the given language documents.</summary>
internal sealed class LocalizerWorld : IDisposable
{
    private readonly TestFolder _folder = new();
    private readonly TestHost _host;

    public LocalizerWorld(AppPlatform platform = AppPlatform.Linux, params (string Name, string Xml)[] documents)
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "content", "Strings"));
        foreach (var (name, xml) in documents)
        {
            File.WriteAllText(Path.Combine(_folder.Path, "content", "Strings", name + ".xml"), xml);
        }
        Localizer.BuiltInSources = [];
        _host = new TestHost(seed: 1, dataFolder: Path.Combine(_folder.Path, "data"), contentRoot: Path.Combine(_folder.Path, "content"), platform: platform);
    }

    public static string Doc(string lang, params (string Key, string Text)[] items) => Doc(lang, items, "");

    public static string Doc(string lang, (string Key, string Text)[] items, string extra)
    {
        // The text is escaped but the key and extra go in as they are: ("A", "x & y") becomes
        // <item key="A">x &amp; y</item>.
        var body = string.Concat(items.Select(i => $"<item key=\"{i.Key}\">{System.Security.SecurityElement.Escape(i.Text)}</item>"));
        return $"<?xml version=\"1.0\" encoding=\"utf-8\"?><strings lang=\"{lang}\">{body}{extra}</strings>";
    }

    public void Dispose()
    {
        _host.Dispose();
        Localizer.BuiltInSources = [typeof(Localizer).Assembly];
        _folder.Dispose();
    }
}
