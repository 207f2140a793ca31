using System.Collections;
using Platform.Timing;

namespace Lumo.Common;

/// <summary>
/// Timed routines that wait and then call back. Nothing runs until the caller starts the routine on a host
/// component, and it ends with that host (destroyed or deactivated). Waits are scaled time unless
/// <c>isUsingUnscaleTime</c> asks for real seconds, which go on while the time scale is 0. A missing callback
/// is skipped.
/// </summary>
public static class DelayCallMaster
{
    /// <summary>Waits <paramref name="time"/> seconds, then calls <paramref name="OnComplete"/>.</summary>
    public static IEnumerator WaitAndDoIE(float time, Action? OnComplete, bool isUsingUnscaleTime = false)
    {
        yield return Seconds(time, isUsingUnscaleTime);
        OnComplete?.Invoke();
    }

    /// <summary>Endless: calls <c>action(0)</c> at once, then <c>action(1)</c>, ... every <paramref name="timeRate"/> seconds.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action<int>? action, bool isUsingUnscaleTime = false)
    {
        var wait = Seconds(timeRate, isUsingUnscaleTime);
        for (int n = 0; ; n++)
        {
            action?.Invoke(n);
            yield return wait;
        }
    }

    /// <summary>Endless: calls <paramref name="action"/> at once and then every <paramref name="timeRate"/> seconds.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action? action, bool isUsingUnscaleTime = false)
    {
        var wait = Seconds(timeRate, isUsingUnscaleTime);
        while (true)
        {
            action?.Invoke();
            yield return wait;
        }
    }

    /// <summary>
    /// Calls <c>action(0)</c> to <c>action(callTimes - 1)</c>, each followed by a wait of <paramref name="timeRate"/>,
    /// so the routine lasts <c>callTimes * timeRate</c> seconds; none when <paramref name="callTimes"/> is 0 or less.
    /// </summary>
    public static IEnumerator RepeatCall(float timeRate, int callTimes, Action<int>? action, bool isUsingUnscaleTime = false)
    {
        var wait = Seconds(timeRate, isUsingUnscaleTime);
        for (int n = 0; n < callTimes; n++)
        {
            action?.Invoke(n);
            yield return wait;
        }
    }

    /// <summary>Calls <paramref name="action"/> at the end of the current frame, after rendering.</summary>
    public static IEnumerator WaitForEndOfFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="frame"/> frames; at once when it is 0 or less.</summary>
    public static IEnumerator WaitForFrame(Action? action, int frame = 1)
    {
        for (int i = 0; i < frame; i++) yield return null;
        action?.Invoke();
    }

    /// <summary>A wait of scaled or real seconds; one object can be yielded again and again.</summary>
    internal static Wait Seconds(float seconds, bool unscaled) =>
        unscaled ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
}
