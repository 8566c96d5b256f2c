/// <summary>
/// Chooses a habit's tip from how it went and names its texts in the string table: the tip under
/// "Tip/{habit}/{tip}" and what the habit means in a real interview under "Tip/{habit}/Meaning".
/// </summary>
public static class HabitTips
{
    /// <summary>A habit put right every time within this many seconds counts as put right quickly.</summary>
    public const float QuickSeconds = 3f;

    public static HabitTip Choose(HabitRecord habit)
    {
        if (habit.EndedInterview)
        {
            return HabitTip.Ended;
        }
        if (habit.Slips == 0)
        {
            return HabitTip.Kept;
        }
        return habit.Uncorrected == 0 && habit.SlowestSeconds <= QuickSeconds ? HabitTip.Quick : HabitTip.Slow;
    }

    public static string TipKey(Actions habit, HabitTip tip) => "Tip/" + habit + "/" + tip;

    public static string MeaningKey(Actions habit) => "Tip/" + habit + "/Meaning";
}
