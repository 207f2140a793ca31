using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;

namespace Game.Tests.Dishes.Beefsteak;

public class GrillStepTests
{
    [Fact]
    public void A_player_seasons_lights_the_grill_carries_the_steak_over_and_the_step_hands_on_the_plate_once()
    {
        using var s = new Beefsteak1Fixture();
        var step = s.Step;
        var game = s.Game;

        s.Season();
        Assert.Equal(2, step.countSaucePoured);
        Assert.Equal(1f, s.Steak.sauceBeefImg!.Alpha, 2);
        Assert.True(step.sauceTray!.Node.Position.X > 9.6f);
        Assert.True(step.beefPlate!.Node.Position.X < -9.6f);
        Assert.False(GUIManager.instance!.maskBg!.Owner.ActiveSelf);

        s.LightAndLift();
        var mark = GUIManager.instance.listEndPlateSushiMove[1].Node.Position;
        Assert.Equal(mark with { Z = 0f }, step.beefPlate.Node.Position with { Z = 0f }, new Vector3Comparer());
        Assert.Same(s.Tongs.PickupZone, s.Steak.Node.Parent);

        s.DragJawsTo(s.Grill.Node.Position);
        Assert.True(game.RunUntil(() => s.Steak.Node.Parent == s.Grill.Node, 2));
        Assert.Equal(s.Grill.Node.Position with { Z = 0f }, s.Steak.Node.Position with { Z = 0f }, new Vector3Comparer());

        Assert.True(game.RunUntil(() => step.loadingBar!.isComplete, 8));
        Assert.False(s.Steak.itemImg!.Enabled);
        Assert.Equal(1f, s.Steak.fryedBeefImg!.Alpha);
        game.Advance(1.2);
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(step.beefPlate, end.plate);
        Assert.True(end is { plates: null, tray: null, bowl: null, bowlNoodle: null });
        Assert.Same(s.Grill.Node, s.Steak.Node.Parent);
        Assert.Equal(Enumerable.Range(1, 4).Select(i => "play_eu_beefsteak_" + i), Beefsteak1Fixture.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
