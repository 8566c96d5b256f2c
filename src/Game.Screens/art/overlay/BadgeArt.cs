using Quenfold.Engine.UI;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Art.Overlay;

/// <summary>
/// The game's own badge pictures, under the names the platform gives its badge pictures, so a
/// badge that names one needs no download; the offline bronze badge shows the first of them.
/// </summary>
internal static class BadgeArt
{
    public const string Bronze = "badge-first-interview";
    public const string Silver = "badge-nailed-it";
    public const string Gold = "badge-interview-pro";

    /// <summary>In the place of a picture that could not be loaded: a plain grey medal.</summary>
    public const string Blank = "badge-blank";

    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(BadgeController.AtlasName, static () => new SpriteAtlas(BadgeController.AtlasName)
        .Add(Bronze, new MedalPicture(Color.FromHex("c8834a"), Color.FromHex("2f6fb0"), Color.FromHex("f2c94c"), 1))
        .Add(Silver, new MedalPicture(Color.FromHex("b8c2cc"), Color.FromHex("7b3fa0"), Color.FromHex("f2f4f7"), 2))
        .Add(Gold, new MedalPicture(Color.FromHex("e9b824"), Color.FromHex("c0392b"), Color.FromHex("fff1b8"), 3))
        .Add(Blank, new MedalPicture(Color.FromHex("d5dbe3"), Color.FromHex("c3cad4"), Color.FromHex("eef1f5"), 0)));
}
