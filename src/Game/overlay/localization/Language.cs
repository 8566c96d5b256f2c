namespace Velquist.Orvalis;

/// <summary>The overlay's two languages.</summary>
public enum Language
{
    ENGLISH = 0,
    SPANISH = 1,
}
