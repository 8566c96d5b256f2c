using Quenfold.Engine.UI;

/// <summary>What the touch relays need of their object.</summary>
internal static class TouchRelay
{
    /// <summary>A collider, or a widget that is a raycast target, makes the object catch touches.</summary>
    public static bool CanCatchTouches(SceneObject o) =>
        o.GetComponent<Collider>() != null || o.GetComponent<Widget>() is { RaycastTarget: true };
}
