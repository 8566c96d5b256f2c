using Quenfold.Engine.UI;
using Quenfold.Game.Screens.Art.Interview;
using Quenfold.Game.Screens.Interview;
using Quenfold.Game.Screens.Kit;
using Velquist.Orvalis;

namespace Quenfold.Game.Screens.Ads;

/// <summary>
/// A framed poster on the office wall above the cabinet, whose picture is the careers fair's ad.
/// It is part of the room: the gestures are read from the touches themselves, so a stroke over
/// it still corrects the avatar, and a tap opens the ad's detail window only while no interview
/// is running, never over the interview itself.
/// </summary>
internal static class OfficePoster
{
    public static readonly Vector2 At = new(1150f, 580f);
    private static readonly Vector2 PictureSize = new(168f, 84f);

    public static ExampleOfRendererBasedAd Build(Transform office)
    {
        const int depth = InterviewLayers.WallDecor;
        var frame = PictureSize + new Vector2(16f, 16f);
        ArtParts.Picture(office, "Poster Shadow", InterviewAtlas.Box8, at: At + new Vector2(3f, -4f), size: frame, InterviewPalette.Shadow, depth);
        ArtParts.Picture(office, "Poster Frame", InterviewAtlas.Box8, at: At, size: frame, Color.FromHex("FBFCFC"), depth + 1);
        var picture = UiBuilder.Node("Poster", office, at: At).AddComponent<TextureWidget>();
        picture.Size = PictureSize;
        picture.Depth = depth + 2;
        picture.RaycastTarget = true;
        var poster = picture.AddComponent<ExampleOfRendererBasedAd>();
        poster.renderer = picture;
        poster.tapAllowed = NoInterviewRunning;
        AdDefaults.Apply(poster, AdDefaults.CareersFair);
        return poster;
    }

    private static bool NoInterviewRunning() => Scenes.FindObjectOfType<GameController>() is not { } game || !game.isRunning();
}
