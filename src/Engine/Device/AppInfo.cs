using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quenfold.Engine;

/// <summary>Facts about the application and the device: data folder, identifier, version, language.</summary>
public sealed class AppInfo
{
    private readonly Action<string> _urlOpener;
    private string? _deviceId;
    private volatile bool _quitRequested;

    internal AppInfo(EngineOptions options)
    {
        PersistentDataPath = Path.GetFullPath(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
        }
        // Every file in it then fails on its own and is kept in memory: the game still plays.
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            Log.Error($"The data folder '{PersistentDataPath}' cannot be made ({e.Message}); nothing is saved in this run.");
        }
        Identifier = options.AppIdentifier;
        Version = options.AppVersion;
        SystemLanguage = options.Language ?? LanguageOf(CultureInfo.CurrentUICulture);
        Platform = options.Platform ?? (OperatingSystem.IsWindows() ? AppPlatform.Windows
            : OperatingSystem.IsMacOS() ? AppPlatform.MacOS
            : AppPlatform.Linux);
        _deviceId = options.DeviceId;
        _urlOpener = options.UrlOpener ?? OpenInBrowser;
    }

    /// <summary>The application's own writable folder (per run with --data-dir, per test in tests).</summary>
    public string PersistentDataPath { get; }
    public string Identifier { get; }
    public string Version { get; }
    public AppPlatform Platform { get; }
    public SystemLanguage SystemLanguage { get; }
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>The safe area a host recorded; none means the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>Set by <see cref="Quit"/>, also from another thread (a stop signal); the host ends after the frame.</summary>
    public bool IsQuitRequested => _quitRequested;

    /// <summary>A stable identifier of this device for this application: 32 lowercase hex digits.</summary>
    public string DeviceId => _deviceId ??= MakeDeviceId();

    /// <summary>Opens a web or mail address in the user's browser. Other schemes are refused.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Warning($"Not opening '{url}': only http, https and mailto addresses are opened.");
            return;
        }
        _urlOpener(uri.AbsoluteUri);
    }

    /// <summary>Opens the persistent data folder in the system's file browser.</summary>
    public void OpenDataFolder() => _urlOpener(new Uri(PersistentDataPath + Path.DirectorySeparatorChar).AbsoluteUri);

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void Quit() => _quitRequested = true;

    internal static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "es" => SystemLanguage.Spanish,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "nl" => SystemLanguage.Dutch,
        "ca" => SystemLanguage.Catalan,
        "zh" => SystemLanguage.Chinese,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "ru" => SystemLanguage.Russian,
        "iv" => SystemLanguage.English,
        _ => SystemLanguage.Unknown,
    };

    private string MakeDeviceId()
    {
        var machine = ReadMachineId() ?? ReadOrCreateLocalId();
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Identifier + "|" + machine));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private static string? ReadMachineId()
    {
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path))
                {
                    var text = File.ReadAllText(path).Trim();
                    if (text.Length > 0)
                    {
                        return text;
                    }
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    private string ReadOrCreateLocalId()
    {
        var path = Path.Combine(PersistentDataPath, "device-id");
        if (File.Exists(path))
        {
            var text = File.ReadAllText(path).Trim();
            if (text.Length > 0)
            {
                return text;
            }
        }
        var id = Uuid.NewV4();
        AtomicFile.WriteAllText(path, id, userOnly: true);
        return id;
    }

    private static void OpenInBrowser(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url);
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open a browser: {e.Message}");
        }
    }
}
