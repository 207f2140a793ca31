/*
 * Checks the chopsticks by themselves: dragging within limits, the scripted pick-up and the
 * scripted release. Start puts them on the stage with four limit points and begins recording
 * events. A pick-up or release runs as a timed sequence that reports through callbacks, so the
 * tests advance the clock in small parts and compare the list of callbacks heard so far. A release
 * relies on a pick-up before it, since it returns to the position stored in pickupPos.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

public class ChopsticksTests
{
    /// <summary>Limits two units round the middle of the screen: left, right, up, down.</summary>
    static (GameHost Game, Chopsticks Chopsticks, EventRecorder Events) Start()
    {
        var game = ShellHost.Boot();
        var stage = HUDSystem.Instance.Node;
        // A hundred interface units make one world unit, so 200 here is the 2 expected of world
        // positions.
        UIRect[] limits = [UiParts.Point(stage, "Left", -200f, 0f), UiParts.Point(stage, "Right", 200f, 0f),
            UiParts.Point(stage, "Up", 0f, 200f), UiParts.Point(stage, "Down", 0f, -200f)];
        var chopsticks = NoodlePropsContent.Chopsticks(stage, limits);
        game.Step();
        // Recording starts after the first frame, so the tests see the events of their own drags.
        var events = ShellHost.RecordEvents();
        return (game, chopsticks, events);
    }

    [Fact]
    public void Stirring_keeps_the_chopsticks_inside_their_limits_and_after_the_limits_go_they_follow_anywhere()
    {
        var (game, chopsticks, events) = Start();
        using var _ = game;

        game.Pointer.Drag(chopsticks.Node, new Vector3(5f, 4f, 0f));
        // Each axis is held separately: a drag towards (5, 4) stops at (2, 2).
        Assert.Equal(new Vector3(2f, 2f, 0f), chopsticks.Node.Position);
        Assert.Single(events.Of<EventKey.OnBeginDragItem>());
        Assert.NotEmpty(events.Of<EventKey.OnDragItem>());
        Assert.Single(events.Of<EventKey.OnEndDragItem>());

        chopsticks.DisableLimit();
        game.Pointer.Drag(chopsticks.Node, new Vector3(5f, 4f, 0f));
        Assert.Equal(5f, chopsticks.Node.Position.X, 2);
        Assert.Equal(4f, chopsticks.Node.Position.Y, 2);
    }

    [Fact]
    public void A_pick_up_reaches_above_the_portion_pinches_lifts_and_only_then_lets_the_finger_drag_again()
    {
        var (game, chopsticks, events) = Start();
        using var _ = game;
        var portion = new Vector3(1f, -1f, 0f);
        var heard = new List<string>();

        chopsticks.OnPickupNoodle(portion, () => heard.Add("pickup"), () => heard.Add("complete"), () => heard.Add("start"));
        // The start callback runs inside the call itself, before any time has passed.
        Assert.Equal(["start"], heard);
        Assert.True(chopsticks.IsHasItem);
        // The finger tries to drag during the pick-up; it must raise no drag event.
        game.Pointer.Drag(chopsticks.Node, new Vector3(-3f, 3f, 0f), frames: 10);
        Assert.Empty(events.Of<EventKey.OnDragItem>());

        game.Advance(0.55);
        Assert.Equal(["start"], heard);
        // 330 degrees is a tilt of -30, as angles are read from 0 to 360.
        Assert.Equal(330f, chopsticks.Node.EulerAngles.Z, 1);
        // For the portion at (1, -1) this is (3, 1.5), above and to the right of it.
        Assert.Equal(portion + new Vector3(2f, 2.5f, 0f), chopsticks.pickupPos);
        game.Advance(0.2);
        Assert.Equal(["start", "pickup"], heard);
        Assert.False(chopsticks.canDrag);
        game.Advance(0.35);

        Assert.Equal(["start", "pickup", "complete"], heard);
        Assert.True(chopsticks.canDrag);
        // The lift ends at -1 + 4.5 = 3.5, two units above pickupPos.
        Assert.Equal(portion.Y + 4.5f, chopsticks.Node.Position.Y, 3);
        game.Pointer.Drag(chopsticks.Node, new Vector3(-3f, 3f, 0f), frames: 10);
        Assert.NotEmpty(events.Of<EventKey.OnDragItem>());
    }

    [Fact]
    public void A_release_lowers_over_the_place_hands_the_portion_on_and_goes_back_to_where_it_picked_up()
    {
        var (game, chopsticks, _) = Start();
        using var __ = game;
        chopsticks.OnPickupNoodle(new Vector3(1f, -1f, 0f), null, null, null);
        game.Advance(1.5);
        // Kept before the release, as the chopsticks must come back to this point.
        var pickedAt = chopsticks.pickupPos;
        var bowl = new Vector3(-4f, -2f, 0f);
        var heard = new List<string>();

        chopsticks.OnReleaseItem(bowl, () => heard.Add("complete"), () => heard.Add("released"));
        // Read after the call and used for X below; Y goes to the bowl's own height without it.
        var offset = chopsticks.offset;
        Assert.False(chopsticks.IsHasItem);
        game.Advance(0.32);
        Assert.Equal(bowl.X + offset.X, chopsticks.Node.Position.X, 3);
        Assert.Equal(bowl.Y, chopsticks.Node.Position.Y, 3);
        game.Advance(0.3);
        // The portion is let go first; "complete" follows once the chopsticks are back.
        Assert.Equal(["released"], heard);
        game.Advance(1.8);

        Assert.Equal(["released", "complete"], heard);
        Assert.Equal(pickedAt.X, chopsticks.Node.Position.X, 3);
        Assert.Equal(pickedAt.Y, chopsticks.Node.Position.Y, 3);
        Assert.Equal(0f, chopsticks.Node.EulerAngles.Z, 1);
        Assert.True(chopsticks.canDrag);
    }
}
