using System.Numerics;

namespace Platform.Tweens;

/// <summary>
/// A tween of one property from its start value to an end value under the ease. Both are settled when the tween
/// starts (after its delay): the start is read from the property (or given, for virtual values) and the end is
/// <list type="bullet">
/// <item>relative: start + the given value;</item>
/// <item>angles in the shortest mode: start + the difference wrapped per axis to (-180, 180], an exact 180
/// turning the positive way;</item>
/// <item>otherwise the given value.</item>
/// </list>
/// Speed-based: the given duration is a speed, and the duration becomes distance / speed at the start
/// (Euclidean over the written components; 0 for no distance).
/// </summary>
internal class PropertyTween : TweenRecord
{
    internal TweenChannel Channel = null!;
    internal Vector4 To;
    internal Axes Mask = Axes.All;
    internal RotateMode RotateMode;
    internal Vector4? GivenFrom;
    protected Vector4 From;
    protected Vector4 End;

    internal static T Create<T>(TweenChannel channel, object subject, Vector4 to, float duration, Axes mask = Axes.All)
        where T : PropertyTween, new()
    {
        var tween = TweenRunner.Current.Take<T>();
        tween.Channel = channel;
        tween.Subject = tween.Target = subject;
        tween.To = to;
        tween.Duration = Math.Max(0f, duration);
        tween.Mask = mask;
        return tween;
    }

    internal static TweenHandle Start(TweenChannel channel, object subject, Vector4 to, float duration, Axes mask = Axes.All) =>
        new(Create<PropertyTween>(channel, subject, to, duration, mask));

    protected override void Begin()
    {
        From = GivenFrom ?? Channel.Read(Subject!);
        End = ResolveEnd(From);
        if (SpeedBased) Duration = DurationAtSpeed(From, End);
    }

    internal override void ResolveSpeedNow()
    {
        if (!SpeedBased) return;
        var from = GivenFrom ?? Channel.Read(Subject!);
        Duration = DurationAtSpeed(from, ResolveEnd(from));
        SpeedBased = false;
    }

    protected override void Pose(int loop, double time) => Apply(Progress(loop, time));

    protected virtual void Apply(float u) => Write(Lerp(Eased(u)));

    /// <summary>From start to end; exact at both ends.</summary>
    protected Vector4 Lerp(float eased) => eased == 1f ? End : eased == 0f ? From : From + (End - From) * eased;

    protected void Write(Vector4 value)
    {
        if (Mask != Axes.All) value = Merge(value, Channel.Read(Subject!), Mask);
        Channel.Write(Subject!, value);
    }

    Vector4 ResolveEnd(Vector4 from)
    {
        if (Relative) return from + To;
        if (Channel.IsAngle && RotateMode == RotateMode.Shortest)
        {
            var turn = To - from;
            return from + new Vector4(Euler.Wrap180(turn.X), Euler.Wrap180(turn.Y), Euler.Wrap180(turn.Z), 0f);
        }
        return To;
    }

    float DurationAtSpeed(Vector4 from, Vector4 end)
    {
        float speed = Duration;
        if (speed <= 0f)
        {
            Log.Warning("A speed-based tween needs a speed above 0; it completes at once.");
            return 0f;
        }
        var measured = Mask & Channel.DistanceAxes;
        var difference = Merge(end - from, Vector4.Zero, measured == 0 ? Mask : measured);
        return difference.Length() / speed;
    }

    /// <summary>The components of <paramref name="value"/> named by the mask, the others from <paramref name="rest"/>.</summary>
    static Vector4 Merge(Vector4 value, Vector4 rest, Axes mask) => new(
        (mask & Axes.X) != 0 ? value.X : rest.X,
        (mask & Axes.Y) != 0 ? value.Y : rest.Y,
        (mask & Axes.Z) != 0 ? value.Z : rest.Z,
        (mask & Axes.W) != 0 ? value.W : rest.W);

    internal override void Reset()
    {
        base.Reset();
        Channel = null!;
        To = From = End = default;
        Mask = Axes.All;
        RotateMode = RotateMode.Shortest;
        GivenFrom = null;
    }
}

