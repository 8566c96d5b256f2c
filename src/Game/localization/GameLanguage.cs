/// <summary>
/// The language of the game's texts, chosen on the settings screen and kept in the saved texts
/// under "GameLanguage". Until a player chooses, a Spanish system gets Spanish and every other
/// one English.
/// </summary>
public static class GameLanguage
{
    public const string SaveKey = "GameLanguage";

    /// <summary>The languages a player can choose, as string-table tags.</summary>
    public static readonly string[] Tags = ["en", "es"];

    private static World? _applied;

    /// <summary>The current language's tag.</summary>
    public static string Current => Localizer.CurrentLanguage;

    /// <summary>Selects the saved language once per run; later calls in the same run do nothing.</summary>
    public static void EnsureApplied()
    {
        if (_applied == World.Current)
        {
            return;
        }
        _applied = World.Current;
        var saved = GameBase.Strings.GetValue(SaveKey);
        if (saved.Length > 0 && Array.IndexOf(Tags, saved) < 0)
        {
            Log.Warning($"The saved language '{saved}' is not one the game offers; using the system's.");
            saved = "";
        }
        Localizer.SelectLanguage(saved.Length > 0 ? saved : SystemDefault());
    }

    /// <summary>Makes a language current at once and remembers it for later runs.</summary>
    public static void Choose(string tag)
    {
        if (Array.IndexOf(Tags, tag) < 0)
        {
            throw new ArgumentException($"'{tag}' is not one of the game's languages ({string.Join(", ", Tags)}).", nameof(tag));
        }
        _applied = World.Current;
        Localizer.SelectLanguage(tag);
        GameBase.Strings.SetValue(SaveKey, tag);
        GameBase.Strings.Save();
    }

    private static string SystemDefault() => App.SystemLanguage == SystemLanguage.Spanish ? "es" : "en";
}
