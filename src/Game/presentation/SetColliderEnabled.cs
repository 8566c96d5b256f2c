using Quenfold.Engine.UI;

/// <summary>Turns touch areas on and off from scene callbacks.</summary>
public sealed class SetColliderEnabled : Component
{
    public Collider?[] targets = [];

    public void Enable() => SetEnabled.SetAll(targets, true);

    public void Disable() => SetEnabled.SetAll(targets, false);
}
