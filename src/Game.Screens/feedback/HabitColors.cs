using Quenfold.Game.Screens.Kit;

namespace Quenfold.Game.Screens.Feedback;

/// <summary>One colour per habit, the same wherever the feedback and progress screens show a habit.</summary>
internal static class HabitColors
{
    private static readonly Color[] Colors =
        [GameArt.Blue, GameArt.Orange, GameArt.Purple, GameArt.Green, GameColors.CANCEL_RED];

    public static Color Of(Actions habit) => Colors[(int)habit is >= 0 and < 5 ? (int)habit : 0];
}
