/*
 * Covers the random helpers in RandomMaster and the RandomNoRepeat bag, which gives out each of
 * its items once per cycle before it refills. Bucket choice is tested with fixed draws, without a
 * host. The other tests start a game host and either draw many times to check what can and cannot
 * come out, or compare two seeded runs. Cycles cuts a stream of bag draws into lists of one cycle
 * each, so that each can be compared with the source.
 */
using Lumo.Common;
using Platform;

namespace Framework.Tests.Common;

public class RandomTests
{
    /// <summary>
    /// A bucket includes its lower sum and excludes its upper one. Rates 30 and 30 give sums 30 and
    /// 60: a draw of 59.9 is below 60 and falls in bucket 1, while 60 or 95 passes both and gives
    /// 2, the number of rates, meaning no bucket. A zero rate has no width: with 20, 0, 80 the sums
    /// are 20, 20, 100, so a draw of 20 skips bucket 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, 0f, 0)]
    [InlineData(new[] { 50f, 50f }, 49.99f, 0)]
    [InlineData(new[] { 50f, 50f }, 50f, 1)]
    [InlineData(new[] { 50f, 50f }, 99.99f, 1)]
    [InlineData(new[] { 50f, 50f }, 100f, 2)]
    [InlineData(new[] { 30f, 30f }, 59.9f, 1)]
    [InlineData(new[] { 30f, 30f }, 60f, 2)]
    [InlineData(new[] { 30f, 30f }, 95f, 2)]
    [InlineData(new[] { 0f, 100f }, 0f, 1)]
    [InlineData(new[] { 20f, 0f, 80f }, 20f, 2)]
    [InlineData(new float[0], 42f, 0)]
    public void A_draw_falls_into_the_half_open_bucket_of_its_running_sums(float[] rates, float draw, int bucket) =>
        Assert.Equal(bucket, RandomMaster.BucketOf(draw, rates));

    [Fact]
    public void Percent_chances_of_zero_and_one_hundred_hold_over_many_draws()
    {
        using var game = TestHost.Start();
        for (int i = 0; i < 2000; i++)
        {
            Assert.False(RandomMaster.RandomRate(0f));
            Assert.True(RandomMaster.RandomRate(100f));
            Assert.NotEqual(0, RandomMaster.RandomRate([0f, 100f]));
        }
    }

    [Fact]
    public void A_range_with_exclusions_never_answers_an_excluded_value_and_reaches_the_others()
    {
        using var game = TestHost.Start();
        var seen = new HashSet<int>();
        // The end of the range is exclusive, so 6 is not expected, and listing 3 twice must not
        // remove any other value.
        for (int i = 0; i < 500; i++) seen.Add(RandomMaster.RandomRangeExcept(0, 6, [1, 3, 3]));
        Assert.Equal([0, 2, 4, 5], seen.Order());
    }

    /// <summary>
    /// The rows cover a range fully excluded, the same with an exclusion outside the range (9), and
    /// a range that is empty from the start. Each logs one error and still returns the start, which
    /// may itself be an excluded value.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(2, 5, new[] { 4, 2, 3, 9 })]
    [InlineData(3, 3, new int[0])]
    public void A_range_with_nothing_left_to_draw_logs_and_answers_its_start(int start, int end, int[] excepts)
    {
        using var game = TestHost.Start();
        Assert.Equal(start, RandomMaster.RandomRangeExcept(start, end, excepts));
        Assert.Single(game.CapturedLog.Errors);
    }

    [Fact]
    public void An_element_of_an_empty_sequence_is_the_default()
    {
        using var game = TestHost.Start();
        Assert.Equal(0, RandomMaster.RandomInList(new List<int>()));
        Assert.Null(RandomMaster.RandomInList(new List<string>()));
        Assert.Null(RandomMaster.RandomInList(Array.Empty<string>()));
    }

    /// <summary>
    /// ToList runs the draws at once and a single time. Left lazy, each look at the result would
    /// draw from the bag again.
    /// </summary>
    static List<List<T>> Cycles<T>(RandomNoRepeat<T> bag, int cycleLength, int count) =>
        Enumerable.Range(0, count).Select(_ => Enumerable.Range(0, cycleLength).Select(_ => bag.Random()).ToList()).ToList();

    [Fact]
    public void A_bag_hands_out_a_permutation_each_cycle_and_may_repeat_across_a_cycle_boundary()
    {
        using var game = TestHost.Start();
        var cycles = Cycles(new RandomNoRepeat<string>(["A", "B", "C"]), 3, 200);
        Assert.All(cycles, c => Assert.Equal(["A", "B", "C"], c.Order()));
        // Looks for a cycle that opens with the item the one before it closed on. No-repeat holds
        // within a cycle and not across the refill, and 199 boundaries give ample chance to see
        // it.
        Assert.Contains(Enumerable.Range(1, cycles.Count - 1), i => cycles[i][0] == cycles[i - 1][^1]);
        Assert.True(cycles.Select(c => string.Concat(c)).Distinct().Count() > 1);
    }

    [Fact]
    public void A_bag_keeps_repeated_values_and_its_own_copy_of_the_source()
    {
        using var game = TestHost.Start();
        var source = new List<int> { 1, 1, 2 };
        var bag = new RandomNoRepeat<int>(source);
        // Added after the bag was built, so a 3 among the draws would show that the bag still
        // reads the caller's list.
        source.Add(3);
        Assert.All(Cycles(bag, 3, 50), c => Assert.Equal([1, 1, 2], c.Order()));

        var single = new RandomNoRepeat<int>([7]);
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(7, single.Random()));
    }

    [Fact]
    public void Replacing_what_the_cycle_holds_changes_the_next_draws()
    {
        using var game = TestHost.Start();
        var bag = new RandomNoRepeat<int>([1, 2, 3]);
        // ListTemp is what is left of the running cycle. With [2] in it the next draw must be 2,
        // and once it is empty the following draws refill from the full set 1, 2, 3.
        bag.ListTemp = [2];
        Assert.Equal(2, bag.Random());
        bag.ListTemp = [];
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(_ => bag.Random()).Order());
    }

    [Fact]
    public void A_bag_with_nothing_in_it_logs_and_answers_the_default()
    {
        using var game = TestHost.Start();
        var bag = new RandomNoRepeat<string>([]);
        Assert.Null(bag.Random());
        Assert.Contains(game.CapturedLog.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("RandomNoRepeat"));
    }

    [Fact]
    public void Draws_repeat_exactly_under_the_same_seed()
    {
        List<int> Run()
        {
            using var game = TestHost.Start();
            var bag = new RandomNoRepeat<int>(Enumerable.Range(0, 10));
            // The draws must be made before the host is disposed at the end of Run, which ToList
            // ensures. Each run has a host of its own, so both begin from the same random state.
            return Enumerable.Range(0, 20).Select(_ => bag.Random()).ToList();
        }
        Assert.Equal(Run(), Run());
    }
}
