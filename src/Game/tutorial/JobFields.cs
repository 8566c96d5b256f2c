/// <summary>
/// The job fields an interview can be about, as the menu offers them and the game reads them: 0 any
/// job (the general catalogue), 1 customer service and retail, 2 office and IT, saved under
/// "JobField" in the integer store beside the level.
/// </summary>
public static class JobFields
{
    public const string SaveKey = "JobField";
    public const int Count = 3;

    /// <summary>The part of a content file's name that names the field; the general catalogue has none.</summary>
    private static readonly string[] FileSuffixes = ["", "_Service", "_Office"];

    public static bool IsValid(int field) => field is >= 0 and < Count;

    /// <summary>The string-table key of a field's name.</summary>
    public static string NameKey(int field) => "Menu/Field/" + Checked(field);

    /// <summary>The string-table key of the line that tells what a field's interviews are about.</summary>
    public static string NoteKey(int field) => "Menu/Field/" + Checked(field) + "/Note";

    public static string FileSuffix(int field) => FileSuffixes[Checked(field)];

    /// <summary>The saved field, the general one when none is saved; a saved number outside the fields is put back to it with a warning.</summary>
    public static int Saved()
    {
        var field = GameBase.Ints.GetValue(SaveKey, 0);
        if (IsValid(field))
        {
            return field;
        }
        Log.Warning($"The saved job field {field} is not one of the game's fields; using the general questions.");
        GameBase.Ints.SetValue(SaveKey, 0);
        return 0;
    }

    private static int Checked(int field) =>
        IsValid(field) ? field : throw new ArgumentOutOfRangeException(nameof(field), field, $"Job fields run from 0 to {Count - 1}.");
}
