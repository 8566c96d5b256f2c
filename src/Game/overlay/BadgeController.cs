using System.Collections;
using Quenfold.Engine.UI;

namespace Velquist.Orvalis;

/// <summary>
/// Keeps the badges the platform awarded until the player has seen each in the badge popup, across
/// scene loads, on a hidden object. A badge joins the queue once its picture has loaded (or failed
/// to), so the queue holds them in the order their pictures finished.
/// </summary>
public sealed class BadgeController : Component
{
    public const string GhostName = "BadgeControllerGhost";

    /// <summary>The atlas of the game's own badge pictures, which a badge may name instead of giving an address.</summary>
    public const string AtlasName = "Badges";

    private static BadgeController? _instance;

    public readonly List<Badge> currentBadgesQueue = [];

    // One count for every load, so that a fast load ending does not hide a slow one still running.
    private int _loadsInFlight;

    public static BadgeController? instance => _instance is { IsDestroyed: false, SceneObject.IsAlive: true } ? _instance : null;

    /// <summary>A badge picture is being loaded.</summary>
    public static bool loadingBadges => instance is { _loadsInFlight: > 0 };

    public static void CreateInstance()
    {
        if (instance != null)
        {
            return;
        }
        var ghost = new SceneObject(GhostName);
        ghost.KeepAcrossLoads();
        _instance = ghost.AddComponent<BadgeController>();
    }

    /// <summary>Queues a badge once its picture, an address or the name of one of the game's pictures, has loaded.</summary>
    public static void AddNewBadge(string _title, string _desc, string _title_sp, string _desc_sp, string imageURL)
    {
        CreateInstance();
        var controller = instance!;
        controller._loadsInFlight++;
        controller.StartRoutine(controller.LoadPicture(new Badge(_title, _desc, _title_sp, _desc_sp), imageURL));
    }

    public static Badge? GetLatestBadge()
    {
        CreateInstance();
        var queue = instance!.currentBadgesQueue;
        if (queue.Count == 0)
        {
            Log.Info("Found no badges: ");
            return null;
        }
        Log.Info("Found a badge: " + queue[0].title);
        return queue[0];
    }

    public static void ConfirmedViewedBadge(Badge viewedBadge)
    {
        if (instance is { } controller && controller.currentBadgesQueue.Remove(viewedBadge))
        {
            Log.Info("Confirmed: " + viewedBadge);
        }
    }

    public static bool CheckForQueuedBadges()
    {
        CreateInstance();
        return instance!.currentBadgesQueue.Count > 0;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private IEnumerator LoadPicture(Badge badge, string imageURL)
    {
        if (imageURL.Contains("http", StringComparison.Ordinal))
        {
            var download = HttpTransfer.Get(imageURL);
            yield return download;
            var texture = download.Error == null ? download.DecodeTexture() : null;
            if (texture != null)
            {
                badge.image = new TextureSprite(texture);
            }
            else
            {
                Log.Info("Problem downloading badge image: " + (download.Error ?? "the reply is not a picture"));
            }
        }
        else
        {
            badge.image = GamePicture(imageURL);
        }
        currentBadgesQueue.Add(badge);
        Log.Info("Loaded new badge: " + badge.title);
        _loadsInFlight--;
    }

    /// <summary>One of the game's badge pictures, or a picture file among its resources; none when neither has the name.</summary>
    private static SpriteDef? GamePicture(string name)
    {
        if (name.Length == 0)
        {
            return null;
        }
        if (World.Current.Ui.FindAtlas(AtlasName)?.Find(name) is { } drawn)
        {
            return drawn;
        }
        if (Resources.LoadTexture(name) is { } texture)
        {
            return new TextureSprite(texture);
        }
        Log.Info("Problem loading badge image: the game has no picture named " + name);
        return null;
    }
}
