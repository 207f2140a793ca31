using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Salad;

public class SaladPlayThroughTests
{
    /// <summary>The salad's place in the European hall's menu.</summary>
    const int Salad = 2;

    static T NextStep<T>(GameHost game) where T : Component
    {
        Assert.True(game.RunUntil(() => game.Find<T>() is { Owner.ActiveInHierarchy: true }, 12), $"{typeof(T).Name} was not made");
        return game.Find<T>()!;
    }

    [Theory]
    [InlineData(SaladTopic.Shrim)]
    [InlineData(SaladTopic.Salmon)]
    public void A_salad_ordered_from_the_book_is_cooked_through_its_three_steps_delivered_eaten_and_paid_for(SaladTopic protein)
    {
        using var game = ShellHost.StartMain();
        game.Step();
        var spawn = new SceneObject("ModeSpawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var hall = SceneObject.Instantiate(Resources.Load<SceneObject>(HallTemplates.EuropePath)!, spawn.Node).GetComponent<LobbyPanel>()!;
        game.Step();

        Assert.True(game.RunUntil(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, 10));
        var customer = hall.CurrentCustomers[0];
        var menu = hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Assert.True(game.RunUntil(() => menu.desires[Salad].Owner.ActiveSelf, 2));
        game.Pointer.Tap(menu.desires[Salad].Node);
        Assert.True(game.RunUntil(() => game.Find<SaladMode>() is { mapPanel: not null }, 6));
        var dish = game.Find<SaladMode>()!;
        // The dish drew its protein as it started, while the first map is up; this salad is to be made with the given one.
        dish.curTopic = protein;

        var first = NextStep<SessionSalad1>(game);
        Assert.Equal(protein == SaladTopic.Shrim, first.shrimpZone!.Owner.ActiveSelf);
        if (protein == SaladTopic.Shrim) SaladHands.PeelAll(game, first);
        else SaladHands.CutAll(game, first);

        var second = NextStep<SessionSalad2>(game);
        SaladHands.MakeSalad(game, second, design: 0, 0);
        var bowl = second.mainPlate!;

        var third = NextStep<SessionSalad3>(game);
        Assert.Same(bowl, third.mainPlate);
        var served = protein == SaladTopic.Salmon ? third.salmonPlate!.salmonZone! : third.salmonPlate!.shrimZone!;
        Assert.True(served.Owner.ActiveSelf);
        SaladHands.ServeProtein(game, third);
        SaladHands.Dress(game, third);
        SaladHands.Top(game, third, 0, 0, 1, 2, 3);
        Assert.True(game.RunUntil(() => dish.canClick, 6), "the dish never waited for its tap");
        Assert.Same(bowl, dish.savePlate);

        int coins = game.SavedRecord().totalCoin;
        game.Pointer.Tap(new Vector3(3f, -3f, 0f));
        game.Step();
        Assert.True(dish.IsDestroyed);
        var food = hall.FreeFoods.Single();
        Assert.Same(bowl.Owner, food.Owner);
        game.Advance(1);
        game.Pointer.Drag(food.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        game.Advance(0.6 + LobbyPanel.PayToSave);

        int price = GameManager.instance!.ItemDataSO!.euModeData.prices[Salad] * (customer.IsSpecial ? 2 : 1);
        Assert.Equal(price, game.SavedRecord().totalCoin - coins);
        string[] sent = [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_eu_salad"))];
        Assert.Equal(["play_eu_salad", "play_eu_salad_1", "play_eu_salad_2", "play_eu_salad_3", "play_eu_salad_4",
            "play_eu_salad_5", "play_eu_salad_6", "play_eu_salad_done"], sent);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
