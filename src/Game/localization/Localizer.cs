using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;

/// <summary>
/// The game's string table: language documents (XML) from the resource folder "Strings" and built
/// into the program, one table per language, one of them current. Texts may refer to other keys as
/// ${key}; a key may have variants for named specialisations and a "/mobile" variant for phones.
/// Everything is static for callers; one hidden instance holds the tables.
/// </summary>
public sealed class Localizer
{
    private const string SpecPrefix = "spec-";
    private const string MobileSuffix = "/mobile";

    private static Localizer? instance;
    private static World? _world;
    private static int _revision;

    private Dictionary<string, OrderedDictionary<string, string>> strings = new(StringComparer.Ordinal);
    private OrderedDictionary<string, string> currentStrings = new(StringComparer.Ordinal);
    private readonly Regex substitutionRegex = new(@"\$\{(?<token>[^\}]*)\}", RegexOptions.CultureInvariant);
    private readonly MatchEvaluator substitutionEvaluator;
    private string currentLanguage = "en";
    private readonly Dictionary<string, string> currentSpecs = new(StringComparer.Ordinal);
    private readonly HashSet<OrderedDictionary<string, string>> _expanded = new(ReferenceEqualityComparer.Instance);

    private Localizer() => substitutionEvaluator = SubstitutionEvaluator;

    /// <summary>The assemblies whose embedded language documents are loaded after the folder's.</summary>
    internal static IReadOnlyList<Assembly> BuiltInSources { get; set; } = [typeof(Localizer).Assembly];

    /// <summary>The input with every ${key} of the current table replaced by its text.</summary>
    public static string Translate(string input) => Instance.translate(input);

    /// <summary>The text of one key in the current table, as "${key}" would translate.</summary>
    public static string TranslateKey(string key) => Instance.translate("${" + key + "}");

    /// <summary>Whether the current table has this exact key.</summary>
    public static bool HasString(string token) => Instance.currentStrings.ContainsKey(token);

    /// <summary>
    /// Makes a language current; without its table English, and without that an empty table. A table
    /// not expanded since the last load is expanded now, so a language picked later shows no raw ${key}.
    /// </summary>
    public static void SelectLanguage(string tag)
    {
        var localizer = Instance;
        localizer.selectLanguage(tag);
        if (!localizer._expanded.Contains(localizer.currentStrings))
        {
            localizer.translateStrings();
        }
        _revision++;
    }

    /// <summary>Activates a specialisation (or changes its value) and reloads every document.</summary>
    public static void Specialize(string specName, string value)
    {
        var localizer = Instance;
        localizer.currentSpecs[specName] = value;
        localizer.Refresh();
    }

    /// <summary>Measures in metric units: every language but English.</summary>
    public static bool UseMetric => Instance.currentLanguage != "en";

    /// <summary>The tag of the current language; "" when no table could be selected.</summary>
    public static string CurrentLanguage => Instance.currentLanguage;

    /// <summary>The current table.</summary>
    public static IReadOnlyDictionary<string, string> Strings => Instance.currentStrings;

    /// <summary>
    /// Goes up whenever the texts a lookup gives may have changed (another language, a reload, a
    /// registered text), so that shown texts can follow without being told one by one.
    /// </summary>
    public static int Revision => _revision;

    /// <summary>Adds or replaces a text in a loaded language; lost on the next reload.</summary>
    public static void RegisterString(string lang, string key, string value) => Instance.Register(lang, key, value);

    /// <summary>The instance of the running world: its resources are where the documents come from.</summary>
    internal static Localizer Instance
    {
        get
        {
            if (instance == null || _world != World.Current)
            {
                InitializeInstance();
            }
            return instance!;
        }
    }

    private static void InitializeInstance()
    {
        instance = new Localizer();
        _world = World.Current;
        instance.Refresh();
    }

    internal void Refresh()
    {
        LoadStrings();
        selectLanguage(currentLanguage);
        translateStrings();
        _revision++;
    }

    internal string translate(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return substitutionRegex.Replace(input, substitutionEvaluator);
    }

    private void LoadStrings()
    {
        strings = new Dictionary<string, OrderedDictionary<string, string>>(StringComparer.Ordinal);
        _expanded.Clear();
        foreach (var name in Resources.List("Strings"))
        {
            var document = Resources.LoadXml(name) ?? throw new InvalidDataException($"Language document '{name}' could not be loaded.");
            LoadLanguageFromXml(document, name);
        }
        LoadEmbeddedLanguages();
    }

    private void LoadEmbeddedLanguages()
    {
        foreach (var assembly in BuiltInSources)
        {
            foreach (var name in assembly.GetManifestResourceNames())
            {
                if (!name.EndsWith(".xml", StringComparison.Ordinal))
                {
                    continue;
                }
                using var stream = assembly.GetManifestResourceStream(name)!;
                var document = XDocument.Load(stream);
                if (document.Root?.Name.LocalName == "strings")
                {
                    LoadLanguageFromXml(document, name);
                }
            }
        }
    }

    private void LoadLanguageFromXml(XDocument doc, string source)
    {
        var root = doc.Root;
        if (root == null || root.Name.LocalName != "strings")
        {
            throw new InvalidDataException($"Language document '{source}' has no \"strings\" root element.");
        }
        var lang = root.Attribute("lang")?.Value
                   ?? throw new InvalidDataException($"Language document '{source}' has no \"lang\" attribute.");
        if (!strings.TryGetValue(lang, out var table))
        {
            table = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            strings[lang] = table;
        }
        foreach (var item in root.Elements())
        {
            if (item.Name.LocalName != "item")
            {
                continue;
            }
            var key = item.Attribute("key")?.Value
                      ?? throw new InvalidDataException($"An item of language document '{source}' has no \"key\" attribute.");
            if (Applies(item))
            {
                table[key] = item.Value;
            }
        }
    }

    // An item with specialisations counts only when every one of them is active with its value.
    private bool Applies(XElement item)
    {
        foreach (var attribute in item.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (name.StartsWith(SpecPrefix, StringComparison.Ordinal) &&
                (!currentSpecs.TryGetValue(name[SpecPrefix.Length..], out var active) || active != attribute.Value))
            {
                return false;
            }
        }
        return true;
    }

    private void selectLanguage(string tag)
    {
        if (strings.TryGetValue(tag, out var table))
        {
            currentStrings = table;
            currentLanguage = tag;
        }
        else if (strings.TryGetValue("en", out var english))
        {
            currentStrings = english;
            currentLanguage = "en";
        }
        else
        {
            currentStrings = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            currentLanguage = "";
        }
    }

    // Expands in table order against the live table: a reference to an earlier key gets its expanded text.
    private void translateStrings()
    {
        _expanded.Add(currentStrings);
        var snapshot = new KeyValuePair<string, string>[currentStrings.Count];
        var i = 0;
        foreach (var pair in currentStrings)
        {
            snapshot[i++] = pair;
        }
        foreach (var (key, text) in snapshot)
        {
            currentStrings[key] = translate(text);
        }
    }

    private void Register(string lang, string key, string value)
    {
        if (!strings.TryGetValue(lang, out var table))
        {
            throw new KeyNotFoundException($"No language '{lang}' is loaded.");
        }
        table[key] = value;
        _revision++;
    }

    private string SubstitutionEvaluator(Match m)
    {
        var token = m.Groups["token"].Value;
        if (App.Platform is AppPlatform.Android or AppPlatform.IPhone &&
            currentStrings.TryGetValue(token + MobileSuffix, out var mobile))
        {
            return mobile;
        }
        return currentStrings.TryGetValue(token, out var text) ? text : m.Value;
    }
}
