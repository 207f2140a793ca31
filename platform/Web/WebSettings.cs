namespace Platform.Web;

/// <summary>Timeouts, size caps and plain-HTTP hosts of <see cref="WebRequests"/>. Tests shorten the timeouts.</summary>
public sealed record WebSettings
{
    const long MiB = 1024 * 1024;

    /// <summary>Whole-request limit of posts and text gets.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Byte and picture downloads fail after this long without receiving data.</summary>
    public TimeSpan DownloadIdleTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Byte and picture downloads fail after this long in all.</summary>
    public TimeSpan DownloadTotalTimeout { get; init; } = TimeSpan.FromSeconds(120);

    public long TextLimitBytes { get; init; } = 5 * MiB;
    public long PictureLimitBytes { get; init; } = 5 * MiB;
    public long BytesLimitBytes { get; init; } = 50 * MiB;

    /// <summary>Hosts that may be reached over plain HTTP besides loopback (the geolocation lookup).</summary>
    public IReadOnlyList<string> PlainHttpHosts { get; init; } = [];

    public int MaxRedirects { get; init; } = 5;
}
