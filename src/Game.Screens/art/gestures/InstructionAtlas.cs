using Quenfold.Engine.UI;

namespace Quenfold.Game.Screens.Art.Gestures;

/// <summary>
/// The instruction atlas: the picture of each correcting gesture, under the names the tutorials
/// and the interview hints ask for.
/// </summary>
internal static class InstructionAtlas
{
    public const string Name = "Instructions";

    public const string HalfCircle = "Pattern_Half_Circle";
    public const string DoubleTap = "Pattern_Double_Tap";
    public const string Left = "Pattern_Left";
    public const string Right = "Pattern_Right";
    public const string Up = "Pattern_Up";
    public const string Down = "Pattern_Down";

    /// <summary>The picture names in the order of the gesture names' numbers.</summary>
    public static readonly string[] PictureNames = [HalfCircle, DoubleTap, Left, Right, Up, Down];

    private static readonly GestureKind[] Kinds =
        [GestureKind.HalfCircle, GestureKind.DoubleTap, GestureKind.Left, GestureKind.Right, GestureKind.Up, GestureKind.Down];

    /// <summary>The atlas registered with the running world, registering it the first time.</summary>
    public static SpriteAtlas Ensure() => AtlasSetup.Ensure(Name, Build);

    public static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas(Name);
        for (var i = 0; i < PictureNames.Length; i++)
        {
            atlas.Add(PictureNames[i], new GesturePicture(Kinds[i]) { NativeSize = new Vector2(256f, 256f) });
        }
        return atlas;
    }
}
