using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// Runs the world in a real window against the wall clock: opens the window, the canvas, the
/// renderer and the audio device, runs the frame loop, and shuts the world down before closing
/// them. Sound goes to the audio device when there is one.
/// </summary>
public sealed class DesktopHost(World world, DesktopHostOptions options)
{
    /// <summary>
    /// Opens the window, runs frames until the loop ends, and shuts the world down.
    /// Throws <see cref="WindowUnavailableException"/>, before anything is opened, when there is no display to open it on.
    /// </summary>
    public LoopEnd Run()
    {
        if (OperatingSystem.IsLinux() && !X11Display.CanOpen())
        {
            throw new WindowUnavailableException();
        }
        RaylibMessages.Install();
        var forced = options.Antialiasing;
        // A multisampled window only where it is asked for: the canvas gains nothing from it, and a
        // software renderer pays for its samples in every frame.
        var multisampled = forced == Antialiasing.Multisample;
        var antialiasing = new AntialiasingChooser(forced ?? Antialiasing.Supersample, adapt: forced == null, multisampled, options.TargetFps);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        RaylibMessages.Quietly(() => RL.InitWindow(world.Options.ScreenWidth, world.Options.ScreenHeight, options.Title));
        RL.SetExitKey(KeyboardKey.Null);
        world.Ui.Fonts.Fallback ??= RaylibBuiltinFont.Create;
        // Loaded here, with the window open, so that a scene that measures text can fall back on the built-in font.
        if (options.StartScene != null)
        {
            world.Scenes.LoadNow(options.StartScene);
        }
        var superSample = Math.Clamp(options.SuperSample, 1, 4);
        Log.Info($"Antialiasing: {AntialiasingNames.Describe(antialiasing.Current, superSample)}{(forced == null ? ", until the frames show it too dear" : ", as set")}.");
        var renderer = new RaylibRenderer(world.Options.ScreenHeight);
        var window = new RaylibWindow(world, renderer, antialiasing, superSample, options.TargetFps, options.ScreenshotFolder);
        world.Audio.Device = new RaylibAudioDevice();
        var loop = new FrameLoop(world, window, options.MaxFrames, options.ScreenshotPath, options.FirstFrameDrawn);
        try
        {
            return loop.Run();
        }
        finally
        {
            world.Shutdown(notify: true);
            // GPU resources go before the window: unloading them after it has closed crashes.
            renderer.Dispose();
            window.Dispose();
            RL.CloseWindow();
        }
    }
}
