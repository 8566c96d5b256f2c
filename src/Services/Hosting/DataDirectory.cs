namespace Quenfold.Services.Hosting;

/// <summary>The folder for the service's files (the "DataDir" setting).</summary>
public static class DataDirectory
{
    public const string Key = "DataDir";

    // The same folder that the desktop game gives its embedded services by default, so running the
    // services alone shows what the game collected.
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Quenfold", "Services");

    public static string Resolve(IConfiguration configuration)
    {
        var configured = configuration[Key];
        return Path.GetFullPath(string.IsNullOrWhiteSpace(configured) ? Default : configured);
    }
}
