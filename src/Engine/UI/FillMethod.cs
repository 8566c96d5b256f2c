namespace Quenfold.Engine.UI;

/// <summary>How a sprite shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>From the left edge (the right one when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top one when inverted).</summary>
    Vertical,

    /// <summary>A sweep clockwise from twelve o'clock (anticlockwise when inverted).</summary>
    Radial,
}
