using System.Numerics;

namespace Quenfold.Engine;

/// <summary>
/// An orthographic view of the canvas: its object's position is the centre of what it sees, its
/// size is half the height it sees in world units, and its viewport is the part of the screen it
/// fills (fractions, 0 at the left and bottom). With the defaults (the canvas centre, half the
/// canvas height, the whole screen) screen and world points are the same. It converts points
/// between the screen, its viewport and the world; it has no rotation.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = Screen.Height / 2f;

    /// <summary>The viewport as fractions of the screen.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Candidates for <see cref="Main"/> come before the others.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get => new(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Width * Screen.Width, Rect.Height * Screen.Height);
        set => Rect = new Rect(value.X / Screen.Width, value.Y / Screen.Height, value.Width / Screen.Width, value.Height / Screen.Height);
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The first enabled main camera of the running world, else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? any = null;
            for (var i = 0; i < Live.Count; i++)
            {
                var c = Live[i];
                if (!c.IsActiveAndEnabled || c.SceneObject.World != World.Current)
                {
                    continue;
                }
                if (c.IsMain)
                {
                    return c;
                }
                any ??= c;
            }
            return any;
        }
    }

    /// <summary>A viewport point (fractions, z the distance in front) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        var height = OrthographicSize * 2f;
        return new Vector3(p.X + (viewport.X - 0.5f) * height * Aspect, p.Y + (viewport.Y - 0.5f) * height, p.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        var height = OrthographicSize * 2f;
        return new Vector3(0.5f + (world.X - p.X) / (height * Aspect), 0.5f + (world.Y - p.Y) / height, world.Z - p.Z);
    }

    /// <summary>A screen point in pixels (z the distance in front) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = PixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = PixelRect;
        var v = WorldToViewportPoint(world);
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    protected override void OnEnable()
    {
        // Cameras of a world that was dropped without its hooks leave here.
        Live.RemoveAll(static c => c.IsDestroyed);
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);
}
