using System.Globalization;

/// <summary>A habit's record in words, in the current language: its numbers in one line, and its tip after what it means in an interview.</summary>
public static class HabitText
{
    public static string Stats(HabitRecord habit)
    {
        if (habit.Slips == 0)
        {
            return Localizer.TranslateKey("Feedback/Habit/NoSlips");
        }
        var text = Localizer.TranslateKey(habit.Slips == 1 ? "Feedback/Habit/Slip" : "Feedback/Habit/Slips").Replace("{n}", habit.Slips.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (habit.Corrected > 0)
        {
            text += " · " + Localizer.TranslateKey("Feedback/Habit/Times").Replace("{average}", Seconds(habit.AverageSeconds), StringComparison.Ordinal)
                .Replace("{slowest}", Seconds(habit.SlowestSeconds), StringComparison.Ordinal);
        }
        if (habit.Uncorrected > 0)
        {
            text += " · " + Localizer.TranslateKey("Feedback/Habit/Open");
        }
        return text;
    }

    public static string Tip(HabitRecord habit) =>
        Localizer.TranslateKey(HabitTips.MeaningKey(habit.Behaviour)) + " " + Localizer.TranslateKey(HabitTips.TipKey(habit.Behaviour, HabitTips.Choose(habit)));

    /// <summary>Seconds with one decimal, written as the screen's other numbers are.</summary>
    public static string Seconds(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
