using System.Collections;
using Platform;
using Platform.Timing;

namespace Lumo.Common;

/// <summary>
/// A whole-second countdown run as a routine on its host component, reporting through three callbacks.
/// <c>OnTimeChange</c> gets the remaining seconds at the start and after every tick (<see cref="CurrentTime"/> is
/// already updated). While <see cref="PauseClock"/> is set after a second has passed, the tick waits until it is
/// cleared and then a full second more. The countdown ends silently with its host.
/// </summary>
public sealed class Timer
{
    public Action? OnStart;
    public Action<int>? OnTimeChange;
    public Action? OnDone;

    /// <summary>Set by the owner to hold the countdown before its next tick.</summary>
    public bool PauseClock;

    readonly Component _mono;
    readonly WaitUntil whilePaused;
    Routine? _corou;
    int currentTime;

    public Timer(Component mono)
    {
        _mono = mono;
        whilePaused = new WaitUntil(() => !PauseClock);
    }

    public bool IsRunning { get; private set; }

    public int CurrentTime => currentTime;

    /// <summary>Stops any countdown (without <c>OnDone</c>) and counts down from <paramref name="_time"/>; the host must be active.</summary>
    public void Start(int _time, bool isUsingUnScaleTime)
    {
        Stop(false);
        _corou = _mono.StartRoutine(Countdown(_time, isUsingUnScaleTime));
    }

    /// <summary>Back to idle; <c>OnDone</c> only when <paramref name="callDone"/>. <see cref="PauseClock"/> is left as it is.</summary>
    public void Stop(bool callDone = false)
    {
        IsRunning = false;
        currentTime = 0;
        if (_corou is not null && Alive.Is(_mono)) _mono.StopRoutine(_corou);
        if (callDone) OnDone?.Invoke();
    }

    IEnumerator Countdown(int time, bool unscaled)
    {
        PauseClock = false;
        IsRunning = true;
        OnStart?.Invoke();
        currentTime = time;
        OnTimeChange?.Invoke(currentTime);
        var second = DelayCallMaster.Seconds(1f, unscaled);
        while (currentTime > 0)
        {
            yield return second;
            if (PauseClock)
            {
                yield return whilePaused;
                yield return second;
            }
            currentTime--;
            OnTimeChange?.Invoke(currentTime);
        }
        IsRunning = false;
        OnDone?.Invoke();
    }
}
