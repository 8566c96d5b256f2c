using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>
/// Keeps its object a fixed gap under the last line of a label whose top is its position, so that
/// what follows a text of any length neither overlaps it nor leaves a hole after a short one.
/// </summary>
internal sealed class PlaceBelow : Component
{
    public Label? above;
    public float gap = 30f;

    protected override void OnLateUpdate()
    {
        if (above == null)
        {
            return;
        }
        var at = Transform.LocalPosition;
        var y = above.Transform.LocalPosition.Y - above.TextSize.Y - gap;
        if (at.Y != y)
        {
            Transform.LocalPosition = new Vector3(at.X, y, at.Z);
        }
    }
}
