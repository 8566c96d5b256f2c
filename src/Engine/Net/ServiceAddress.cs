namespace Quenfold.Engine;

/// <summary>
/// Checks the address of a service that gets an API key with each request: the key must not cross
/// a network in the clear, so plain http is accepted only for a service on this machine, and an
/// address carrying a user name or password is refused because addresses are logged.
/// </summary>
public static class ServiceAddress
{
    /// <summary>True when the address may be used; otherwise the problem, naming the setting.</summary>
    public static bool IsUsable(string url, string settingName, out string problem)
    {
        if (url.Length == 0)
        {
            problem = $"{settingName} is not set.";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = $"{settingName} is not an http or https address.";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            problem = $"{settingName} must be an https address (plain http only on this machine).";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            problem = $"{settingName} must not carry a user name or password.";
            return false;
        }
        problem = "";
        return true;
    }
}
