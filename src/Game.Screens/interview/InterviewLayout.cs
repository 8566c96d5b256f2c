namespace Quenfold.Game.Screens.Interview;

/// <summary>
/// Where things go on the 1280 x 720 canvas. The art keeps the top band and the bottom third
/// clear of anything that matters, for the game's score and engagement bar, its question panel
/// and answer buttons, and a pause button in the top right corner.
/// </summary>
internal static class InterviewLayout
{
    public const float Width = 1280f;
    public const float Height = 720f;
    public const float FloorLine = 292f;
    public const float DeskTop = 352f;

    /// <summary>The score and the engagement bar.</summary>
    public static readonly Rect TopBand = new(0f, 648f, Width, 72f);

    /// <summary>The question panel and the three answer buttons.</summary>
    public static readonly Rect BottomThird = new(0f, 0f, Width, 240f);

    public static readonly Rect PauseCorner = new(1196f, 648f, 72f, 64f);

    public static readonly Vector2 IntervieweeSeat = new(330f, 298f);
    public static readonly Vector2 InterviewerAtDesk = new(930f, DeskTop);
    public const float InterviewerScale = 0.92f;
    public static readonly Vector2 PhoneOnDesk = new(548f, DeskTop + 4f);

    public static readonly Vector2 IntervieweeThought = new(196f, 594f);
    public static readonly Vector2 ThoughtCloud = new(770f, 596f);
    public static readonly Vector2 ReplyBubble = new(1118f, 560f);
    public static readonly Vector2 IntervieweeSpeech = new(560f, 576f);
}
