using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Velquist.Orvalis;

namespace Velquist.Net;

/// <summary>
/// The postal code of the player's position, looked up at the geocoding address of the settings,
/// or the one the player typed. The platform client and the user record read
/// <see cref="zipCodeFromLocationServices"/>; the ads are asked for again whenever it changes.
/// </summary>
public sealed partial class GetZipCode : Component
{
    public const string UrlKey = "Geocoding:Url";
    public const string ApiKeyKey = "Geocoding:ApiKey";
    public const string LookupPath = "/maps/api/geocode/json";

    /// <summary>A postal code the player typed, kept for the next runs.</summary>
    public const string TypedCodeKey = "TypedPostalCode";

    private static GetZipCode? _instance;

    public string lat = "";
    public string longi = "";

    /// <summary>"-1" from the first frame until a lookup has found a postal code; none before that frame.</summary>
    public string? zipCodeFromLocationServices;

    /// <summary>The request address with "{lat}" and "{long}" still in it: every lookup fills in a copy, so a second one asks for its own position.</summary>
    public string url = "";

    /// <summary>The one live lookup component.</summary>
    public static GetZipCode? instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>Looks up the postal code of a position; the coordinates go out with a decimal point whatever the system's culture.</summary>
    public void GetAddress(float _lat, float _lon)
    {
        lat = _lat.ToString(CultureInfo.InvariantCulture);
        longi = _lon.ToString(CultureInfo.InvariantCulture);
        StartRoutine(Lookup());
    }

    /// <summary>Takes a postal code the player typed; false (and nothing kept) when it does not look like one.</summary>
    public bool UseTypedPostalCode(string text)
    {
        var code = text.Trim().ToUpperInvariant();
        if (!PostalCodeShape().IsMatch(code))
        {
            return false;
        }
        GameBase.Strings.SetValue(TypedCodeKey, code);
        GameBase.Strings.Save();
        Found(code);
        return true;
    }

    /// <summary>The postal code that the first result's last "postal_code" part gives; "" when it has none.</summary>
    public static string PostalCodeOf(GeoCodeResult result)
    {
        var candidate = "";
        foreach (var component in result.AddressComponents ?? [])
        {
            foreach (var type in component.Types ?? [])
            {
                if (type == "postal_code")
                {
                    candidate = component.LongName ?? "";
                }
            }
        }
        return candidate;
    }

    protected override void OnCreate()
    {
        if (instance != null)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        url = Template();
    }

    protected override void OnStart()
    {
        zipCodeFromLocationServices = "-1";
        var typed = GameBase.Strings.GetValue(TypedCodeKey, "");
        if (typed.Length > 0)
        {
            zipCodeFromLocationServices = typed;
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>The address template, or "" when the settings name no usable address; the key is escaped into it and never logged.</summary>
    private static string Template()
    {
        var address = Settings.Get(UrlKey).Trim().TrimEnd('/');
        if (!ServiceAddress.IsUsable(address, UrlKey, out var problem))
        {
            // Without an address the lookup is simply off; a wrong one is a mistake worth a warning.
            if (address.Length == 0)
            {
                Log.Info(problem + " No postal code will be looked up.");
            }
            else
            {
                Log.Warning(problem + " No postal code will be looked up.");
            }
            return "";
        }
        return address + LookupPath + "?latlng={lat},{long}&key=" + Uri.EscapeDataString(Settings.Get(ApiKeyKey));
    }

    private IEnumerator Lookup()
    {
        if (url.Length == 0)
        {
            yield break;
        }
        var transfer = HttpTransfer.Get(url.Replace("{lat}", lat, StringComparison.Ordinal).Replace("{long}", longi, StringComparison.Ordinal));
        yield return transfer;
        if (transfer.Error != null)
        {
            Log.Warning("GetZipCode(): the lookup failed: " + (transfer.IsNetworkError ? "no reply" : transfer.StatusLine));
            yield break;
        }
        var body = transfer.Text;
        Log.Info("GetZipCode() data: " + body);
        if (body.Length == 0)
        {
            yield break;
        }
        GoogleGeoCodeResponse? reply;
        try
        {
            reply = JsonSerializer.Deserialize<GoogleGeoCodeResponse>(body);
        }
        catch (JsonException e)
        {
            Log.Error("GetZipCode(): the reply is not a geocoding reply: " + e.Message);
            yield break;
        }
        if (reply?.Results is not { Count: > 0 } results)
        {
            if (reply?.Status is { } status && status != "ZERO_RESULTS")
            {
                Log.Warning("GetZipCode(): the geocoding service answered " + status);
            }
            yield break;
        }
        var code = PostalCodeOf(results[0]);
        Log.Info("Postal code: " + code);
        Found(code);
    }

    private void Found(string code)
    {
        if (code == zipCodeFromLocationServices)
        {
            return;
        }
        zipCodeFromLocationServices = code;
        DynamicAdManager.instance?.UpdateAdData(true);
    }

    [GeneratedRegex("^[A-Z0-9][A-Z0-9 -]{1,8}[A-Z0-9]$")]
    private static partial Regex PostalCodeShape();
}
