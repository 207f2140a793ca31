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

    Task<DependencyStatus>? dependencyCheck;

    public PersistentEvent OnSetup => onSetup;

    internal bool IsDependencyCheckDone => dependencyCheck?.IsCompleted ?? false;

    protected override void OnStart()
    {
        Time.TargetFrameRate = FrameRate;
        DDOL.Instance.Preload();
        onSetup.Invoke();
        InitFirebase();
        StartRoutine(WaitInitDone());
    }

    /// <summary>
    /// The check answers on whatever thread the SDK likes; the main thread polls it in <see cref="WaitInitDone"/>, so
    /// start-up moves on at a frame the clock decides, never at a worker's whim (a seeded run stays repeatable).
    /// </summary>
    void InitFirebase() => dependencyCheck = AnalyticsApp.CheckAndFixDependenciesAsync();

    IEnumerator WaitInitDone()
    {
        float deadline = Time.RealtimeSinceStartup + DependencyTimeout;
        yield return new WaitUntil(() => IsDependencyCheckDone || Time.RealtimeSinceStartup >= deadline);
        if (IsDependencyCheckDone) LogDependencies(dependencyCheck!);
        else Log.Warning($"The analytics dependency check did not answer within {DependencyTimeout} s; start-up goes on.");
        if (!Create(StartupServices.CreateAnalytics, "analytics"))
        {
            Log.Error("Start-up: the analytics wrapper could not be made; analytics stay off.");
            AnalyticsSdk.SetAnalyticsCollectionEnabled(false);
        }
        if (!Create(StartupServices.CreatePushMessaging, "push-messaging"))
            Log.Error("Start-up: the push-messaging wrapper could not be made; there is no push token this run.");
        if (nextScene.Length > 0) Scenes.Load(nextScene);
    }

    static void LogDependencies(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        Log.Info($"Init Firebase: {status}");
        if (status != DependencyStatus.Available) Log.Error($"Could not resolve all Firebase dependencies: {status}");
        else _ = AnalyticsApp.DefaultInstance;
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
