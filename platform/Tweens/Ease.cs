namespace Platform.Tweens;

/// <summary>
/// How a tween's progress u (0 to 1) maps to the share of the way covered. A tween that names no ease
/// uses <see cref="Eases.Default"/>, OutQuad.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>
/// The ease formulas. Every ease gives exactly 0 at u = 0 and exactly 1 at u = 1; Elastic and Back leave the
/// 0..1 band in between. Back overshoots with s = 1.70158: OutBack(u) = 1 + (s + 1)(u - 1)^3 + s(u - 1)^2,
/// which peaks 10% past the end.
/// <para>
/// Flash is ours: u + 0.15 sin(4 pi u)(1 - u), two decaying flickers around the straight path. InFlash,
/// OutFlash and InOutFlash add the same flicker to the InQuad, OutQuad and InOutQuad paths.
/// </para>
/// </summary>
public static class Eases
{
    /// <summary>The ease of every tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    public const float BackOvershoot = 1.70158f;

    const float HalfPi = MathF.PI / 2f;
    const float FlashAmplitude = 0.15f;

    public static float Evaluate(Ease ease, float u)
    {
        if (u <= 0f) return 0f;
        if (u >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => u,
            Ease.InSine => 1f - MathF.Cos(u * HalfPi),
            Ease.OutSine => MathF.Sin(u * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * u)) / 2f,
            Ease.InQuad => In(u, 2),
            Ease.OutQuad => Out(u, 2),
            Ease.InOutQuad => InOut(u, 2),
            Ease.InCubic => In(u, 3),
            Ease.OutCubic => Out(u, 3),
            Ease.InOutCubic => InOut(u, 3),
            Ease.InQuart => In(u, 4),
            Ease.OutQuart => Out(u, 4),
            Ease.InOutQuart => InOut(u, 4),
            Ease.InQuint => In(u, 5),
            Ease.OutQuint => Out(u, 5),
            Ease.InOutQuint => InOut(u, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * u - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * u),
            Ease.InOutExpo => u < 0.5f ? MathF.Pow(2f, 20f * u - 10f) / 2f : (2f - MathF.Pow(2f, -20f * u + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - u * u),
            Ease.OutCirc => MathF.Sqrt(1f - (u - 1f) * (u - 1f)),
            Ease.InOutCirc => u < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * u * u)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * u) * (2f - 2f * u)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * u - 10f) * MathF.Sin((10f * u - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * u) * MathF.Sin((10f * u - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => u < 0.5f
                ? -MathF.Pow(2f, 20f * u - 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod) / 2f
                : MathF.Pow(2f, -20f * u + 10f) * MathF.Sin((20f * u - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBack => 1f - OutBack(1f - u),
            Ease.OutBack => OutBack(u),
            Ease.InOutBack => u < 0.5f ? (1f - OutBack(1f - 2f * u)) / 2f : (1f + OutBack(2f * u - 1f)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - u),
            Ease.OutBounce => OutBounce(u),
            Ease.InOutBounce => u < 0.5f ? (1f - OutBounce(1f - 2f * u)) / 2f : (1f + OutBounce(2f * u - 1f)) / 2f,
            Ease.Flash => u + Flicker(u),
            Ease.InFlash => In(u, 2) + Flicker(u),
            Ease.OutFlash => Out(u, 2) + Flicker(u),
            Ease.InOutFlash => InOut(u, 2) + Flicker(u),
            _ => Out(u, 2),
        };
    }

    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    static float In(float u, int power) => Pow(u, power);

    static float Out(float u, int power) => 1f - Pow(1f - u, power);

    static float InOut(float u, int power) => u < 0.5f ? Pow(2f * u, power) / 2f : 1f - Pow(2f - 2f * u, power) / 2f;

    static float Pow(float x, int power)
    {
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    static float OutBack(float u)
    {
        float x = u - 1f;
        return 1f + (BackOvershoot + 1f) * x * x * x + BackOvershoot * x * x;
    }

    static float OutBounce(float u)
    {
        const float n = 7.5625f, d = 2.75f;
        if (u < 1f / d) return n * u * u;
        if (u < 2f / d) { u -= 1.5f / d; return n * u * u + 0.75f; }
        if (u < 2.5f / d) { u -= 2.25f / d; return n * u * u + 0.9375f; }
        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }

    static float Flicker(float u) => FlashAmplitude * MathF.Sin(4f * MathF.PI * u) * (1f - u);
}
