using System.Collections;
using Platform;
using Platform.Timing;

namespace Lumo.Common;

/// <summary>Whether the network is reachable (not whether a server answers), and a wait for it.</summary>
public static class InternetManager
{
    /// <summary>The one wait every waiter yields, made on the first wait and kept.</summary>
    static WaitUntil? ieWaitInternet;

    public static bool IsInternetAvailable => Engine.Current.Network.IsReachable;

    internal static WaitUntil? WaitCondition => ieWaitInternet;

    public static void WaitInternet(Component host, Action? callback) => host.StartRoutine(IEWaitInternet(callback));

    public static IEnumerator IEWaitInternet(Action? callback)
    {
        yield return ieWaitInternet ??= new WaitUntil(static () => IsInternetAvailable);
        callback?.Invoke();
    }
}
