using Lumo.Ads;
using Lumo.Common;
using Lumo.FirebaseLib.FA;
using Lumo.FirebaseLib.FCM;
using Platform.Content;

namespace Lumo.Content;

/// <summary>
/// Registers the services' settings assets and templates under the names the services load them by, and hands the
/// framework's start-up the analytics and push wrappers it makes once the analytics SDK has answered.
/// </summary>
public static class ServicesContent
{
    public static void Register(ContentRegistry registry)
    {
        StartupServices.CreateAnalytics = GAManager.TryPreload;
        StartupServices.CreatePushMessaging = FirebaseMessageManager.TryPreload;

        registry.Register(AdmobConfig.AssetNameAndroid, ServiceSettings.Admob);
        registry.Register(AdmobConfig.AssetNameIOS, ServiceSettings.Admob);
        registry.Register(GAManager.AssetName, ServiceSettings.GA);
        registry.Register(FirebaseMessageManager.AssetName, ServiceSettings.Fcm);
        registry.Register(ZibAdsConfig.AssetName, ServiceSettings.ZibAds);

        registry.Register(ZibAdsManager.InterstitialTemplatePortrait, () => AdFormatTemplates.Interstitial(portrait: true));
        registry.Register(ZibAdsManager.InterstitialTemplateLandscape, () => AdFormatTemplates.Interstitial(portrait: false));
        registry.Register(ZibAdsManager.VideoRewardTemplatePortrait, () => AdFormatTemplates.VideoReward(portrait: true));
        registry.Register(ZibAdsManager.VideoRewardTemplateLandscape, () => AdFormatTemplates.VideoReward(portrait: false));
        registry.Register(RewardedAdsDialog.TemplatePath, DialogTemplates.RewardedAdsCanvas);
        registry.Register(RewardInterstitialPopup.TemplatePath, DialogTemplates.RewardInterPopup);
    }
}
