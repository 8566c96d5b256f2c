namespace Velquist.Net;

/// <summary>
/// The postal code of the device's position. So far it holds the value that the platform client
/// and the user record read; the lookup fills it in.
/// </summary>
public sealed class GetZipCode : Component
{
    private static GetZipCode? _instance;

    /// <summary>"-1" from the first frame until a lookup has found a postal code; none before that frame.</summary>
    public string? zipCodeFromLocationServices;

    /// <summary>The one live lookup component.</summary>
    public static GetZipCode? instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The first component wins; a later one removes its own object.</summary>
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

    protected override void OnStart() => zipCodeFromLocationServices = "-1";

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
