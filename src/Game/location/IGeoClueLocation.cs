using Tmds.DBus;

namespace Velquist.Net;

/// <summary>A position the system location service found.</summary>
[DBusInterface("org.freedesktop.GeoClue2.Location")]
public interface IGeoClueLocation : IDBusObject
{
    Task<T> GetAsync<T>(string prop);
}
