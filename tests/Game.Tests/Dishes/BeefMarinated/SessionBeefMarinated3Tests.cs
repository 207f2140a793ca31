using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;

namespace Game.Tests.Dishes.BeefMarinated;

public class SessionBeefMarinated3Tests
{
    [Fact]
    public void A_player_picks_a_design_carries_the_beef_ladles_the_sauce_fills_every_garnish_place_and_the_plate_alone_is_handed_on()
    {
        using var s = new PlatingStepFixture();
        var (game, step, cook) = (s.Game, s.Step, s.Cook);
        Assert.Same(step.Node, s.Bowl.Node.Parent);
        Assert.Equal(step.Node.ChildCount - 1, s.Bowl.Node.SiblingIndex);
        var data = GameManager.instance!.ItemDataSO!;

        cook.ChooseDesign(step, 0);
        Assert.True(step.confirmBtn!.IsShow);
        Assert.Same(data.beefMarinatedPlateData.itemSprites[0], step.plateMain!.itemImg!.Picture);
        cook.Confirm(step);
        cook.CarryBeef(step);
        cook.Wait(() => step.soupSpoon!.endTrans == step.plateMain.Node, "the ladle");
        var beef = step.plateMain.CapacityZone!.Owner.GetComponentInChildren<CookingGame.Dishes.European.Beef>();
        Assert.NotNull(beef);
        Assert.Equal(new Vector3(0f, -3f, 0f), step.plateMain.Node.Position, new Vector3Comparer());

        cook.LadleSauce(step);
        cook.Garnish(step);
        Assert.DoesNotContain(true, step.emptyToppingIdxs);
        cook.Wait(() => s.Events.Of<EventKey.OnEndSession>().Count() > 1, "the end of the step");

        game.Advance(1);
        var end = s.Events.Of<EventKey.OnEndSession>().Skip(1).Single();
        Assert.Same(step.plateMain, end.plate);
        Assert.True(end is { tray: null, bowl: null, plates: null, bowlNoodle: null });
        Assert.Equal(1f, step.plateMain.sauceImg!.FillAmount, 2);
        Assert.All(step.plateMain.CurToppingImgs, place => Assert.True(place.Node.ChildCount > 0));
        // The tray and the bowl have left the screen and stay with the step.
        Assert.All([s.Tray.Node, s.Bowl.Node], n => Assert.True(n.Parent == step.Node && n.Position.X > 9.6f));
        Assert.Equal(Enumerable.Range(7, 11).Select(i => "play_eu_grilledbeef_" + i), GrilledBeefCook.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
