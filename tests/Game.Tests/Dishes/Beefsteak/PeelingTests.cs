/*
 * Checks the peeling half of the second beefsteak step, in which stripes are stroked off the
 * potato in list order and the step then moves from session 0 to cutting, session 1. Peel does a
 * whole stroke, while UntilPeelerArmed followed by DragBladeTowards lets a test choose how near
 * the blade comes. The tests cover the finish, the reach, the path of the blade and a potato with
 * no stripes.
 */
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;

namespace Game.Tests.Dishes.Beefsteak;

public class PeelingTests
{
    [Fact]
    public void Every_stripe_is_peeled_by_one_stroke_and_then_the_cover_brings_on_the_cutting()
    {
        using var kitchen = new Beefsteak2Fixture();
        var stripes = kitchen.Potato.parings;
        Assert.Equal(4, stripes.Count);
        // The right edge mirrors the left one about x = 0, so a left mark at -12 would give 12.
        float offRight = -GUIManager.instance!.outsideLeft!.Node.Position.X;

        foreach (var stripe in stripes)
        {
            // Checked before each stroke, so a milestone sent ahead of the last stripe fails the
            // test.
            Assert.DoesNotContain("play_eu_beefsteak_5", SentEvents.All);
            kitchen.Peel(stripe);
            Assert.Equal(offRight, stripe.Node.Position.X, 0.01f);
        }

        Assert.Contains("play_eu_beefsteak_5", SentEvents.All);
        Assert.Equal(0f, kitchen.Potato.redLineImg!.Alpha, 0.01f);
        kitchen.Game.RunUntil(() => kitchen.Step.curSession == 1, "the cutting", 3);
        Assert.False(kitchen.Potato.Owner.ActiveSelf);
        Assert.Equal(kitchen.Step.startBoardPos, kitchen.Step.cuttingBoardImg!.Node.Position, new Vector3Comparer());
        // Moving on to the cutting is a change inside the step, so nothing is handed on yet.
        Assert.Empty(kitchen.Events.Of<EventKey.OnEndSession>());
    }

    [Theory]
    // which stripe, how far short of its begin mark the blade stops, whether the stroke starts
    [InlineData(0, 2.9f, true)]
    [InlineData(0, 3.1f, false)]
    [InlineData(1, 2.1f, false)]
    [InlineData(1, 1.9f, true)]
    public void The_first_stripe_is_reached_within_three_units_and_every_later_one_within_two(int index, float shortBy, bool starts)
    {
        using var kitchen = new Beefsteak2Fixture();
        var stripes = kitchen.Potato.parings;
        // Earlier stripes are peeled first so that the one under test is next in turn; index 1
        // then meets the shorter reach of two.
        for (int i = 0; i < index; i++) kitchen.Peel(stripes[i]);
        kitchen.UntilPeelerArmed();
        var parked = kitchen.Peeler.Node.Position;

        kitchen.DragBladeTowards(stripes[index], shortBy);

        // A stroke that starts takes the peeler out of the player's hand; a refused one leaves it
        // draggable.
        Assert.Equal(!starts, kitchen.Peeler.canDrag);
        kitchen.Game.Advance(2.5);
        Assert.Equal(starts, stripes[index].Node.Position.X > 10f);
        // After a refusal the peeler does not travel back to where it was parked.
        if (!starts) Assert.NotEqual(parked, kitchen.Peeler.Node.Position);
    }

    [Fact]
    public void The_tilted_blade_lands_on_the_begin_mark_runs_to_the_end_mark_and_keeps_its_tilt()
    {
        using var kitchen = new Beefsteak2Fixture();
        var near = new Vector3Comparer(0.02f);
        foreach (var stripe in kitchen.Potato.parings.Take(2))
        {
            // The stripe lifts off as it is peeled, taking its marks along: the stroke follows where they were.
            var (begin, end) = (stripe.BeginTrans!.Position with { Z = 0 }, stripe.EndTrans!.Position with { Z = 0 });
            kitchen.UntilPeelerArmed();
            kitchen.DragBladeTowards(stripe, 1.5f);
            kitchen.Game.RunUntil(() => stripe.Node.Parent == kitchen.Peeler.itemZone, "the stripe on the peeler", 1);
            // The mark on the blade is compared, not the peeler's own origin, because the tilt
            // sets the two apart.
            Assert.Equal(begin, kitchen.Peeler.PeelingTrans!.Position with { Z = 0 }, near);

            kitchen.Game.Advance(1.0);
            Assert.Equal(end, kitchen.Peeler.PeelingTrans!.Position with { Z = 0 }, near);
            kitchen.Game.Advance(1.0);
            Assert.Equal(15f, kitchen.Peeler.Node.EulerAngles.Z, 0.1f);
        }
    }

    [Fact]
    public void A_potato_without_stripes_goes_straight_on_to_the_cutting()
    {
        // With no stroke to finish, the step itself has to notice that nothing is left to peel.
        using var kitchen = new Beefsteak2Fixture(step => step.potato!.parings.Clear());

        kitchen.Game.RunUntil(() => kitchen.Step.curSession == 1, "the cutting", 4);
        Assert.Contains("play_eu_beefsteak_5", SentEvents.All);
        Assert.DoesNotContain(kitchen.Game.CapturedLog.Lines, l => l.Level == LogLevel.Error);
    }
}