/// <summary>
/// A jump: position = lerp(start, end, ease(u)) + up x power x 4f(1 - f), with f = frac(u x count) for u &lt; 1.
/// That is <c>count</c> parabolic arcs of height <c>power</c>, along world y for world jumps and along the parent's
/// y for local ones, ending exactly at the end. The arcs follow u itself; only the way across is eased.
/// </summary>
internal sealed class JumpTween : PropertyTween
{
    internal float Power;
    internal int Count = 1;

    protected override void Apply(float u)
    {
        var value = Lerp(Eased(u));
        if (u < 1f)
        {
            float f = u * Count - MathF.Floor(u * Count);
            value.Y += Power * 4f * f * (1f - f);
        }
        Write(value);
    }

    internal override void Reset()
    {
        base.Reset();
        Power = 0f;
        Count = 1;
    }
}

/// <summary>A motion around the start value that ends there: it has no end value and no speed form.</summary>
internal abstract class OffsetTween : PropertyTween
{
    protected override void Begin() => From = Channel.Read(Subject!);

    internal override void ResolveSpeedNow() { }
}

/// <summary>
/// A punch: offset = punch x (1 - e) x s(e), with e = ease(u), n = max(1, vibrato x duration) oscillations and
/// s(e) = sin(2 pi n e), negative lobes multiplied by the elasticity. It ends exactly at the start value.
/// Elasticity 0 never swings past the start; elasticity 1 swings symmetrically.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    internal int Vibrato;
    internal float Elasticity;

    protected override void Apply(float u)
    {
        float e = Eased(u);
        if (e == 1f)
        {
            Write(From);
            return;
        }
        float n = MathF.Max(1f, Vibrato * Duration);
        float s = MathF.Sin(2f * MathF.PI * n * e);
        if (s < 0f) s *= Elasticity;
        Write(From + To * ((1f - e) * s));
    }

    internal override void Reset()
    {
        base.Reset();
        Vibrato = 0;
        Elasticity = 0f;
    }
}

/// <summary>
/// A shake of the local position in the xy plane: n = max(1, round(vibrato x duration)) random offsets visited in
/// turn, at equal steps of the eased progress, from the start and back to it. Offset k of n has the length
/// strength x (1 - k / (n + 1)) with fade-out, else strength; its direction lies within ±randomness/2 degrees of
/// the reverse of the previous one (the first is any direction). Snapping rounds the offsets to whole units.
/// The offsets are drawn from the runner's shake random when the tween starts. It ends at the start value.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    internal float Strength;
    internal int Vibrato;
    internal float Randomness;
    internal bool Snapping;
    internal bool FadeOut;
    Vector4[] points = new Vector4[12];
    int segments;

    protected override void Begin()
    {
        base.Begin();
        int n = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        segments = n + 1;
        if (points.Length < n + 2) points = new Vector4[Math.Max(n + 2, points.Length * 2)];
        points[0] = points[n + 1] = Vector4.Zero;
        var random = Runner.ShakeRandom;
        float angle = random() * 360f;
        for (int k = 1; k <= n; k++)
        {
            if (k > 1) angle += 180f + (random() - 0.5f) * Randomness;
            float length = FadeOut ? Strength * (1f - k / (float)segments) : Strength;
            float radians = angle * (MathF.PI / 180f);
            var offset = new Vector4(MathF.Cos(radians) * length, MathF.Sin(radians) * length, 0f, 0f);
            points[k] = Snapping ? new Vector4(MathF.Round(offset.X), MathF.Round(offset.Y), 0f, 0f) : offset;
        }
    }

    protected override void Apply(float u)
    {
        float s = Math.Clamp(Eased(u), 0f, 1f) * segments;
        int i = Math.Min((int)s, segments - 1);
        Write(From + Vector4.Lerp(points[i], points[i + 1], s - i));
    }

    internal override void Reset()
    {
        base.Reset();
        Strength = Randomness = 0f;
        Vibrato = 0;
        Snapping = FadeOut = false;
        segments = 0;
    }
}
