/*
 * Plays one udon order from the recipe book to the payment as a single journey. Serve hands the
 * running dish to a callback, which takes the steps in turn and lets Noodler, Brother and Dresser
 * play them. The bowl is followed throughout: the broth step must pass the same one on, and it
 * must be what is served.
 */
using CookingGame.Dishes.Japanese;

namespace Game.Tests.Dishes.Udon;

public class UdonDishTests
{
    const int UdonOrder = 0;

    [Fact]
    public void Udon_ordered_from_the_book_is_cooked_through_its_three_steps_delivered_eaten_and_paid_for()
    {
        using var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        var game = road.Game;
        road.OpenHall(Region.Japanese);
        // Filled inside the callback and compared after Serve returns, when the dish is finished.
        BowlNoodle? bowl = null;

        var served = road.Serve<UdonNoodleMode>(UdonOrder, dish =>
        {
            new Noodler(game, road.NextStep<NoodleCookingSession>()).Play();
            var broth = road.NextStep<CookingSauceSession>();
            Assert.NotNull(broth.noodleBowl);
            new Brother(game, broth).Play();
            var bowlStep = road.NextStep<ChooseRamenBowlSession>();
            Assert.Same(broth.noodleBowl, bowlStep.bowlMain);
            new Dresser(game, bowlStep).Play();
            road.UntilDishWaitsForTap(6);
            bowl = dish.bowlNoodle!;
            Assert.True(bowl.isFull);
            Assert.Equal(4, bowl.countIdx);
        });

        Assert.Same(bowl!.Owner, served.Owner);
        // The sixth milestone is expected before the fifth; the comparison is by order, so sorting
        // this list would fail the test.
        string[] milestones = ["1", "2", "3", "4", "6", "5", "7", "8", "9", "10", "11", "done"];
        Assert.Equal(["play_jp_udon", .. milestones.Select(m => "play_jp_udon_" + m)], Udon.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
