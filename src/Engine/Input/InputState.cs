using System.Numerics;

namespace Quenfold.Engine;

/// <summary>
/// This frame's touches and keys. A host feeds raw pointer and key events between frames; at the
/// start of each frame they become touches with phases (began, moved, stationary, ended, cancelled)
/// and key edges, so a press and release in one frame still show as two phases.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<Touch> _touches = [];
    private readonly List<Finger> _fingers = [];
    private readonly bool[] _hostDown = new bool[KeyCount];
    private readonly bool[] _pulse = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private string _pendingText = "";
    private double _lastTapEnd = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;

    /// <summary>Longest real time between the end of a tap and the start of the next for them to count as one series.</summary>
    public float MultiTapSeconds { get; set; } = 0.3f;

    /// <summary>Farthest a following tap may be, in canvas pixels, to count in the same series.</summary>
    public float MultiTapDistance { get; set; } = 30f;

    public int TouchCount => _touches.Count;
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Characters typed since the last frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Where the pointer hovers (the mouse on desktop), when there is one.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool HasPointer { get; private set; }

    /// <summary>The back key (Escape on desktop) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _down[(int)key];

    public bool GetKeyDown(Key key) => _down[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(Key key) => !_down[(int)key] && _previous[(int)key];

    // Host side: raw events between frames.

    public void PointerDown(int fingerId, Vector2 position)
    {
        if (IndexOfLive(fingerId) >= 0)
        {
            PointerMove(fingerId, position);
            return;
        }
        _fingers.Add(new Finger { Id = fingerId, Position = position, Last = position });
        SetPointer(position);
    }

    public void PointerMove(int fingerId, Vector2 position)
    {
        var i = IndexOfLive(fingerId);
        if (i >= 0)
        {
            var f = _fingers[i];
            f.Position = position;
            _fingers[i] = f;
        }
        SetPointer(position);
    }

    public void PointerUp(int fingerId) => Finish(fingerId, cancel: false);

    public void PointerCancel(int fingerId) => Finish(fingerId, cancel: true);

    public void SetPointer(Vector2 position)
    {
        PointerPosition = position;
        HasPointer = true;
    }

    public void ClearPointer() => HasPointer = false;

    /// <summary>Sets whether a key is held (the desktop host does this each frame).</summary>
    public void SetKey(Key key, bool down) => _hostDown[(int)key] = down;

    /// <summary>Holds a key down for exactly the next frame.</summary>
    public void PressKey(Key key) => _pulse[(int)key] = true;

    public void TypeText(string text) => _pendingText += text;

    internal void BeginFrame(double now)
    {
        _touches.Clear();
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            if (f.Reported && f.Finishing)
            {
                _fingers.RemoveAt(i--);
                continue;
            }
            var phase = TouchPhase.Stationary;
            var delta = f.Position - f.Last;
            if (!f.BeganReported)
            {
                phase = TouchPhase.Began;
                f.BeganReported = true;
                delta = Vector2.Zero;
                f.Start = f.Position;
                f.LastChange = now;
                var series = now - _lastTapEnd <= MultiTapSeconds && Vector2.Distance(f.Position, _lastTapPosition) <= MultiTapDistance;
                f.TapCount = series ? _lastTapCount + 1 : 1;
            }
            else if (f.Finishing)
            {
                phase = f.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                f.Reported = true;
                _lastTapEnd = now;
                _lastTapPosition = f.Position;
                _lastTapCount = f.TapCount;
            }
            else if (delta != Vector2.Zero)
            {
                phase = TouchPhase.Moved;
            }
            var sinceChange = (float)(now - f.LastChange);
            if (delta != Vector2.Zero)
            {
                f.LastChange = now;
            }
            f.Last = f.Position;
            _fingers[i] = f;
            _touches.Add(new Touch(f.Id, phase, f.Position, delta) { RawPosition = f.Start, DeltaTime = sinceChange, TapCount = f.TapCount });
        }

        Array.Copy(_down, _previous, KeyCount);
        for (var k = 0; k < KeyCount; k++)
        {
            _down[k] = _hostDown[k] || _pulse[k];
            _pulse[k] = false;
        }
        TypedText = _pendingText;
        _pendingText = "";
    }

    private void Finish(int fingerId, bool cancel)
    {
        var i = IndexOfLive(fingerId);
        if (i < 0)
        {
            return;
        }
        var f = _fingers[i];
        f.Finishing = true;
        f.Canceled = cancel;
        _fingers[i] = f;
    }

    private int IndexOfLive(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == fingerId && !_fingers[i].Finishing)
            {
                return i;
            }
        }
        return -1;
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Last;
        public bool BeganReported;
        public bool Finishing;
        public bool Canceled;
        public bool Reported;
        public Vector2 Start;
        public double LastChange;
        public int TapCount;
    }
}
