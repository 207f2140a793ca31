using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;

namespace Game.Tests.Dishes.Beefsteak;

public class PlatingStepTests
{
    [Fact]
    public void A_player_chooses_a_board_carries_the_steak_and_the_fries_onto_it_garnishes_it_and_the_board_is_handed_on_after_the_celebration()
    {
        using var s = new Beefsteak3Fixture();
        var step = s.Step;
        var game = s.Game;
        var board = step.mainPlate!;

        s.Player.Plate(step);
        Assert.Same(board.BeefZone, step.beef!.Node.Parent);
        Assert.Equal(board.PotatoZones.Count, step.countPiecePickup);
        for (int i = 0; i < board.PotatoZones.Count; i++) Assert.Same(board.PotatoZones[i], step.potatoPieces[i].Node.Parent);
        Assert.Same(step.potatoPieces[0].pouredSprite, step.potatoPieces[0].itemImg!.Picture);
        Assert.All(step.emptyToppingIdxs, free => Assert.False(free));

        Assert.True(game.RunUntil(() => s.Events.Of<EventKey.OnEndSession>().Any(), 5));
        var end = Assert.Single(s.Events.Of<EventKey.OnEndSession>());
        Assert.Same(board, end.plate);
        Assert.True(end is { plates: null, tray: null, bowl: null, bowlNoodle: null });
        // One milestone per fry set down.
        Assert.Equal(["play_eu_beefsteak_8", "play_eu_beefsteak_9", .. board.PotatoZones.Select(_ => "play_eu_beefsteak_10"), "play_eu_beefsteak_11"],
            Beefsteak3Fixture.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
