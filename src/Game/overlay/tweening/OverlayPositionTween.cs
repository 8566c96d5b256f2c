namespace Velquist.Orvalis;

/// <summary>
/// Tweens the object's local position (its world position with <see cref="worldSpace"/>). With
/// <see cref="ignoreEqualFields"/> an axis whose start and end are equal is left where it is, so a
/// panel can slide along one axis while something else places it along the other.
/// </summary>
public sealed class OverlayPositionTween : OverlayVectorTween
{
    public bool ignoreEqualFields;
    public bool worldSpace;

    public override Vector3 value
    {
        get => worldSpace ? Transform.Position : Transform.LocalPosition;
        set
        {
            if (ignoreEqualFields)
            {
                var now = this.value;
                value = new Vector3(from.X == to.X ? now.X : value.X, from.Y == to.Y ? now.Y : value.Y, from.Z == to.Z ? now.Z : value.Z);
            }
            if (worldSpace)
            {
                Transform.Position = value;
            }
            else
            {
                Transform.LocalPosition = value;
            }
        }
    }

    public static OverlayPositionTween Begin(SceneObject target, float duration, Vector3 pos, bool worldSpace = false)
    {
        var tween = BeginOverlay<OverlayPositionTween>(target, duration);
        tween.worldSpace = worldSpace;
        tween.StartFromCurrent(pos);
        return tween;
    }
}
