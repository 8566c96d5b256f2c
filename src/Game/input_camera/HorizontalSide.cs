/// <summary>What a horizontal viewport offset is measured from.</summary>
public enum HorizontalSide
{
    LEFT = 0,
    CENTER = 1,
    RIGHT = 2,
    CUSTOM = 3,
}
