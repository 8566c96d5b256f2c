/// <summary>
/// The interview's three levels as the menu offers them and the game reads them: 0 entry level,
/// 1 experienced, 2 senior, saved under "Difficulty" in the integer store.
/// </summary>
public static class DifficultyLevels
{
    public const string SaveKey = "Difficulty";
    public const int Count = 3;

    private static readonly string[] NameKeys = ["Menu/Difficulty/0", "Menu/Difficulty/1", "Menu/Difficulty/2"];
    private static readonly string[] NoteKeys = ["Menu/Difficulty/0/Note", "Menu/Difficulty/1/Note", "Menu/Difficulty/2/Note"];

    public static bool IsValid(int level) => level is >= 0 and < Count;

    /// <summary>The string-table key of a level's name.</summary>
    public static string NameKey(int level) => NameKeys[Checked(level)];

    /// <summary>The string-table key of the line that tells what a level is like.</summary>
    public static string NoteKey(int level) => NoteKeys[Checked(level)];

    /// <summary>
    /// The saved level, entry level when none is saved. A saved number outside the levels selects no
    /// questions at all, so it is put back to entry level (in memory) with a warning.
    /// </summary>
    public static int Saved()
    {
        var level = GameBase.Ints.GetValue(SaveKey, 0);
        if (IsValid(level))
        {
            return level;
        }
        Log.Warning($"The saved interview level {level} is not one of the game's levels; using entry level.");
        GameBase.Ints.SetValue(SaveKey, 0);
        return 0;
    }

    private static int Checked(int level) =>
        IsValid(level) ? level : throw new ArgumentOutOfRangeException(nameof(level), level, $"Interview levels run from 0 to {Count - 1}.");
}
