using System.Numerics;

namespace Platform.Tweens;

/// <summary>
/// Tweens without a target, sequences, kills and ease evaluation. Property tweens start from extension methods
/// on what they animate (<see cref="NodeTweens"/>, <see cref="UITweens"/>).
/// <code>
/// Tween.Delay(1f, ShowHint, ignoreTimeScale: true);
/// Tween.Float(0f, 10f, 1.7f, v => counter.Content = ((int)v).ToString());
/// Tween.Sequence().Append(node.TweenScale(1.1f, 0.1f)).Append(node.TweenScale(1f, 0.1f)).OnComplete(Done);
/// </code>
/// </summary>
public static class Tween
{
    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds of scaled time, or of unscaled
    /// time with <paramref name="ignoreTimeScale"/>. A delay of 0 or less calls it at the next update. The callback
    /// is the tween's completion callback.
    /// </summary>
    public static TweenHandle Delay(float delay, Action callback, bool ignoreTimeScale = false)
    {
        var call = DelayedCall.Create(delay, callback);
        call.Unscaled = ignoreTimeScale;
        return new TweenHandle(call);
    }

    /// <summary>A virtual value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> at every update.</summary>
    public static TweenHandle Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var tween = PropertyTween.Create<PropertyTween>(Channels.Callback, onUpdate, new Vector4(to, 0f, 0f, 0f), duration);
        tween.GivenFrom = new Vector4(from, 0f, 0f, 0f);
        tween.Target = null;
        return new TweenHandle(tween);
    }

    /// <summary>An empty sequence to build with Append, Join, Insert and the callback and interval forms.</summary>
    public static Sequence Sequence() => new(SequenceTween.Create());

    /// <summary>The value at <paramref name="fraction"/> (0 to 1) of the way from <paramref name="from"/> to <paramref name="to"/> under an ease; no tween runs.</summary>
    public static float EasedValue(float from, float to, float fraction, Ease ease) =>
        from + (to - from) * Eases.Evaluate(ease, fraction);

    public static float EasedValue(float from, float to, float fraction, EaseCurve curve) =>
        from + (to - from) * curve.Evaluate(Math.Clamp(fraction, 0f, 1f));

    /// <summary>
    /// Kills every tween whose target is exactly <paramref name="target"/> (a node, or a component such as an image)
    /// and every sequence targeted at it; tweens of other components on the same object are untouched. With
    /// <paramref name="complete"/> each jumps to its end and completes first. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);

    /// <summary>Kills every tween and sequence without completing them.</summary>
    public static void KillAll() => TweenRunner.Current.KillAll();

    /// <summary>Pre-allocates pooled records (a hint; there is no limit).</summary>
    public static void Reserve(int tweens, int sequences) => TweenRunner.Current.Reserve(tweens, sequences);
}
