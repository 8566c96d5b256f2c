using MongoDB.Bson;
using MongoDB.Bson.IO;
using MongoDB.Bson.Serialization;

/// <summary>
/// A text-keyed dictionary of one value type, kept in memory and mirrored in one BSON file in the
/// persistent data folder. Values change on disk only through <see cref="Save"/>.
/// </summary>
public sealed class SaveSystem<T>
{
    private readonly string _id;
    private readonly string _fileLocation;
    private Dictionary<string, T> _entries;
    private readonly Func<T> _defaultValue;
    private bool _initialized;

    public SaveSystem(string ID, Func<T> DefaultValue)
    {
        ArgumentNullException.ThrowIfNull(DefaultValue);
        _fileLocation = App.PersistentDataPath + "/";
        _entries = [];
        _id = SaveFileName.Check(ID);
        _defaultValue = DefaultValue;
        initializedCheck();
    }

    /// <summary>Where the store's file lives: the data folder and the store's name, without extension.</summary>
    public string FilePath => _fileLocation + _id;

    public T GetValue(string key)
    {
        initializedCheck();
        return _entries.TryGetValue(key, out var value) ? value : _defaultValue();
    }

    public void GetValue(string key, out T target) => target = GetValue(key);

    public T GetValue(string key, T defaultValue)
    {
        initializedCheck();
        return _entries.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void GetValue(string key, out T target, T defaultValue) => target = GetValue(key, defaultValue);

    public bool ContainsKey(string key)
    {
        initializedCheck();
        return _entries.ContainsKey(key);
    }

    /// <summary>Adds or replaces a value in memory; nothing is written until <see cref="Save"/>.</summary>
    public void SetValue(string key, T value)
    {
        SaveFileName.CheckKey(key);
        initializedCheck();
        _entries[key] = value;
    }

    public bool RemoveValue(string key)
    {
        initializedCheck();
        return _entries.Remove(key);
    }

    /// <summary>Writes every entry; the file is replaced whole, so an interrupted save leaves the old one.</summary>
    public void Save() => AtomicFile.WriteAllBytes(FilePath, _entries.ToBson(), userOnly: true);

    /// <summary>Deletes the file; the values in memory stay and are written back on the next access.</summary>
    public void Delete()
    {
        _initialized = false;
        if (File.Exists(FilePath))
        {
            File.Delete(FilePath);
        }
    }

    private void initializedCheck()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        if (!File.Exists(FilePath))
        {
            Save();
        }
        load();
    }

    private void load()
    {
        _entries.Clear();
        try
        {
            _entries = Decode(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // Starting empty must not cost the old contents: they stay beside the new file.
            var kept = AtomicFile.KeepAside(FilePath);
            Log.Error($"Save file '{_id}' could not be read ({e.Message}); kept it as '{Path.GetFileName(kept)}' and started empty.");
        }
    }

    private static Dictionary<string, T> Decode(byte[] bytes)
    {
        // One whole document and nothing after it: a length that disagrees with the file is damage.
        if (bytes.Length < 5 || BitConverter.ToInt32(bytes, 0) != bytes.Length || bytes[^1] != 0)
        {
            throw new InvalidDataException($"not one BSON document of {bytes.Length} bytes");
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new BsonBinaryReader(stream);
            return BsonSerializer.Deserialize<Dictionary<string, T>>(reader);
        }
        catch (Exception e) when (e is FormatException or BsonException or EndOfStreamException or InvalidCastException or ArgumentException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
