using System.Collections;
using Velquist.Orvalis;

namespace Velquist.Net;

/// <summary>
/// The location flow: the player's permission (asked once, in the overlay's window), then one
/// position from the position source, handed to <see cref="GetZipCode"/>. With the system's
/// location off, the location-off window asks to switch it on (or to type a postal code) and a
/// watch tries again every few seconds.
/// </summary>
public sealed class LocationService : Component
{
    private const int MaxWaits = 20;
    private const float WatchSeconds = 3f;
    private const string WatchRoutine = "SwitchOnWatch";

    private static LocationService? _instance;

    public bool sawLocationWindowAlready;

    /// <summary>Where positions come from; the machine's own sources unless a test sets another before the first frame.</summary>
    public IPositionSource? positionSource;

    private readonly WaitSeconds _second = new(1f);
    private readonly WaitSeconds _watchWait = new(WatchSeconds);

    /// <summary>The one live location component.</summary>
    public static LocationService? instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The entry point: runs the flow at most once a run.</summary>
    public void StartLocationServices()
    {
        if (sawLocationWindowAlready)
        {
            return;
        }
        sawLocationWindowAlready = true;
        Initialize();
    }

    /// <summary>With the permission, the position; a player who refused before is not asked again.</summary>
    public void Initialize()
    {
        if (CheckPermission())
        {
            RequestPermission();
        }
        else if (LocationPermission.WasAnswered)
        {
            Log.Info("Location refused before; not asking again");
        }
        else
        {
            OrvalisUIManager.instance?.ShowLocationPermissionWindow();
        }
    }

    /// <summary>The player asked for sponsors near them: asked again even after an earlier no, since the player asks.</summary>
    public void AskForLocation()
    {
        sawLocationWindowAlready = true;
        if (CheckPermission())
        {
            RequestPermission();
        }
        else
        {
            OrvalisUIManager.instance?.ShowLocationPermissionWindow();
        }
    }

    public bool CheckPermission()
    {
        var granted = LocationPermission.IsGranted;
        Log.Info("Checking location permission: " + granted);
        return granted;
    }

    /// <summary>
    /// Called by the permission window's allow button and by the switch-on watch. On the desktop
    /// the window is the system's question, so a request that reaches here is the player's yes.
    /// </summary>
    public void RequestPermission()
    {
        if (LocationPermission.IsGranted)
        {
            Log.Info("Location is already permitted");
        }
        else
        {
            LocationPermission.Record(allowed: true);
            Log.Info("Location is permitted now");
        }
        OnAllow();
    }

    public void OnAllow()
    {
        Log.Info("OnAllow()");
        StartRoutine(ReadPosition());
    }

    /// <summary>The player's no in the permission window, kept so that the window is not shown again.</summary>
    public void OnDeny() => LocationPermission.Record(allowed: false);

    protected override void OnCreate()
    {
        if (instance != null)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
    }

    /// <summary>A player who allowed it before is located again at once, without a window.</summary>
    protected override void OnStart()
    {
        if (LocationPermission.IsGranted)
        {
            StartLocationServices();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
        positionSource?.Stop();
    }

    private IPositionSource Source() => positionSource ??= PositionSources.ForThisMachine();

    private IEnumerator ReadPosition()
    {
        Log.Info("StartLocationServices()");
        var source = Source();
        if (!source.IsEnabledByUser)
        {
            Log.Info("Location Services OFF");
            if (!OfferPostalCode())
            {
                yield break;
            }
            if (!IsRoutineRunning(WatchRoutine))
            {
                StartRoutine(SwitchOnWatch(), WatchRoutine);
            }
            Log.Info("GPS Off, ending coroutine");
            yield break;
        }
        source.Start();
        var waits = MaxWaits;
        while (source.Status == PositionStatus.Initializing && waits > 0)
        {
            yield return _second;
            waits--;
        }
        if (source.Status == PositionStatus.Initializing)
        {
            // A position read now would be a stale one, or none.
            Log.Info("Timed out");
            source.Stop();
            OfferPostalCode();
            yield break;
        }
        if (source.Status != PositionStatus.Running)
        {
            Log.Info("Unable to determine device location");
            source.Stop();
            // A system bus without a location service (or one that refuses) fails here rather than
            // reading as off: the player can still type a postal code. No watch: it reads as on.
            OfferPostalCode();
            yield break;
        }
        Log.Info("Location Status: " + source.Status);
        var (latitude, longitude) = source.LastPosition;
        GetZipCode.instance?.GetAddress((float)latitude, (float)longitude);
        source.Stop();
    }

    /// <summary>The location-off window, which also takes a typed postal code, unless one typed before stands in; whether it showed.</summary>
    private static bool OfferPostalCode()
    {
        if (GetZipCode.instance?.zipCodeFromLocationServices is { Length: > 0 } known && known != "-1")
        {
            return false;
        }
        OrvalisUIManager.instance?.ShowLocationServicesOffWindow();
        return true;
    }

    /// <summary>Once the system's location is on, one request starts the one lookup.</summary>
    private IEnumerator SwitchOnWatch()
    {
        while (true)
        {
            yield return _watchWait;
            if (Source().IsEnabledByUser)
            {
                Log.Info("Location services enabled by user.");
                RequestPermission();
                yield return null;
                yield break;
            }
        }
    }
}
