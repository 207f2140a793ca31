using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>The mold step as a player makes it.</summary>
static class MoldPlay
{
    /// <summary>Takes the prop where it is and brings its <paramref name="point"/> onto <paramref name="target"/>, coming in level from the right.</summary>
    public static void Bring(GameHost game, SceneNode prop, SceneNode point, Vector3 target, bool release = true)
    {
        var grab = ScriptedPointer.CentreOf(prop);
        var offset = point.Position - prop.Position;
        var finger = target - offset;
        var path = new List<Vector3> { grab };
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(grab, finger + new Vector3(4f, 0f, 0f), i / 10f));
        for (int i = 1; i <= 20; i++) path.Add(Vector3.Lerp(finger + new Vector3(4f, 0f, 0f), finger, i / 20f));
        game.Pointer.DragPath(path, release: release);
    }

    public static void OilAll(GameHost game, SessionTayaki2 step)
    {
        game.Advance(2.5);
        foreach (var zone in step.fishZones)
        {
            Bring(game, step.broom!.Node, step.broom.HeadBroom!, zone.Position);
            game.Advance(3);
        }
        game.Advance(5);
    }

    public static void Batter(GameHost game, SessionTayaki2 step)
    {
        for (int i = 0; i < 3; i++)
        {
            Bring(game, step.soupSpoon!.Node, step.soupSpoon.CompareTrans!, step.fishZones[i].Position);
            game.Advance(4);
        }
    }

    public static void Fill(GameHost game, SessionTayaki2 step, int order = 0)
    {
        game.Advance(2.5);
        for (int i = 0; i < 3; i++) FillOne(game, step, i, order);
        game.Advance(4);
    }

    public static void FillOne(GameHost game, SessionTayaki2 step, int mold, int order = 0)
    {
        var item = (FishCakeToppingScrollItem)step.verticalScroll!.ListItem.Single(i => i.Order == order);
        new TaiyakiPlayer(game).Reach(step.verticalScroll, item);
        var spoon = item.ToppingSpoon!;
        var offset = spoon.SpoonCompare!.Position - spoon.Node.Position;
        var from = ScriptedPointer.CentreOf(item.Node);
        var finger = step.fishCakeList[mold].ToppingZone!.Position - offset;
        var path = new List<Vector3> { from };
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(from, finger + new Vector3(4f, 0f, 0f), i / 10f));
        for (int i = 1; i <= 10; i++) path.Add(Vector3.Lerp(finger + new Vector3(4f, 0f, 0f), finger, i / 10f));
        game.Pointer.DragPath(path);
        game.Advance(2);
    }

    /// <summary>Taps the grill, and again while it bakes.</summary>
    public static void Bake(GameHost game, SessionTayaki2 step)
    {
        game.Pointer.Tap(step.grilledMachineAnim!.Node);
        game.Advance(0.5);
        game.Pointer.Tap(step.grilledMachineAnim.Node);
        game.Advance(6.5);
    }

    public static void All(GameHost game, SessionTayaki2 step)
    {
        OilAll(game, step);
        Batter(game, step);
        Fill(game, step);
        Batter(game, step);
        Bake(game, step);
    }
}

public class SessionTayaki2Tests
{
    [Fact]
    public void A_player_oils_six_molds_pours_batter_fills_three_pours_again_and_bakes_and_the_plate_of_three_cakes_is_handed_on()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;

        MoldPlay.OilAll(game, step);
        Assert.All(step.fishCakeList, m => Assert.True(m.isOilling));
        Assert.Equal(["play_jp_fishcake_7"], TaiyakiPlayer.Milestones);

        MoldPlay.Batter(game, step);
        Assert.All(step.fishCakeList.Take(3), m => Assert.Equal(1f, m.firstFlourImg!.Node.LocalScale.X, 3));
        Assert.All(step.fishCakeList.Skip(3), m => Assert.Equal(0f, m.firstFlourImg!.Node.LocalScale.X, 3));
        Assert.Equal(1, step.countSession);

