using System.Text.Json.Nodes;
using Velquist.Net;

namespace Velquist.Orvalis;

/// <summary>
/// The sponsored-content manager. So far it keeps the platform's replies per ad id and hears of
/// sign-in and sign-out; the ad views it serves build on that cache.
/// </summary>
public sealed class DynamicAdManager : Component
{
    private static DynamicAdManager? _instance;

    /// <summary>The cached platform reply ("data" of a get-ad reply) per ad id.</summary>
    public Dictionary<string, JsonObject> adData = [];

    /// <summary>The one live manager.</summary>
    public static DynamicAdManager? instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Called by the platform client once a signed-in user's profile has been read.</summary>
    public static void LogIn() => Log.Warning("User Logged In");

    /// <summary>Called by the platform client at sign-out: the cached ads are dropped.</summary>
    public static void LogOut()
    {
        Log.Warning("User Logged Out");
        instance?.adData.Clear();
    }

    /// <summary>Caches one ad's content under the text of its "adid".</summary>
    public void ProcessReturnData(JsonObject data) => adData[JsonMember.Text(data, "adid")] = data;

    /// <summary>The first manager wins; a later one removes its own object.</summary>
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

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
