using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>
/// The open window as the frame loop sees it: the wall clock, the mouse as touch 0 in canvas pixels,
/// the keys, and the drawing at the antialiasing the chooser settles on: supersampled, a canvas
/// texture at the design size times the factor scaled into the window; otherwise the draw list
/// straight into the window's back buffer, with no canvas to copy; letterboxed either way. A frame
/// whose picture, place and size have not changed presents nothing, and the window keeps showing
/// the last one (drawn and presented again five times a second, for a window another one had
/// covered). The window paces the frames itself, so that a frame that presents nothing still waits
/// out its time. F12 saves the frame just drawn, F11 switches full screen.
/// </summary>
internal sealed class RaylibWindow(World world, RaylibRenderer renderer, AntialiasingChooser antialiasing, int superSample, int targetFps, string screenshotFolder)
    : IGameWindow, IDisposable
{
    // How long an unchanged picture is left on screen before it is presented again.
    private const double RefreshSeconds = 0.2;

    private static readonly Raylib_cs.Color Letterbox = new(18, 20, 26, 255);
    private static readonly Raylib_cs.Color CanvasBackground = new(236, 240, 244, 255);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    // What the canvas holds when supersampled, what the window shows otherwise.
    private readonly DrawnFrame _drawn = new();
    private readonly FrameTimes _times = new();
    private readonly FrameTimes _redrawnTimes = new();
    private readonly double _frameSeconds = targetFps > 0 ? 1.0 / targetFps : 0;
    private int _redrawnCount;
    private double _last;
    private double _frameStart;
    private double _lastDraw = -1;
    private double _lastWaitEnd;
    private double _lastPresent = double.NegativeInfinity;
    private RenderTexture2D? _canvas;
    private (float Scale, Vector2 Offset) _view;
    private (float Scale, Vector2 Offset) _presentedView;
    private bool _mouseDown;
    private bool _focused = true;
    private bool _minimised;

    public bool CloseRequested => RL.WindowShouldClose();

    private bool Supersampled => antialiasing.Current == Antialiasing.Supersample;

    public double NextFrameSeconds()
    {
        var now = _clock.Elapsed.TotalSeconds;
        var delta = now - _last;
        _last = now;
        _frameStart = now;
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
        // A refresh draws the picture again too, so a still screen also shows what drawing costs.
        var drawPicture = !_drawn.Holds(list) || _clock.Elapsed.TotalSeconds - _lastPresent >= RefreshSeconds;
        var present = drawPicture || _view != _presentedView;
        var drewPicture = false;
        if (present)
        {
            var target = new Rectangle(_view.Offset.X, _view.Offset.Y, world.Options.ScreenWidth * _view.Scale, world.Options.ScreenHeight * _view.Scale);
            if (Supersampled)
            {
                drewPicture = drawPicture;
                PresentCanvas(list, target, drawPicture);
            }
            else
            {
                drewPicture = true;
                RL.BeginDrawing();
                DrawStraight(list, target);
                _drawn.Keep(list);
            }
            Rlgl.DrawRenderBatchActive();
            RL.SwapScreenBuffer();
            _presentedView = _view;
            _lastPresent = _clock.Elapsed.TotalSeconds;
        }
        ObserveFrame(drewPicture);
        WaitOutFrame();
        RL.PollInputEvents();

        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            SaveLastFrame(Path.Combine(screenshotFolder, $"quenfold-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleFullscreen();
        }
    }

    // Saved at the design size, opaque; drawn into a canvas of its own when the window draws straight.
    public void SaveLastFrame(string path)
    {
        var canvas = Canvas();
        var list = world.Ui.DrawList;
        if (!Supersampled || !_drawn.Holds(list))
        {
            DrawCanvas(canvas, list);
            if (Supersampled)
            {
                _drawn.Keep(list);
            }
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
        if (!Supersampled)
        {
            ReleaseCanvas();
        }
    }

    public void Dispose()
    {
        if (_times.Count > 0)
        {
            var redrawn = _redrawnTimes.Count > 0 ? $"{_redrawnTimes.MedianSeconds() * 1000:0.00} ms" : "none";
            Log.Info($"Frames drawn at {AntialiasingNames.Describe(antialiasing.Current, superSample)}: median {_times.MedianSeconds() * 1000:0.00} ms over the last {_times.Count}; "
                + $"of those that drew their picture (changed, or shown again): {redrawn} over the last {_redrawnTimes.Count}.");
        }
        ReleaseCanvas();
    }

    private void PresentCanvas(UI.DrawList list, Rectangle target, bool drawPicture)
    {
        var canvas = Canvas();
        if (drawPicture)
        {
            DrawCanvas(canvas, list);
            _drawn.Keep(list);
        }
        RL.BeginDrawing();
        RL.ClearBackground(Letterbox);
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        RL.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    // A clear costs less than a filled rectangle, and within the scissor box it clears the canvas alone.
    private void DrawStraight(UI.DrawList list, Rectangle target)
    {
        var letterboxed = target.X > 0.5f || target.Y > 0.5f;
        if (!letterboxed)
        {
            RL.ClearBackground(CanvasBackground);
            renderer.Render(list, _view.Scale, _view.Offset);
            return;
        }
        RL.ClearBackground(Letterbox);
        RL.BeginScissorMode((int)target.X, (int)target.Y, (int)MathF.Ceiling(target.Width), (int)MathF.Ceiling(target.Height));
        RL.ClearBackground(CanvasBackground);
        renderer.Render(list, _view.Scale, _view.Offset);
        RL.EndScissorMode();
    }

    // The rest of the frame's time since the last wait ended, as the library waits it: a present
    // that waited for the display's refresh has used its time already, so the frames keep in step
    // with the display rather than with a clock of their own; none when unpaced.
    private void WaitOutFrame()
    {
        var left = _lastWaitEnd + _frameSeconds - _clock.Elapsed.TotalSeconds;
        if (_frameSeconds > 0 && left > 0)
        {
            RL.WaitTime(left);
        }
        _lastWaitEnd = _clock.Elapsed.TotalSeconds;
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

    private void ObserveFrame(bool drewPicture)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var seconds = _lastDraw < 0 ? 0 : now - _lastDraw;
        _lastDraw = now;
        _times.Add(seconds);
        // Only a frame that drew its picture says what drawing costs: its work from its start to its
        // present, before any wait.
        var work = now - _frameStart;
        if (!drewPicture || seconds <= 0)
        {
            return;
        }
        // The first ones also load and warm up; the log's figure leaves them out.
        if (++_redrawnCount > AntialiasingChooser.SettlingFrames)
        {
            _redrawnTimes.Add(work);
        }
        if (!antialiasing.Observe(work))
        {
            return;
        }
        Log.Info($"Frames took {antialiasing.LastMedianSeconds * 1000:0.0} ms (median); antialiasing falls back to {AntialiasingNames.Describe(antialiasing.Current, superSample)}.");
        // The window draws straight on; a canvas is made again only for a screenshot.
        ReleaseCanvas();
        // The log's figure is for the level the frames end at.
        _redrawnTimes.Clear();
        _redrawnCount = 0;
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
