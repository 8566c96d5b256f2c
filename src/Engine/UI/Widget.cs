using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>
/// A drawable rectangle: its size, and a pivot (fractions of the size, (0.5, 0.5) the centre) that
/// sits at the object's position. A widget that is a raycast target catches touches over its rectangle.
/// </summary>
public abstract class Widget : Drawable
{
    private Vector2 _size = new(100f, 100f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Vector2 Size
    {
        get
        {
            RefreshSize();
            return _size;
        }
        set
        {
            if (_size != value)
            {
                _size = value;
                OnSizeChanged();
            }
        }
    }

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot != value)
            {
                _pivot = value;
                OnSizeChanged();
            }
        }
    }

    /// <summary>Catches touches over its rectangle (so that what is below does not get them).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle in the object's local space.</summary>
    public Rect LocalRect
    {
        get
        {
            RefreshSize();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>The centre of the rectangle in canvas pixels.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalRect.Center, Transform.LocalToWorld.To2D());

    /// <summary>The rectangle's four corners in canvas pixels, anticlockwise from the bottom left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = Transform.LocalToWorld.To2D();
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>True when a canvas point lies on the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Transform.LocalToWorld.To2D(), out var inverse))
        {
            return false;
        }
        return LocalRect.Contains(Vector2.Transform(point, inverse));
    }

    /// <summary>Brings a size that follows the content up to date before it is read (labels lay out).</summary>
    protected virtual void RefreshSize() { }

    /// <summary>Called when the size or the pivot changes.</summary>
    protected virtual void OnSizeChanged() { }

    /// <summary>Sets the size without notifying (for widgets that size themselves to their content).</summary>
    protected void SetSizeSilently(Vector2 size) => _size = size;
}
