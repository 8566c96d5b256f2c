namespace Quenfold.Game.Tests.Presentation;

/// <summary>
/// Text contrast as the web's accessibility guidelines measure it: the relative luminance of the
/// sRGB colours, their ratio (1 to 21), and the thresholds for normal and large text.
/// </summary>
internal static class Contrast
{
    /// <summary>What normal text needs.</summary>
    public const float Normal = 4.5f;

    /// <summary>What large text needs: 18 pt, or 14 pt bold.</summary>
    public const float Large = 3f;

    /// <summary>18 pt and 14 pt at the canvas's 96 pixels an inch, as label font sizes.</summary>
    public const float LargeSize = 24f;
    public const float LargeBoldSize = 18.7f;

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>The ratio of the lighter colour's luminance to the darker's, both lifted by 0.05; alpha is ignored.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>The colour seen where <paramref name="top"/>, with its alpha, is drawn over an opaque colour.</summary>
    public static Color Over(Color top, Color below)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Color(top.R * a + below.R * (1f - a), top.G * a + below.G * (1f - a), top.B * a + below.B * (1f - a));
    }

    /// <summary>The ratio text of this size needs.</summary>
    public static float Required(float fontSize, bool bold) =>
        fontSize >= LargeSize || (bold && fontSize >= LargeBoldSize) ? Large : Normal;

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
