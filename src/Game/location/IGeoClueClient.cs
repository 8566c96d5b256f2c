using Tmds.DBus;

namespace Velquist.Net;

/// <summary>One client of the system location service: started, it fills its "Location" property.</summary>
[DBusInterface("org.freedesktop.GeoClue2.Client")]
public interface IGeoClueClient : IDBusObject
{
    System.Threading.Tasks.Task StartAsync();

    System.Threading.Tasks.Task StopAsync();

    Task<T> GetAsync<T>(string prop);

    System.Threading.Tasks.Task SetAsync(string prop, object val);
}
