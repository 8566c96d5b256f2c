using System.Globalization;

/// <summary>
/// The company briefs, one per job field and level, read from the tab-separated text resource
/// "InterviewBriefs" ("InterviewBriefs_es" in Spanish): the number of rows in the first cell of
/// line 1, headings on line 2, then a row each of field (0-based), level (1-based), company, role
/// and up to three facts. The catalogue of the same field and language asks its "our company"
/// questions about the brief of its level.
/// </summary>
public static class InterviewBriefs
{
    public const string BaseName = "InterviewBriefs";
    private const int FirstFactCell = 4;
    private const int MaxFacts = 3;

    public static string ResourceName(string language) =>
        BaseName + (language == QuestionCatalogues.FallbackLanguage ? "" : "_" + language);

    /// <summary>The brief of a field and level (0-based) in the game's language, English when that language has none; null with an error when there is none at all.</summary>
    public static InterviewBrief? For(int field, int level)
    {
        foreach (var language in new[] { GameLanguage.Current, QuestionCatalogues.FallbackLanguage })
        {
            var text = Resources.LoadText(ResourceName(language));
            if (text == null)
            {
                continue;
            }
            var brief = Find(text, field, level, out var problem);
            if (problem != null)
            {
                Log.Error($"{ResourceName(language)}: {problem}.");
            }
            if (brief != null)
            {
                return brief;
            }
        }
        Log.Error($"There is no company brief for job field {field} at level {level + 1}.");
        return null;
    }

    /// <summary>The brief of a field and level (0-based) in a briefs text, or null; <paramref name="problem"/> names a line that cannot be read.</summary>
    internal static InterviewBrief? Find(string text, int field, int level, out string? problem)
    {
        problem = null;
        var lines = text.Split('\n');
        var first = lines[0].Split('\t')[0].TrimEnd('\r');
        if (!int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rows) || rows < 0)
        {
            problem = $"line 1 should start with the number of briefs, not '{first}'";
            return null;
        }
        for (var row = 0; row < rows && row + 2 < lines.Length; row++)
        {
            var cells = lines[row + 2].TrimEnd('\r').Split('\t');
            if (cells.Length < FirstFactCell + 1
                || !int.TryParse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var rowField)
                || !int.TryParse(cells[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var rowLevel))
            {
                problem = $"line {row + 3} should hold a field, a level, a company, a role and at least one fact";
                return null;
            }
            if (rowField == field && rowLevel == level + 1)
            {
                var facts = cells.Skip(FirstFactCell).Take(MaxFacts).Where(f => f.Length > 0).ToArray();
                return new InterviewBrief(cells[2], cells[3], facts);
            }
        }
        return null;
    }
}
