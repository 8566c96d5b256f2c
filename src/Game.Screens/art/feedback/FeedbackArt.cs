using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Feedback;

/// <summary>
/// The feedback screen's own pictures: the corner badge's seal and the white marks that go on
/// it, under the sprite names the feedback screen asks for.
/// </summary>
internal static class FeedbackArt
{
    public const string AtlasName = "Feedback";
    public const string Rosette = "Rosette";

    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(AtlasName, static () => new SpriteAtlas(AtlasName)
        .Add(Rosette, new RosettePicture())
        .Add("Button_Icon_Check", new IconSprite(check: true, disc: false))
        .Add("Button_Icon_Cross", new IconSprite(check: false, disc: false)));
}
