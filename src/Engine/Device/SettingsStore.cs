using System.Globalization;

namespace Quenfold.Engine;

/// <summary>
/// The program's settings as flat "Section:Key" texts (the desktop program fills them from its
/// configuration; tests set them directly). Keys are compared without regard to case.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public SettingsStore(IEnumerable<KeyValuePair<string, string?>>? values = null)
    {
        if (values == null)
        {
            return;
        }
        foreach (var (key, value) in values)
        {
            if (value != null)
            {
                _values[key] = value;
            }
        }
    }

    public string? this[string key]
    {
        get => _values.TryGetValue(key, out var value) ? value : null;
        set
        {
            if (value == null)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = value;
            }
        }
    }

    public string Get(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Length > 0 ? value : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        int.TryParse(this[key], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        float.TryParse(this[key], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        bool.TryParse(this[key], out var value) ? value : defaultValue;

    /// <summary>The values of a list setting ("Section:Key:0", "Section:Key:1", ...), in index order.</summary>
    public IReadOnlyList<string> GetList(string key)
    {
        var list = new List<string>();
        for (var i = 0; _values.TryGetValue($"{key}:{i}", out var value); i++)
        {
            list.Add(value);
        }
        return list;
    }
}
