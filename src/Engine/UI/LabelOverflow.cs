namespace Quenfold.Engine.UI;

/// <summary>How a label's rectangle and its text fit each other.</summary>
public enum LabelOverflow
{
    /// <summary>The rectangle takes the size of the text; lines break only at line feeds.</summary>
    ResizeFreely,

    /// <summary>Lines wrap at the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Lines wrap at the width; the rectangle keeps its size and the text is placed in it.</summary>
    Fixed,
}
