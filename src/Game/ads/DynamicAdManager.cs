using System.Collections;
using System.Text.Json.Nodes;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// The sponsored-content manager: it collects the ad views, asks the platform once for each
/// distinct ad id, keeps the replies per id, hands each reply to every view with that id and
/// downloads their pictures. It lives with the overlay across scenes; each scene that loads is
/// searched for its views, which get the cached content or a request of their own.
/// </summary>
public sealed class DynamicAdManager : Component
{
    private const float SearchDelay = 0.5f;
    private const string UpdateRoutine = "UpdateAdData";

    private static DynamicAdManager? _instance;

    public List<OrvalisLayerAd> mainMenuAds = [];
    public List<DynamicPopupAd> fullscreenWindows = [];
    public List<DynamicAd> ads = [];
    public List<string> adIds = [];

    /// <summary>The cached platform reply ("data" of a get-ad reply) per ad id.</summary>
    public Dictionary<string, JsonObject> adData = [];

    public OVAdPopup? adWindow;
    public bool findingAds;

    private readonly WaitSeconds _searchWait = new(SearchDelay);

    /// <summary>The one live manager.</summary>
    public static DynamicAdManager? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public bool FullScreenAdIsActive => fullscreenWindows.Exists(ad => ad.IsVisible);

    /// <summary>Called by the platform client once a signed-in user's profile has been read.</summary>
    public static void LogIn()
    {
        Log.Warning("User Logged In");
        instance?.UpdateAdData(true);
    }

    /// <summary>Called by the platform client at sign-out: the cached ads are dropped and every view shows its defaults.</summary>
    public static void LogOut()
    {
        Log.Warning("User Logged Out");
        if (instance is not { } manager)
        {
            return;
        }
        manager.adData.Clear();
        foreach (var ad in manager.ads)
        {
            if (!ad.IsDestroyed)
            {
                ad.LogOut();
            }
        }
    }

    /// <summary>Caches one ad's content under the text of its "adid" and hands it to every view with that id.</summary>
    public void ProcessReturnData(JsonObject data)
    {
        var id = JsonMember.Text(data, "adid");
        adData[id] = data;
        foreach (var ad in ads)
        {
            if (!ad.IsDestroyed && ad.AdID == id)
            {
                ad.ProcessReturnData(data);
            }
        }
    }

    public void UpdateAdData(bool hardRefresh) => StartRoutine(Update(hardRefresh), UpdateRoutine);

    public void SearchForAds()
    {
        ads.Clear();
        AddMainMenuAds();
        StartRoutine(Search());
    }

    public void UpdateFromSavedData()
    {
        foreach (var ad in ads)
        {
            if (!ad.IsDestroyed && adData.TryGetValue(ad.AdID, out var data))
            {
                ad.ProcessReturnData(data);
            }
        }
    }

    /// <summary>Downloads a picture on the manager, so that the download outlives the view that asked for it.</summary>
    public void DownloadTexture(string URL, Action<Texture2D?> callback) => StartRoutine(Download(URL, callback));

    public void ShowAdWindow(DynamicAd ad) => adWindow?.ShowAd(ad.loadedSecondaryImage, ad.loadedText, ad.loadedSponsorURL);

    public void ShowFullScreenAd(string adId)
    {
        // The first pop-up view with the id: another kind of view may share it.
        foreach (var ad in ads)
        {
            if (ad is DynamicPopupAd { IsDestroyed: false } popup && popup.AdID == adId)
            {
                OrvalisUIManager.instance?.overlayFade?.Darken();
                popup.ShowAd();
                return;
            }
        }
        Log.Warning("No full-screen ad found for: " + adId);
    }

    public void CloseFullscreenAds()
    {
        foreach (var popup in fullscreenWindows)
        {
            popup.HideAd();
        }
    }

    /// <summary>Opens the tray ads after the delay in real time, so that a paused game does not hold them back.</summary>
    public void ShowMainMenuAds(float delay) => StartRoutine(OpenMainMenuAds(delay));

    protected override void OnCreate()
    {
        if (instance == null)
        {
            _instance = this;
        }
        else
        {
            SceneObject.Destroy();
        }
    }

    protected override void OnStart()
    {
        AddMainMenuAds();
        Scenes.Loaded += OnSceneLoaded;
        // The scene the manager came with is searched like every later one.
        OnSceneLoaded(Scenes.Active);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            Scenes.Loaded -= OnSceneLoaded;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        SearchForAds();
        UpdateAdData(false);
    }

    private void AddMainMenuAds()
    {
        foreach (var tray in mainMenuAds)
        {
            Add(tray);
        }
    }

    private void Add(DynamicAd ad)
    {
        if (!ads.Contains(ad))
        {
            ads.Add(ad);
        }
        if (!adIds.Contains(ad.AdID))
        {
            adIds.Add(ad.AdID);
        }
    }

    private IEnumerator Search()
    {
        findingAds = true;
        yield return _searchWait;
        foreach (var ad in Scenes.FindObjectsOfType<DynamicAd>())
        {
            Add(ad);
        }
        yield return null;
        findingAds = false;
        yield return null;
    }

    private IEnumerator Update(bool hardRefresh)
    {
        while (findingAds)
        {
            yield return null;
        }
        if (hardRefresh)
        {
            adData.Clear();
        }
        // Without a platform the views simply keep their defaults.
        if (Settings.Get(PlatformSettings.RootUrlKey).Trim().Length > 0)
        {
            foreach (var id in adIds)
            {
                if (!adData.ContainsKey(id))
                {
                    WebComms.SendGetAdRequest(id);
                }
            }
        }
        UpdateFromSavedData();
        yield return null;
    }

    private static IEnumerator Download(string url, Action<Texture2D?> callback)
    {
        if (!url.Contains("http", StringComparison.Ordinal))
        {
            yield break;
        }
        var transfer = HttpTransfer.Get(url);
        yield return transfer;
        if (transfer.Error != null)
        {
            Log.Warning("Problem downloading image: " + transfer.Error);
            callback(null);
        }
        else
        {
            callback(transfer.DecodeTexture());
        }
    }

    private IEnumerator OpenMainMenuAds(float delay)
    {
        yield return new WaitRealSeconds(delay);
        foreach (var tray in mainMenuAds)
        {
            tray.OpenAd();
        }
    }
}
