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
                return Localizer.TranslateKey("Feedback/Practice/PhoneHabit");
            }
            var name = Localizer.TranslateKey(ProgressBehaviours.NameKey((int)habit));
            // The habit's name sits inside the sentence, so it starts in lower case.
            name = name.Length > 0 ? char.ToLower(name[0], CultureInfo.InvariantCulture) + name[1..] : name;
            return Localizer.TranslateKey("Feedback/Practice/Habit").Replace("{habit}", name, StringComparison.Ordinal).Replace("{points}", points, StringComparison.Ordinal);
        }
        return suggestion.Answers
            ? Localizer.TranslateKey("Feedback/Practice/Answers").Replace("{points}", points, StringComparison.Ordinal)
            : Localizer.TranslateKey("Feedback/Practice/Nothing");
    }
}
