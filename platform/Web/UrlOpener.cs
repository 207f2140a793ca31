using System.Diagnostics;

namespace Platform.Web;

/// <summary>Where an address came from decides which schemes it may use.</summary>
public enum LinkOrigin
{
    /// <summary>Sent by a server (a promotion's install address): HTTPS only.</summary>
    Server,

    /// <summary>Written into the game's own data: HTTP or HTTPS.</summary>
    Authored,
}

/// <summary>Hands a checked address to the system (or, in tests, records it).</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}

/// <summary>
/// Opens addresses in the system's browser or store app. Store-app links ("scheme://details?id={0}") become the
/// configured HTTPS store page; anything else that is not allowed for its origin is refused and logged without
/// its query.
/// </summary>
public sealed class UrlOpener(IUrlLauncher launcher)
{
    /// <summary>The store page for an app id; {0} is replaced by the escaped id.</summary>
    public string StorePageAddress { get; set; } = "https://store.example.com/store/apps/details?id={0}";

    /// <summary>Schemes of store-app links that are mapped onto <see cref="StorePageAddress"/>.</summary>
    public IReadOnlySet<string> StoreLinkSchemes { get; set; } = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "market" };

    /// <summary>True when the address was handed on; never blocks.</summary>
    public bool Open(string address, LinkOrigin origin)
    {
        var resolved = Resolve(address, origin);
        if (resolved is null)
        {
            Log.Warning($"URL refused ({origin}): {LoggedAddress.Of(address)}");
            return false;
        }
        launcher.Launch(resolved);
        return true;
    }

    /// <summary>The address to open, or null when the policy refuses it.</summary>
    public Uri? Resolve(string address, LinkOrigin origin)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        if (uri.Scheme == Uri.UriSchemeHttp) return origin == LinkOrigin.Authored ? uri : null;
        if (StoreLinkSchemes.Contains(uri.Scheme) && StoreAppId(uri) is { } id)
        {
            var page = string.Format(StorePageAddress, Uri.EscapeDataString(id));
            return Uri.TryCreate(page, UriKind.Absolute, out var store) && store.Scheme == Uri.UriSchemeHttps ? store : null;
        }
        return null;
    }

    /// <summary>The id of a "scheme://details?id=..." link, when the link has exactly that form.</summary>
    static string? StoreAppId(Uri link)
    {
        if (!string.Equals(link.Host, "details", StringComparison.OrdinalIgnoreCase)) return null;
        const string prefix = "?id=";
        var query = link.Query;
        if (!query.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var id = Uri.UnescapeDataString(query[prefix.Length..].Split('&')[0]);
        return id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_') ? id : null;
    }
}

/// <summary>
/// Opens addresses with the system's opener (xdg-open, open, or the Windows shell's association) on a background
/// thread. The address is a checked absolute URI passed as one argument, never through a command shell.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address) => ThreadPool.QueueUserWorkItem(static target =>
    {
        try
        {
            using var process = Process.Start(StartInfo(target.AbsoluteUri));
        }
        catch (Exception e)
        {
            // The exception's text may repeat the whole address, query included.
            Log.Error($"Could not open {LoggedAddress.Of(target)}: the system opener failed ({e.GetType().Name}).");
        }
    }, address, preferLocal: false);

    static ProcessStartInfo StartInfo(string address)
    {
        // ShellExecute is the Windows opener itself, not cmd.exe; the address cannot name a local program.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}

/// <summary>Test stand-in: records the addresses it is asked to open.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    readonly Lock gate = new();
    readonly List<string> opened = [];

    public IReadOnlyList<string> Opened
    {
        get { lock (gate) return opened.ToArray(); }
    }

    public void Launch(Uri address)
    {
        lock (gate) opened.Add(address.AbsoluteUri);
    }
}
