using System.Collections;
using Lumo.Common;
using Platform;
using Platform.Sdk.Push;
using Platform.Timing;

namespace Lumo.FirebaseLib.FCM;

/// <summary>
/// Fetches the push token once per run on the persistent root and lets others wait for it. The token is run-time
/// state and never logged. Without "FCM setting" the wrapper is disabled: no fetch, an empty token, waiters wait.
/// </summary>
public sealed class FirebaseMessageManager
{
    public const string AssetName = "FCM setting";

    static FirebaseMessageManager? instance;
    static bool isSettingMissing;

    string userToken = "";
    volatile bool isTokenReady;
    bool hasFetchFailed;

    static FirebaseMessageManager() => PerEngine.OnEngineStart(static () => (instance, isSettingMissing) = (null, false));

    public static FirebaseMessageManager Instance
    {
        get
        {
            if (instance is not null) return instance;
            var loaded = LoadSource.LoadObject<FirebaseMessageManager>(AssetName);
            if (loaded is null)
            {
                Log.Error("Missing FCM setting SO in Resources folder");
                isSettingMissing = true;
                return instance = new FirebaseMessageManager();
            }
            instance = loaded;
            DDOL.Instance.StartRoutine(loaded.FetchToken());
            return instance;
        }
    }

    public string UserToken => userToken;
    public bool IsTokenReady => isTokenReady;

    /// <summary>The token has arrived, or it never will this run: the fetch failed or the wrapper is disabled.</summary>
    public bool IsTokenSettled => isTokenReady || hasFetchFailed || isSettingMissing;

    public void Preload() { }

    /// <summary>Start-up's hook: loads the wrapper and starts the token fetch; false when "FCM setting" is missing.</summary>
    public static bool TryPreload()
    {
        Instance.Preload();
        return !isSettingMissing;
    }

    /// <summary>Answers once the token has arrived (at once when it already has); never when it never does.</summary>
    public void CheckAndGetToken(Action<string>? onTokenReady) => DDOL.Instance.StartRoutine(WaitToken(onTokenReady));

    IEnumerator WaitToken(Action<string>? onTokenReady)
    {
        yield return new WaitUntil(() => isTokenReady);
        onTokenReady?.Invoke(userToken);
    }

    /// <summary>The task completes on an SDK thread; its result is read here, on the main thread.</summary>
    IEnumerator FetchToken()
    {
        isTokenReady = false;
        var task = PushSdk.GetTokenAsync();
        yield return new WaitUntil(() => task.IsCompleted);
        if (!task.IsCompletedSuccessfully)
        {
            hasFetchFailed = true;
            yield break;
        }
        userToken = task.Result ?? "";
        isTokenReady = true;
    }
}
