namespace Quenfold.Game.Tests.Interview;

/// <summary>The five habits, the gesture that corrects each and the thought the correction shows, in the interview and in the tutorial alike.</summary>
public static class HabitCorrections
{
    public static TheoryData<Actions, Gesture, string> All => new()
    {
        { Actions.EyeContact, Gesture.Right, "Eye contact" },
        { Actions.Smile, Gesture.Smile, "Smile" },
        { Actions.SitStraight, Gesture.Up, "Sit straight" },
        { Actions.Fidgeting, Gesture.Down, "Stop fidgeting" },
        { Actions.Phone, Gesture.Left, "Ignore Phone" },
    };
}
