/// <summary>Enables and disables components from scene callbacks.</summary>
public sealed class SetEnabled : Component
{
    public Component?[] targets = [];

    public void Enable() => SetAll(targets, true);

    public void Disable() => SetAll(targets, false);

    /// <summary>
    /// SetColliderEnabled shares this, its collider array passing as a component array through
    /// covariance; null or destroyed entries are skipped and the rest still switch.
    /// </summary>
    internal static void SetAll(Component?[] targets, bool on)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
            {
                target.Enabled = on;
            }
        }
    }
}
