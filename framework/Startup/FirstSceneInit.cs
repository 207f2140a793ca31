using System.Collections;
using Platform;
using Platform.Sdk.Analytics;
using Platform.Timing;
using Platform.UI;

namespace Lumo.Common;

/// <summary>
/// The first scene's start-up: frame rate, the persistent root, the scene's set-up event, the analytics SDK's
/// dependency check, the analytics and push wrappers, then the main scene. A check that never answers holds
/// start-up for <see cref="DependencyTimeout"/> real seconds at most, and a wrapper that cannot be made is logged
/// and left out, so the game always reaches its main scene.
/// </summary>
public sealed class FirstSceneInit : Component
{
    public const int FrameRate = 60;
    public const float DependencyTimeout = 5f;

    /// <summary>The scene loaded at the end of start-up; empty stays on the first scene.</summary>
    public string nextScene = "";
    public PersistentEvent onSetup = new();

    /// <summary>Written by the check's continuation on a worker thread, read by the main thread.</summary>
    volatile bool isDone;

    public PersistentEvent OnSetup => onSetup;

    internal bool IsDependencyCheckDone => isDone;

    protected override void OnStart()
    {
        Time.TargetFrameRate = FrameRate;
        DDOL.Instance.Preload();
        onSetup.Invoke();
        InitFirebase();
        StartRoutine(WaitInitDone());
    }

    /// <summary>The continuation only logs, fetches the SDK's app and raises the flag: it may run on any thread.</summary>
    void InitFirebase() => AnalyticsApp.CheckAndFixDependenciesAsync().ContinueWith(check =>
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        Log.Info($"Init Firebase: {status}");
        if (status != DependencyStatus.Available) Log.Error($"Could not resolve all Firebase dependencies: {status}");
        else _ = AnalyticsApp.DefaultInstance;
        isDone = true;
    }, TaskScheduler.Default);

    IEnumerator WaitInitDone()
    {
        float deadline = Time.RealtimeSinceStartup + DependencyTimeout;
        yield return new WaitUntil(() => isDone || Time.RealtimeSinceStartup >= deadline);
        if (!isDone) Log.Warning($"The analytics dependency check did not answer within {DependencyTimeout} s; start-up goes on.");
        if (!Create(StartupServices.CreateAnalytics, "analytics"))
        {
            Log.Error("Start-up: the analytics wrapper could not be made; analytics stay off.");
            AnalyticsSdk.SetAnalyticsCollectionEnabled(false);
        }
        if (!Create(StartupServices.CreatePushMessaging, "push-messaging"))
            Log.Error("Start-up: the push-messaging wrapper could not be made; there is no push token this run.");
        if (nextScene.Length > 0) Scenes.Load(nextScene);
    }

    /// <summary>True when the wrapper was made or the game has none to make.</summary>
    static bool Create(Func<bool>? create, string what)
    {
        if (create is null) return true;
        try { return create(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Start-up creating the {what} wrapper");
            return false;
        }
    }
}
