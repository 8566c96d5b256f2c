/// <summary>Where a left or right viewport edge sits: a side of the screen, plus pixels, plus (for a custom side) a fraction.</summary>
public sealed class HorizontalOffset(HorizontalSide relativeTo)
{
    public HorizontalSide relativeTo = relativeTo;
    public float percentOffset;
    public int pixelOffset;
}
