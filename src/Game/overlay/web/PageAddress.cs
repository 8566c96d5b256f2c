namespace Velquist.Orvalis;

/// <summary>Building and showing the addresses of the pages the overlay opens.</summary>
public static class PageAddress
{
    /// <summary>Adds one query parameter, joined with "&amp;" when the address has a query already.</summary>
    public static string WithParameter(string url, string name, string value) =>
        url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + name + "=" + Uri.EscapeDataString(value);

    /// <summary>Only the site of an address, for the log: its path and query may carry a page code.</summary>
    public static string Loggable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) + "/…" : "…";

    /// <summary>Whether the address lies on the same host (scheme, name and port) as the platform's site.</summary>
    public static bool IsOnHost(string url, string siteBase) =>
        Uri.TryCreate(url, UriKind.Absolute, out var page)
        && Uri.TryCreate(siteBase, UriKind.Absolute, out var site)
        && Uri.Compare(page, site, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;
}
