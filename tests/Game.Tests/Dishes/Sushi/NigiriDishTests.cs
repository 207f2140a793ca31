using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen.Protocol;
using Platform;
using Platform.Content;

namespace Game.Tests.Dishes.Sushi;

public class NigiriDishTests
{
    [Fact]
    public void A_sushi_ordered_in_the_hall_plays_its_nigiri_like_a_player_parks_the_plate_for_the_plating_and_is_paid_for()
    {
        // The nigiri and one stand-in sub-dish, so that the draw always takes the nigiri; a stand-in plating.
        using var kitchen = new KitchenFixture(TemplateKit.ModePath<SushiMode>(), isEU: false,
            entry: e => e.sessionPbs[0] = Resources.Load<SceneObject>(TemplateKit.StepPath<SessionSushi1>())!);
        var game = kitchen.Game;
        NigiriFixture.UnlockAllToppings();
        var events = ShellHost.RecordEvents();
        var dish = kitchen.Order().GetComponent<SushiMode>()!;
        game.Step();
        Assert.Contains(0, dish.rdIdxs.Take(2));

        Plate? nigiriPlate = null;
        int standIns = 0;
        for (int k = 0; k < 2; k++)
        {
            if (dish.rdIdxs[k] == 0)
            {
                Assert.True(game.RunUntil(() => game.Find<SessionSushi1>() is { Owner.ActiveInHierarchy: true }, 12), "the nigiri was not made");
                var nigiri = new NigiriFixture(game, game.Find<SessionSushi1>()!, events);
                Assert.Equal(1, GameManager.instance!.curSessionIdx);
                nigiri.Play();
                Assert.True(game.RunUntil(() => dish.plates.Count == k + 1, 8), "the nigiri plate was not handed on");
                nigiriPlate = nigiri.Rolling!.plate;
                Assert.Same(nigiriPlate, dish.plates[k]);
                Assert.Same(dish.Node, nigiriPlate!.Node.Parent);
                Assert.Equal(kitchen.ParkedX, nigiriPlate.Node.Position.X, 2);
                Assert.Equal(3, nigiriPlate.CurObjects.Count);
            }
            else kitchen.UntilStep(++standIns).End(new EventKey.OnEndSession { plate = kitchen.Steps[standIns - 1].plate });
        }

        var plating = kitchen.UntilStep(++standIns);
        Assert.False(game.FindAll<SessionSushi1>(includeInactive: true).Single().Owner.ActiveSelf);
        Assert.Contains(nigiriPlate, plating.Received);
        plating.EndWithCelebration(plating.plate!.Node, new EventKey.OnEndSession { plates = [plating.plate!, plating.secondPlate!] });
        game.Advance(2.1);
        int coins = game.SavedRecord().totalCoin;
        kitchen.TapAnywhere();
        game.Step();
        Assert.Single(kitchen.deliveries);
        kitchen.Feed();
        Assert.True(game.RunUntil(() => game.SavedRecord().totalCoin > coins, 12), "the customer did not pay");
        Assert.Empty(game.CapturedLog.Errors);
    }
}
