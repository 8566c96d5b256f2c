namespace Quenfold.Engine;

/// <summary>How a world is set up: folders, seed, application facts, canvas size.</summary>
public sealed class EngineOptions
{
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Quenfold");

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The persistent data folder.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory;

    /// <summary>The folder that shipped resources are loaded from.</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot;

    /// <summary>Seed of the random source; none gives a different sequence each run.</summary>
    public int? Seed { get; init; }

    /// <summary>Let exceptions from hooks and routines escape the frame instead of logging them (tests).</summary>
    public bool RethrowExceptions { get; init; }

    public string AppIdentifier { get; init; } = "davadarazidud.tovask.plumwick";
    public string AppVersion { get; init; } = "1.0.0";

    /// <summary>Overrides the system language read from the culture.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>Overrides the platform read from the operating system (tests play a phone with it).</summary>
    public AppPlatform? Platform { get; init; }

    /// <summary>Overrides the device identifier derived from the machine.</summary>
    public string? DeviceId { get; init; }

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Longest frame the clock takes in one step.</summary>
    public float MaximumDeltaTime { get; init; } = 1f / 3f;

    /// <summary>The program's settings ("Section:Key" to text), such as service addresses and keys.</summary>
    public SettingsStore Settings { get; init; } = new();

    /// <summary>Replaces the browser when a URL is opened (tests record the address instead).</summary>
    public Action<string>? UrlOpener { get; init; }
}
