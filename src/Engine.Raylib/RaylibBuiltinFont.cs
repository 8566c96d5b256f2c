/*
 * Turns raylib's default font into an engine bitmap font by reading its atlas back from the
 * graphics and copying every glyph's rectangle, offset and advance. The read needs the open
 * window's graphics context, so it must run on the window's thread.
 */
using System.Runtime.InteropServices;
using Quenfold.Engine.UI;
using Raylib_cs;
using Font = Quenfold.Engine.UI.Font;
using RL = Raylib_cs.Raylib;

namespace Quenfold.Engine.Raylib;

/// <summary>The window library's own small bitmap font, for a system with no TrueType font at all.</summary>
internal static unsafe class RaylibBuiltinFont
{
    public static Font Create()
    {
        var font = RL.GetFontDefault();
        var image = RL.LoadImageFromTexture(font.Texture);
        // The buffer size and the copy below count on four bytes a pixel, whatever format the
        // atlas came in.
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
        var picture = new Engine.Texture2D(image.Width, image.Height, pixels, "built-in font");
        RL.UnloadImage(image);
        var glyphs = new List<BitmapFontGlyph>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            // A glyph without an advance of its own moves on by its width and one pixel more:
            // width 5 gives 6.
            var advance = g.AdvanceX > 0 ? g.AdvanceX : (int)r.Width + 1;
            glyphs.Add(new BitmapFontGlyph(g.Value, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, g.OffsetX, g.OffsetY, advance));
        }
        return Font.FromBitmap("built-in", picture, font.BaseSize, glyphs);
    }
}
