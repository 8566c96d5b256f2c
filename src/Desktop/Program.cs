using Microsoft.Extensions.Configuration;
using Quenfold.Desktop;
using Quenfold.Engine;
using Quenfold.Engine.Raylib;

DesktopArguments arguments;
try
{
    arguments = DesktopArguments.Parse(args);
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

var settings = new ConfigurationBuilder()
    .SetBasePath(AppContext.BaseDirectory)
    .AddJsonFile("appsettings.json", optional: true)
    .AddEnvironmentVariables("QUENFOLD__")
    .AddCommandLine([.. arguments.SettingArgs])
    .Build();

var dataDir = arguments.DataDir ?? settings["DataDir"];
var options = new EngineOptions
{
    DataDirectory = string.IsNullOrWhiteSpace(dataDir) ? EngineOptions.DefaultDataDirectory : dataDir,
    Seed = arguments.Seed,
    Settings = new SettingsStore(settings.AsEnumerable()),
};

Log.AddSink(new ConsoleLogSink());
using var fileLog = new FileLogSink(Path.Combine(options.DataDirectory, "Logs", "quenfold.log"));
Log.AddSink(fileLog);
using var localServices = arguments.NoServices ? null : LocalServices.StartIfUnconfigured(options.Settings, options.DataDirectory);

var world = new World(options);
using var stopSignals = new StopSignals(world.App);
GameScenes.Register(world.Scenes);
if (arguments.Scene != null && world.Scenes.IndexOf(arguments.Scene) < 0)
{
    Console.Error.WriteLine($"There is no scene named '{arguments.Scene}'.");
    return 2;
}

var host = new DesktopHost(world, new DesktopHostOptions
{
    StartScene = arguments.Scene ?? (world.Scenes.SceneCount > 0 ? world.Scenes.NameOf(0) : null),
    MaxFrames = arguments.Frames,
    ScreenshotPath = arguments.ScreenshotPath,
    ScreenshotFolder = Path.Combine(options.DataDirectory, "Screenshots"),
    TargetFps = settings.GetValue("Window:TargetFps", 60),
    SuperSample = settings.GetValue("Window:SuperSample", 2),
});
host.Run();
Log.RemoveSink(fileLog);
return 0;
