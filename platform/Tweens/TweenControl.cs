namespace Platform.Tweens;

/// <summary>
/// Settings, callbacks and controls of tweens and sequences, chained fluently:
/// <code>node.TweenMove(to, 0.5f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Arrive);</code>
/// Every call on a dead or default handle does nothing. A tween inside a sequence belongs to it and ignores them;
/// set it up before adding it.
/// </summary>
public static class TweenControl
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) (r.Ease, r.Curve, r.HasOwnEase) = (ease, null, true);
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) (r.Curve, r.HasOwnEase) = (curve, true);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops; -1 loops endlessly (inside a sequence, endless counts as one).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) (r.Loops, r.LoopType) = (count < 0 ? -1 : count, type);
        return tween;
    }

    /// <summary>Waits this long (in the tween's clock) before starting; negative counts as 0.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Delay = Math.Max(0f, seconds);
        return tween;
    }

    public static T SetUpdate<T>(this T tween, TweenClock clock) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Unscaled = clock == TweenClock.Unscaled;
        return tween;
    }

    /// <summary>The given end is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Relative = relative;
        return tween;
    }

    /// <summary>The given duration is a speed in the property's units per second; the duration is measured at the start.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.SpeedBased = speedBased;
        return tween;
    }

    /// <summary>What <see cref="Tween.Kill"/> matches (by default the animated node or component).</summary>
    public static T SetTarget<T>(this T tween, object target) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Target = target;
        return tween;
    }

    /// <summary>The tween dies silently once <paramref name="owner"/> is destroyed.</summary>
    public static T LinkTo<T>(this T tween, SceneObject owner) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.LinkOwner = owner;
        return tween;
    }

    /// <summary>The tween dies silently once <paramref name="owner"/> (or its object) is destroyed.</summary>
    public static T LinkTo<T>(this T tween, Component owner) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.LinkOwner = owner;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween ends, or when it is completed or killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.CompleteCallback = callback;
        return tween;
    }

    public static T Pause<T>(this T tween) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Paused = true;
        return tween;
    }

    public static T Play<T>(this T tween) where T : struct, ITweenHandle
    {
        if (tween.Editable() is { } r) r.Paused = false;
        return tween;
    }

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

    /// <summary>Jumps to the end value (an endless tween: the end of its current loop), runs OnComplete and ends.</summary>
    public static void Complete<T>(this T tween) where T : struct, ITweenHandle => tween.Kill(complete: true);

    /// <summary>True from creation until the tween is killed or completes.</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITweenHandle => tween.Live() is not null;

    /// <summary>Active and not paused.</summary>
    public static bool IsPlaying<T>(this T tween) where T : struct, ITweenHandle => tween.Live() is { Paused: false };

    internal static TweenRecord? Live<T>(this T tween) where T : struct, ITweenHandle =>
        tween.Record is { } r && r.Generation == tween.Generation ? r : null;

    /// <summary>The record, if it is alive and not owned by a sequence.</summary>
    static TweenRecord? Editable<T>(this T tween) where T : struct, ITweenHandle
    {
        var r = tween.Live();
        if (r?.Parent is null) return r;
        Log.Warning("A tween inside a sequence belongs to it and cannot be changed or controlled on its own.");
        return null;
    }
}
