namespace Quenfold.Engine.UI;

/// <summary>A rasterised glyph: its coverage, and where its top-left corner sits from the pen on the baseline (y down).</summary>
internal sealed record GlyphBitmap(int X0, int Y0, int Width, int Height, byte[] Coverage);
