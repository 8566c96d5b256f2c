/// <summary>What a vertical viewport offset is measured from.</summary>
public enum VerticalSide
{
    TOP = 0,
    CENTER = 1,
    BOTTOM = 2,
    CUSTOM = 3,
}
