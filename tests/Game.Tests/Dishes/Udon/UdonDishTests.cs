using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

public class UdonDishTests
{
    const int Udon = 0;

    /// <summary>The noodle step the way a player cooks it: gas, bag, five seconds of stirring, four portions into the bowl.</summary>
    static void CookNoodles(GameHost game, NoodleCookingSession step)
    {
        game.Pointer.Tap(step.gasControl!.Node);
        Assert.True(game.RunUntil(() => step.noodleBag!.canDrag, 3), "the noodle bag never came");
        game.Pointer.Drag(step.noodleBag!.Node, step.hotpotWaterZone!.Position, frames: 30);
        Assert.True(game.RunUntil(() => step.chopsticks!.canDrag && step.noodles.Count == NoodleCookingSession.PortionCount, 6), "the noodles were not poured");

        var sticks = step.chopsticks!;
        var centre = step.chopstickZone!.Position;
        var stir = new List<Vector3> { sticks.Node.Position };
        for (int i = 1; i <= 400; i++) stir.Add(centre + new Vector3(MathF.Cos(i * 0.3f), 0.5f * MathF.Sin(i * 0.3f), 0f));
        game.Pointer.DragPath(stir);
        Assert.True(step.isStirred);

        for (int portion = 0; portion < NoodleCookingSession.PortionCount; portion++)
        {
            Assert.True(game.RunUntil(() => sticks.canDrag && sticks.IsHasItem, 6), $"portion {portion} was not picked up");
            var finger = ScriptedPointer.FingerFor(sticks.Node, sticks.ItemPickupZone!.Position, step.bowl!.PositionZone!.Node.Position);
            game.Pointer.Drag(sticks.Node.Position, finger, frames: 30);
            Assert.True(game.RunUntil(() => step.curIdxNoodle > portion, 4), $"portion {portion} did not reach the bowl");
        }
    }

    static T NextStep<T>(GameHost game) where T : Component
    {
        Assert.True(game.RunUntil(() => game.Find<T>() is { Owner.ActiveInHierarchy: true }, 12), $"{typeof(T).Name} was not made");
        return game.Find<T>()!;
    }

    [Fact]
    public void Udon_ordered_from_the_book_is_cooked_through_its_three_steps_delivered_eaten_and_paid_for()
    {
        using var game = ShellHost.StartMain();
        game.Step();
        var spawn = new SceneObject("ModeSpawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var hall = SceneObject.Instantiate(Resources.Load<SceneObject>(HallTemplates.JapanPath)!, spawn.Node).GetComponent<LobbyPanel>()!;
        game.Step();

        Assert.True(game.RunUntil(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, 10));
        var customer = hall.CurrentCustomers[0];
        var menu = hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Assert.True(game.RunUntil(() => menu.desires[Udon].Owner.ActiveSelf, 2));
        game.Pointer.Tap(menu.desires[Udon].Node);
        Assert.True(game.RunUntil(() => game.Find<UdonNoodleMode>() is not null, 6));
        var dish = game.Find<UdonNoodleMode>()!;

        CookNoodles(game, NextStep<NoodleCookingSession>(game));
        var broth = NextStep<CookingSauceSession>(game);
        Assert.NotNull(broth.noodleBowl);
        new Brother(game, broth).Play();
        var bowlStep = NextStep<ChooseRamenBowlSession>(game);
        Assert.Same(broth.noodleBowl, bowlStep.bowlMain);
        new Dresser(game, bowlStep).Play();
        Assert.True(game.RunUntil(() => dish.canClick, 6), "the dish never waited for its tap");

        var bowl = dish.bowlNoodle!;
        Assert.True(bowl.isFull);
        Assert.Equal(NoodleCookingSession.PortionCount, bowl.countIdx);
        int coins = game.SavedRecord().totalCoin;
        game.Pointer.Tap(new Vector3(3f, -3f, 0f));
        game.Step();
        Assert.True(dish.IsDestroyed);
        var food = hall.FreeFoods.Single();
        game.Advance(1);
        game.Pointer.Drag(food.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        game.Advance(0.6 + LobbyPanel.PayToSave);

        int price = GameManager.instance!.ItemDataSO!.japanModeData.prices[Udon] * (customer.IsSpecial ? 2 : 1);
        Assert.Equal(price, game.SavedRecord().totalCoin - coins);
        string[] sent = [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_udon"))];
        string[] milestones = ["1", "2", "3", "4", "6", "5", "7", "8", "9", "10", "11", "done"];
        Assert.Equal(["play_jp_udon", .. milestones.Select(m => "play_jp_udon_" + m)], sent);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
