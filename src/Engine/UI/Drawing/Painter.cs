using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// Turns shapes, images and glyphs in a drawable's local space (pixels, y up) into triangles of the
/// draw list: it applies the drawable's matrix, its tint (colour times inherited alpha) and, for
/// sprites, the fill amount. Every shape is made of convex polygons, so a fill is a clip of each.
/// </summary>
public sealed class Painter
{
    private const int MaxPoints = 512;
    private readonly DrawVertex[] _poly = new DrawVertex[MaxPoints];
    private readonly DrawVertex[] _clipA = new DrawVertex[MaxPoints];
    private readonly DrawVertex[] _clipB = new DrawVertex[MaxPoints];
    private readonly Vector2[] _outline = new Vector2[MaxPoints];
    private DrawList? _list;
    private Component? _source;
    private Matrix3x2 _matrix = Matrix3x2.Identity;
    private bool _fillActive;
    private Rect _fillRect;
    private FillMethod _fillMethod;
    private float _fillAmount;
    private bool _fillInvert;

    /// <summary>Local-to-canvas matrix of the drawable being painted.</summary>
    public Matrix3x2 Matrix => _matrix;

    /// <summary>Colour every vertex is multiplied by: the drawable's colour with its inherited alpha.</summary>
    public Color Tint { get; private set; } = Color.White;

    /// <summary>Roughly how many canvas pixels one local unit covers.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(_matrix.GetDeterminant()));

    internal void Begin(DrawList list, Component source, Matrix3x2 matrix, Color tint)
    {
        _list = list;
        _source = source;
        _matrix = matrix;
        Tint = tint;
        _fillActive = false;
    }

    /// <summary>Shows only part of what follows: a fill amount of the given local rectangle.</summary>
    public void SetFill(Rect rect, FillMethod method, float amount, bool invert)
    {
        _fillActive = method != FillMethod.None && amount < 1f;
        _fillRect = rect;
        _fillMethod = method;
        _fillAmount = Math.Max(0f, amount);
        _fillInvert = invert;
    }

    public void ClearFill() => _fillActive = false;

    /// <summary>Replaces the tint for what follows (text runs with a colour of their own).</summary>
    public void SetTint(Color tint) => Tint = tint;

    public void Rect(Rect r, Color color, float radius = 0f) => RectGradient(r, color, color, radius);

    /// <summary>A rectangle, rounded when a radius is given, shaded from the bottom colour to the top one.</summary>
    public void RectGradient(Rect r, Color bottom, Color top, float radius = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        var n = RoundedRectPoints(r, radius, 0);
        for (var i = 0; i < n; i++)
        {
            var t = (_poly[i].Position.Y - r.Y) / r.Height;
            _poly[i].Color = Color.LerpUnclamped(bottom, top, t);
        }
        Emit(n, DrawKind.Shape, null);
    }

