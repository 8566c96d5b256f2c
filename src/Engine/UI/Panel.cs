namespace Quenfold.Engine.UI;

/// <summary>
/// Groups the widgets below it: its alpha multiplies theirs, and its depth orders it against other
/// panels (a panel with a higher depth draws, and catches touches, above a lower one).
/// </summary>
public sealed class Panel : Component, IAlphaTarget
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public int Depth { get; set; }
}
