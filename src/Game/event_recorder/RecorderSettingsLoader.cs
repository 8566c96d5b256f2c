/*
 * Builds the recorder's settings in layers: the defaults of a new settings object, then the asset,
 * then the program's overrides. ReadAsset flattens the asset into texts, and Load walks the Fields
 * table, passing each text found to that row's setter through Apply. Both sources therefore share
 * the same parsing and the same error report. A setter changes its field only after the whole
 * value has proved valid, which is what lets a refused value leave the earlier layer in place.
 */
using System.Globalization;
using System.Text.Json;

namespace DavadaraZidud.EventRecorder;

/// <summary>
/// Reads the recorder's settings: the shipped asset first, then the program's settings under
/// "Recorder:" with the same field names, so that a deployment changes any of them without a new
/// build. A value that does not fit its field is reported and leaves the field as it was.
/// </summary>
internal static class RecorderSettingsLoader
{
    public const string OverridePrefix = "Recorder:";

    /// <summary>
    /// Receives trimmed text. It must return false, with the field untouched, when the text does
    /// not fit, because Apply then reports that the earlier value was kept.
    /// </summary>
    private delegate bool FieldSetter(EventRecorderSettingsSO settings, string value);

    /// <summary>
    /// One row per field that can be set from outside. A field without a row keeps its default, and
    /// an asset member whose name matches no row is ignored without a report.
    /// </summary>
    private static readonly (string Name, FieldSetter Set)[] Fields =
    [
        (nameof(EventRecorderSettingsSO.eventId), static (s, v) =>
        {
            s.eventId = v;
            return true;
        }),
        (nameof(EventRecorderSettingsSO.eventIdMode), static (s, v) => SetEnum(v, ref s.eventIdMode)),
        (nameof(EventRecorderSettingsSO.buildUseCase), static (s, v) => SetEnum(v, ref s.buildUseCase)),
        (nameof(EventRecorderSettingsSO.targetEndpoint), static (s, v) =>
        {
            // Empty text clears the endpoint, so an empty override can switch off one named in the
            // asset.
            s.targetEndpoint = v.Length == 0 ? null : EventRecorderEndpointSO.FromSettings(v);
            return true;
        }),
        (nameof(EventRecorderSettingsSO.postInterval), static (s, v) => SetSeconds(v, ref s.postInterval)),
        (nameof(EventRecorderSettingsSO.recordApplicationEvents), static (s, v) => SetBool(v, ref s.recordApplicationEvents)),
        (nameof(EventRecorderSettingsSO.storeEventsPermanently), static (s, v) => SetBool(v, ref s.storeEventsPermanently)),
        (nameof(EventRecorderSettingsSO.useEventRecorderLog), static (s, v) => SetBool(v, ref s.useEventRecorderLog)),
        (nameof(EventRecorderSettingsSO.showRuntimeLog), static (s, v) => SetBool(v, ref s.showRuntimeLog)),
        (nameof(EventRecorderSettingsSO.showInfoDisplay), static (s, v) => SetBool(v, ref s.showInfoDisplay)),
        (nameof(EventRecorderSettingsSO.maxPostBytes), static (s, v) => SetPositive(v, ref s.maxPostBytes)),
    ];

    /// <summary>The settings, or null when the asset is missing or is not a JSON object (reported).</summary>
    public static EventRecorderSettingsSO? Load(string assetName)
    {
        // Overrides are read only after the asset has been parsed, so they cannot stand in for a
        // missing or malformed one.
        var text = Resources.LoadText(assetName);
        if (text == null)
        {
            return null;
        }
        Dictionary<string, string> asset;
        try
        {
            asset = ReadAsset(text);
        }
        catch (JsonException e)
        {
            Log.Error($"The recorder settings asset {assetName} is not a JSON object of settings: {e.Message}");
            return null;
        }
        var settings = new EventRecorderSettingsSO();
        var overrides = World.Current.Settings;
        foreach (var (name, set) in Fields)
        {
            if (asset.TryGetValue(name, out var value))
            {
                Apply(settings, name, set, value, assetName);
            }
            // Applied after the asset, so it wins. With 60 in the asset for postInterval, an
            // override of "5" gives 5, while "soon" is reported and leaves 60.
            if (overrides[OverridePrefix + name] is { } overridden)
            {
                Apply(settings, name, set, overridden, "the setting " + OverridePrefix + name);
            }
        }
        return settings;
    }

    private static void Apply(EventRecorderSettingsSO settings, string name, FieldSetter set, string value, string source)
    {
        if (!set(settings, value.Trim()))
        {
            Log.Error($"The recorder setting {name} from {source} cannot be '{value}'; it keeps its earlier value.");
        }
    }

    /// <summary>The asset's members as texts: strings as they are, numbers and booleans as written.</summary>
    private static Dictionary<string, string> ReadAsset(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // Thrown as a JsonException so that the one catch in Load handles it like malformed
            // text.
            throw new JsonException("the top level is not an object");
        }
        // Names match in any letter case, and when a name is repeated the last member wins.
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Null becomes empty text, which clears eventId or the endpoint but is refused by the
            // number, boolean and enum setters. A number such as 30.5 keeps its written form for
            // the setter to parse.
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Null => "",
                _ => member.Value.GetRawText(),
            };
        }
        return values;
    }

    private static bool SetEnum<T>(string value, ref T field) where T : struct, Enum
    {
        // TryParse also accepts any number in the enum's range, so IsDefined is needed to refuse
        // one that matches no member.
        if (!Enum.TryParse<T>(value, ignoreCase: true, out var parsed) || !Enum.IsDefined(parsed))
        {
            return false;
        }
        field = parsed;
        return true;
    }

    private static bool SetBool(string value, ref bool field)
    {
        // Accepts only "true" and "false", in any letter case; "1" or "yes" is refused.
        if (!bool.TryParse(value, out var parsed))
        {
            return false;
        }
        field = parsed;
        return true;
    }

    private static bool SetSeconds(string value, ref float field)
    {
        // The invariant culture reads "0.5" alike on every computer. The finite test is needed
        // because TryParse accepts "NaN" and "Infinity". Zero is allowed, and as postInterval it
        // lets the manager post at any check that finds a backlog waiting.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || !float.IsFinite(parsed) || parsed < 0f)
        {
            return false;
        }
        field = parsed;
        return true;
    }

    private static bool SetPositive(string value, ref int field)
    {
        // Zero, negatives, fractions, digit separators and values beyond the int range are all
        // refused.
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) || parsed <= 0)
        {
            return false;
        }
        field = parsed;
        return true;
    }
}
