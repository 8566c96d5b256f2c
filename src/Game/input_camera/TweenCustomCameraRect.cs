/*
 * Animates a camera's viewport rect between two sets of edges, kept as screen fractions. The first
 * update of a run reads the starting edges from the camera and has CalculateTo get the final ones
 * from the target's Edges method; each update then blends them and writes the rect. The last
 * update hands the four offsets to the target, and disabling clears the stored edges so that the
 * next run measures afresh.
 */
using Quenfold.Engine.Tweening;

/// <summary>Moves a camera's viewport from where it is to the placement that four offsets give, and leaves the placement set.</summary>
public sealed class TweenCustomCameraRect : Tweener
{
    public CustomCameraRect? target;
    public VerticalOffset toTop = new(VerticalSide.TOP);
    public VerticalOffset toBottom = new(VerticalSide.BOTTOM);
    public HorizontalOffset toLeft = new(HorizontalSide.LEFT);
    public HorizontalOffset toRight = new(HorizontalSide.RIGHT);
    public float top;
    public float bottom;
    public float left;
    public float right;
    private Camera? _camera;
    /// <summary>
    /// Null means the start has not been captured yet; _fromTop stands for all eight edges in that
    /// test.
    /// </summary>
    private float? _fromTop;
    private float? _fromBottom;
    private float? _fromLeft;
    private float? _fromRight;
    private float? _toTop;
    private float? _toBottom;
    private float? _toLeft;
    private float? _toRight;

    public static TweenCustomCameraRect Begin(SceneObject go, float duration, VerticalOffset Top, VerticalOffset Bottom,
        HorizontalOffset Left, HorizontalOffset Right)
    {
        var tween = Begin<TweenCustomCameraRect>(go, duration);
        tween.toTop = Top;
        tween.toBottom = Bottom;
        tween.toLeft = Left;
        tween.toRight = Right;
        // Clearing the start makes the next update capture the current rect and work out the end
        // again from the new offsets.
        tween._fromTop = tween._fromBottom = tween._fromLeft = tween._fromRight = null;
        tween.EndAtOnceWhenInstant();
        return tween;
    }

    /// <summary>Works out the edges the offsets give with the target's settings.</summary>
    public void CalculateTo()
    {
        if (target == null)
        {
            return;
        }
        var (t, b, l, r) = target.Edges(toTop, toBottom, toLeft, toRight);
        (_toTop, _toBottom, _toLeft, _toRight) = (t, b, l, r);
    }

    protected override void OnTweenUpdate(float factor, bool isFinished)
    {
        target ??= GetComponent<CustomCameraRect>();
        if (target == null)
        {
            return;
        }
        if (_fromTop == null)
        {
            _camera = target.Camera;
            if (_camera == null)
            {
                return;
            }
            // A rect holds origin and size, so the far edges are sums: X 0.25 and width 0.5 give
            // left 0.25 and right 0.75.
            var rect = _camera.Rect;
            (_fromTop, _fromBottom, _fromLeft, _fromRight) = (rect.Y + rect.Height, rect.Y, rect.X, rect.X + rect.Width);
            CalculateTo();
        }
        top = Lerp(_fromTop!.Value, _toTop!.Value, factor);
        bottom = Lerp(_fromBottom!.Value, _toBottom!.Value, factor);
        left = Lerp(_fromLeft!.Value, _toLeft!.Value, factor);
        right = Lerp(_fromRight!.Value, _toRight!.Value, factor);
        _camera!.Rect = new Rect(left, bottom, right - left, top - bottom);
        if (isFinished)
        {
            // Set through the properties, whose setters make the target place itself again. The
            // target then holds the same offset objects as this tween, not copies.
            target.Top = toTop;
            target.Bottom = toBottom;
            target.Left = toLeft;
            target.Right = toRight;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _fromTop = _fromBottom = _fromLeft = _fromRight = null;
        _toTop = _toBottom = _toLeft = _toRight = null;
    }

    /// <summary>
    /// Does not clamp: from 0.5 to 1, a factor of 0.5 gives 0.75 and a factor of 1.2 gives 1.1.
    /// </summary>
    private static float Lerp(float from, float to, float f) => from + (to - from) * f;
}
