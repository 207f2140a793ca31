/*
 * Loads the services' registered content in a headless game, to catch an asset that is missing or
 * has the wrong type, and to pin the values that the shipped settings carry.
 */
using Lumo.Ads;
using Lumo.Ads.Format;
using Lumo.FirebaseLib.FA;
using Lumo.FirebaseLib.FCM;
using Platform;
using Platform.Content;
using Platform.UI;

namespace Services.Tests;

public sealed class ContentTests
{
    [Fact]
    public void Every_settings_asset_and_template_loads_with_its_pictures()
    {
        using var host = ServicesHost.Start();
        Assert.NotNull(Resources.Load<AdmobConfig>(AdmobConfig.AssetNameAndroid));
        Assert.NotNull(Resources.Load<AdmobConfig>(AdmobConfig.AssetNameIOS));
        Assert.NotNull(Resources.Load<GAManager>(GAManager.AssetName));
        Assert.NotNull(Resources.Load<FirebaseMessageManager>(FirebaseMessageManager.AssetName));
        Assert.NotNull(Resources.Load<InterstitialsAdsFormat>(ZibAdsManager.InterstitialTemplatePortrait));
        Assert.NotNull(Resources.Load<InterstitialsAdsFormat>(ZibAdsManager.InterstitialTemplateLandscape));
        Assert.NotNull(Resources.Load<VideoRewardAdsFormat>(ZibAdsManager.VideoRewardTemplatePortrait));
        Assert.NotNull(Resources.Load<VideoRewardAdsFormat>(ZibAdsManager.VideoRewardTemplateLandscape));
        Assert.NotNull(Resources.Load<RewardedAdsDialog>(RewardedAdsDialog.TemplatePath));
        Assert.NotNull(Resources.Load<RewardInterstitialPopup>(RewardInterstitialPopup.TemplatePath));
        // A template can load and still have logged an error about a picture, which the null
        // checks above would not show.
        Assert.DoesNotContain(host.Log.Errors, e => e.Contains("Picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_settings_keep_the_access_key_out_of_the_sources_and_the_lookup_off()
    {
        // Without a server the host registers a plain object under the ZibAdsConfig name. The
        // Content hook runs after that, so registering the services' content again puts the
        // shipped settings back for this test.
        using var host = ServicesHost.Start(new ServicesSetup { Content = Lumo.Content.ServicesContent.Register });
        var config = Resources.Load<ZibAdsConfig>(ZibAdsConfig.AssetName)!;
        Assert.Equal("", config.ApiKey);
        Assert.Equal("", config.IpLookupUrl);
        Assert.StartsWith("https://", config.URL);
        var admob = Resources.Load<AdmobConfig>(AdmobConfig.AssetNameAndroid)!;
        // No Admob tweak is passed, so this reads the registered asset itself and not a
        // configuration built by the host.
        Assert.Equal(Platform.Sdk.Ads.AdsSampleIds.Android.Interstitial, admob.InterID);
    }
}
