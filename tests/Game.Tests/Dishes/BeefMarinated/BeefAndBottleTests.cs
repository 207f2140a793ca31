/*
 * Checks the shared beef and bottle parts outside the step that first uses them: the thought
 * bubble, the fried and grilled looks, dragging, the pour and the repeated flip. The first four
 * tests use a SeasoningStepFixture, which supplies a wired beef, shaker and bottles together with
 * a game, a pointer and recorded events. The flip test builds its own beef, so that the length of
 * the flip clip is known and the timing can be worked out.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Game.Tests.Kitchen.Animation;
using Platform;
using Platform.UI;

namespace Game.Tests.Dishes.BeefMarinated;

/// <summary>The looks and pours that the later beef steps call on the shared beef and bottle.</summary>
public class BeefAndBottleTests
{
    [Fact]
    public void Every_asked_picture_is_fitted_into_the_bubble_box_the_icon_was_made_with()
    {
        using var s = new SeasoningStepFixture();
        var icon = s.Beef.iconImg!;
        // The box is read before the first request, because assigning a picture resizes the icon.
        // The first picture has to fill the width and the second the height, measured against this
        // box and not against the size the first one left.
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
        // The shaker plays the leaf: it is made a child of the beef, and frying has to switch it
        // off.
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

        // Dragging is not yet allowed, so this full press, move and release must report nothing.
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
        // Zero stays in place if the callback never runs, and the range check below then fails.
        double pouredAt = 0;

        bottle.GetPouringWater(() => pouredAt = s.Game.Time);
        double started = s.Game.Time;
        // Half a second falls within the pour, so the stream must be running; by two seconds in
        // all it has ended and the callback has run.
        s.Game.Advance(0.5);
        Assert.True(bottle.sauceFx!.IsEmitting);
        s.Game.Advance(1.5);

        Assert.InRange(pouredAt - started, 1.75, 1.9);
        Assert.False(bottle.sauceFx.IsEmitting);
        Assert.Same(bottle.stateSprites[0], bottle.itemImg!.Picture);
        // Taking the beef's depth for the mouth limits the comparison to x and y.
        Assert.Equal(s.Beef.Node.Position, bottle.endSauceTrans!.Position with { Z = s.Beef.Node.Position.Z }, new Vector3Comparer());
        Assert.True(bottle.canDrag);
    }

    [Fact]
    public void Asked_to_flip_on_every_frame_the_beef_flips_rests_half_a_second_and_flips_again_turning_more_done()
    {
        using var game = PropFixture.Start();
        var obj = new SceneObject("GrillBeef", HUDSystem.Instance.Node);
        var beef = obj.AddComponent<Beef>();
        beef.itemImg = obj.AddComponent<Image>();
        // The clip lasts one second, which together with half a second of rest puts the flips 1.5
        // seconds apart.
        var grill = PropFixture.Prop<GrillBeefAnimation>(("excute", 1f));
        grill.Node.SetParent(obj.Node, keepWorld: false);
        beef.beefGrillObj = grill;
        game.Step();
        Assert.False(grill.Owner.ActiveSelf);

        var flipsStarted = new List<double>();
        // 4.2 seconds take in the starts near 0, 1.5 and 3.0 but stop short of a fourth at 4.5.
        // Calls made during a flip or a rest must not start another or put the next one off.
        for (double t = 0; t < 4.2; t += 1.0 / 60)
        {
            var before = grill.animState;
            beef.OnFlipGrill();
            // The state is compared on either side of the call, so a flip is noted once, on the
            // frame that starts it.
            if (grill.animState == GrillBeefAnimation.AnimState.Excute && before != grill.animState) flipsStarted.Add(game.Time);
            game.Step();
        }

        Assert.Equal(3, flipsStarted.Count);
        Assert.InRange(flipsStarted[1] - flipsStarted[0], 1.45, 1.55);
        Assert.Equal(3, grill.countExcute);
        Assert.False(beef.itemImg.Enabled);

        beef.OnGrilled();
        Assert.False(grill.Owner.ActiveSelf);
    }
}
