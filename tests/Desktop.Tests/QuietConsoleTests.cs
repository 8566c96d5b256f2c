/*
 * Checks what the game prints to the console, first on the real program and then on the rule
 * behind it. The process test compares a quiet run with two ways of asking for more, while the
 * others give ConsoleLogLevel.Read a configuration held in memory.
 */
using Microsoft.Extensions.Configuration;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Quenfold.Desktop.Tests;

public sealed class QuietConsoleTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--verbose" }, true)]
    [InlineData(new[] { "--Logging:Console:LogLevel:Default=Information" }, true)]
    public void The_console_shows_the_games_information_lines_only_when_asked(string[] extra, bool shown)
    {
        // Headless and without services: the device-telemetry address is missing, as expected.
        var run = ProgramProcess.Run(["--headless", "--autoplay", "--seed", "1", .. extra], new Dictionary<string, string?>());

        // Whatever the level, the run must succeed and leave the error stream empty.
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        Assert.Equal(shown, run.Out.Contains("Gesture ", StringComparison.Ordinal));
        // Whole lines are compared and counted, so the notice must appear exactly once when shown.
        Assert.Equal(shown ? 1 : 0, run.Out.Split('\n').Count(l => l == "Device telemetry is off: DeviceTelemetry:Url is not set."));
    }

    /// <summary>
    /// With nothing set the level is Warning, or Information with the switch. Level names are read
    /// whatever their case, as "error" shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, LogLevel.Warning)]
    [InlineData(null, null, true, LogLevel.Information)]
    [InlineData("Debug", null, false, LogLevel.Debug)]
    [InlineData(null, "error", false, LogLevel.Error)]
    // The console's own setting wins over the default of every provider, as in the logging library.
    [InlineData("None", "Information", false, LogLevel.None)]
    public void The_console_level_comes_from_the_switch_then_the_consoles_setting_then_the_default(string? console, string? all, bool verbose, LogLevel expected)
    {
        Assert.Equal(expected, ConsoleLogLevel.Read(Settings(console, all), verbose));
    }

    [Fact]
    public void A_level_that_does_not_exist_is_refused_with_the_levels_that_do()
    {
        // The message repeats the bad value and names the full key, so the user can find and
        // correct it.
        var refused = Assert.Throws<ArgumentException>(() => ConsoleLogLevel.Read(Settings("loud", null), verbose: false));
        Assert.Equal("Logging:Console:LogLevel:Default must be one of Trace, Debug, Information, Warning, Error, Critical, None, not 'loud'.", refused.Message);
    }

    /// <summary>
    /// A null value reads back like a key that was never set, so each test passes only the levels
    /// it is about.
    /// </summary>
    private static IConfiguration Settings(string? console, string? all) => new ConfigurationBuilder()
        .AddInMemoryCollection(new Dictionary<string, string?>
        {
            [ConsoleLogLevel.ConsoleKey] = console,
            [ConsoleLogLevel.DefaultKey] = all,
        })
        .Build();
}
