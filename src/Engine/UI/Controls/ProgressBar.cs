namespace Quenfold.Engine.UI;

/// <summary>
/// Shows a value from 0 to 1 as the fill of its foreground sprite (horizontal unless the sprite has
/// another fill method) and, when it has one, by where its thumb sits along the track.
/// </summary>
public class ProgressBar : Component
{
    private float _value;

    /// <summary>The sprite whose fill shows the value.</summary>
    public Sprite? Foreground { get; set; }

    /// <summary>The rectangle the thumb moves along and a slider reads touches on.</summary>
    public Widget? Track { get; set; }

    public SceneObject? Thumb { get; set; }

    /// <summary>Number of distinct values (0 or 1: continuous).</summary>
    public int Steps { get; set; }

    /// <summary>Run whenever the value changes.</summary>
    public CallbackList OnChange { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Snap(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
            if (v == _value)
            {
                return;
            }
            _value = v;
            Apply();
            OnChange.Run();
        }
    }

    protected override void OnCreate()
    {
        Track ??= GetComponent<Widget>();
        if (Foreground != null && Foreground.FillMethod == FillMethod.None)
        {
            Foreground.FillMethod = FillMethod.Horizontal;
        }
        Apply();
    }

    protected void Apply()
    {
        if (Foreground != null)
        {
            Foreground.FillAmount = _value;
        }
        if (Thumb != null && Track != null)
        {
            var r = Track.LocalRect;
            var local = Vertical ? r.PointAt(0.5f, _value) : r.PointAt(_value, 0.5f);
            Thumb.Transform.Position = Track.Transform.TransformPoint(new System.Numerics.Vector3(local, 0f)) with
            {
                Z = Thumb.Transform.Position.Z,
            };
        }
    }

    protected bool Vertical => Foreground?.FillMethod == FillMethod.Vertical;

    private float Snap(float v) => Steps > 1 ? MathF.Round(v * (Steps - 1)) / (Steps - 1) : v;
}
