using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;

namespace Quenfold.Services.Platform;

/// <summary>
/// The base of the links the platform hands out (pictures, sponsor pages, the reset link in a
/// mail): "Platform:PublicUrl" when set, else the address the server listens on. A request's own
/// Host header is used only when the server listens on every interface, and never for mail, so
/// that nobody can make the service mail out a link to another host.
/// </summary>
public sealed class PublicAddress(IOptions<PlatformOptions> options, IServer server)
{
    /// <summary>The base for links in a reply to this request, without a trailing slash.</summary>
    public string For(HttpRequest request) =>
        Configured() ?? Listening() ?? $"{request.Scheme}://{request.Host.ToUriComponent()}";

    /// <summary>The base for links in mail; null when only a request's Host header could give one.</summary>
    public string? ForMail() => Configured() ?? Listening();

    private string? Configured()
    {
        var url = options.Value.PublicUrl.Trim().TrimEnd('/');
        return url.Length > 0 ? url : null;
    }

    private string? Listening()
    {
        var addresses = server.Features.Get<IServerAddressesFeature>()?.Addresses;
        if (addresses == null)
        {
            return null;
        }
        foreach (var address in addresses)
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsSpecific(uri.Host))
            {
                return address.TrimEnd('/');
            }
        }
        return null;
    }

    private static bool IsSpecific(string host) =>
        host is not ("0.0.0.0" or "[::]" or "::" or "*" or "+") && !(IPAddress.TryParse(host.Trim('[', ']'), out var ip) && (ip.Equals(IPAddress.Any) || ip.Equals(IPAddress.IPv6Any)));
}
