namespace Quenfold.Engine.UI;

/// <summary>One glyph of a bitmap font: its part of the font's picture, where it sits in the line, how far it moves the pen.</summary>
public readonly record struct BitmapFontGlyph(int Codepoint, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int Advance);
