using System.Globalization;

namespace Quenfold.Desktop;

/// <summary>
/// The program's own switches. Anything of the form --Section:Key=value (or --Section:Key value)
/// is left to the settings, as .NET configuration reads it.
/// </summary>
internal sealed class DesktopArguments
{
    public const string Usage = """
        Usage: Quenfold [options] [--Section:Key=value ...]
          --data-dir PATH      folder for saves, preferences and logs
          --scene NAME         start in this scene
          --frames N           quit after N frames
          --screenshot PATH    save the last frame as PNG before quitting
          --seed N             fix the random source
          --no-services        start no local services when no service address is configured
          --help               show this text
        """;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Seed { get; private set; }
    public bool NoServices { get; private set; }
    public bool ShowHelp { get; private set; }
    public List<string> SettingArgs { get; } = [];

    public static DesktopArguments Parse(IReadOnlyList<string> args)
    {
        var parsed = new DesktopArguments();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }
                return args[++i];
            }
            int Number()
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n
                    : throw new ArgumentException($"{arg} needs a whole number, not '{text}'.");
            }
            switch (arg)
            {
                case "--data-dir": parsed.DataDir = Value(); break;
                case "--scene": parsed.Scene = Value(); break;
                case "--frames": parsed.Frames = Number(); break;
                case "--screenshot": parsed.ScreenshotPath = Value(); break;
                case "--seed": parsed.Seed = Number(); break;
                case "--no-services": parsed.NoServices = true; break;
                case "--help" or "-h": parsed.ShowHelp = true; break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Contains(':'))
                    {
                        parsed.SettingArgs.Add(arg);
                        if (!arg.Contains('=') && i + 1 < args.Count)
                        {
                            parsed.SettingArgs.Add(args[++i]);
                        }
                        break;
                    }
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        return parsed;
    }
}
