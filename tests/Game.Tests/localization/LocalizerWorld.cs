namespace Quenfold.Game.Tests.Localization;

/// <summary>A headless world whose content folder holds only the given language documents.</summary>
internal sealed class LocalizerWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quenfold-strings-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public LocalizerWorld(AppPlatform platform = AppPlatform.Linux, params (string Name, string Xml)[] documents)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "content", "Strings"));
        foreach (var (name, xml) in documents)
        {
            File.WriteAllText(Path.Combine(_folder, "content", "Strings", name + ".xml"), xml);
        }
        Localizer.BuiltInSources = [];
        _host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = Path.Combine(_folder, "data"),
            ContentRoot = Path.Combine(_folder, "content"),
            Platform = platform,
            RethrowExceptions = true,
            Seed = 1,
        });
    }

    public static string Doc(string lang, params (string Key, string Text)[] items) => Doc(lang, items, "");

    public static string Doc(string lang, (string Key, string Text)[] items, string extra)
    {
        var body = string.Concat(items.Select(i => $"<item key=\"{i.Key}\">{System.Security.SecurityElement.Escape(i.Text)}</item>"));
        return $"<?xml version=\"1.0\" encoding=\"utf-8\"?><strings lang=\"{lang}\">{body}{extra}</strings>";
    }

    public void Dispose()
    {
        _host.Dispose();
        Localizer.BuiltInSources = [typeof(Localizer).Assembly];
        Directory.Delete(_folder, recursive: true);
    }
}
