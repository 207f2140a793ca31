using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;
using Platform.UI;

namespace Game.Tests.Dishes.Sushi;

/// <summary>A sushi ordered in the Japanese hall, its two drawn sub-dishes and the plating cooked like a player, delivered and paid for.</summary>
public class SushiPlayThroughTests
{
    const int SushiOrder = 1;

    /// <summary>What a player does in the nigiri: cuts the sheet, pours rice on each piece and taps to roll it, tops each roll from a spoon.</summary>
    sealed class NigiriPlayer(GameHost game, SessionSushi1 container)
    {
        public void Play()
        {
            Cut();
            var rolling = Step<SessionRollSushi>(game);
            for (int k = 0; k < rolling.seaweeds.Count; k++) RiceAndRoll(rolling, k);
            for (int k = 0; k < rolling.seaweeds.Count; k++) Top(rolling, k);
        }

        void Cut()
        {
            var sheet = container.Owner.GetComponentInChildren<SessionCutSeaweed>()!.seaweed!;
            game.Advance(2);
            for (int k = 0; k < sheet.pieces.Count - 1; k++)
            {
                var handle = sheet.pieces[k].DragFollowPath!.DragObject!.Node;
                game.Pointer.Drag(handle.Position, handle.Position + new Vector3(0f, -2.4f, 0f), frames: 40);
                game.Advance(1);
            }
        }

        void RiceAndRoll(SessionRollSushi rolling, int k)
        {
            var paddle = rolling.spoonRice!;
            Assert.True(game.RunUntil(() => paddle.canDrag && paddle.IsHasRice, 8), $"the paddle never came loaded for piece {k}");
            game.Advance(0.6);
            var piece = rolling.seaweeds[k].Node.Position;
            game.Pointer.Drag(paddle.Node.Position, ScriptedPointer.FingerFor(paddle.Node, paddle.RiceBoneImg!.Node.Position, piece), frames: 30);
            Assert.True(game.RunUntil(() => rolling.seaweeds[k].canClick, 4), $"piece {k} never took its rice");
            game.Pointer.Tap(new Vector3(0f, -4.5f, 0f));
            Assert.True(game.RunUntil(() => rolling.countComplete == k + 1, 6), $"piece {k} never rolled");
        }

        /// <summary>Pulls the first topping's spoon out of the column and lets it go with its heap over roll <paramref name="k"/>.</summary>
        void Top(SessionRollSushi rolling, int k)
        {
            var scroll = rolling.verticalScroll!;
            Assert.True(game.RunUntil(() => !scroll.IsHide && scroll.Node.Find("Block") is { Owner.ActiveSelf: false }, 6), "the topping column never opened");
            var item = (ToppingScrollItem)scroll.ListItem[0];
            var middle = scroll.MaskTrans!.Node.Position + new Vector3(-1.5f, 0.3f, 0f);
            game.Pointer.Drag(middle, middle - new Vector3(0f, item.Node.Position.Y, 0f));
            game.Step();
            var spoon = item.ToppingSpoon!;
            Assert.True(game.RunUntil(() => spoon.canDrag, 3));
            var heap = spoon.SpoonCompare!.Position - spoon.Node.Position;
            game.Pointer.Drag(item.Node.Find("Picture")!, rolling.riceTrans[k].Position - heap);
            Assert.True(game.RunUntil(() => !rolling.emptyIndexRice[k], 3), $"roll {k} got no topping");
            game.Advance(1.5);
        }
    }

    static void DropNigiri()
    {
        var game = GameManager.instance!;
        game.GetDataSO(DataSOType.Mode);
        var entry = game.ModeDataSO!.japanModeData[SushiOrder];
        int nigiri = entry.sessionPbs.FindIndex(t => t.GetComponent<SessionSushi1>() is not null);
        entry.sessionPbs.RemoveAt(nigiri);
        entry.icons.RemoveAt(nigiri);
    }

    static T Step<T>(GameHost game) where T : Component
    {
        Assert.True(game.RunUntil(() => game.Find<T>() is { Owner.ActiveInHierarchy: true }, 12), $"{typeof(T).Name} was not made");
        return game.Find<T>()!;
    }

