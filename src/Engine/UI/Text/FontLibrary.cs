namespace Quenfold.Engine.UI;

/// <summary>
/// Finds the fonts text is set in: the file named by the setting "Window:FontPath", else a sans-serif
/// font installed on the system. The bold face is the setting "Window:BoldFontPath" or the regular
/// file's "-Bold" sibling. Only when there is no TrueType font at all does it take the host's
/// built-in font.
/// </summary>
public sealed class FontLibrary(SettingsStore settings) : IDisposable
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private Font? _regular;
    private Font? _bold;
    private string? _regularPath;
    private readonly string[] _candidates = Candidates;

    /// <summary>A library that looks for system fonts only at these paths.</summary>
    internal FontLibrary(SettingsStore settings, string[] candidates) : this(settings) => _candidates = candidates;

    public Font Regular => _regular ??= Load();

    public Font Bold => _bold ??= LoadBold();

    /// <summary>Uses this font for text from now on (a host's own font, or a test's).</summary>
    public void SetRegular(Font font) => _regular = font;

    /// <summary>Makes the font to use when the system has no TrueType font (the desktop host's built-in one).</summary>
    public Func<Font>? Fallback { get; set; }

    public void Dispose()
    {
        if (_bold != _regular)
        {
            _bold?.Dispose();
        }
        _regular?.Dispose();
        _regular = null;
        _bold = null;
    }

    private Font Load()
    {
        var configured = settings.Get("Window:FontPath");
        if (configured.Length > 0)
        {
            if (File.Exists(configured))
            {
                _regularPath = configured;
                return Font.FromFile(configured);
            }
            Log.Warning($"The font file '{configured}' set in Window:FontPath does not exist; using a system font.");
        }
        foreach (var candidate in _candidates)
        {
            if (File.Exists(candidate))
            {
                _regularPath = candidate;
                return Font.FromFile(candidate);
            }
        }
        if (Fallback != null)
        {
            Log.Warning("No TrueType font was found on this system; using the built-in font. Set Window:FontPath to a .ttf file.");
            return Fallback();
        }
        throw new InvalidOperationException("No TrueType font was found on this system; set Window:FontPath to a .ttf file.");
    }

    private Font LoadBold()
    {
        var regular = Regular;
        var configured = settings.Get("Window:BoldFontPath");
        if (configured.Length > 0 && File.Exists(configured))
        {
            return Font.FromFile(configured);
        }
        if (_regularPath != null)
        {
            var dir = Path.GetDirectoryName(_regularPath) ?? "";
            var stem = Path.GetFileNameWithoutExtension(_regularPath).Replace("-Regular", "", StringComparison.Ordinal);
            var sibling = Path.Combine(dir, stem + "-Bold" + Path.GetExtension(_regularPath));
            if (File.Exists(sibling))
            {
                return Font.FromFile(sibling);
            }
        }
        return regular;
    }
}
