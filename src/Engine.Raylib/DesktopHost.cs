using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// Runs the world in a real window against the wall clock. The interface's draw list is drawn onto
/// a fixed design canvas, rendered at a multiple of its size for smooth edges, then scaled to the
/// window and letterboxed; the mouse becomes touch 0 in canvas pixels. Sound goes to the audio
/// device when there is one.
/// </summary>
public sealed class DesktopHost(World world, DesktopHostOptions options)
{
    private static readonly Raylib_cs.Color Letterbox = new(18, 20, 26, 255);
    private static readonly Raylib_cs.Color CanvasBackground = new(236, 240, 244, 255);
    private bool _mouseDown;
    private bool _focused = true;
    private bool _minimised;

    public int FramesRun { get; private set; }

    /// <summary>Opens the window, runs frames until it closes (or the frame limit), and shuts the world down.</summary>
    public void Run()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(world.Options.ScreenWidth, world.Options.ScreenHeight, options.Title);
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
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        try
        {
            while (!RL.WindowShouldClose() && !world.App.IsQuitRequested)
            {
                var now = clock.Elapsed.TotalSeconds;
                var delta = now - last;
                last = now;
                var view = Viewport();
                ReadWindowState();
                ReadInput(view);
                world.RunFrame(delta);
                FramesRun++;
                if (world.IsShutDown)
                {
                    break;
                }
                DrawFrame(canvas, view, renderer);
                var lastFrame = options.MaxFrames > 0 && FramesRun >= options.MaxFrames;
                if (lastFrame && options.ScreenshotPath != null)
                {
                    SaveCanvas(canvas, options.ScreenshotPath);
                }
                if (RL.IsKeyPressed(KeyboardKey.F12))
                {
                    SaveCanvas(canvas, Path.Combine(options.ScreenshotFolder, $"quenfold-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
                }
                if (RL.IsKeyPressed(KeyboardKey.F11))
                {
                    RL.ToggleFullscreen();
                }
                if (lastFrame)
                {
                    break;
                }
            }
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

    private (float Scale, Vector2 Offset) Viewport()
    {
        var w = (float)RL.GetScreenWidth();
        var h = (float)RL.GetScreenHeight();
        var scale = MathF.Min(w / world.Options.ScreenWidth, h / world.Options.ScreenHeight);
        var offset = new Vector2((w - world.Options.ScreenWidth * scale) / 2f, (h - world.Options.ScreenHeight * scale) / 2f);
        return (scale, offset);
    }

    private void ReadWindowState()
    {
        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            world.NotifyApplicationFocus(focused);
        }
        var minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            world.NotifyApplicationPause(minimised);
        }
    }

    private void ReadInput((float Scale, Vector2 Offset) view)
    {
        var input = world.Input;
        var mouse = RL.GetMousePosition();
        // Canvas pixels from the bottom-left corner, y upwards.
        var canvasPoint = new Vector2(
            (mouse.X - view.Offset.X) / view.Scale,
            world.Options.ScreenHeight - (mouse.Y - view.Offset.Y) / view.Scale);
        input.SetPointer(canvasPoint);
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down && !_mouseDown)
        {
            input.PointerDown(0, canvasPoint);
        }
        else if (down)
        {
            input.PointerMove(0, canvasPoint);
        }
        else if (_mouseDown)
        {
            input.PointerMove(0, canvasPoint);
            input.PointerUp(0);
        }
        _mouseDown = down;
        foreach (var (key, native) in KeyMap.All)
        {
            input.SetKey(key, RL.IsKeyDown(native));
        }
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            input.TypeText(char.ConvertFromUtf32(c));
        }
    }

    private void DrawFrame(RenderTexture2D canvas, (float Scale, Vector2 Offset) view, RaylibRenderer renderer)
    {
        var list = world.Ui.BuildDrawList();
        RL.BeginTextureMode(canvas);
        RL.ClearBackground(CanvasBackground);
        renderer.Render(list);
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Letterbox);
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        var target = new Rectangle(view.Offset.X, view.Offset.Y, world.Options.ScreenWidth * view.Scale, world.Options.ScreenHeight * view.Scale);
        RL.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();
    }

    // Saved at the design size: the supersampled canvas scaled down, opaque.
    private void SaveCanvas(RenderTexture2D canvas, string path)
    {
        var image = RL.LoadImageFromTexture(canvas.Texture);
        RL.ImageFlipVertical(ref image);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (image.Width != world.Options.ScreenWidth)
        {
            RL.ImageResize(ref image, world.Options.ScreenWidth, world.Options.ScreenHeight);
        }
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        if (!RL.ExportImage(image, full))
        {
            Log.Error($"Could not save the screenshot to {full}.");
        }
        else
        {
            Log.Info($"Screenshot saved to {full}.");
        }
        RL.UnloadImage(image);
    }
}
