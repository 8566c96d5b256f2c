namespace Quenfold.Engine.UI;

/// <summary>What a run of triangles shows: a shape, a sprite or texture, or text.</summary>
public enum DrawKind
{
    Shape,
    Image,
    Text,
}
