namespace Quenfold.Engine.Raylib;

/// <summary>The antialiasing levels as the setting Window:Antialiasing spells them and as the log describes them.</summary>
public static class AntialiasingNames
{
    public const string Setting = "Window:Antialiasing";

    /// <summary>The setting's value that lets the frames decide.</summary>
    public const string Auto = "Auto";

    /// <summary>The level a setting names, null for Auto; a clear error for anything else.</summary>
    public static Antialiasing? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value) || string.Equals(value.Trim(), Auto, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        return Enum.TryParse<Antialiasing>(value.Trim(), ignoreCase: true, out var level) && Enum.IsDefined(level)
            ? level
            : throw new ArgumentException($"{Setting} must be {Auto}, {nameof(Antialiasing.Supersample)}, {nameof(Antialiasing.Multisample)} or {nameof(Antialiasing.None)}, not '{value}'.");
    }

    public static string Describe(Antialiasing level, int superSample) => level switch
    {
        Antialiasing.Supersample => $"supersampling at {superSample}x",
        Antialiasing.Multisample => "multisampling alone",
        _ => "none",
    };
}
