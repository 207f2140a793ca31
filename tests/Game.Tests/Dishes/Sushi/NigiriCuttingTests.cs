/*
 * Checks the seaweed cutting that opens the nigiri and how it hands over to the rolling screen.
 * NigiriFixture supplies the game, the container, the player and the recorded events. Some tests
 * cut as a player would, one feeds progress straight into a piece, and one dispatches the end
 * events itself. The container counts the ends of its child screens: the first swaps cutting for
 * rolling, the second ends the dish.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;

namespace Game.Tests.Dishes.Sushi;

public class NigiriCuttingTests
{
    [Fact]
    public void Three_pieces_take_two_cuts_the_last_flies_by_itself_and_the_pieces_go_on_in_landing_order()
    {
        using var nigiri = new NigiriFixture();
        var sheet = nigiri.Player.Sheet;
        var tray = nigiri.Player.Cutting.plate!;
        nigiri.Player.WaitForSheet();
        Assert.Equal(nigiri.Player.Cutting.moveSeaweedTrans[1].Position.X, sheet.Node.Position.X, 2);
        Assert.Equal(nigiri.Player.Cutting.endMovePlateTrans!.Position.X, tray.Position.X, 2);
        Assert.True(sheet.pieces[0].cutLineImg!.Owner.ActiveSelf);
        // The cut line marks the piece whose turn it is; it shows on piece 1 once piece 0 has been
        // cut and has flown.
        Assert.False(sheet.pieces[1].cutLineImg!.Owner.ActiveSelf);

        nigiri.Player.Cut(0);
        Assert.True(sheet.pieces[0].isCompleted);
        nigiri.Game.Advance(1);
        Assert.Same(tray, sheet.pieces[0].Node.Parent);
        // A cut piece lies on the tray at half size and turned a quarter.
        Assert.Equal(0.5f, sheet.pieces[0].Node.LocalScale.X, 2);
        Assert.Equal(90f, sheet.pieces[0].Node.EulerAngles.Z, 1);
        Assert.True(sheet.pieces[1].cutLineImg!.Owner.ActiveSelf);

        nigiri.Player.Cut(1);
        nigiri.Game.Advance(0.8);
        // The scissors leave; the third piece waits a second, uncut, before it flies.
        Assert.True(sheet.scissor!.Node.Position.X < GUIManager.instance!.outsideLeft!.Node.Position.X + 0.1f);
        // At 0.8 seconds after the second cut the last piece is still off the tray and nothing is
        // reported. The event must then come within another 1.3 seconds.
        Assert.NotSame(tray, sheet.pieces[2].Node.Parent);
        Assert.Equal(0, nigiri.Count<EventKey.OnCompletedCutAllSeaweed>());
        nigiri.Game.RunUntil(() => nigiri.Count<EventKey.OnCompletedCutAllSeaweed>() > 0, "the whole sheet cut", 1.3);
        Assert.Equal(1, nigiri.Count<EventKey.OnCompletedCutAllSeaweed>());
        Assert.True(sheet.isCompleted);

        var handed = nigiri.Events.Of<EventKey.OnEndChildSession>().First();
        Assert.Null(handed.plate);
        Assert.Equal(3, handed.seaweeds!.Count);
        // The expected order is the sibling order under the tray, that is the order of landing,
        // and not the order of the sheet's own list.
        Assert.Equal(sheet.pieces.OrderBy(p => p.Node.SiblingIndex), handed.seaweeds);
        Assert.All(handed.seaweeds, p => Assert.False(p.DragFollowPath!.DragObject!.Owner.ActiveSelf));
        var stop = nigiri.Player.Cutting.endMovePlateTrans.Position;
        foreach (var piece in handed.seaweeds)
        {
            // Each piece ends off the tray's stop by the same amount in X and Y, at most half a
            // unit: with r = 0.3 it rests 0.3 to the right and 0.3 above.
            float r = piece.endPos.X - stop.X;
            Assert.InRange(r, -0.5f, 0.5f);
            Assert.Equal(r, piece.endPos.Y - stop.Y, 3);
        }
        Assert.Empty(nigiri.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_cut_happens_only_past_half_way_and_the_scissors_keep_to_the_cut_line()
    {
        using var nigiri = new NigiriFixture();
        nigiri.Player.WaitForSheet();
        var piece = nigiri.Player.Sheet.pieces[0];
        var scissors = nigiri.Player.Sheet.scissor!;
        var handle = piece.DragFollowPath!.DragObject!.Node;

        // Pulls the handle 3 units off the line, to show that the scissors take their X from the
        // piece and only their Y from the handle.
        handle.Position += new Vector3(-3f, 0f, 0f);
        piece.OnProgress(0.5f);
        // Exactly half way is not yet a cut; 0.55 below is.
        Assert.False(piece.isCompleted);
        Assert.Equal(piece.curXpos, scissors.Node.Position.X, 3);
        Assert.Equal(handle.Position.Y, scissors.Node.Position.Y, 3);
        Assert.Equal(IdleExcuteAnimation.AnimState.Excute, scissors.scissorAnimation!.animState);
        // Euler angles read back between 0 and 360, so a tilt of -2.5 degrees comes out as 357.5.
        Assert.Equal(360f - 2.5f, piece.itemImg!.Node.EulerAngles.Z, 1);

        piece.OnProgress(0.55f);
        Assert.True(piece.isCompleted);
        var y = scissors.Node.Position.Y;
        piece.OnProgress(0.6f);
        Assert.Equal(y, scissors.Node.Position.Y, 3);
        nigiri.Game.Advance(0.6);
        Assert.Equal(IdleExcuteAnimation.AnimState.Idle, scissors.scissorAnimation.animState);
        // Progress was reported again at 0.6, after the cut, and must not count as a second one.
        Assert.Equal(1, nigiri.Count<EventKey.OnCutCompleted>());
    }

    [Fact]
    public void The_cut_pieces_go_to_the_rolling_screen_which_replaces_the_cutting_under_the_container()
    {
        using var nigiri = new NigiriFixture();
        nigiri.Player.CutAll();
        nigiri.Game.Advance(0.6);

        var rolling = nigiri.Player.Rolling!;
        Assert.Same(nigiri.Container.Node, rolling.Node.Parent);
        // The cutting screen is switched off but stays under the container; it is not destroyed.
        Assert.Same(nigiri.Container.Node, nigiri.Player.Cutting.Node.Parent);
        Assert.True(rolling.Owner.ActiveSelf);
        Assert.False(nigiri.Player.Cutting.Owner.ActiveSelf);
        Assert.Equal(new Vector3(0f, -2.4f, 0f), nigiri.Container.choppingBoardImg!.Node.Position);
        Assert.Equal(nigiri.Player.Sheet.pieces.OrderBy(p => p.Node.SiblingIndex).Count(), rolling.seaweeds.Count);
        Assert.All(rolling.seaweeds, p => Assert.Same(rolling.Node, p.Node.Parent));
        Assert.True(HUDSystem.Instance.Activing(rolling));
        Assert.False(HUDSystem.Instance.Activing(nigiri.Player.Cutting));
        Assert.Equal(["play_jp_sushi_nigiri", "play_jp_sushi_nigiri_1"], SentEvents.StartingWith("play_jp_sushi_nigiri"));
        Assert.Empty(nigiri.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_later_nigiri_gets_fresh_screens_once_the_earlier_dish_is_gone()
    {
        using var nigiri = new NigiriFixture();
        nigiri.Player.CutAll();
        nigiri.Game.Advance(0.6);
        var first = (nigiri.Player.Cutting, nigiri.Player.Rolling);
        // Destroying the container takes its two screens along. A frame passes before the next
        // nigiri is made, and that one must build its own instead of reaching for the old pair.
        nigiri.Container.Owner.Destroy();
        nigiri.Game.Step();

        nigiri.Make();
        nigiri.Game.Step();
        nigiri.Player.CutAll();
        nigiri.Game.Advance(0.6);
        Assert.NotSame(first.Cutting, nigiri.Player.Cutting);
        Assert.NotSame(first.Rolling, nigiri.Player.Rolling);
        Assert.True(nigiri.Player.Rolling!.Owner.ActiveSelf);
        Assert.Empty(nigiri.Game.CapturedLog.Errors);
    }

    [Fact]
    public void Only_the_first_two_child_ends_count_and_the_container_hands_on_just_the_plate()
    {
        using var nigiri = new NigiriFixture();
        var bus = Singleton<EventDispatcher>.Instance;
        // Cutting the whole sheet already sends the first child end, so the two dispatched below
        // are the second and the third.
        nigiri.Player.CutAll();
        nigiri.Game.Advance(0.6);
        var plate = nigiri.Player.Rolling!.plate!;

        bus.Dispatch(new EventKey.OnEndChildSession { plate = plate, seaweeds = [] });
        bus.Dispatch(new EventKey.OnEndChildSession { plate = plate });
        // The second end closes the dish and the third must do nothing, or there would be two
        // events here.
        var ended = Assert.Single(nigiri.Events.Of<EventKey.OnEndSession>());
        Assert.Same(plate, ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.bowl);
        // The milestone ending in 2 is missing because no rolling was played; the dispatched end
        // goes straight to the last one.
        Assert.Equal(["play_jp_sushi_nigiri", "play_jp_sushi_nigiri_1", "play_jp_sushi_nigiri_3"], SentEvents.StartingWith("play_jp_sushi_nigiri"));
    }
}
