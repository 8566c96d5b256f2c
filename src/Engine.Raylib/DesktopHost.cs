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
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RaylibMessages.Quietly(() => RL.InitWindow(world.Options.ScreenWidth, world.Options.ScreenHeight, options.Title));
        RL.SetExitKey(KeyboardKey.Null);
        world.Ui.Fonts.Fallback ??= RaylibBuiltinFont.Create;
        // Loaded here, with the window open, so that a scene that measures text can fall back on the built-in font.
        if (options.StartScene != null)
        {
            world.Scenes.LoadNow(options.StartScene);
        }
        RL.SetTargetFPS(options.TargetFps);
        var superSample = Math.Clamp(options.SuperSample, 1, 4);
        var canvas = RL.LoadRenderTexture(world.Options.ScreenWidth * superSample, world.Options.ScreenHeight * superSample);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        var renderer = new RaylibRenderer(world.Options.ScreenHeight, superSample);
        world.Audio.Device = new RaylibAudioDevice();
        var loop = new FrameLoop(world, new RaylibWindow(world, canvas, renderer, options.ScreenshotFolder), options.MaxFrames, options.ScreenshotPath);
        try
        {
            return loop.Run();
        }
        finally
        {
            world.Shutdown(notify: true);
            // GPU resources go before the window: unloading them after it has closed crashes.
            renderer.Dispose();
            RL.UnloadRenderTexture(canvas);
            RL.CloseWindow();
        }
    }
}
