using CookingGame.Dishes.European;
using CookingGame.Kitchen;

namespace Game.Tests.Dishes.Salad;

public class SaladPlayThroughTests
{
    /// <summary>The salad's place in the European hall's menu.</summary>
    const int Salad = 2;

    [Theory]
    [InlineData(SaladTopic.Shrim)]
    [InlineData(SaladTopic.Salmon)]
    public void A_salad_ordered_from_the_book_is_cooked_through_its_three_steps_delivered_eaten_and_paid_for(SaladTopic protein)
    {
        using var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        var game = road.Game;
        road.OpenHall(Region.European);
        Plate? bowl = null;

        var served = road.Serve<SaladMode>(Salad, dish =>
        {
            game.RunUntil(() => dish.mapPanel is not null, "the salad's first step map", 6);
            // The dish drew its protein as it started, while the first map is up; this salad is to be made with the given one.
            dish.curTopic = protein;

            var first = road.NextStep<SessionSalad1>();
            Assert.Equal(protein == SaladTopic.Shrim, first.shrimpZone!.Owner.ActiveSelf);
            if (protein == SaladTopic.Shrim) SaladHands.PeelAll(game, first);
            else SaladHands.CutAll(game, first);

            var second = road.NextStep<SessionSalad2>();
            SaladHands.MakeSalad(game, second, design: 0, 0);
            bowl = second.mainPlate!;

            var third = road.NextStep<SessionSalad3>();
            Assert.Same(bowl, third.mainPlate);
            var servedProtein = protein == SaladTopic.Salmon ? third.salmonPlate!.salmonZone! : third.salmonPlate!.shrimZone!;
            Assert.True(servedProtein.Owner.ActiveSelf);
            SaladHands.ServeProtein(game, third);
            SaladHands.Dress(game, third);
            SaladHands.Top(game, third, 0, 0, 1, 2, 3);
            road.UntilDishWaitsForTap(6);
            Assert.Same(bowl, dish.savePlate);
        });

        Assert.Same(bowl!.Owner, served.Owner);
        Assert.Equal(["play_eu_salad", "play_eu_salad_1", "play_eu_salad_2", "play_eu_salad_3", "play_eu_salad_4",
            "play_eu_salad_5", "play_eu_salad_6", "play_eu_salad_done"], SentEvents.StartingWith("play_eu_salad"));
        Assert.Empty(game.CapturedLog.Errors);
    }
}
