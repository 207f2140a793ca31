using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>The looks and pours that the later beef steps call on the shared beef and bottle.</summary>
public class BeefAndBottleTests
{
    [Fact]
    public void Every_asked_picture_is_fitted_into_the_bubble_box_the_icon_was_made_with()
    {
        using var s = new SeasoningStepFixture();
        var icon = s.Beef.iconImg!;
        var box = icon.Rect.SizeDelta;

        s.Beef.AssignBubble(ArtPictures.Get("gb1_arrow"));
        Assert.Equal(box.X, icon.Rect.SizeDelta.X, 2);
        s.Beef.AssignBubble(ArtPictures.Get("gb1_salt_idle"));
        Assert.Equal(box.Y, icon.Rect.SizeDelta.Y, 2);
    }

    [Fact]
    public void Frying_hides_the_bay_leaf_left_on_the_beef_and_grilling_shows_only_the_cooked_look()
    {
        using var s = new SeasoningStepFixture();
        s.Shaker.Node.SetParent(s.Beef.Node, keepWorld: true);

        s.Beef.OnFry();
        Assert.False(s.Shaker.Owner.ActiveSelf);
        Assert.Equal(1f, s.Beef.fryedBeefImg!.Alpha);

        s.Beef.OnGrilled();
        Assert.False(s.Beef.itemImg!.Enabled);
        Assert.True(s.Beef.fryedBeefImg.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_beef_reports_its_drag_once_when_let_go_and_only_while_it_may_be_dragged()
    {
        using var s = new SeasoningStepFixture();
        var from = s.Beef.Node.Position;

        s.Game.Pointer.Drag(s.Beef.Node, from + new Vector3(1f, 0f, 0f));
        Assert.Empty(s.Events.Of<EventKey.OnDragItem>());

        s.Beef.canDrag = true;
        s.Game.Pointer.Drag(s.Beef.Node, from + new Vector3(1f, 0f, 0f));
        Assert.Same(s.Beef, Assert.Single(s.Events.Of<EventKey.OnDragItem>()).beef);
    }

    [Fact]
    public void A_stream_pour_brings_the_mouth_over_the_target_and_stays_there()
    {
        using var s = new SeasoningStepFixture();
        var bottle = s.Bottle(0);
        double pouredAt = 0;

        bottle.GetPouringWater(() => pouredAt = s.Game.Time);
        double started = s.Game.Time;
        s.Game.Advance(0.5);
        Assert.True(bottle.sauceFx!.IsEmitting);
        s.Game.Advance(1.5);

        Assert.InRange(pouredAt - started, 1.75, 1.9);
        Assert.False(bottle.sauceFx.IsEmitting);
        Assert.Same(bottle.stateSprites[0], bottle.itemImg!.Picture);
        Assert.Equal(s.Beef.Node.Position, bottle.endSauceTrans!.Position with { Z = s.Beef.Node.Position.Z }, new Vector3Comparer());
        Assert.True(bottle.canDrag);
    }
}
