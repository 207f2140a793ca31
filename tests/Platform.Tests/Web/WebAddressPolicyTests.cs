using Platform.Web;

namespace Platform.Tests.Web;

public sealed class WebAddressPolicyTests
{
    [Theory]
    [InlineData("https://api.example.com/api/v1/token/?access_token=k", true)]
    [InlineData("http://127.0.0.1:5000/api/v1", true)]
    [InlineData("http://127.4.5.6/x", true)]
    [InlineData("http://localhost:8080/x", true)]
    [InlineData("http://[::1]:8080/x", true)]
    [InlineData("http://geo.test/json/", true)]
    [InlineData("http://GEO.TEST/json/", true)]
    [InlineData("http://api.example.com/api/v1", false)]
    [InlineData("http://192.168.1.10/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("ftp://example.com/video.mp4", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/plain,hi", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void Https_anywhere_and_plain_http_only_to_loopback_and_listed_hosts(string address, bool allowed)
    {
        var policy = new WebAddressPolicy(["geo.test"]);

        Assert.Equal(allowed, policy.IsAllowed(address));
    }

    [Fact]
    public void Listed_plain_http_hosts_can_be_switched_off_but_loopback_stays()
    {
        var policy = new WebAddressPolicy(["geo.test"]) { PlainHttpHostsEnabled = false };

        Assert.False(policy.IsAllowed("http://geo.test/json/"));
        Assert.True(policy.IsAllowed("http://127.0.0.1/json/"));
        Assert.True(policy.IsAllowed("https://geo.test/json/"));
    }
}
