/*
 * Sets the bar from where the pointer is on the track, not from how far it moved, so a press jumps
 * straight there. The inherited Value setter then clamps, snaps and runs OnChange.
 */
using System.Numerics;

namespace Quenfold.Engine.UI;

/// <summary>A progress bar the player sets by pressing and dragging along its track.</summary>
public sealed class Slider : ProgressBar, IPointerPressHandler, IPointerDragHandler
{
    public void OnPress(bool isDown)
    {
        if (isDown)
        {
            SetFromPointer();
        }
    }

    public void OnDragStart() { }

    public void OnDrag(Vector2 delta) => SetFromPointer();

    public void OnDragEnd() { }

    protected override void OnCreate()
    {
        // Runs first because it fills in a missing Track from the object's own widget.
        base.OnCreate();
        if (Track != null && Track.SceneObject == SceneObject)
        {
            Track.RaycastTarget = true;
        }
    }

    private void SetFromPointer()
    {
        if (Track == null || !ControlGroup.AllowsInteraction(SceneObject))
        {
            return;
        }
        if (!Matrix3x2.Invert(Track.Transform.LocalToWorld.To2D(), out var inverse))
        {
            return;
        }
        var local = Vector2.Transform(World.Current.Input.PointerPosition, inverse);
        var r = Track.LocalRect;
        // With the track's left edge at -100 and a width of 200, a touch at 50 gives 0.75.
        Value = Vertical ? (local.Y - r.Y) / r.Height : (local.X - r.X) / r.Width;
    }
}
