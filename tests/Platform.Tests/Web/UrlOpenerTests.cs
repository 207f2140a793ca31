using Platform.Web;

namespace Platform.Tests.Web;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://store.example.com/app?id=1", LinkOrigin.Server, "https://store.example.com/app?id=1")]
    [InlineData("http://store.example.com/app", LinkOrigin.Server, null)]
    [InlineData("http://www.example.com/page", LinkOrigin.Authored, "http://www.example.com/page")]
    [InlineData("https://www.example.com/page", LinkOrigin.Authored, "https://www.example.com/page")]
    [InlineData("market://details?id=com.maker.game", LinkOrigin.Server, "https://pages.test/details?id=com.maker.game")]
    [InlineData("market://details?id=com.maker.game&referrer=x", LinkOrigin.Authored, "https://pages.test/details?id=com.maker.game")]
    [InlineData("market://details?id=bad%20id%26x", LinkOrigin.Server, null)]
    [InlineData("market://search?q=game", LinkOrigin.Server, null)]
    [InlineData("file:///etc/passwd", LinkOrigin.Authored, null)]
    [InlineData("javascript:alert(1)", LinkOrigin.Authored, null)]
    [InlineData("intent://scan/#Intent;end", LinkOrigin.Server, null)]
    [InlineData("/usr/bin/xterm", LinkOrigin.Authored, null)]
    [InlineData("--help", LinkOrigin.Authored, null)]
    [InlineData("", LinkOrigin.Authored, null)]
    public void Only_addresses_allowed_for_their_origin_are_opened(string address, LinkOrigin origin, string? opened)
    {
        var launcher = new RecordingUrlLauncher();
        var opener = new UrlOpener(launcher) { StorePageAddress = "https://pages.test/details?id={0}" };

        Assert.Equal(opened is not null, opener.Open(address, origin));
        Assert.Equal(opened is null ? [] : [opened], launcher.Opened);
    }

    [Fact]
    public void Refusals_are_logged_without_user_information_or_query()
    {
        var log = new CapturedLog();
        Log.AddSink(log);
        try
        {
            new UrlOpener(new RecordingUrlLauncher()).Open("http://user:secret@promo.example.com/go?token=SECRET", LinkOrigin.Server);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("http://promo.example.com/go", line.Text);
        Assert.DoesNotContain("SECRET", line.Text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("user", line.Text);
    }

    [Theory]
    [InlineData("http://user:secret@host.test/path", "http://host.test/path")]
    [InlineData("https://host.test:8443/a/b?access_token=x#frag", "https://host.test:8443/a/b")]
    [InlineData("https://token@host.test", "https://host.test/")]
    [InlineData("market://details?id=com.example", "market://details/")]
    [InlineData("file:///home/player/secret.txt", "a local file")]
    [InlineData("not an address", "a malformed address")]
    public void A_logged_address_keeps_scheme_host_port_and_path_only(string address, string logged) =>
        Assert.Equal(logged, LoggedAddress.Of(address));
}
