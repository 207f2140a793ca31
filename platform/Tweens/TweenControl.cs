namespace Platform.Tweens;

/// <summary>
/// Settings, callbacks and controls of tweens and sequences, chained fluently:
/// <code>node.TweenMove(to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Arrive);</code>
/// Every call on a dead or default handle does nothing. A tween inside a sequence belongs to it and ignores them;
/// set it up before adding it.
/// </summary>
public static class TweenControl
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle =>
        tween.Change(ease, static (r, v) => (r.Ease, r.Curve, r.HasOwnEase) = (v, null, true));

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : struct, ITweenHandle =>
        tween.Change(curve, static (r, v) => (r.Curve, r.HasOwnEase) = (v, true));

    /// <summary>Plays <paramref name="count"/> loops; -1 loops endlessly (inside a sequence, endless counts as one).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : struct, ITweenHandle =>
        tween.Change((count, type), static (r, v) => (r.Loops, r.LoopType) = (v.count < 0 ? -1 : v.count, v.type));

    /// <summary>Waits this long (in the tween's clock) before starting; negative counts as 0.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle =>
        tween.Change(seconds, static (r, v) => r.Delay = Math.Max(0f, v));

    public static T SetUpdate<T>(this T tween, TweenClock clock) where T : struct, ITweenHandle =>
        tween.Change(clock, static (r, v) => r.Unscaled = v == TweenClock.Unscaled);

    /// <summary>The given end is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle =>
        tween.Change(relative, static (r, v) => r.Relative = v);

    /// <summary>The given duration is a speed in the property's units per second; the duration is measured at the start.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : struct, ITweenHandle =>
        tween.Change(speedBased, static (r, v) => r.SpeedBased = v);

    /// <summary>What <see cref="Tween.Kill"/> matches (by default the animated node or component).</summary>
    public static T SetTarget<T>(this T tween, object target) where T : struct, ITweenHandle =>
        tween.Change(target, static (r, v) => r.Target = v);

    /// <summary>The tween dies silently once <paramref name="owner"/> is destroyed.</summary>
    public static T LinkTo<T>(this T tween, SceneObject owner) where T : struct, ITweenHandle =>
        tween.Change(owner, static (r, v) => r.LinkOwner = v);

    /// <summary>The tween dies silently once <paramref name="owner"/> (or its object) is destroyed.</summary>
    public static T LinkTo<T>(this T tween, Component owner) where T : struct, ITweenHandle =>
        tween.Change(owner, static (r, v) => r.LinkOwner = v);

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        tween.Change(callback, static (r, v) => r.StartCallback = v);

    /// <summary>Runs after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        tween.Change(callback, static (r, v) => r.UpdateCallback = v);

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        tween.Change(callback, static (r, v) => r.StepCompleteCallback = v);

    /// <summary>Runs once when the tween ends, or when it is completed or killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle =>
        tween.Change(callback, static (r, v) => r.CompleteCallback = v);

    public static T Pause<T>(this T tween) where T : struct, ITweenHandle =>
        tween.Change(true, static (r, paused) => r.Paused = paused);

    public static T Play<T>(this T tween) where T : struct, ITweenHandle =>
        tween.Change(false, static (r, paused) => r.Paused = paused);

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> nothing more runs; with it the tween first jumps to its
    /// end value and runs OnComplete. Killing twice, or a default handle, does nothing.
    /// </summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITweenHandle
    {
        if (tween.Editable() is not { } r) return;
        if (complete) r.Complete();
        else r.Kill();
    }

    /// <summary>
    /// Jumps to the end value (an endless tween: the end of its current loop), runs OnComplete and ends. Only the
    /// tween's own OnComplete runs: a sequence puts its children at their ends without their callbacks.
    /// </summary>
    public static void Complete<T>(this T tween) where T : struct, ITweenHandle => tween.Kill(complete: true);

    /// <summary>True from creation until the tween is killed or completes.</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITweenHandle => tween.Live() is not null;

    /// <summary>Active and not paused.</summary>
    public static bool IsPlaying<T>(this T tween) where T : struct, ITweenHandle => tween.Live() is { Paused: false };

    internal static TweenRecord? Live<T>(this T tween) where T : struct, ITweenHandle =>
        tween.Record is { } r && r.Generation == tween.Generation ? r : null;

    /// <summary>Applies a change to a live standalone record; the value travels as state so nothing is captured.</summary>
    static T Change<T, TValue>(this T tween, TValue value, Action<TweenRecord, TValue> change) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) change(r, value);
        return tween;
    }

    /// <summary>The record, if it is alive and not owned by a sequence.</summary>
    static TweenRecord? Editable<T>(this T tween) where T : struct, ITweenHandle
    {
        var r = tween.Live();
        if (r?.Parent is null) return r;
        Log.Warning("A tween inside a sequence belongs to it and cannot be changed or controlled on its own.");
        return null;
    }
}
