/*
 * Tests the milk bottle and the egg whisk on a tool stage, using scripted drags and the events
 * these tools send while they are dragged. A handler registered on the shared dispatcher stands in
 * for the cooking step: it answers a bottle's drag by comparing and pouring, and a whisk's drag by
 * filling the loading bar. Both tools have to be armed with AssignItem before they do their work,
 * and both must stop following the finger once it is done, even in the middle of a drag. Such
 * handlers are removed at the end of the test.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.UI;

namespace Game.Tests.Kitchen.Tools;

public class MilkAndWhiskTests
{
    static Bowl PlaceBowl(float x, float y) => ToolStage.Place(p =>
    {
        var bowl = ServingTemplates.Bowl(p, "Bowl");
        bowl.Rect().AnchoredPosition = new Vector2(x, y);
        return bowl;
    });

    [Fact]
    public void A_bottle_dragged_over_the_bowl_pours_from_above_it_once_and_stops_following_the_finger()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var bowl = PlaceBowl(250f, -250f);
        var bottle = ToolStage.Place(p => ToolTemplates.MilkBottle(p, -500f, -200f));
        game.Step();
        // The pouring animation is a separate object that starts hidden; it is shown in place of
        // the still picture only during the pour.
        Assert.False(bottle.anim!.ActiveSelf);
        bottle.AssignItem(bowl.itemZone!, bowl.Node, 3f, bottle.Node);
        var calls = new List<string>();
        // Drag events are shared by several tools, and milkBottle is null when another one is
        // dragged, hence the null check.
        void TestPour(EventKey.OnDragItem e) =>
            e.milkBottle?.OnCompare(() => e.milkBottle.OnPourMilk(() => calls.Add("complete"), () => calls.Add("pouring")), null);
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnDragItem>(TestPour);

        game.Pointer.Drag(bottle.Node, bowl.Node.Position, frames: 30);
        int drags = events.Of<EventKey.OnDragItem>().Count();
        Assert.All(events.Of<EventKey.OnDragItem>(), e => Assert.Same(bottle, e.milkBottle));
        // The drag has 30 frames, but reaching the bowl starts the pour and ends the reports, so
        // fewer than 30 arrive. At least 5 show that the bottle did follow the finger at first.
        Assert.InRange(drags, 5, 29);
        game.Pointer.Drag(bottle.Node, new Vector3(-3, 2, 0));
        // A second drag during the pour adds no event, so the pour cannot be started twice.
        Assert.Equal(drags, events.Of<EventKey.OnDragItem>().Count());

        game.Advance(0.6);
        Assert.Equal(["pouring"], calls);
        // The bottle pours from 4 above the bowl's item zone, not from where the finger let go of
        // it.
        Assert.Equal(bowl.itemZone!.Position + new Vector3(0, 4, 0), bottle.Node.Position, new Vector3Comparer());
        Assert.True(bottle.anim.ActiveSelf);
        Assert.False(bottle.itemImg!.Enabled);

        game.Advance(bottle.timeAnim);
        Assert.Equal(["pouring", "complete"], calls);
        Assert.False(bottle.anim.ActiveSelf);
        Assert.True(bottle.itemImg.Enabled);
        // The bottle stays locked after the pour is complete; finishing does not give the drag
        // back.
        Assert.False(bottle.canDrag);
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnDragItem>(TestPour);
    }

    [Fact]
    public void A_pour_without_callbacks_still_shows_and_hides_the_pouring_bottle_at_the_raised_place()
    {
        using var game = ToolStage.Start();
        var bowl = PlaceBowl(0f, -250f);
        var bottle = ToolStage.Place(p => ToolTemplates.MilkBottle(p, -500f, -200f));
        game.Step();
        bottle.AssignItem(bowl.Node, null, 3f, bottle.Node);

        bottle.OnPourMilk(new Vector3(1.1f, -0.5f, 0), null, null);
        game.Advance(0.6);
        Assert.True(bottle.anim!.ActiveSelf);
        // The offset is added to the usual raise of 4, so (1.1, -0.5) puts the bottle 1.1 to the
        // right and 3.5 above the bowl.
        Assert.Equal(bowl.Node.Position + new Vector3(1.1f, 3.5f, 0), bottle.Node.Position, new Vector3Comparer());
        game.Advance(bottle.timeAnim);
        Assert.False(bottle.anim.ActiveSelf);
        // An exception from calling a missing callback would be expected to show up here.
        Assert.Empty(game.CapturedLog.Errors);
    }

    static StirrMachine PlaceWhisk(bool animated) => ToolStage.Place(p =>
    {
        var whisk = ToolTemplates.StirrMachine(p, 0f, 0f);
        // Takes away the animation to show that stirring, its events and its sound do not depend
        // on it.
        if (!animated) whisk.machineAnimation = null;
        return whisk;
    });

    /// <summary>Circles round the bowl's middle, one point a frame.</summary>
    static List<Vector3> Circle(Vector3 centre, int frames) =>
        [.. Enumerable.Range(0, frames + 1).Select(i => centre + new Vector3(MathF.Cos(i * 0.4f), MathF.Sin(i * 0.4f), 0) * 0.8f)];

    [Fact]
    public void A_whisk_not_yet_switched_on_stirs_nothing()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var whisk = PlaceWhisk(animated: true);
        game.Step();

        // AssignItem has not been called, so the whole circle must leave the whisk silent, idle
        // and in place.
        game.Pointer.DragPath(Circle(whisk.Node.Position, 20));

        Assert.Empty(events.Events);
        Assert.Equal(0, game.Sounds(SfxOtherType.Stirring));
        Assert.Equal("idle", whisk.machineAnimation!.skeletonAnim!.Playing());
        Assert.Equal(Vector3.Zero, whisk.Node.Position, new Vector3Comparer());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_whisk_drag_announces_every_movement_but_starts_the_stirring_sound_only_when_it_is_quiet(bool animated)
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var whisk = PlaceWhisk(animated);
        game.Step();
        whisk.AssignItem();

        // The finger stays down after the path, because the stirring animation can only be seen
        // while the drag lasts.
        game.Pointer.DragPath(Circle(whisk.Node.Position, 40), release: false);
        if (animated) Assert.Equal("excute3", whisk.machineAnimation!.skeletonAnim!.Playing());
        game.Pointer.Up();
        game.Step();

        Assert.Single(events.Of<EventKey.OnBeginDragEggMachine>());
        // Roughly one event for each of the 40 moves, with a little room at the ends of the drag.
        Assert.InRange(events.Of<EventKey.OnDragEggMachine>().Count(), 38, 40);
        Assert.Single(events.Of<EventKey.OnEndDragEggMachine>());
        // The sound is asked for in the course of many movements but may start only once while it
        // is still playing.
        Assert.Equal(1, game.Sounds(SfxOtherType.Stirring));
        if (animated) Assert.Equal("idle", whisk.machineAnimation!.skeletonAnim!.Playing());
    }

    [Fact]
    public void Whisking_fills_the_bar_and_the_whisk_that_is_stopped_mid_drag_still_lets_the_stirring_end()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var bar = ToolStage.Place(p => ToolTemplates.LoadingBar(p, 0f, 400f));
        var whisk = PlaceWhisk(animated: true);
        game.Step();
        bar.AssignItem(1f);
        whisk.AssignItem();
        int completions = 0;
        // Runs on every whisk movement. The callback that completes the bar stops the whisk from
        // inside the very drag event it is still sending.
        void Stir() => bar.OnProgress(() =>
        {
            completions++;
            whisk.OnCompleteStirred();
        });
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnDragEggMachine>(Stir);

        game.Pointer.DragPath(Circle(whisk.Node.Position, 90), release: false);
        Assert.Equal(1, completions);
        Assert.True(bar.IsComplete);
        int stirs = events.Of<EventKey.OnDragEggMachine>().Count();
        // The path has 90 moves, but the bar is full after about 61, and no further movement is
        // announced although the finger goes on.
        Assert.InRange(stirs, 60, 62);
        var stoppedAt = whisk.Node.Position;

        // The finger is still down and moves 2 to the right; a stopped whisk must neither follow
        // it nor announce a movement.
        game.Pointer.MoveTo(stoppedAt + new Vector3(2, 0, 0));
        game.Step();
        game.Pointer.Up();
        game.Step();
        Assert.Equal(stirs, events.Of<EventKey.OnDragEggMachine>().Count());
        // The stirring still gets its one end event, so listeners are not left waiting although
        // the whisk was stopped before the finger was lifted.
        Assert.Single(events.Of<EventKey.OnEndDragEggMachine>());
        Assert.Equal("idle", whisk.machineAnimation!.skeletonAnim!.Playing());
        Assert.Equal(stoppedAt, whisk.Node.Position, new Vector3Comparer());

        game.Pointer.DragPath(Circle(whisk.Node.Position, 10));
        // A new drag brings no second end event, so the whisk stays off after completion.
        Assert.Single(events.Of<EventKey.OnEndDragEggMachine>());
        Singleton<EventDispatcher>.Instance.RemoveListener<EventKey.OnDragEggMachine>(Stir);
    }
}