        MoldPlay.Fill(game, step);
        Assert.Equal(3, step.countToppingPour);
        Assert.All(step.fishCakeList.Take(3), m => Assert.Single(m.ToppingZone!.Owner.GetComponentsInChildren<ToppingSpoon>()));

        MoldPlay.Batter(game, step);
        Assert.All(step.fishCakeList.Take(3), m => Assert.Equal(1f, m.secondFlourImg!.Node.LocalScale.X, 3));
        Assert.True(step.grilledMachineAnim!.Owner.ActiveSelf);

        MoldPlay.Bake(game, step);
        var ended = Assert.Single(stage.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.plate, ended.plate);
        for (int i = 0; i < 3; i++) Assert.Same(step.plate!.ChildTrans[i], step.fishCakeList[i + 3].Node.Parent);
        Assert.Equal(["play_jp_fishcake_7", "play_jp_fishcake_8", "play_jp_fishcake_9", "play_jp_fishcake_10"], TaiyakiPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_brush_let_go_away_from_the_free_molds_does_nothing_and_an_oiled_mold_is_not_oiled_again()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        game.Advance(2.5);
        var brush = step.broom!;

        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, step.fishZones[0].Position + new Vector3(0f, 2.6f, 0f));
        game.Advance(1);
        Assert.True(brush.IsDipped);
        Assert.Equal(0, step.countSuccess);

        // On the top mold's far side, out of reach of the one below it.
        var onTop = step.fishZones[0].Position + new Vector3(-0.5f, 0.8f, 0f);
        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, onTop);
        game.Advance(3);
        Assert.Equal(1, step.countSuccess);
        MoldPlay.Bring(game, brush.Node, brush.HeadBroom!, onTop);
        game.Advance(3);
        Assert.Equal(1, step.countSuccess);
        Assert.True(brush.IsDipped);
        Assert.Equal([false, true, true, true, true, true], step.emptyIdx2);
    }

    [Fact]
    public void The_ladle_pours_into_a_free_left_mold_as_soon_as_it_comes_near_and_never_into_the_right_half()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        MoldPlay.OilAll(game, step);
        var ladle = step.soupSpoon!;

        MoldPlay.Bring(game, ladle.Node, ladle.CompareTrans!, step.fishZones[3].Position);
        game.Advance(1);
        Assert.True(ladle.IsHasSoup);

        MoldPlay.Bring(game, ladle.Node, ladle.CompareTrans!, step.fishZones[0].Position, release: false);
        Assert.False(ladle.IsHasSoup);
        game.Pointer.Up();
        game.Advance(4);
        Assert.Equal(1f, step.fishCakeList[0].firstFlourImg!.Node.LocalScale.X, 3);
        Assert.All(step.fishCakeList.Skip(3), m => Assert.Equal(0f, m.firstFlourImg!.Node.LocalScale.X, 3));
    }

    [Fact]
    public void A_filling_that_lands_after_its_column_has_swung_away_goes_back_and_leaves_the_mold_free_for_the_batter()
    {
        using var stage = new StepStage<SessionTayaki2>();
        var step = stage.Step;
        var game = stage.Game;
        MoldPlay.OilAll(game, step);
        MoldPlay.Batter(game, step);
        MoldPlay.Fill(game, step);
        Assert.True(step.verticalScroll!.IsHide);
        var late = (FishCakeToppingScrollItem)step.verticalScroll.ListItem[1];
        // The late spoon's drop test has just marked mold 0 taken.
        step.emptyIdx[0] = false;

        Lumo.Singleton<Lumo.EventDispatcher>.Instance.Dispatch(new EventKey.DragSuccess { fishCakeItem = late, id = 0 });
        game.Advance(1);
        Assert.True(step.emptyIdx[0]);
        Assert.Equal(3, step.countToppingPour);
        Assert.Single(step.fishCakeList[0].ToppingZone!.Owner.GetComponentsInChildren<ToppingSpoon>());
    }
}
