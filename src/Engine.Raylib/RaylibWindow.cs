using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The open window as the frame loop sees it: the wall clock, the mouse as touch 0 in canvas pixels,
/// the keys, and the drawing at the antialiasing the chooser settles on: a canvas texture at the
/// design size times the supersampling factor (or once the design size) scaled into the window, or
/// the draw list straight into the multisampled window; letterboxed either way. A canvas whose
/// draw list has not changed is not drawn again. F12 saves the frame just drawn, F11 switches full
/// screen.
/// </summary>
internal sealed class RaylibWindow(World world, RaylibRenderer renderer, AntialiasingChooser antialiasing, int superSample, string screenshotFolder)
    : IGameWindow, IDisposable
{
    private static readonly Raylib_cs.Color Letterbox = new(18, 20, 26, 255);
    private static readonly Raylib_cs.Color CanvasBackground = new(236, 240, 244, 255);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DrawnFrame _drawn = new();
    private readonly FrameTimes _times = new();
    private readonly FrameTimes _redrawnTimes = new();
    private int _redrawnCount;
    private double _last;
    private double _lastDraw = -1;
    private RenderTexture2D? _canvas;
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
        var target = new Rectangle(_view.Offset.X, _view.Offset.Y, world.Options.ScreenWidth * _view.Scale, world.Options.ScreenHeight * _view.Scale);
        var redrawn = true;
        if (antialiasing.Current == Antialiasing.Multisample)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Letterbox);
            RL.BeginScissorMode((int)target.X, (int)target.Y, (int)MathF.Ceiling(target.Width), (int)MathF.Ceiling(target.Height));
            RL.DrawRectangleRec(target, CanvasBackground);
            renderer.Render(list, _view.Scale, _view.Offset);
            RL.EndScissorMode();
            RL.EndDrawing();
        }
        else
        {
            var canvas = Canvas();
            redrawn = !_drawn.Holds(list);
            if (redrawn)
            {
                DrawCanvas(canvas, list);
                _drawn.Keep(list);
            }
            RL.BeginDrawing();
            RL.ClearBackground(Letterbox);
            var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
            RL.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
            RL.EndDrawing();
        }
        ObserveFrame(redrawn);

        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            SaveLastFrame(Path.Combine(screenshotFolder, $"quenfold-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleFullscreen();
        }
    }

    // Saved at the design size, opaque; drawn into a canvas first when the window had none.
    public void SaveLastFrame(string path)
    {
        var canvas = Canvas();
        if (!_drawn.Holds(world.Ui.DrawList))
        {
            DrawCanvas(canvas, world.Ui.DrawList);
            _drawn.Keep(world.Ui.DrawList);
        }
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

    public void Dispose()
    {
        if (_times.Count > 0)
        {
            var redrawn = _redrawnTimes.Count > 0 ? $"{_redrawnTimes.MedianSeconds() * 1000:0.00} ms" : "none";
            Log.Info($"Frames drawn at {AntialiasingNames.Describe(antialiasing.Current, superSample)}: median {_times.MedianSeconds() * 1000:0.00} ms over the last {_times.Count}; "
                + $"of those whose picture changed: {redrawn} over the last {_redrawnTimes.Count}.");
        }
        ReleaseCanvas();
    }

    private void DrawCanvas(RenderTexture2D canvas, UI.DrawList list)
    {
        RL.BeginTextureMode(canvas);
        RL.ClearBackground(CanvasBackground);
        renderer.Render(list, canvas.Texture.Width / (float)world.Options.ScreenWidth, Vector2.Zero);
        RL.EndTextureMode();
    }

    // Supersampling draws into a canvas at its factor; the other levels use one at the design size.
    private RenderTexture2D Canvas()
    {
        var factor = antialiasing.Current == Antialiasing.Supersample ? superSample : 1;
        if (_canvas is { } existing && existing.Texture.Width == world.Options.ScreenWidth * factor)
        {
            return existing;
        }
        ReleaseCanvas();
        var canvas = ColourOnlyTarget(world.Options.ScreenWidth * factor, world.Options.ScreenHeight * factor);
        RL.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        _canvas = canvas;
        return canvas;
    }

    // Flat drawing needs no depth buffer, which at twice the design size would cost as much memory
    // as the picture; the library's render texture, depth and all, only where a driver refuses one without.
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete)
        {
            return target;
        }
        RL.UnloadRenderTexture(target);
        return RL.LoadRenderTexture(width, height);
    }

    private void ReleaseCanvas()
    {
        if (_canvas is { } canvas)
        {
            RL.UnloadRenderTexture(canvas);
            _canvas = null;
            _drawn.Forget();
        }
    }

    private void ObserveFrame(bool redrawn)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = _lastDraw < 0 ? 0 : now - _lastDraw;
        _lastDraw = now;
        _times.Add(seconds);
        // Only a frame that drew its picture says what drawing costs.
        if (!redrawn || seconds <= 0)
        {
            return;
        }
        // The first ones also load and warm up; the log's figure leaves them out.
        if (++_redrawnCount > AntialiasingChooser.SettlingFrames)
        {
            _redrawnTimes.Add(seconds);
        }
        if (!antialiasing.Observe(seconds))
        {
            return;
        }
        Log.Info($"Frames took {antialiasing.LastMedianSeconds * 1000:0.0} ms (median); antialiasing falls back to {AntialiasingNames.Describe(antialiasing.Current, superSample)}.");
        if (antialiasing.Current == Antialiasing.Multisample)
        {
            // The window draws straight on; a canvas is made again only for a screenshot.
            ReleaseCanvas();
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
