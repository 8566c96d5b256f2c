using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The open window as the frame loop sees it: the wall clock, the mouse as touch 0 in canvas pixels,
/// the keys, and the canvas drawn at the design size times the supersampling factor, scaled to the
/// window and letterboxed. F12 saves the frame just drawn, F11 switches full screen.
/// </summary>
internal sealed class RaylibWindow(World world, RenderTexture2D canvas, RaylibRenderer renderer, string screenshotFolder) : IGameWindow
{
    private static readonly Raylib_cs.Color Letterbox = new(18, 20, 26, 255);
    private static readonly Raylib_cs.Color CanvasBackground = new(236, 240, 244, 255);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private (float Scale, Vector2 Offset) _view;
    private bool _mouseDown;
    private bool _focused = true;
    private bool _minimised;

    public bool CloseRequested => RL.WindowShouldClose();

    public double NextFrameSeconds()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var delta = now - _last;
        _last = now;
        return delta;
    }

    public void ReadInput()
    {
        _view = Viewport();
        ReadWindowState();
        ReadPointerAndKeys();
    }

    public void Draw()
    {
        var list = world.Ui.BuildDrawList();
        RL.BeginTextureMode(canvas);
        RL.ClearBackground(CanvasBackground);
        renderer.Render(list);
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Letterbox);
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        var target = new Rectangle(_view.Offset.X, _view.Offset.Y, world.Options.ScreenWidth * _view.Scale, world.Options.ScreenHeight * _view.Scale);
        RL.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        RL.EndDrawing();

        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            SaveLastFrame(Path.Combine(screenshotFolder, $"quenfold-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleFullscreen();
        }
    }

    // Saved at the design size: the supersampled canvas scaled down, opaque.
    public void SaveLastFrame(string path)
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

    private void ReadPointerAndKeys()
    {
        var input = world.Input;
        var mouse = RL.GetMousePosition();
        // Canvas pixels from the bottom-left corner, y upwards.
        var canvasPoint = new Vector2(
            (mouse.X - _view.Offset.X) / _view.Scale,
            world.Options.ScreenHeight - (mouse.Y - _view.Offset.Y) / _view.Scale);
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
        // A tap pressed and released between two frames shows only in the library's queue of presses.
        for (var native = (KeyboardKey)RL.GetKeyPressed(); native != KeyboardKey.Null; native = (KeyboardKey)RL.GetKeyPressed())
        {
            if (KeyMap.Find(native) is { } key)
            {
                input.PressKey(key);
            }
        }
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            input.TypeText(char.ConvertFromUtf32(c));
        }
    }
}
