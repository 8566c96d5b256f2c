/// <summary>
/// Which catalogue file an interview reads: one per job field and language, named after the general
/// English one, "RevisedInterviewQuestions", with the field's part and, for a language other than
/// English, "_" and its tag ("RevisedInterviewQuestions_Service_es").
/// </summary>
public static class QuestionCatalogues
{
    public const string BaseName = "RevisedInterviewQuestions";
    public const string FallbackLanguage = "en";

    public static string ResourceName(int field, string language) =>
        BaseName + JobFields.FileSuffix(field) + (language == FallbackLanguage ? "" : "_" + language);

    /// <summary>Every catalogue the game ships: each field in each of the game's languages.</summary>
    public static IEnumerable<(int Field, string Language, string Name)> All()
    {
        for (var field = 0; field < JobFields.Count; field++)
        {
            foreach (var language in GameLanguage.Tags)
            {
                yield return (field, language, ResourceName(field, language));
            }
        }
    }
}
