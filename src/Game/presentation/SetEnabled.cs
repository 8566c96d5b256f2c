/// <summary>Enables and disables components from scene callbacks.</summary>
public sealed class SetEnabled : Component
{
    public Component?[] targets = [];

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
