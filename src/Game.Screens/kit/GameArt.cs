/*
 * Builds the sprite atlas and colours that screens draw with, and a sample texture. EnsureDefault
 * looks the atlas up by name in the current world's UI, calls Build only when it is absent, and
 * makes it the default. MenuScreen.Root calls it before it creates any node, so the widgets that
 * follow can name sprites such as "Card" or "Button". Swatch is independent of the atlas and
 * shares only the palette.
 */
using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art;

namespace Quenfold.Game.Screens.Kit;

/// <summary>The game's default atlas and palette: the flat vector pictures and the colours every screen takes by name.</summary>
internal static class GameArt
{
    public const string AtlasName = "Game";

    public static readonly Color Ink = Color.FromHex("24303C");
    public static readonly Color Muted = Color.FromHex("66727F");
    public static readonly Color Blue = Color.FromHex("1697BF");
    public static readonly Color LightBlue = Color.FromHex("6ACBEB");
    public static readonly Color Orange = Color.FromHex("FF8500");
    public static readonly Color Green = new(0.47f, 0.69f, 0.27f);
    public static readonly Color Red = new(0.85f, 0.31f, 0.31f);
    public static readonly Color Purple = new(0.45f, 0.40f, 0.73f);
    public static readonly Color Track = Color.FromHex("E3E8EE");

    /// <summary>Registers the atlas with the running world the first time and makes it the default one.</summary>
    public static SpriteAtlas EnsureDefault()
    {
        var ui = World.Current.Ui;
        var atlas = ui.FindAtlas(AtlasName);
        if (atlas == null)
        {
            atlas = Build();
            ui.RegisterAtlas(atlas);
        }
        // Runs on every call, so the default returns to this atlas even if it was registered
        // earlier.
        ui.DefaultAtlas = atlas;
        return atlas;
    }

    /// <summary>
    /// Makes a new atlas on each call and leaves registration to EnsureDefault. Callers pick
    /// sprites by these strings, so a renamed entry must change there too. Knob's outline repeats
    /// the hex of Blue and does not follow it.
    /// </summary>
    public static SpriteAtlas Build() => new SpriteAtlas(AtlasName)
        .Add("White", new ShapeSprite())
        .Add("Card", new ShapeSprite { Radius = 18f })
        .Add("Chip", new ShapeSprite { Radius = 5f })
        .Add("Shadow", new ShapeSprite { Radius = 22f, Fill = new Color(0.1f, 0.16f, 0.25f, 0.06f) })
        .Add("Button", new ShapeSprite { Radius = 12f, Fill = new Color(0.92f, 0.92f, 0.92f), FillTop = Color.White })
        .Add("Pill", new ShapeSprite { Radius = 999f })
        .Add("Field", new ShapeSprite { Radius = 10f, OutlineWidth = 2f, Outline = Color.FromHex("C9D2DC") })
        .Add("Disc", new ShapeSprite { Shape = ShapeKind.Ellipse })
        .Add("Knob", new ShapeSprite { Shape = ShapeKind.Ellipse, OutlineWidth = 3f, Outline = Color.FromHex("1697BF") })
        .Add("Ring", new ShapeSprite { Shape = ShapeKind.Ring, OutlineWidth = 14f })
        .Add("Backdrop", new ShapeSprite { Fill = Color.FromHex("DCE6EF"), FillTop = Color.FromHex("F4F7FA") })
        .Add("Button_Icon_Check", new IconSprite(check: true))
        .Add("Button_Icon_Cross", new IconSprite(check: false));

    /// <summary>A small picture made in memory, for the texture widget.</summary>
    public static Texture2D Swatch()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, name: "swatch");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Dividing by size - 1 makes the last pixel, 63, give exactly 1.
                var u = x / (size - 1f);
                var v = y / (size - 1f);
                // Cells are 8 pixels wide: (0, 0) and (8, 8) give 1, (8, 0) gives 0.86.
                var checker = ((x / 8) + (y / 8)) % 2 == 0 ? 1f : 0.86f;
                var c = Color.Lerp(LightBlue, Purple, (u + v) * 0.5f) * checker;
                // Alpha is set to 1 whatever the multiplication by checker did to it.
                texture.SetPixel(x, y, c with { A = 1f });
            }
        }
        return texture;
    }
}
