using System.Text;
using Platform;
using Platform.Sdk.Analytics;

namespace CookingGame.Shell;

/// <summary>
/// Sends the game's own analytics events: plain names, names built from a fixed prefix and a sanitised name,
/// and events with one integer parameter, all only while the network is reachable. It starts the analytics
/// service when the main scene starts and logs the service's standard level start and end.
/// </summary>
public sealed class FirebaseManager : Component
{
    /// <summary>The characters a prefixed name must not carry; each becomes "_".</summary>
    public const string SpecialChars = "|!#$%&/()=?»«@£§€{}.-;~`'<>_, ";

    /// <summary>Drops every event; honoured only in developer runs, so a shipped build never loses its analytics to a stray switch.</summary>
    public bool isTest;
    /// <summary>The last prefixed event name built.</summary>
    public string logString = "";

    public static FirebaseManager? instance => SceneInstance<FirebaseManager>.Current;

    bool TestMode => isTest && Engine.Current.Device.IsEditor;

    protected override void OnCreated()
    {
        SceneInstance<FirebaseManager>.Claim(this);
        // The answer may come on a worker thread: it only logs, and touches no game state.
        AnalyticsApp.CheckAndFixDependenciesAsync().ContinueWith(static task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Platform.Log.Error($"Could not resolve all Firebase dependencies: {status}");
                return;
            }
            AnalyticsSdk.LogEvent(AnalyticsNames.EventLevelStart);
            _ = AnalyticsApp.DefaultInstance;
        }, TaskScheduler.Default);
    }

    protected override void OnDestroyed() => AnalyticsSdk.LogEvent(AnalyticsNames.EventLevelEnd);

    public void Log(string name_)
    {
        if (!CanSend()) return;
        Announce(name_);
        AnalyticsSdk.LogEvent(name_);
    }

    public void Log(string name_, string paramName, int idx)
    {
        if (!CanSend()) return;
        Announce(name_);
        AnalyticsSdk.LogEvent(name_, new Parameter(paramName, idx));
    }

    public void LogSession(string name_) => LogPrefixed("Begin_Session_", name_);
    public void LogBeginMode(string name_) => LogPrefixed("Bat_dau_choi_", name_);
    public void LogEndMode(string name_) => LogPrefixed("Hoan_Thanh_Mode_", name_);
    public void LogOpenPanel(string name_) => LogPrefixed("Mo_Popup_", name_);
    public void LogBackClick(string name_) => LogPrefixed("Back_from_", name_);
    public void LogWatchAds(string name_) => LogPrefixed("Xem_Quang_cao", name_);

    /// <summary><paramref name="input"/> with every character of <see cref="SpecialChars"/> replaced by <paramref name="chars"/>.</summary>
    public static string HasSpecialChar(string input, string chars)
    {
        var result = new StringBuilder(input.Length);
        foreach (char c in input)
        {
            if (SpecialChars.Contains(c)) result.Append(chars);
            else result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>An instantiated template's "(Clone)" suffix ends up as a single underscore.</summary>
    static string Sanitise(string name) => HasSpecialChar(name, "_").Replace("_Clone", "", StringComparison.Ordinal);

    void LogPrefixed(string prefix, string name_)
    {
        if (!Engine.Current.Network.IsReachable) return;
        logString = prefix + Sanitise(name_);
        if (TestMode) return;
        Announce(logString);
        AnalyticsSdk.LogEvent(logString);
    }

    bool CanSend() => Engine.Current.Network.IsReachable && !TestMode;

    static void Announce(string name) => Platform.Log.Info("Firebase Event: " + name);
}
