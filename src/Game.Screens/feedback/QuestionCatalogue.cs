namespace Quenfold.Game.Screens.Feedback;

/// <summary>The first questions of the catalogue the player's field and language choose, in file order, for previews.</summary>
internal static class QuestionCatalogue
{
    public static List<Question> First(int count)
    {
        var pools = new List<Question>[DifficultyLevels.Count];
        for (var i = 0; i < pools.Length; i++)
        {
            pools[i] = [];
        }
        var text = Resources.LoadText(QuestionCatalogues.ResourceName(JobFields.Saved(), GameLanguage.Current)) ?? "";
        TSVReader.Read(text, '\t', pools, out _);
        return [.. pools.SelectMany(p => p).Take(count)];
    }
}
