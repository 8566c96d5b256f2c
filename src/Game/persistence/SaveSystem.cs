using MongoDB.Bson;
using MongoDB.Bson.IO;
using MongoDB.Bson.Serialization;

/// <summary>
/// A text-keyed dictionary of one value type, kept in memory and mirrored in one BSON file in the
/// persistent data folder. Values change on disk only through <see cref="Save"/>. A file that
/// cannot be read or written is reported once and the store goes on in memory; one that could not
/// be read is never written over in that run.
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

    /// <summary>The file could not be read: values are kept in memory only, and the file is left as it is, until the game quits.</summary>
    public bool InMemory { get; private set; }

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
    public void Save()
    {
        if (InMemory)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, _entries.ToBson(), userOnly: true);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            World.Current.StorageFaults.Report(FilePath, e);
        }
    }

    /// <summary>Deletes the file; the values in memory stay and are written back on the next access.</summary>
    public void Delete()
    {
        _initialized = false;
        if (InMemory || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            World.Current.StorageFaults.Report(FilePath, e);
        }
    }

    private void initializedCheck()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        if (InMemory)
        {
            return;
        }
        AtomicFile.RemoveEmptyTemp(FilePath);
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            // Memory holds what the file is to hold, whether or not the write succeeds.
            Save();
            return;
        }
        load();
    }

    private void load()
    {
        try
        {
            _entries = Decode(File.ReadAllBytes(FilePath));
        }
        catch (InvalidDataException e)
        {
            _entries.Clear();
            KeepDamagedAside(e);
        }
        // Writing over a file that could not be read would lose what it holds.
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            KeepInMemory(e);
        }
    }

    // Starting empty must not cost the old contents: they stay beside the new file.
    private void KeepDamagedAside(InvalidDataException damage)
    {
        try
        {
            var kept = AtomicFile.KeepAside(FilePath);
            Log.Error($"Save file '{_id}' could not be read ({damage.Message}); kept it as '{Path.GetFileName(kept)}' and started empty.");
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            KeepInMemory(e);
        }
    }

    private void KeepInMemory(Exception reason)
    {
        InMemory = true;
        World.Current.StorageFaults.Report(FilePath, reason);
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
