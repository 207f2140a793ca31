using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Platform.Web;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>
/// Network reachability as waits read it every frame: cached, asked of the OS at most once a second and again
/// after the OS reports a change. A desktop has no carrier network: available means local network.
/// Says nothing about whether a server answers.
/// </summary>
public sealed class Reachability : IDisposable
{
    public const double RefreshSeconds = 1.0;

    readonly Func<bool> isNetworkAvailable;
    readonly Func<double> clockSeconds;
    readonly bool listensToOs;
    volatile bool osChanged = true;
    double lastRefresh;
    NetworkReachability cached;

    /// <summary>Reads the OS's network-available flag and listens for its change events.</summary>
    public Reachability() : this(NetworkInterface.GetIsNetworkAvailable, () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency)
    {
        listensToOs = true;
        NetworkChange.NetworkAvailabilityChanged += OnOsAvailabilityChanged;
        NetworkChange.NetworkAddressChanged += OnOsAddressChanged;
    }

    /// <summary>For tests and hosts that supply their own probe and clock.</summary>
    public Reachability(Func<bool> isNetworkAvailable, Func<double> clockSeconds)
    {
        this.isNetworkAvailable = isNetworkAvailable;
        this.clockSeconds = clockSeconds;
    }

    /// <summary>Test switch: when set, reported instead of the OS's answer.</summary>
    public NetworkReachability? Override { get; set; }

    public NetworkReachability Current
    {
        get
        {
            if (Override is { } forced) return forced;
            double now = clockSeconds();
            if (osChanged || now - lastRefresh >= RefreshSeconds)
            {
                osChanged = false;
                lastRefresh = now;
                cached = Probe();
            }
            return cached;
        }
    }

    public bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Makes the next read ask again, as an OS change event does.</summary>
    public void Invalidate() => osChanged = true;

    public void Dispose()
    {
        if (!listensToOs) return;
        NetworkChange.NetworkAvailabilityChanged -= OnOsAvailabilityChanged;
        NetworkChange.NetworkAddressChanged -= OnOsAddressChanged;
    }

    NetworkReachability Probe()
    {
        try
        {
            return isNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Network reachability probe");
            return NetworkReachability.NotReachable;
        }
    }

    void OnOsAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => Invalidate();
    void OnOsAddressChanged(object? sender, EventArgs e) => Invalidate();
}
