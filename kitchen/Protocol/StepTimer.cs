using Platform;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The one timed thing a cooking step waits on: a delayed call or a running bar. Starting another replaces the
/// pending one, so a step never runs two of its own timers at once. Delays run on unscaled time, so a step paused
/// under an ad still moves on, and die with the step they are linked to.
/// </summary>
public sealed class StepTimer
{
    TweenHandle pending;

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/> of unscaled time, unless replaced first.</summary>
    public void After(Component step, float seconds, Action call) =>
        Run(Tween.Delay(seconds, call, ignoreTimeScale: true).LinkTo(step));

    /// <summary>Holds <paramref name="tween"/> as the pending timer, killing the one before.</summary>
    public void Run(TweenHandle tween)
    {
        pending.Kill();
        pending = tween;
    }

    public void Kill() => pending.Kill();
}
