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
        Assert.False(bottle.anim!.ActiveSelf);
        bottle.AssignItem(bowl.itemZone!, bowl.Node, 3f, bottle.Node);
        var calls = new List<string>();
        void TestPour(EventKey.OnDragItem e) =>
            e.milkBottle?.OnCompare(() => e.milkBottle.OnPourMilk(() => calls.Add("complete"), () => calls.Add("pouring")), null);
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnDragItem>(TestPour);

        game.Pointer.Drag(bottle.Node, bowl.Node.Position, frames: 30);
        int drags = events.Of<EventKey.OnDragItem>().Count();
        Assert.All(events.Of<EventKey.OnDragItem>(), e => Assert.Same(bottle, e.milkBottle));
        Assert.InRange(drags, 5, 29);
        game.Pointer.Drag(bottle.Node, new Vector3(-3, 2, 0));
        Assert.Equal(drags, events.Of<EventKey.OnDragItem>().Count());

        game.Advance(0.6);
        Assert.Equal(["pouring"], calls);
        Assert.Equal(bowl.itemZone!.Position + new Vector3(0, 4, 0), bottle.Node.Position, new Vector3Comparer());
        Assert.True(bottle.anim.ActiveSelf);
        Assert.False(bottle.itemImg!.Enabled);

        game.Advance(bottle.timeAnim);
        Assert.Equal(["pouring", "complete"], calls);
        Assert.False(bottle.anim.ActiveSelf);
        Assert.True(bottle.itemImg.Enabled);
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
        Assert.Equal(bowl.Node.Position + new Vector3(1.1f, 3.5f, 0), bottle.Node.Position, new Vector3Comparer());
        game.Advance(bottle.timeAnim);
        Assert.False(bottle.anim.ActiveSelf);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
