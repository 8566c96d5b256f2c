using System.Globalization;

/// <summary>The practice suggestion as one line in the current language, naming the habit or the answers and what they cost.</summary>
public static class PracticeText
{
    public static string Line(PracticeSuggestion suggestion)
    {
        var points = MathF.Round(suggestion.PointsLost).ToString(CultureInfo.InvariantCulture);
        if (suggestion.Habit is { } habit)
        {
            if (suggestion.PhoneEnded)
            {
                return T("Feedback/Practice/PhoneHabit");
            }
            var name = T(ProgressBehaviours.NameKey((int)habit));
            // The habit's name sits inside the sentence, so it starts in lower case.
            name = name.Length > 0 ? char.ToLower(name[0], CultureInfo.InvariantCulture) + name[1..] : name;
            return T("Feedback/Practice/Habit").Replace("{habit}", name, StringComparison.Ordinal).Replace("{points}", points, StringComparison.Ordinal);
        }
        return suggestion.Answers
            ? T("Feedback/Practice/Answers").Replace("{points}", points, StringComparison.Ordinal)
            : T("Feedback/Practice/Nothing");
    }

    private static string T(string key) => Localizer.Translate("${" + key + "}");
}
