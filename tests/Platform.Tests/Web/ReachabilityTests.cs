using Platform.Web;

namespace Platform.Tests.Web;

public sealed class ReachabilityTests
{
    double now;
    int probes;
    bool available = true;

    Reachability Make() => new(() => { probes++; return available; }, () => now);

    [Fact]
    public void Available_maps_to_local_network_and_is_asked_at_most_once_a_second()
    {
        var reachability = Make();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);

        available = false;
        now = 0.9;
        Assert.True(reachability.IsReachable);
        Assert.Equal(1, probes);

        now = 1.0;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void An_os_change_is_seen_at_the_next_read()
    {
        var reachability = Make();
        _ = reachability.Current;
        available = false;

        reachability.Invalidate();
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
    }

    [Fact]
    public void The_test_switch_overrides_the_os_answer_until_cleared()
    {
        var reachability = Make();
        reachability.Override = NetworkReachability.NotReachable;
        Assert.False(reachability.IsReachable);
        reachability.Override = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, reachability.Current);

        reachability.Override = null;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reachability.Current);
    }

    [Fact]
    public void A_failing_probe_reads_as_not_reachable()
    {
        var reachability = new Reachability(() => throw new InvalidOperationException("no interfaces"), () => 0);

        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
    }
}
