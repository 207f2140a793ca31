/*
 * Checks the RandomStream generator and GameRandom, whose seeded streams keep particles and shakes
 * apart from the game's own draws. Seed resets these streams, so a test that compares draws
 * reseeds before each run. The range tests build their own RandomStream from a constant seed,
 * which makes them repeatable.
 */
using Platform.Randomness;

namespace Platform.Tests.Randomness;

public sealed class GameRandomTests
{
    [Fact]
    public void TheGeneratorMatchesThePublishedXoshiro128StarStarSequence()
    {
        // The four numbers are the state itself. Each output is rotl(s1 * 5, 7) * 9: s1 = 2 gives
        // 10, 1280, then 11520, and the step leaves s1 at 0, hence the second output.
        var stream = new RandomStream(1, 2, 3, 4);
        uint[] expected = [11520, 0, 5927040, 70819200, 2031721883, 1637235492];
        Assert.Equal(expected, expected.Select(_ => stream.NextUInt()));
    }

    [Fact]
    public void ASeedRepeatsTheGamesDrawsAndVisualStreamsNeverShiftThem()
    {
        GameRandom.Seed(42);
        var plain = Draws(() => { });

        GameRandom.Seed(42);
        var interleaved = Draws(() =>
        {
            GameRandom.ForParticles.Range(-1f, 1f);
            GameRandom.ForShakes.Range(0, 100);
        });

        GameRandom.Seed(43);
        var otherSeed = Draws(() => { });

        Assert.Equal(plain, interleaved);
        Assert.NotEqual(plain, otherSeed);

        GameRandom.Seed(42);
        Assert.NotEqual(GameRandom.Shared.NextUInt(), GameRandom.ForParticles.NextUInt());
        Assert.NotEqual(GameRandom.ForParticles.NextUInt(), GameRandom.ForShakes.NextUInt());
    }

    static List<float> Draws(Action between)
    {
        var draws = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            draws.Add(GameRandom.Value);
            // The callback runs between draws, where a visual stream sharing state with the game's
            // would change the values that follow.
            between();
            draws.Add(GameRandom.Range(80, 89));
            draws.Add(GameRandom.Range(-2f, 1.5f));
        }
        return draws;
    }

    [Fact]
    public void DrawingAllocatesNothing()
    {
        GameRandom.Seed(1);
        var sum = GameRandom.Value + GameRandom.Range(0, 9) + GameRandom.Range(0f, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            sum += GameRandom.Value + GameRandom.Range(0, 9) + GameRandom.ForParticles.Range(-0.5f, 0.5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0);
    }

    [Theory]
    [InlineData(0, 9)]
    [InlineData(80, 89)]
    [InlineData(1, 8)]
    [InlineData(150, 1500)]
    [InlineData(-3, -1)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerRangesExcludeTheirEnd(int min, int maxExclusive)
    {
        var stream = new RandomStream(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 50_000; i++)
        {
            var value = stream.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // The subtraction is done in long because the full int range would overflow. Only narrow
        // spans must show each value: the widest, 1350, gets about 37 draws per value.
        if (maxExclusive - (long)min <= 2000)
            Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void AnEmptyIntegerRangeGivesItsStart()
    {
        var stream = new RandomStream(7);
        Assert.Equal(5, stream.Range(5, 5));
        // A reversed range counts as empty too: it returns the start rather than throwing.
        Assert.Equal(5, stream.Range(5, 2));
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(-0.7f, 0.7f)]
    [InlineData(-2f, 1.5f)]
    public void FloatRangesIncludeBothEnds(float min, float max)
    {
        // The unit draw reaches 0 and 1 exactly, and both map exactly onto the range's ends.
        Assert.Equal(min, RandomStream.Between(min, max, RandomStream.UnitFromBits(0)));
        // Equality is exact, so rounding that fell short of max or passed it would fail, for
        // instance with -0.7 to 0.7.
        Assert.Equal(max, RandomStream.Between(min, max, RandomStream.UnitFromBits(uint.MaxValue)));

        var stream = new RandomStream(11);
        for (var i = 0; i < 50_000; i++)
            Assert.InRange(stream.Range(min, max), min, max);
    }
}
