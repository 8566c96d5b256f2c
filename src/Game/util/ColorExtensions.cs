/// <summary>Copies of colours with channels replaced or multiplied.</summary>
public static class ColorExtensions
{
    public static Color WithR(this Color c, float r) => new(r, c.G, c.B, c.A);

    public static Color WithG(this Color c, float g) => new(c.R, g, c.B, c.A);

    public static Color WithB(this Color c, float b) => new(c.R, c.G, b, c.A);

    /// <summary>
    /// Replaces the alpha outright, whereas MultA scales it: from 0.5, WithA(0.2) gives 0.2 and
    /// MultA(0.2) gives 0.1.
    /// </summary>
    public static Color WithA(this Color c, float a) => new(c.R, c.G, c.B, a);

    public static Color MultR(this Color c, float factor) => new(c.R * factor, c.G, c.B, c.A);

    public static Color MultG(this Color c, float factor) => new(c.R, c.G * factor, c.B, c.A);

    public static Color MultB(this Color c, float factor) => new(c.R, c.G, c.B * factor, c.A);

    public static Color MultA(this Color c, float factor) => new(c.R, c.G, c.B, c.A * factor);

    /// <summary>
    /// Keeps alpha: (0.8, 0.4, 0.2, 1) times 0.5 gives (0.4, 0.2, 0.1, 1).
    /// </summary>
    public static Color MultRGB(this Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>
    /// Scales alpha too, so the same colour ends with alpha 0.5; no product is clamped here.
    /// </summary>
    public static Color MultRGBA(this Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A * factor);
}
