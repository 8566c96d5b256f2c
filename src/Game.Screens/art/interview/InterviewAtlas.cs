/*
 * Maps sprite names to the drawing objects behind them, so builders refer to a picture by constant
 * and never construct one. Ensure hands Build to AtlasSetup, which calls for it when the atlas is
 * not yet registered; Build fills a new atlas with shapes, scenery and icons, then adds one mouth
 * per MouthShape for each person through AddMouths.
 */
using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Interview;

/// <summary>
/// The sprite atlas of the interview scene: plain shapes that take the sprite's colour, the
/// office's pictures, bubbles, effects, and the mouth pictures of both faces under stable names.
/// </summary>
internal static class InterviewAtlas
{
    public const string Name = "Interview";

    /// <summary>
    /// These constants are the keys used in Build and by the code that places sprites. A new one
    /// also needs an Add call in Build, otherwise the atlas holds no picture under that name.
    /// </summary>
    public const string Disc = "Disc";
    public const string Pill = "Pill";
    public const string Box4 = "Box4";
    public const string Box8 = "Box8";
    public const string Box14 = "Box14";
    public const string Box24 = "Box24";
    public const string Square = "Square";
    public const string TimerRing = "TimerRing";
    public const string ThinRing = "ThinRing";
    public const string Soft = "Soft";
    public const string Cloud = "Cloud";
    public const string BubbleTailLeft = "BubbleTailLeft";
    public const string BubbleTailRight = "BubbleTailRight";
    public const string Wall = "Wall";
    public const string Floor = "Floor";
    public const string Window = "Window";
    public const string Plant = "Plant";
    public const string Logo = "Logo";
    public const string MotionLines = "MotionLines";
    public const string SweatDrop = "SweatDrop";
    public const string IntervieweeJacket = "IntervieweeJacket";
    public const string InterviewerJacket = "InterviewerJacket";
    public const string PhoneIcon = "PhoneIcon";
    public const string AlarmIcon = "AlarmIcon";

    /// <summary>
    /// Each person has a separate set because the lip colour is drawn into the picture. The sets
    /// supply the names, so a face can be given a mouth such as Smile without knowing the atlas's
    /// naming.
    /// </summary>
    public static readonly MouthSet IntervieweeMouths = new("Interviewee");
    public static readonly MouthSet InterviewerMouths = new("Interviewer");

    private static readonly Color IntervieweeLip = Color.FromHex("8A3E3A");
    private static readonly Color InterviewerLip = Color.FromHex("9C3F57");

    /// <summary>The atlas registered with the running world, registering it the first time.</summary>
    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(Name, Build);

    /// <summary>
    /// Makes a new, unregistered atlas on each call; scene code that wants the shared one goes
    /// through Ensure.
    /// </summary>
    public static SpriteAtlas Build()
    {
        // Plain shapes are left without a colour and take the sprite's tint. Pictures such as the
        // jackets carry their own colours, so their sprites should be tinted white; the jackets
        // read theirs from CharacterLooks to match the sleeves.
        var atlas = new SpriteAtlas(Name)
            .Add(Disc, new ShapeSprite { Shape = ShapeKind.Ellipse })
            .Add(Pill, new ShapeSprite { Radius = 999f })
            .Add(Box4, new ShapeSprite { Radius = 4f })
            .Add(Box8, new ShapeSprite { Radius = 8f })
            .Add(Box14, new ShapeSprite { Radius = 14f })
            .Add(Box24, new ShapeSprite { Radius = 24f })
            .Add(Square, new ShapeSprite())
            .Add(TimerRing, new ShapeSprite { Shape = ShapeKind.Ring, OutlineWidth = 7f })
            .Add(ThinRing, new ShapeSprite { Shape = ShapeKind.Ring, OutlineWidth = 2.5f })
            .Add(Soft, new SoftEllipsePicture())
            .Add(Cloud, new CloudPicture())
            .Add(BubbleTailLeft, new SpeechBubblePicture(tailOnLeft: true))
            .Add(BubbleTailRight, new SpeechBubblePicture(tailOnLeft: false))
            .Add(Wall, new ShapeSprite { Fill = InterviewPalette.WallBottom, FillTop = InterviewPalette.WallTop })
            .Add(Floor, new ShapeSprite { Fill = InterviewPalette.FloorNear, FillTop = InterviewPalette.FloorFar })
            .Add(Window, new WindowPicture())
            .Add(Plant, new PlantPicture())
            .Add(Logo, new LogoPicture())
            .Add(MotionLines, new MotionLinesPicture())
            .Add(SweatDrop, new SweatDropPicture())
            .Add(IntervieweeJacket, new JacketPicture(CharacterLooks.Interviewee.Outfit, CharacterLooks.Interviewee.OutfitShade, sideView: true))
            .Add(InterviewerJacket, new JacketPicture(CharacterLooks.Interviewer.Outfit, CharacterLooks.Interviewer.OutfitShade, sideView: false))
            .Add(PhoneIcon, new PhoneIconPicture(alarm: false))
            .Add(AlarmIcon, new PhoneIconPicture(alarm: true));
        AddMouths(atlas, IntervieweeMouths, IntervieweeLip);
        AddMouths(atlas, InterviewerMouths, InterviewerLip);
        return atlas;
    }

    /// <summary>
    /// Relies on the set's names not clashing with other keys in the same atlas.
    /// </summary>
    private static void AddMouths(SpriteAtlas atlas, MouthSet set, Color lip)
    {
        // Walks the whole enum, so a new MouthShape gets an entry for both people without a change
        // here, though MouthPicture must know how to draw it.
        foreach (var shape in Enum.GetValues<MouthShape>())
        {
            // FaceRig sizes its mouth slot to about this 60 by 34 proportion; change one with the
            // other to avoid distorted mouths.
            atlas.Add(set.Name(shape), new MouthPicture(shape, lip) { NativeSize = new Vector2(60f, 34f) });
        }
    }
}
