/// <summary>
/// The game's four save stores: texts, text arrays, booleans and integers. They are made together
/// the first time anything touches them in a running world, which creates any missing file.
/// </summary>
public static class GameBase
{
    private static World? _world;
    private static Stores? _stores;

    public static SaveSystem<string> Strings => Current.Strings;
    public static SaveSystem<string[]> StringArrays => Current.StringArrays;
    public static SaveSystem<bool> Bools => Current.Bools;
    public static SaveSystem<int> Ints => Current.Ints;

    public static void SaveAll()
    {
        var s = Current;
        s.Strings.Save();
        s.StringArrays.Save();
        s.Bools.Save();
        s.Ints.Save();
    }

    public static void DeleteSavedInfo()
    {
        var s = Current;
        s.Strings.Delete();
        s.StringArrays.Delete();
        s.Bools.Delete();
        s.Ints.Delete();
    }

    public static void ClearActiveInfo()
    {
    }

    // The files live in the running world's data folder, so a new world (a test, a restart) reads its own.
    private static Stores Current
    {
        get
        {
            var world = World.Current;
            if (_stores == null || _world != world)
            {
                _stores = null;
                _stores = new Stores();
                _world = world;
            }
            return _stores;
        }
    }

    private sealed class Stores
    {
        public readonly SaveSystem<string> Strings = new("stringSave", static () => "");
        public readonly SaveSystem<string[]> StringArrays = new("stringArraySave", static () => []);
        public readonly SaveSystem<bool> Bools = new("boolSave", static () => false);
        public readonly SaveSystem<int> Ints = new("intSave", static () => 0);
    }
}
