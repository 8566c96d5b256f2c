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
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        // The start scene builds while the window opens: neither needs the other, and each takes a
        // good part of the start. Only the built-in font, for a system without a TrueType one, needs
        // the window's thread, and is made there once the window is open.
        var windowCalls = new WindowThreadCalls();
        world.Ui.Fonts.Fallback ??= () => windowCalls.Run(RaylibBuiltinFont.Create);
        var startScene = options.StartScene;
        var loading = startScene == null ? Task.CompletedTask : Task.Run(() => world.Scenes.LoadNow(startScene));
        RaylibMessages.Quietly(() => RL.InitWindow(world.Options.ScreenWidth, world.Options.ScreenHeight, options.Title));
        var software = forced == null && SoftwareRenderer.Is(RaylibMessages.Renderer);
        var antialiasing = new AntialiasingChooser(forced ?? (software ? Antialiasing.None : Antialiasing.Supersample), adapt: forced == null, multisampled, options.TargetFps);
        RL.SetExitKey(KeyboardKey.Null);
        windowCalls.ServeUntil(loading);
        var superSample = Math.Clamp(options.SuperSample, 1, 4);
        Log.Info($"Antialiasing: {AntialiasingNames.Describe(antialiasing.Current, superSample)}{(forced != null ? ", as set" : software ? $", as {RaylibMessages.Renderer} draws in software" : ", until the frames show it too dear")}.");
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
