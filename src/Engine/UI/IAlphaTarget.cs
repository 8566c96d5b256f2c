namespace Quenfold.Engine.UI;

/// <summary>Something with an alpha that tweens and toggles can set: a drawable, a panel, a control group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