    /// <summary>The border of a rectangle, drawn inwards from its edge.</summary>
    public void RectOutline(Rect r, float width, Color color, float radius = 0f)
    {
        if (r.Width <= 0f || r.Height <= 0f || width <= 0f)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) * 0.5f);
        var segments = CornerSegments(Math.Max(radius, width));
        var outer = RoundedRectPoints(r, radius, 0, segments);
        var inner = RoundedRectPoints(r.Inset(width), Math.Max(0f, radius - width), outer, segments);
        if (inner != outer)
        {
            return;
        }
        for (var i = 0; i < outer * 2; i++)
        {
            _outline[i] = _poly[i].Position;
        }
        // Quads between matching points of the outer and inner outlines.
        for (var i = 0; i < outer; i++)
        {
            var j = (i + 1) % outer;
            Quad(_outline[i], _outline[j], _outline[outer + j], _outline[outer + i], color);
        }
    }

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(center, new Vector2(radius, radius), color);

    public void Ellipse(Vector2 center, Vector2 radii, Color color)
    {
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return;
        }
        var n = CircleSegments(Math.Max(radii.X, radii.Y), 360f);
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            _poly[i] = new DrawVertex(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), Vector2.Zero, color);
        }
        Emit(n, DrawKind.Shape, null);
    }

    /// <summary>A ring, or an arc of one, between angles in degrees clockwise from twelve o'clock.</summary>
    public void Ring(Vector2 center, float outerRadius, float innerRadius, Color color, float fromDegrees = 0f, float toDegrees = 360f)
    {
        var sweep = toDegrees - fromDegrees;
        if (outerRadius <= 0f || sweep <= 0f)
        {
            return;
        }
        innerRadius = Math.Clamp(innerRadius, 0f, outerRadius);
        var n = CircleSegments(outerRadius, Math.Min(sweep, 360f));
        for (var i = 0; i < n; i++)
        {
            var a0 = (fromDegrees + sweep * i / n) * MathF.PI / 180f;
            var a1 = (fromDegrees + sweep * (i + 1) / n) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Sin(a0), MathF.Cos(a0));
            var d1 = new Vector2(MathF.Sin(a1), MathF.Cos(a1));
            if (innerRadius <= 0f)
            {
                Triangle(center, center + d1 * outerRadius, center + d0 * outerRadius, color);
            }
            else
            {
                Quad(center + d0 * innerRadius, center + d0 * outerRadius, center + d1 * outerRadius, center + d1 * innerRadius, color);
            }
        }
    }

    /// <summary>A thick line, with round ends when asked.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color, bool roundCaps = false)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 1e-4f || width <= 0f)
        {
            return;
        }
        var n = new Vector2(-d.Y, d.X) / length * (width * 0.5f);
        Quad(from - n, to - n, to + n, from + n, color);
        if (roundCaps)
        {
            Circle(from, width * 0.5f, color);
            Circle(to, width * 0.5f, color);
        }
    }

    /// <summary>Joined thick line segments with round joins and ends.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Line(points[i], points[i + 1], width, color);
        }
        for (var i = 0; i < points.Length; i++)
        {
            Circle(points[i], width * 0.5f, color);
        }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        _poly[0] = new DrawVertex(a, Vector2.Zero, color);
        _poly[1] = new DrawVertex(b, Vector2.Zero, color);
        _poly[2] = new DrawVertex(c, Vector2.Zero, color);
        Emit(3, DrawKind.Shape, null);
    }

    /// <summary>A convex polygon, its corners in order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxPoints);
        for (var i = 0; i < n; i++)
        {
            _poly[i] = new DrawVertex(points[i], Vector2.Zero, color);
        }
        Emit(n, DrawKind.Shape, null);
    }

    /// <summary>
    /// A texture stretched over a rectangle; <paramref name="uv"/> is the part of the texture to show,
    /// in fractions of its size from its top-left corner.
    /// </summary>
    public void Image(Texture2D texture, Rect r, Rect uv, Color color, DrawKind kind = DrawKind.Image)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        _poly[0] = new DrawVertex(new Vector2(r.X, r.Y), new Vector2(uv.X, uv.YMax), color);
        _poly[1] = new DrawVertex(new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.YMax), color);
        _poly[2] = new DrawVertex(new Vector2(r.XMax, r.YMax), new Vector2(uv.XMax, uv.Y), color);
        _poly[3] = new DrawVertex(new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.Y), color);
        Emit(4, kind, texture);
    }

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        _poly[0] = new DrawVertex(a, Vector2.Zero, color);
        _poly[1] = new DrawVertex(b, Vector2.Zero, color);
        _poly[2] = new DrawVertex(c, Vector2.Zero, color);
        _poly[3] = new DrawVertex(d, Vector2.Zero, color);
        Emit(4, DrawKind.Shape, null);
    }

    private int CornerSegments(float radius) => Math.Clamp((int)(radius * Scale / 2.5f), 2, 24);

    private int CircleSegments(float radius, float sweepDegrees) =>
        Math.Clamp((int)(radius * Scale * MathF.Tau / 5f * sweepDegrees / 360f), 3, 160);

    private int RoundedRectPoints(Rect r, float radius, int start, int segments = 0)
    {
        radius = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.01f && segments == 0)
        {
            _poly[start] = new DrawVertex(new Vector2(r.X, r.Y), Vector2.Zero, Color.White);
            _poly[start + 1] = new DrawVertex(new Vector2(r.XMax, r.Y), Vector2.Zero, Color.White);
            _poly[start + 2] = new DrawVertex(new Vector2(r.XMax, r.YMax), Vector2.Zero, Color.White);
            _poly[start + 3] = new DrawVertex(new Vector2(r.X, r.YMax), Vector2.Zero, Color.White);
            return 4;
        }
        if (segments == 0)
        {
            segments = CornerSegments(radius);
        }
        var n = start;
        // Corners anticlockwise from the bottom right, each a quarter arc.
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner is 0 or 1 ? r.XMax - radius : r.X + radius;
            var cy = corner is 1 or 2 ? r.YMax - radius : r.Y + radius;
            var baseAngle = (corner * 90f - 90f) * MathF.PI / 180f;
            for (var s = 0; s <= segments; s++)
            {
                var a = baseAngle + s * (MathF.PI / 2f) / segments;
                _poly[n++] = new DrawVertex(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius), Vector2.Zero, Color.White);
            }
        }
        return n - start;
    }

    private void Emit(int count, DrawKind kind, Texture2D? texture)
    {
        if (count < 3 || _list == null || _source == null)
        {
            return;
        }
        if (!_fillActive)
        {
            Output(_poly, count, kind, texture);
            return;
        }
        if (_fillAmount <= 0f)
        {
            return;
        }
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                ClipAndOutput(count, _fillInvert ? new Vector2(1, 0) : new Vector2(-1, 0), _fillInvert ? 1f - _fillAmount : -_fillAmount, kind, texture);
                break;
            case FillMethod.Vertical:
                ClipAndOutput(count, _fillInvert ? new Vector2(0, 1) : new Vector2(0, -1), _fillInvert ? 1f - _fillAmount : -_fillAmount, kind, texture);
                break;
            case FillMethod.Radial:
                EmitRadial(count, kind, texture);
                break;
        }
    }

    private void ClipAndOutput(int count, Vector2 normal, float offset, DrawKind kind, Texture2D? texture)
    {
        var n = ClipHalfPlane(_poly, count, _clipA, normal, offset);
        Output(_clipA, n, kind, texture);
    }

    // The sweep is cut into pieces of at most a quarter turn, each a convex wedge about the centre.
    private void EmitRadial(int count, DrawKind kind, Texture2D? texture)
    {
        var total = _fillAmount * 360f;
        var center = new Vector2(0.5f, 0.5f);
        for (var from = 0f; from < total - 1e-4f; from += 90f)
        {
            var to = Math.Min(from + 90f, total);
            var d0 = Direction(from);
            var d1 = Direction(to);
            var n0 = _fillInvert ? new Vector2(-d0.Y, d0.X) : new Vector2(d0.Y, -d0.X);
            var n1 = _fillInvert ? new Vector2(d1.Y, -d1.X) : new Vector2(-d1.Y, d1.X);
            var n = ClipHalfPlane(_poly, count, _clipA, n0, Vector2.Dot(center, n0));
            n = ClipHalfPlane(_clipA, n, _clipB, n1, Vector2.Dot(center, n1));
            Output(_clipB, n, kind, texture);
        }
    }

    private Vector2 Direction(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(_fillInvert ? -MathF.Sin(a) : MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>Keeps the part of a convex polygon where dot(fill-space point, normal) is at least the offset.</summary>
    private int ClipHalfPlane(DrawVertex[] src, int count, DrawVertex[] dst, Vector2 normal, float offset)
    {
        var n = 0;
        for (var i = 0; i < count && n < MaxPoints - 1; i++)
        {
            ref readonly var a = ref src[i];
            ref readonly var b = ref src[(i + 1) % count];
            var da = Vector2.Dot(ToFillSpace(a.Position), normal) - offset;
            var db = Vector2.Dot(ToFillSpace(b.Position), normal) - offset;
            if (da >= 0f)
            {
                dst[n++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                dst[n++] = DrawVertex.Lerp(a, b, da / (da - db));
            }
        }
        return n;
    }

    private Vector2 ToFillSpace(Vector2 p) => new(
        _fillRect.Width > 0f ? (p.X - _fillRect.X) / _fillRect.Width : 0f,
        _fillRect.Height > 0f ? (p.Y - _fillRect.Y) / _fillRect.Height : 0f);

    private void Output(DrawVertex[] points, int count, DrawKind kind, Texture2D? texture)
    {
        if (count < 3)
        {
            return;
        }
        var tint = Tint;
        for (var i = 0; i < count; i++)
        {
            points[i].Position = Vector2.Transform(points[i].Position, _matrix);
            points[i].Color *= tint;
        }
        for (var i = 1; i + 1 < count; i++)
        {
            _list!.AddTriangle(_source!, kind, texture, points[0], points[i], points[i + 1]);
        }
    }
}
