using Tmds.DBus;

namespace Velquist.Net;

/// <summary>The system location service's manager on the system bus, which hands out clients.</summary>
[DBusInterface("org.freedesktop.GeoClue2.Manager")]
public interface IGeoClueManager : IDBusObject
{
    Task<ObjectPath> GetClientAsync();
}
