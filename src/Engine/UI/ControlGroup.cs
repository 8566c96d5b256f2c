namespace Quenfold.Engine.UI;

/// <summary>
/// A group of controls with a common alpha. While it blocks input, the widget on its own object
/// catches touches (so nothing below it gets them) and its controls can be touched; while it does
/// not, touches pass through the whole group. Controls in a group that is not interactable look
/// and act disabled.
/// </summary>
public sealed class ControlGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksInput { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>False when any enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (var i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is ControlGroup { Enabled: true, Interactable: false, IsDestroyed: false })
                {
                    return false;
                }
            }
        }
        return true;
    }
}
