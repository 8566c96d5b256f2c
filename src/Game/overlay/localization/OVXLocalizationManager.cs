using System.Text.Json.Nodes;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// Fills the overlay's localized labels from its own English and Spanish text table. The overlay
/// starts in English whatever the device speaks; only <see cref="SetGameLanguage"/> switches it.
/// </summary>
public sealed class OVXLocalizationManager : Component
{
    public const string FileName = "OVXLocalizationFile";
    public const string LanguageKey = "Language";
    public const string missingTextString = "Localized text not found";

    private static OVXLocalizationManager? _instance;

    /// <summary>The root under which the localized labels are found.</summary>
    public SceneObject? canvas;

    public OVXLocalizedText[] allTextObjects = [];
    public Dictionary<string, List<string>> localizedText = [];
    public bool isReady;

    private Language _shownLanguage = Language.ENGLISH;

    public static OVXLocalizationManager? instance => _instance is { IsDestroyed: false, SceneObject.IsAlive: true } ? _instance : null;

    public Language GameLanguage
    {
        get => _shownLanguage;
        set => _shownLanguage = value;
    }

    public void LoadLocalizedText(string fileName)
    {
        localizedText = [];
        var text = Resources.LoadText(fileName);
        if (text == null)
        {
            Log.Error("Cannot find file!");
            isReady = true;
            return;
        }
        foreach (var item in Read(text).items)
        {
            if (!localizedText.TryAdd(item.Key, [item.English, item.Spanish]))
            {
                Log.Error("Duplicate key in the overlay's localization file: " + item.Key);
            }
        }
        Log.Info("Data loaded, dictionary contains: " + localizedText.Count + " entries");
        isReady = true;
    }

    public string GetLocalizedValue(string key) =>
        localizedText.TryGetValue(key, out var texts) ? texts[(int)_shownLanguage] : missingTextString;

    public void SetGameLanguage(Language currentLanguage)
    {
        _shownLanguage = currentLanguage;
        Prefs.SetInt(LanguageKey, (int)currentLanguage);
        SetAllTextObjects();
    }

    public void SetAllTextObjects()
    {
        foreach (var text in allTextObjects)
        {
            if (!text.IsDestroyed)
            {
                text.SetText();
            }
        }
    }

    public void GetAllTextObjects()
    {
        var found = new List<OVXLocalizedText>();
        canvas?.GetComponentsInChildren(found, true);
        allTextObjects = [.. found];
    }

    public bool GetIsReady() => isReady;

    protected override void OnCreate()
    {
        if (instance != null)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        GetAllTextObjects();
        Prefs.SetInt(LanguageKey, (int)(App.SystemLanguage == SystemLanguage.Spanish ? Language.SPANISH : Language.ENGLISH));
        _shownLanguage = Language.ENGLISH;
        LoadLocalizedText(FileName);
    }

    protected override void OnStart() => SetAllTextObjects();

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>
    /// The file's items; a file that is not an object with an array of item objects counts as empty,
    /// with an error in the log. Read as a document rather than by the serializer, whose first use
    /// cost the game's start some 40 ms.
    /// </summary>
    private static LocalizationData Read(string text)
    {
        var root = JsonMember.ParseObject(text);
        var list = root?["items"];
        if (root == null || list is not (null or JsonArray))
        {
            Log.Error("The overlay's localization file is not valid: it is not an object with an array of \"items\".");
            return new LocalizationData();
        }
        var items = new List<LocalizationItem>();
        foreach (var entry in list as JsonArray ?? [])
        {
            if (entry is not JsonObject item)
            {
                Log.Error("The overlay's localization file is not valid: an item is not an object.");
                return new LocalizationData();
            }
            items.Add(new LocalizationItem { Key = JsonMember.Text(item, "Key"), English = JsonMember.Text(item, "English"), Spanish = JsonMember.Text(item, "Spanish") });
        }
        return new LocalizationData { items = [.. items] };
    }
}
