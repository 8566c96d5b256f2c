/// <summary>Where a top or bottom viewport edge sits: a side of the screen, plus pixels, plus (for a custom side) a fraction.</summary>
public sealed class VerticalOffset(VerticalSide relativeTo)
{
    public VerticalSide relativeTo = relativeTo;
    public float percentOffset;
    public int pixelOffset;
}
