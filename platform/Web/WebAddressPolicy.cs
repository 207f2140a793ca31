using System.Net;

namespace Platform.Web;

/// <summary>
/// Which addresses a request may go to: HTTPS anywhere; plain HTTP only to loopback and to the configured hosts
/// (a switch turns those off); nothing else, file: included.
/// </summary>
public sealed class WebAddressPolicy(IEnumerable<string> plainHttpHosts)
{
    readonly HashSet<string> plainHttpHosts = new(plainHttpHosts, StringComparer.OrdinalIgnoreCase);
    volatile bool plainHttpHostsEnabled = true;

    /// <summary>Off: the configured plain-HTTP hosts are refused like any other plain-HTTP host.</summary>
    public bool PlainHttpHostsEnabled
    {
        get => plainHttpHostsEnabled;
        set => plainHttpHostsEnabled = value;
    }

    public bool IsAllowed(Uri address)
    {
        if (!address.IsAbsoluteUri) return false;
        if (address.Scheme == Uri.UriSchemeHttps) return true;
        if (address.Scheme != Uri.UriSchemeHttp) return false;
        return IsLoopback(address) || (PlainHttpHostsEnabled && plainHttpHosts.Contains(address.IdnHost));
    }

    public bool IsAllowed(string address) => TryParse(address, out var uri) && IsAllowed(uri);

    public static bool TryParse(string address, out Uri uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri!) && !uri.IsFile && !uri.IsUnc;

    static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.IdnHost, out var ip) && IPAddress.IsLoopback(ip));
}
