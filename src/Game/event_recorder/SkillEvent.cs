using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// Named values for the older device-telemetry path, turned into one compact JSON object. The first
/// value added under a name wins; saving adds the game time and queues the body with <see cref="SkillData"/>.
/// </summary>
public sealed class SkillEvent
{
    public const string GameTimeName = "GameTime";

    private readonly Dictionary<string, string> _things = new(StringComparer.Ordinal);

    public void AddString(string name, string value) => _things.TryAdd(name, Quote(value));

    /// <summary>Up to 7 significant digits with a decimal point (never a comma, whatever the language); null for a value JSON cannot hold.</summary>
    public void AddNumber(string name, float number) =>
        _things.TryAdd(name, float.IsFinite(number) ? number.ToString("G7", CultureInfo.InvariantCulture) : "null");

    public void AddNumber(string name, int number) => _things.TryAdd(name, number.ToString(CultureInfo.InvariantCulture));

    public void AddFlag(string name, bool value) => _things.TryAdd(name, value ? "true" : "false");

    /// <summary>Adds the game time of the latest fixed step and queues the body; an event with no values is not saved.</summary>
    public void Save()
    {
        if (_things.Count == 0)
        {
            return;
        }
        AddNumber(GameTimeName, Time.FixedTime);
        SkillData.Save(GetBytes());
    }

    /// <summary>The UTF-8 bytes of {"name":value,...} in the order the values were added; none for an empty event.</summary>
    public byte[] GetBytes()
    {
        if (_things.Count == 0)
        {
            return [];
        }
        var text = new StringBuilder("{");
        foreach (var (name, value) in _things)
        {
            if (text.Length > 1)
            {
                text.Append(',');
            }
            text.Append(Quote(name)).Append(':').Append(value);
        }
        return Encoding.UTF8.GetBytes(text.Append('}').ToString());
    }

    /// <summary>A JSON string: in double quotes, escaped as JSON requires, other characters as they are.</summary>
    public static string Quote(string value) => "\"" + JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";
}
