using Quenfold.Engine.UI;

/// <summary>Turns touch areas on and off from scene callbacks.</summary>
public sealed class SetColliderEnabled : Component
{
    public Collider?[] targets = [];

    public void Enable() => SetAll(true);

    public void Disable() => SetAll(false);

    private void SetAll(bool on)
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
