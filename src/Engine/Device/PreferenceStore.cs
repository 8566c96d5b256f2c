/*
 * Keeps the values in three tables, one per type, filled once by the constructor and written out
 * whole after a change. A setter given a new value first removes the key from all three tables,
 * then stores it in its own and saves. A failed write is reported and the next change tries again.
 * A file that cannot be read, or a damaged one that cannot be moved aside, sets InMemory instead,
 * and from then on Save returns without touching the disk.
 */
using System.Text.Json;

namespace Quenfold.Engine;

/// <summary>
/// Text, integer and decimal values under text keys, kept across runs in one JSON file in the data
/// folder. Every change is written at once, atomically, and the file is readable only by the user.
/// A file that cannot be written is reported and the values stay in memory; one that cannot be read
/// is not written over in that run.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    private readonly StorageFaults _faults;

    public PreferenceStore(string path, StorageFaults? faults = null)
    {
        FilePath = path;
        _faults = faults ?? new StorageFaults();
        // Runs last because it needs FilePath and may report to _faults.
        Load();
    }

    public string FilePath { get; }

    /// <summary>The file could not be read: the values live in memory only and the file is left as it is.</summary>
    public bool InMemory { get; private set; }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _floats.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var kept) && kept == value)
        {
            return;
        }
        Forget(key);
        _strings[key] = value;
        Save();
    }

    /// <summary>
    /// A key can change type: after SetString("a", "x") and SetInt("a", 5), GetInt("a") gives 5 and
    /// GetString("a") gives its default.
    /// </summary>
    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var kept) && kept == value)
        {
            return;
        }
        Forget(key);
        _ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        if (_floats.TryGetValue(key, out var kept) && kept.Equals(value))
        {
            return;
        }
        Forget(key);
        _floats[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (Forget(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _strings.Clear();
        _ints.Clear();
        _floats.Clear();
        Save();
    }

    /// <summary>
    /// The single | makes all three removals run; with || the first hit would end the search and
    /// could leave the key in another table.
    /// </summary>
    private bool Forget(string key) => _strings.Remove(key) | _ints.Remove(key) | _floats.Remove(key);

    private void Save()
    {
        if (InMemory)
        {
            return;
        }
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("strings");
            foreach (var (k, v) in _strings)
            {
                writer.WriteString(k, v);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("ints");
            foreach (var (k, v) in _ints)
            {
                writer.WriteNumber(k, v);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (k, v) in _floats)
            {
                writer.WriteNumber(k, v);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        try
        {
            // GetBuffer returns the whole backing array, which can be longer than what was
            // written, so the span is cut to Length to keep stray bytes out of the file.
            AtomicFile.WriteAllBytes(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), userOnly: true);
        }
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            _faults.Report(FilePath, e);
        }
    }

    private void Load()
    {
        AtomicFile.RemoveEmptyTemp(FilePath);
        // A first run has nothing to load and ends here. A folder at this path goes on to the
        // read, which fails and switches the store to memory only.
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var root = document.RootElement;
            if (root.TryGetProperty("strings", out var strings))
            {
                foreach (var p in strings.EnumerateObject())
                {
                    _strings[p.Name] = p.Value.GetString() ?? "";
                }
            }
            if (root.TryGetProperty("ints", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    // Throws for a number that is no 32-bit integer, such as 1.5 or 3000000000,
                    // and for text such as "5"; one such entry makes the whole file count as
                    // damaged.
                    _ints[p.Name] = p.Value.GetInt32();
                }
            }
            if (root.TryGetProperty("floats", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    _floats[p.Name] = p.Value.GetSingle();
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Sections read before the bad entry are already in the tables, so they are emptied to
            // start from defaults, not from half a file.
            _strings.Clear();
            _ints.Clear();
            _floats.Clear();
            try
            {
                // Once the move succeeds the path is free and InMemory stays false, so the next
                // change writes a new file.
                var aside = AtomicFile.KeepAside(FilePath);
                Log.Warning($"Preferences could not be read ({e.Message}); the damaged file was kept as {aside}.");
            }
            catch (Exception moving) when (StorageFaults.IsFileFault(moving))
            {
                KeepInMemory(moving);
            }
        }
        // Writing over a file that could not be read would lose what it holds.
        catch (Exception e) when (StorageFaults.IsFileFault(e))
        {
            KeepInMemory(e);
        }
    }

    private void KeepInMemory(Exception reason)
    {
        InMemory = true;
        _faults.Report(FilePath, reason);
    }
}
