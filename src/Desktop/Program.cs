/*
 * Runs the game from start to exit code: arguments and settings are read first, then the run goes
 * either through HeadlessRun or on to a window. Both ways share the same engine options, start
 * scene and filtered console log. Code 2 means bad input or an unknown scene, and 1 a missing
 * display, an unopened window or a headless run that did not end as asked.
 */
using Microsoft.Extensions.Configuration;
using Quenfold.Desktop;
using Quenfold.Engine;
using Quenfold.Engine.Raylib;
using Quenfold.Game.Autoplay;
using Quenfold.Game.Screens;

DesktopArguments arguments;
IConfigurationRoot settings;
Microsoft.Extensions.Logging.LogLevel consoleLevel;
Antialiasing? antialiasing;
Task<(string Key, int Port)>? servicesReservation;
try
{
    arguments = DesktopArguments.Parse(args);
    // Its free port and key beside the settings' reading, which it does not need.
    servicesReservation = arguments.NoServices || arguments.Headless || arguments.ShowHelp ? null : LocalServices.ReserveAsync();
    // Later sources win: the command line over the environment, and that over the JSON file.
    settings = new ConfigurationBuilder()
        .SetBasePath(AppContext.BaseDirectory)
        .AddJsonFile("appsettings.json", optional: true)
        .AddEnvironmentVariables("QUENFOLD__")
        .AddCommandLine([.. arguments.SettingArgs])
        .Build();
    // Read inside the try, so that an unknown level name also ends with the usage text.
    consoleLevel = ConsoleLogLevel.Read(settings, arguments.Verbose);
    antialiasing = AntialiasingNames.Parse(settings[AntialiasingNames.Setting]);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopArguments.Usage);
    return 2;
}
if (arguments.ShowHelp)
{
    Console.WriteLine(DesktopArguments.Usage);
    return 0;
}

// A headless run keeps away from the player's own saves and records unless told otherwise.
var throwawayDir = arguments.Headless && arguments.DataDir == null
    ? Directory.CreateTempSubdirectory("quenfold-headless-").FullName
    : null;
// The throwaway folder comes first, so a headless run without --data-dir ignores a DataDir setting
// too.
var dataDir = throwawayDir ?? arguments.DataDir ?? settings["DataDir"];
var options = new EngineOptions
{
    DataDirectory = string.IsNullOrWhiteSpace(dataDir) ? EngineOptions.DefaultDataDirectory : dataDir,
    Seed = arguments.Seed,
    Settings = new SettingsStore(settings.AsEnumerable()),
};
// Null leaves the choice to the code below, which takes the first registered scene.
var startScene = arguments.Scene ?? (arguments.Autoplay ? AutoplayRun.StartScene : null);

// The game's diagnostic lines are for the log file; the console keeps to what needs attention.
Log.AddSink(new LevelFilteredLogSink(new ConsoleLogSink(), consoleLevel));
if (arguments.Headless)
{
    try
    {
        return HeadlessRun.Run(arguments, options, startScene);
    }
    finally
    {
        // Null when the user named the folder, which must stay. Otherwise the run has already
        // disposed its host when the folder is deleted.
        if (throwawayDir != null)
        {
            Directory.Delete(throwawayDir, recursive: true);
        }
    }
}

using var fileLog = new FileLogSink(Path.Combine(options.DataDirectory, "Logs", "quenfold.log"));
Log.AddSink(fileLog);
// Asked once the file log is attached, so the reason is kept there, and before services or world
// are made.
if (DisplayCheck.Missing(Environment.GetEnvironmentVariable) is { } noDisplay)
{
    Log.Error(DisplayCheck.Message(noDisplay));
    return 1;
}
// Their addresses now, the services themselves once the first picture is up: the two would only slow each other.
using var localServices = arguments.NoServices ? null : LocalServices.ConfigureIfUnconfigured(options.Settings, options.DataDirectory, servicesReservation);

// Comes after the local services have put their addresses into options.Settings. Disposal goes in
// reverse, so the world ends while the services are still up.
using var world = new World(options);
using var stopSignals = new StopSignals(world.App);
GameScenes.Register(world.Scenes);
if (startScene != null && world.Scenes.IndexOf(startScene) < 0)
{
    Console.Error.WriteLine($"There is no scene named '{startScene}'.");
    return 2;
}
AutoplayRun.Attach(arguments.Autoplay, arguments.Skill, arguments.ReportPath, arguments.ExitAfterFeedback);

var host = new DesktopHost(world, new DesktopHostOptions
{
    StartScene = startScene ?? (world.Scenes.SceneCount > 0 ? world.Scenes.NameOf(0) : null),
    MaxFrames = arguments.Frames,
    ScreenshotPath = arguments.ScreenshotPath,
    ScreenshotFolder = Path.Combine(options.DataDirectory, "Screenshots"),
    TargetFps = settings.GetValue("Window:TargetFps", 60),
    SuperSample = settings.GetValue("Window:SuperSample", 2),
    Antialiasing = antialiasing,
    FirstFrameDrawn = localServices == null ? null : () => localServices.Start(),
});
try
{
    host.Run();
}
catch (WindowUnavailableException)
{
    Log.Error(DisplayCheck.Message(DisplayCheck.WindowFailed(Environment.GetEnvironmentVariable)));
    return 1;
}
finally
{
    // Detached before the using declarations dispose it, so lines logged while world and services
    // shut down do not go to a closed file.
    Log.RemoveSink(fileLog);
}
return 0;
