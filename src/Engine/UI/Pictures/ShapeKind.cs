namespace Quenfold.Engine.UI;

public enum ShapeKind
{
    /// <summary>A rectangle, with rounded corners when a radius is set.</summary>
    RoundedRect,

    /// <summary>An ellipse filling the rectangle.</summary>
    Ellipse,

    /// <summary>A ring inside the rectangle, as thick as the outline width.</summary>
    Ring,
}
