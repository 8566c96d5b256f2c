/*
 * Looks up the machine's latitude and longitude once per Start, on a background task that asks the
 * location service over D-Bus. Start returns at once, and the caller learns the outcome by polling
 * Status, then reads LastPosition once it says Running. The task and the caller share only the
 * status, the position and the cancellation token. Stop cancels the token, which the task checks
 * between polls and during its waits.
 */
using Tmds.DBus;

namespace Velquist.Net;

/// <summary>
/// The position from the system's location service (GeoClue2) on the system bus. Switched on
/// means the bus is there; everything else (no service, no permission from the system, no fix)
/// ends as Failed, never as an exception, since many machines have no such service.
/// </summary>
public sealed class GeoCluePositionSource : IPositionSource
{
    private const string Service = "org.freedesktop.GeoClue2";
    private const string ManagerPath = "/org/freedesktop/GeoClue2/Manager";
    private const string DesktopId = "quenfold";

    // Postal codes need no more than a city's accuracy (GeoClue's level 4).
    private const uint CityAccuracy = 4;

    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);
    /// <summary>
    /// With 250 ms between polls, 80 polls give up after about 20 s, plus the time the calls
    /// themselves take.
    /// </summary>
    private const int MaxPolls = 80;

    /// <summary>
    /// Volatile because the background task writes it while the caller polls it; held as an int and
    /// cast back in Status.
    /// </summary>
    private volatile int _status = (int)PositionStatus.Stopped;
    private (double, double) _position;
    private CancellationTokenSource? _cancel;

    public bool IsEnabledByUser => SystemBusSocket() is { } path && File.Exists(path);

    public PositionStatus Status => (PositionStatus)_status;

    public (double Latitude, double Longitude) LastPosition => _position;

    public void Start()
    {
        // Cancels an earlier search first, so that a repeated Start does not leave it polling to
        // its limit.
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        _status = (int)PositionStatus.Initializing;
        var cancel = _cancel.Token;
        _ = System.Threading.Tasks.Task.Run(() => LocateAsync(cancel), cancel);
    }

    public void Stop()
    {
        _cancel?.Cancel();
        _cancel = null;
        // A failure outlives Stop, so a caller can still see it afterwards; the next Start
        // replaces it with Initializing.
        if (Status != PositionStatus.Failed)
        {
            _status = (int)PositionStatus.Stopped;
        }
    }

    /// <summary>The socket of the system bus, from its address ("unix:path=…"); null for another kind of address.</summary>
    private static string? SystemBusSocket()
    {
        const string prefix = "unix:path=";
        var address = Address.System;
        if (address == null || !address.StartsWith(prefix, StringComparison.Ordinal))
        {
            return null;
        }
        // Further options may follow the path after a comma: "unix:path=/run/bus,guid=1" gives
        // "/run/bus".
        var end = address.IndexOf(',', prefix.Length);
        return end < 0 ? address[prefix.Length..] : address[prefix.Length..end];
    }

    private async System.Threading.Tasks.Task LocateAsync(CancellationToken cancel)
    {
        try
        {
            using var connection = new Connection(Address.System);
            await connection.ConnectAsync().ConfigureAwait(false);
            var manager = connection.CreateProxy<IGeoClueManager>(Service, ManagerPath);
            var client = connection.CreateProxy<IGeoClueClient>(Service, await manager.GetClientAsync().ConfigureAwait(false));
            // The service wants the desktop id before the client starts, so both properties are
            // set ahead of StartAsync.
            await client.SetAsync("DesktopId", DesktopId).ConfigureAwait(false);
            await client.SetAsync("RequestedAccuracyLevel", CityAccuracy).ConfigureAwait(false);
            await client.StartAsync().ConfigureAwait(false);
            try
            {
                for (var poll = 0; poll < MaxPolls && !cancel.IsCancellationRequested; poll++)
                {
                    var path = await client.GetAsync<ObjectPath>("Location").ConfigureAwait(false);
                    // The root path "/" means that there is no fix yet.
                    if (path != ObjectPath.Root)
                    {
                        var location = connection.CreateProxy<IGeoClueLocation>(Service, path);
                        // Stored before the volatile status, so a reader that sees Running finds
                        // both coordinates in place.
                        _position = (await location.GetAsync<double>("Latitude").ConfigureAwait(false),
                            await location.GetAsync<double>("Longitude").ConfigureAwait(false));
                        _status = (int)PositionStatus.Running;
                        return;
                    }
                    await System.Threading.Tasks.Task.Delay(PollInterval, cancel).ConfigureAwait(false);
                }
                _status = (int)PositionStatus.Failed;
            }
            finally
            {
                // Runs after a fix, a timeout or a cancelled wait alike, so the service does not
                // go on locating for this client.
                await client.StopAsync().ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is DBusException or ConnectException or IOException or InvalidOperationException
            or OperationCanceledException or System.Net.Sockets.SocketException or ArgumentException)
        {
            _status = (int)PositionStatus.Failed;
        }
    }
}
