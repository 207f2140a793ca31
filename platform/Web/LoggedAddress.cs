namespace Platform.Web;

/// <summary>
/// How an address appears in the log: scheme, host, port and path. A user name and password, the query and
/// the fragment may carry secrets (a password, an access token, a push token) and never reach the log.
/// </summary>
public static class LoggedAddress
{
    public static string Of(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) ? Of(uri) : "a malformed address";

    public static string Of(Uri address) =>
        !address.IsAbsoluteUri ? "a relative address"
        : address.IsFile || address.IsUnc ? "a local file"
        : address.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
}
