namespace Quenfold.Engine.UI;

/// <summary>Where a glyph's picture sits: its top-left corner from the pen on the baseline (y down) and its size, in bake pixels.</summary>
internal readonly record struct GlyphBox(int X0, int Y0, int Width, int Height);
