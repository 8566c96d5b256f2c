/*
 * Turns the command line into the values that decide how the program runs. Parse walks the
 * arguments once, left to right; its local functions share the loop's index and move it past a
 * switch's value, so that value is not read as a switch itself. Check looks at combinations only
 * after the walk, which leaves the order of switches free. A refusal is an ArgumentException,
 * which the main program prints above the usage text before it ends with code 2.
 */
using System.Globalization;

namespace Quenfold.Desktop;

/// <summary>
/// The program's own switches. Anything of the form --Section:Key=value (or --Section:Key value)
/// is left to the settings, as .NET configuration reads it.
/// </summary>
internal sealed class DesktopArguments
{
    /// <summary>
    /// The default skill stands here as plain text, so it has to be changed together with
    /// DefaultSkill.
    /// </summary>
    public const string Usage = """
        Usage: Quenfold [options] [--Section:Key=value ...]
          --data-dir PATH      folder for saves, preferences and logs
          --scene NAME         start in this scene
          --frames N           quit after N frames
          --screenshot PATH    save the last frame drawn as PNG when the program quits
          --seed N             fix the random source
          --no-services        start no local services when no service address is configured
          --autoplay           a simulated player plays from the main menu (or --scene)
                               through the interview to the feedback screen
          --exit-after-feedback  with --autoplay: quit once the feedback screen is filled
          --skill X            how good the simulated player is, from 0 to 1 (default 0.8)
          --headless           no window: run as fast as the machine allows, then quit
                               (with --autoplay once the feedback screen is filled, else after --frames;
                               data in a throwaway folder unless --data-dir, no local services)
          --report PATH        write the interview's statistics as JSON when it ends
          --verbose            show the game's information lines on the console too, not only
                               its warnings and errors (the log file always has them all)
          --help               show this text
        """;

    public const float DefaultSkill = 0.8f;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Zero means no limit was given, and --frames 0 reads the same as leaving the switch out;
    /// Check relies on this.
    /// </summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null when no seed was given, which keeps --seed 0 apart from having none.
    /// </summary>
    public int? Seed { get; private set; }
    public bool NoServices { get; private set; }
    public bool Autoplay { get; private set; }
    public float Skill { get; private set; } = DefaultSkill;
    public bool ExitAfterFeedback { get; private set; }
    public bool Headless { get; private set; }
    public string? ReportPath { get; private set; }
    public bool Verbose { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>
    /// Kept in the order given; a setting written as "--Section:Key value" takes two neighbouring
    /// entries, the form AddCommandLine reads.
    /// </summary>
    public List<string> SettingArgs { get; } = [];

    public static DesktopArguments Parse(IReadOnlyList<string> args)
    {
        var parsed = new DesktopArguments();
        // Skill alone cannot tell whether the switch was there, because --skill 0.8 equals the
        // default.
        var skillGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument whatever it looks like and advances the loop. With "--frames
            // 10 --verbose", i goes from 0 to 1 here, and the loop goes on at 2.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }
                return args[++i];
            }
            // Refuses "-1", which parses but is below zero, and "3000000000", which does not fit
            // an int. The invariant culture makes the result independent of the user's locale.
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
                case "--autoplay": parsed.Autoplay = true; break;
                case "--skill": parsed.Skill = Share(arg, Value()); skillGiven = true; break;
                case "--exit-after-feedback": parsed.ExitAfterFeedback = true; break;
                case "--headless": parsed.Headless = true; break;
                case "--report": parsed.ReportPath = Value(); break;
                case "--verbose": parsed.Verbose = true; break;
                case "--help" or "-h": parsed.ShowHelp = true; break;
                default:
                    // The colon tells a setting from a mistyped switch: "--Window:TargetFps=30" is
                    // passed on, while "--verbos" is refused.
                    if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Contains(':'))
                    {
                        parsed.SettingArgs.Add(arg);
                        // Without "=" the next argument is the setting's value and must be taken
                        // here, or the loop would refuse it as an unknown option. As the last
                        // argument, the key is passed on alone.
                        if (!arg.Contains('=') && i + 1 < args.Count)
                        {
                            parsed.SettingArgs.Add(args[++i]);
                        }
                        break;
                    }
                    throw new ArgumentException($"Unknown option '{arg}'.");
            }
        }
        parsed.Check(skillGiven);
        return parsed;
    }

    private void Check(bool skillGiven)
    {
        if (skillGiven && !Autoplay)
        {
            throw new ArgumentException("--skill sets the simulated player's skill; it needs --autoplay.");
        }
        if (ExitAfterFeedback && !Autoplay)
        {
            throw new ArgumentException("--exit-after-feedback ends the simulated player's run; it needs --autoplay.");
        }
        // A headless run has no window to close, so it needs an end of its own: the simulated
        // player's feedback screen or a frame count above zero.
        if (Headless && !Autoplay && Frames == 0)
        {
            throw new ArgumentException("--headless runs until the simulated interview's feedback is shown; give --autoplay, or --frames N.");
        }
        if (Headless && ScreenshotPath != null)
        {
            throw new ArgumentException("--screenshot needs a window; it cannot go with --headless.");
        }
    }

    /// <summary>
    /// Both ends of the range count. "NaN" parses as a float but fails the range pattern, and "0.8"
    /// is read with a point under any locale.
    /// </summary>
    private static float Share(string arg, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) && share is >= 0f and <= 1f
            ? share
            : throw new ArgumentException($"{arg} needs a number from 0 to 1, not '{text}'.");
}
