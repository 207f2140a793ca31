/*
 * Turns ad events and user properties into calls on the analytics SDK. Callers go through
 * Instance, which loads the settings object on first use and keeps it in a static field until an
 * engine start clears it. The Track methods only build an event name and pass it to LogEvent,
 * which echoes it to the log and then sends it if tracking is on. User properties skip LogEvent
 * but obey the same two switches.
 */
using Lumo.Common;
using Platform;
using Platform.Sdk.Analytics;

namespace Lumo.FirebaseLib.FA;

/// <summary>
/// Sends the ad module's analytics events through the analytics SDK, with a tracking switch and a debug echo from
/// the settings asset "GA setting". Without the asset every access logs the error and answers a wrapper that
/// sends nothing, and the next access tries the load again.
/// </summary>
public sealed class GAManager
{
    public const string AssetName = "GA setting";

    static GAManager? instance;
    /// <summary>
    /// Shared across engine starts and never stored in instance, so that field stays null while the
    /// asset is missing and a later access can retry. Both switches are turned off explicitly
    /// because the fields below default to true.
    /// </summary>
    static readonly GAManager disabled = new() { debug = false, sendTracking = false };

    internal bool debug = true;
    internal bool sendTracking = true;

    static GAManager() => PerEngine.OnEngineStart(static () => instance = null);

    public static GAManager Instance
    {
        get
        {
            if (instance is not null) return instance;
            instance = LoadSource.LoadObject<GAManager>(AssetName);
            if (instance is null) Log.Error("Missing GA setting SO in Resources folder");
            // Runs only on an access that attempts a load, and does not look at sendTracking,
            // which gates the individual calls below.
            AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
            return instance ?? disabled;
        }
    }

    public void Preload() { }

    /// <summary>Start-up's hook: loads the wrapper; false when "GA setting" is missing.</summary>
    public static bool TryPreload()
    {
        Instance.Preload();
        // Tests the field, not the property: Instance falls back to the disabled wrapper, so it is
        // not null even when the load failed.
        return instance is not null;
    }

    public void LogEvent(string name, Parameter[] parameters)
    {
        // Comes before the tracking test, so with debug on and sendTracking off the log still
        // shows the name. The parameters are not echoed.
        Echo(name);
        if (sendTracking) AnalyticsSdk.LogEvent(name, parameters);
    }

    /// <summary>
    /// A call with a name alone binds here, as the Track methods do; a null parameter selects the
    /// SDK call that takes only a name.
    /// </summary>
    public void LogEvent(string name, Parameter? parameter = null)
    {
        Echo(name);
        if (!sendTracking) return;
        if (parameter is null) AnalyticsSdk.LogEvent(name);
        else AnalyticsSdk.LogEvent(name, parameter);
    }

    public void SetUserProperties(string name, string property)
    {
        if (debug) Log.Info("<color=blue>GA properties:</color> " + name + "_" + property);
        if (sendTracking) AnalyticsSdk.SetUserProperty(name, property);
    }

    public void TrackPosInterAds(string pos) => LogEvent(EventName.Interstitial_Pos + "_" + pos);
    /// <summary>
    /// The network precedes the position, the reverse of the argument order: "home" and "admob"
    /// give "inter_show_admob_home".
    /// </summary>
    public void TrackShowInterAds(string showPos, string adsNet) => LogEvent(EventName.Interstitial_Show + "_" + adsNet + "_" + showPos);
    public void TrackClickInterAds() => LogEvent(EventName.Interstitial_Click);
    public void TrackDisplayRewardVideoAds(string displayPos) => LogEvent(EventName.RewardVideo_Pos + "_" + displayPos);
    public void TrackShowRewardVideoAds(string showPos, string adsNet) => LogEvent(EventName.RewardVideo_Show + "_" + adsNet + "_" + showPos);
    public void TrackClickVideoRewardAds() => LogEvent(EventName.RewardVideo_Click);
    public void TrackPosRewardInterAds(string pos) => LogEvent(EventName.RewardInter_Pos + "_" + pos);
    public void TrackShowRewardInterAds(string showPos) => LogEvent(EventName.RewardInter_Show + "_" + showPos);
    public void TrackShowIcons() => LogEvent(EventName.Icons_Display);
    public void TrackClickIcons() => LogEvent(EventName.Icons_Click);
    public void TrackShowNative() => LogEvent(EventName.Native_Display);
    public void TrackClickNative() => LogEvent(EventName.Native_Click);

    void Echo(string name)
    {
        if (debug) Log.Info("<color=yellow>GA log:</color> " + name);
    }

    /// <summary>The ad module's event names.</summary>
    public static class EventName
    {
        public const string Interstitial_Pos = "inter_pos";
        public const string Interstitial_Show = "inter_show";
        public const string Interstitial_Click = "inter_click";
        public const string RewardVideo_Pos = "rv_display";
        public const string RewardVideo_Show = "rv_show";
        public const string RewardVideo_Click = "rv_click";
        public const string RewardInter_Pos = "ri_pos";
        public const string RewardInter_Show = "ri_show";
        public const string Icons_Display = "icons_display";
        public const string Icons_Click = "icons_click";
        public const string Native_Display = "native_display";
        public const string Native_Click = "native_click";
    }
}
