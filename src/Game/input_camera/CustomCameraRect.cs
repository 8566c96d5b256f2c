/// <summary>
/// Places its camera's viewport by offsets from the screen's edges, in screen pixels or in pixels of
/// a fixed content height, and in fractions. It applies when enabled, when started or every frame,
/// and once more in the frame after an edge changes.
/// </summary>
public sealed class CustomCameraRect : Component
{
    /// <summary>
    /// Tested in OnEnable, OnStart and OnUpdate, so a new value only matters at the next of those
    /// calls.
    /// </summary>
    public WhenToRun execute = WhenToRun.WhenEnabled;
    public VerticalOffset top = new(VerticalSide.TOP);
    public VerticalOffset bottom = new(VerticalSide.BOTTOM);
    public HorizontalOffset left = new(HorizontalSide.LEFT);
    public HorizontalOffset right = new(HorizontalSide.RIGHT);
    /// <summary>
    /// When set, pixel offsets count against contentHeight instead of the real screen height, so
    /// the same offsets cover the same share of the height at any resolution.
    /// </summary>
    public bool baseOffContentHeight;
    public int contentHeight = 720;
    private Camera? _camera;
    /// <summary>
    /// Raised by the four edge setters and cleared in OnUpdate. Writing the lower-case fields, or
    /// changing an offset object in place, does not raise it.
    /// </summary>
    private bool _update;

    public VerticalOffset Top
    {
        get => top;
        set
        {
            top = value;
            _update = true;
        }
    }

    public VerticalOffset Bottom
    {
        get => bottom;
        set
        {
            bottom = value;
            _update = true;
        }
    }

    public HorizontalOffset Left
    {
        get => left;
        set
        {
            left = value;
            _update = true;
        }
    }

    public HorizontalOffset Right
    {
        get => right;
        set
        {
            right = value;
            _update = true;
        }
    }

    public bool BaseOffContentHeight => baseOffContentHeight;

    public int ContentHeight => contentHeight;

    /// <summary>
    /// Looked up on first use and kept; while the lookup gives null, each read tries again.
    /// </summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>
    /// Turns the four edges into a rect, origin at bottom left; without a camera it does nothing.
    /// </summary>
    public void SetRect()
    {
        if (Camera is not { } camera)
        {
            return;
        }
        var (t, b, l, r) = Edges(top, bottom, left, right);
        camera.Rect = new Rect(l, b, r - l, t - b);
    }

    /// <summary>The viewport edges (fractions: top, bottom, left, right) that these offsets give on this screen.</summary>
    public (float Top, float Bottom, float Left, float Right) Edges(VerticalOffset topOffset, VerticalOffset bottomOffset,
        HorizontalOffset leftOffset, HorizontalOffset rightOffset)
    {
        float height = baseOffContentHeight ? contentHeight : Screen.Height;
        // Content width follows the screen's aspect ratio: 1920 by 1080 with a content height of
        // 720 gives 1280. The cast keeps the ratio fractional.
        var width = baseOffContentHeight ? Screen.Width / (float)Screen.Height * contentHeight : Screen.Width;
        // Top and right are measured inwards from 1, so positive pixels move them down or left.
        // With a height of 720, 72 pixels from TOP give 0.9; CUSTOM with 0.25 and no pixels gives
        // 0.75.
        var t = 1f - topOffset.pixelOffset / height - topOffset.relativeTo switch
        {
            VerticalSide.CENTER => 0.5f,
            VerticalSide.BOTTOM => 1f,
            VerticalSide.CUSTOM => topOffset.percentOffset,
            _ => 0f,
        };
        // Bottom and left are measured up from 0, so positive pixels move them up or right: 72 of
        // 720 from BOTTOM give 0.1.
        var b = bottomOffset.pixelOffset / height + bottomOffset.relativeTo switch
        {
            VerticalSide.TOP => 1f,
            VerticalSide.CENTER => 0.5f,
            VerticalSide.CUSTOM => bottomOffset.percentOffset,
            _ => 0f,
        };
        var l = leftOffset.pixelOffset / width + leftOffset.relativeTo switch
        {
            HorizontalSide.CENTER => 0.5f,
            HorizontalSide.RIGHT => 1f,
            HorizontalSide.CUSTOM => leftOffset.percentOffset,
            _ => 0f,
        };
        var r = 1f - rightOffset.pixelOffset / width - rightOffset.relativeTo switch
        {
            HorizontalSide.LEFT => 1f,
            HorizontalSide.CENTER => 0.5f,
            HorizontalSide.CUSTOM => rightOffset.percentOffset,
            _ => 0f,
        };
        return (t, b, l, r);
    }

    protected override void OnEnable()
    {
        if (execute == WhenToRun.WhenEnabled)
        {
            SetRect();
        }
    }

    protected override void OnStart()
    {
        if (execute == WhenToRun.WhenStarted)
        {
            SetRect();
        }
    }

    protected override void OnUpdate()
    {
        if (execute == WhenToRun.EveryFrame || _update)
        {
            // Cleared first, so one edge change causes one extra placement in the modes that do
            // not run every frame.
            _update = false;
            SetRect();
        }
    }
}