    /// <summary>Plays whichever sub-dish the controller made as its step <paramref name="k"/>.</summary>
    static void PlaySubDish(GameHost game, SushiMode dish, int k)
    {
        var templates = GameManager.instance!.ModeDataSO!.japanModeData[dish.curModeIdx].sessionPbs;
        var made = templates[dish.rdIdxs[k]];
        if (made.GetComponent<SessionFutomaki>() is not null) new FutomakiPlayer(game, Step<SessionFutomaki>(game)).Play();
        else if (made.GetComponent<SessionInari>() is not null) new InariPlayer(game, Step<SessionInari>(game)).Play();
        else if (made.GetComponent<SessionSushi1>() is not null) new NigiriPlayer(game, Step<SessionSushi1>(game)).Play();
        else Assert.Fail($"no player for the sub-dish {made.Name}");
        Assert.True(game.RunUntil(() => dish.countEndSession == k + 1, 10), $"sub-dish {k} never ended");
    }

    [Theory]
    // false: the catalogue as it is (the seeded draw gives the nigiri and the inari); true: without the nigiri, so the thick roll is drawn
    [InlineData(false)]
    [InlineData(true)]
    public void The_sushi_is_ordered_from_the_book_its_sub_dishes_and_plating_cooked_delivered_on_a_tap_eaten_and_paid_for(bool withoutNigiri)
    {
        using var game = ShellHost.StartMain();
        game.Step();
        if (withoutNigiri) DropNigiri();
        var spawn = new SceneObject("ModeSpawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        var hall = SceneObject.Instantiate(Resources.Load<SceneObject>(HallTemplates.JapanPath)!, spawn.Node).GetComponent<LobbyPanel>()!;
        game.Step();
        int coinsBefore = game.SavedRecord().totalCoin;

        Assert.True(game.RunUntil(() => hall.CurrentCustomers.Count > 0 && hall.CurrentCustomers[0].CharacterAnimation!.animState == CharacterAnimation.AnimState.WaveHand, 8));
        var customer = hall.CurrentCustomers[0];
        var menu = hall.menu!;
        game.Pointer.Tap(menu.menuAnimation!.skeletonAnim!.Node);
        Assert.True(game.RunUntil(() => menu.desires[SushiOrder].Owner.ActiveSelf, 2));
        game.Pointer.Tap(menu.desires[SushiOrder].Node);
        Assert.True(game.RunUntil(() => game.Find<SushiMode>() is not null, 6));
        var dish = game.Find<SushiMode>()!;

        PlaySubDish(game, dish, 0);
        PlaySubDish(game, dish, 1);
        if (withoutNigiri) Assert.Equal([0, 1], dish.rdIdxs.Take(2).Order());
        Assert.Equal(2, dish.plates.Count);
        new PlatingPlayer(game, Step<ChoosePlateSession>(game)).Play();
        Assert.True(game.RunUntil(() => dish.canClick, 10), "the plating never handed its plates on");
        var served = dish.savePlates.ToList();

        game.Pointer.Tap(new Vector3(3f, -3f, 0f));
        game.Step();
        Assert.True(dish.IsDestroyed);

        var food = hall.FreeFoods.Single();
        Assert.Contains(served, p => p.Owner == food.Owner);
        game.Advance(1.5);
        game.Pointer.Drag(food.Node, customer.MouthZone!.Position);
        Assert.Equal(CharacterAnimation.AnimState.Eat, customer.CharacterAnimation!.animState);
        game.Advance(0.6 + LobbyPanel.PayToSave);
        var prices = GameManager.instance!.ItemDataSO!.japanModeData.prices;
        Assert.Equal(prices[SushiOrder] * (customer.IsSpecial ? 2 : 1), game.SavedRecord().totalCoin - coinsBefore);
        Assert.Contains("play_jp_sushi_last_session_3", AnalyticsSdk.StandIn.Events.Select(e => e.Name));
        Assert.Empty(game.CapturedLog.Errors);
    }
}
