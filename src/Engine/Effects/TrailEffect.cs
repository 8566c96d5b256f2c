using System.Numerics;
using Quenfold.Engine.UI;

namespace Quenfold.Engine.Effects;

/// <summary>
/// A fading ribbon behind a moving object (the trail under the finger): it drops a point wherever
/// the object has moved a few pixels, and each point fades and narrows over the trail's time.
/// </summary>
public sealed class TrailEffect : Drawable
{
    private Vector2[] _points = new Vector2[128];
    private float[] _born = new float[128];
    private int _start;
    private int _count;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.35f;

    public float StartWidth { get; set; } = 18f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>How far the object must move before a new point is dropped.</summary>
    public float MinVertexDistance { get; set; } = 4f;

    /// <summary>Drops new points while true; the trail then fades out by itself.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    protected override void OnEnable() => Clear();

    protected override void OnLateUpdate()
    {
        var now = World.Current.Clock.UnscaledTime;
        while (_count > 0 && now - _born[_start] > Time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting)
        {
            return;
        }
        var position = Transform.Position;
        var p = new Vector2(position.X, position.Y);
        if (_count > 0 && Vector2.Distance(Point(_count - 1), p) < MinVertexDistance)
        {
            return;
        }
        if (_count == _points.Length)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        var index = (_start + _count) % _points.Length;
        _points[index] = p;
        _born[index] = now;
        _count++;
    }

    protected internal override Matrix3x2 DrawMatrix => Matrix3x2.Identity;

    protected internal override void Draw(Painter painter)
    {
        if (_count < 2)
        {
            return;
        }
        var now = World.Current.Clock.UnscaledTime;
        for (var i = 0; i + 1 < _count; i++)
        {
            var age = Math.Clamp((now - _born[(_start + i + 1) % _points.Length]) / Math.Max(Time, 1e-3f), 0f, 1f);
            var width = StartWidth + (EndWidth - StartWidth) * age;
            var color = Color.Lerp(StartColor, EndColor, age);
            painter.Line(Point(i), Point(i + 1), width, color);
            painter.Circle(Point(i + 1), width * 0.5f, color);
        }
    }

    private Vector2 Point(int i) => _points[(_start + i) % _points.Length];
}
