/*
 * Checks easing by number, first on its own and then through the tween calls that use it.
 * Eases.Evaluate is held against closed formulas, EaseCurve against values worked out from its
 * keys, and Tween.EasedValue against interpolation between two ends. The last test runs a real
 * tween in a TweenWorld, where a frame lasts 1/60 s.
 */
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public sealed class EaseTests
{
    public static TheoryData<Ease> All => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(All))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Progress outside 0..1 is clamped, so overshooting eases also give exactly 0 before the
        // start and 1 after the end.
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        for (float u = 0.05f; u < 1f; u += 0.05f) Assert.True(float.IsFinite(Eases.Evaluate(ease, u)));
    }

    [Fact]
    public void Back_overshoots_by_the_1_70158_law()
    {
        const float s = 1.70158f;
        for (float u = 0.1f; u < 1f; u += 0.1f)
        {
            float x = u - 1f;
            Assert.Equal(1f + (s + 1f) * x * x * x + s * x * x, Eases.Evaluate(Ease.OutBack, u), 5);
            // InBack is OutBack reversed in both time and value, so checking the mirror covers it
            // without a second formula.
            Assert.Equal(1f - Eases.Evaluate(Ease.OutBack, 1f - u), Eases.Evaluate(Ease.InBack, u), 5);
        }
        // With x = u - 1, the slope of the OutBack formula is zero at x = -2s / (3(s + 1)), about
        // -0.42, which puts the peak near u = 0.58.
        float peakAt = 1f - 2f * s / (3f * (s + 1f));
        // s = 1.70158 is the overshoot that peaks 10% past the end.
        Assert.Equal(1.1f, Eases.Evaluate(Ease.OutBack, peakAt), 4);
    }

    [Theory]
    [InlineData(Ease.Flash, 0f)]
    [InlineData(Ease.InFlash, 1f)]
    [InlineData(Ease.OutFlash, 2f)]
    [InlineData(Ease.InOutFlash, 3f)]
    public void Flash_flickers_around_its_quad_path(Ease ease, float path)
    {
        foreach (float u in new[] { 0.1f, 0.3f, 0.6f, 0.85f })
        {
            float straight = path switch
            {
                0f => u,
                1f => u * u,
                2f => 1f - (1f - u) * (1f - u),
                _ => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            };
            // Two full sine waves ride on the path and fade towards the end: at u = 0.1 the linear
            // path gains 0.15 * 0.951 * 0.9, giving about 0.228.
            Assert.Equal(straight + 0.15f * MathF.Sin(4f * MathF.PI * u) * (1f - u), Eases.Evaluate(ease, u), 5);
        }
    }

    [Fact]
    public void A_curve_follows_its_keys_and_tangents()
    {
        // The keys are passed in reverse time order, and the curve must still run from time 0 to
        // time 1.
        var curve = new EaseCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f, OutTangent: 2f));

        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));
        // Hermite at s = 0.5: 0.5 * 1 + 0.125 * 2 = 0.75.
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
        Assert.Throws<ArgumentException>(() => new EaseCurve());
    }

    [Fact]
    public void Eased_values_use_the_ease_or_the_curve_without_a_tween()
    {
        Assert.Equal(17.5f, Tween.EasedValue(10f, 20f, 0.5f, Ease.OutQuad));
        Assert.Equal(20f, Tween.EasedValue(10f, 20f, 3f, Ease.OutBack));
        var curve = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(1f, 2f));
        // A curve's value is not limited to 1: the last key is 2, so the result is 0 + 2 * 10 =
        // 20, past the end value.
        Assert.Equal(20f, Tween.EasedValue(0f, 10f, 1f, curve));
    }

    [Fact]
    public void A_tween_can_take_a_curve_as_its_ease()
    {
        using var world = new TweenWorld();
        var node = world.Node();
        var curve = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        node.TweenLocalMoveX(10f, 1f).SetEase(curve);

        // Thirty frames are half of the 1 s tween, where the curve already reaches 1, so the node
        // must be at its end value.
        world.Run(30);

        Assert.Equal(10f, node.LocalPosition.X, 3);
    }
}
