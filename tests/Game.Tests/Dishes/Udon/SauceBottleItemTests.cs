/*
 * Pulls spice bottles out of a scrolling column and checks which releases pour and which send the
 * bottle back. A release pours when the bottle's Order is the one last asked for and it is let go
 * less than four units from the target. SpiceColumn boots the game, builds the scene and arms the
 * bottles; a test then asks for a bottle, pulls one out, advances time and reads the sounds,
 * events and final position. The request outlives a pour, so a second pull needs no new one.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo.Observer;
using Lumo.UIExtend;
using Platform;
using Platform.Audio;
using Platform.Content;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Udon;

/// <summary>
/// The four spice bottles of the catalogue in a still column on the right of the screen, armed on a target on the
/// left with three shaking places above it, the way the noodle broth step arms them.
/// </summary>
sealed class SpiceColumn : IDisposable
{
    public static readonly Vector3 TargetAt = new(-3f, -1f, 0f);

    public GameHost Game { get; }
    public EventRecorder Events { get; }
    public VerticalScrollInfinity View { get; }
    public SceneNode Target { get; }
    public SceneObject Block { get; }

    /// <summary>
    /// The order matters. The view gets its template, spacing, mask and block before Setup, and the
    /// bottles are armed after it because they are looked up among the mask's children. Recording
    /// starts last, so Events holds nothing from the set-up.
    /// </summary>
    public SpiceColumn()
    {
        Game = ShellHost.Boot();
        var stage = HUDSystem.Instance.Node;
        var root = new SceneObject("SpiceScroll", stage);
        root.Rect().SizeDelta = new Vector2(260f, 1080f);
        root.Node.Position = new Vector3(7f, 0f, 0f);
        View = root.AddComponent<VerticalScrollInfinity>();
        View.itemTemplate = Resources.Load<SauceBottleItem>(SauceBottleContent.ItemPath);
        View.spacing = 20;
        var mask = new SceneObject("Mask", root.Node);
        mask.Rect().SizeDelta = new Vector2(260f, 1080f);
        mask.AddComponent<EventTrigger>();
        UiParts.Point(root.Node, "Litmit point", 0f, 900f);
        Block = UiParts.FullScreenImage(root.Node, "Block", null, Color.Clear, raycast: true).Owner;
        Block.Rect().SizeDelta = new Vector2(260f, 1080f);

        Target = new SceneObject("Pot", stage).Node;
        Target.Position = TargetAt;
        var pourRange = new List<SceneNode>();
        // The three places come out at x = -4, -3 and -2, all at y = 1, two units above the
        // target.
        for (int i = 0; i < 3; i++)
        {
            var place = new SceneObject("Pour" + i, stage).Node;
            place.Position = TargetAt + new Vector3(-1f + i, 2f, 0f);
            pourRange.Add(place);
        }
        View.Setup(4, View);
        // Stops the scrolling: the tests note a bottle's slot before pulling it and expect it back
        // at that very position.
        View.Velocity = 0f;
        foreach (var bottle in Bottles) bottle.AssignEndTrans(Target, pourRange, Target);
        Events = ShellHost.RecordEvents();
        // Runs one frame on the finished scene before a test reads positions from it.
        Game.Step();
    }

    /// <summary>
    /// Walks the mask's current children, so a bottle parented elsewhere is not listed. Bottle
    /// searches the view's own list instead and throws unless exactly one entry has the order.
    /// </summary>
    public IEnumerable<SauceBottleItem> Bottles => View.MaskTrans!.Node.Children.Select(c => c.Owner.GetComponent<SauceBottleItem>()!);

    public SauceBottleItem Bottle(int order) => View.ListItem.Cast<SauceBottleItem>().Single(b => b.Order == order);

    public void Ask(int order) => Bus.Dispatch(new EventKey.GetNextSauce { verifiedIdx = order });

    /// <summary>Pulls the bottle out of the column with the finger on it and lets it go with its middle at <paramref name="releaseAt"/>.</summary>
    public void PullOut(SauceBottleItem bottle, Vector3 releaseAt) => Game.Pointer.Drag(bottle.Node.Position, releaseAt, frames: 30);

    /// <summary>
    /// Evaluated anew at each enumeration, so Last and Count speak for the moment of the call. To
    /// compare with an earlier moment, store the count and not the sequence.
    /// </summary>
    public IEnumerable<string> Sounds => Game.Engine.Service<AudioSystem>().Plays.Where(p => p.Source == "Sfx").Select(p => p.Clip);

    public void Dispose() => Game.Dispose();
}

static class Bus
{
    public static void Dispatch<T>(T e) where T : struct, Lumo.IEventParams => Lumo.Singleton<Lumo.EventDispatcher>.Instance.Dispatch(e);
}

public class SauceBottleItemTests
{
    /// <summary>
    /// Takes the slot noted before the pull. Besides parent and position it checks that the bottle
    /// accepts input and the block is hidden, without which the next pull could not start.
    /// </summary>
    static void AssertBackInColumn(SpiceColumn column, SauceBottleItem bottle, Vector3 slot)
    {
        Assert.Same(column.View.MaskTrans!.Node, bottle.Node.Parent);
        Assert.Equal(slot.X, bottle.Node.Position.X, 3);
        Assert.Equal(slot.Y, bottle.Node.Position.Y, 3);
        Assert.True(bottle.canDrag);
        Assert.True(bottle.EventTrigger!.Enabled);
        Assert.False(column.Block.ActiveSelf);
    }

    [Fact]
    public void The_wanted_powder_let_go_near_the_pot_shakes_over_three_places_reports_its_pour_and_comes_back_and_a_second_pour_reuses_its_effects()
    {
        using var column = new SpiceColumn();
        var pepper = column.Bottle(0);
        Assert.Equal(SauceType.Corn, pepper.SauceType);
        var slot = pepper.Node.Position;
        column.Ask(0);

        // The release point lies about 1.4 units from the target, well within reach. The block
        // must be up at once, while the bottle is busy.
        column.PullOut(pepper, SpiceColumn.TargetAt + new Vector3(1f, 1f, 0f));
        Assert.Equal("sfx_Correct", column.Sounds.Last());
        Assert.True(column.Block.ActiveSelf);
        column.Game.Advance(1.2);
        Assert.Equal(3, pepper.Node.Owner.GetComponentsInChildren<Platform.Particles.ParticleEffect>().Length);
        // After 1.2 seconds the effects for all three places exist but the pour is not yet
        // reported; the event belongs to the end of the shaking.
        Assert.Empty(column.Events.Of<EventKey.OnPour>());
        column.Game.Advance(5);

        Assert.Equal(3, column.Sounds.Count(s => s == "sfx_SaltPour"));
        // The two counts differ: three shaking sounds, yet countPour stands at 2. It cannot be
        // read as the number of sounds played.
        Assert.Equal(2, pepper.countPour);
        Assert.Single(column.Events.Of<EventKey.OnPour>());
        Assert.Single(column.Events.Of<EventKey.OnEndDragScrollItemBase>());
        AssertBackInColumn(column, pepper, slot);

        // No new request is sent, so bottle 0 must still count as the wanted one. Three effects at
        // the end, not six, show that the first pour's effects were used again.
        column.PullOut(pepper, SpiceColumn.TargetAt);
        column.Game.Advance(6);
        Assert.Equal(2, column.Events.Of<EventKey.OnPour>().Count());
        Assert.Equal(3, pepper.Node.Owner.GetComponentsInChildren<Platform.Particles.ParticleEffect>().Length);
    }

    [Fact]
    public void The_wanted_liquid_pours_once_above_the_pot_and_a_second_pour_reuses_its_effect()
    {
        using var column = new SpiceColumn();
        var soy = column.Bottle(1);
        Assert.Equal(SauceType.Water, soy.SauceType);
        var slot = soy.Node.Position;
        column.Ask(1);

        column.PullOut(soy, SpiceColumn.TargetAt);
        column.Game.Advance(0.6);
        // Released right on the target, the bottle must have risen to y = 1, the height of the
        // pouring places, within 0.6 seconds.
        Assert.Equal(SpiceColumn.TargetAt.Y + 2f, soy.Node.Position.Y, 2);
        column.Game.Advance(3);

        Assert.Single(column.Events.Of<EventKey.OnPour>());
        Assert.Contains("sfx_Lighting", column.Sounds);
        AssertBackInColumn(column, soy, slot);
        column.PullOut(soy, SpiceColumn.TargetAt);
        column.Game.Advance(3.5);
        Assert.Equal(2, column.Events.Of<EventKey.OnPour>().Count());
        // One effect after two pours: the second pour must not add another.
        Assert.Single(soy.Node.Owner.GetComponentsInChildren<Platform.Particles.ParticleEffect>());
    }

    /// <summary>
    /// Each row breaks one condition and keeps the distance telling: the wrong bottle at 1 unit,
    /// the right one at 4.3 units, and no request at 0 units, where closeness alone must not be
    /// enough.
    /// </summary>
    [Theory]
    // the bottle asked for, the bottle let go, how far from the target
    [InlineData(0, 2, 1f)]   // another bottle, near
    [InlineData(0, 0, 4.3f)] // the right bottle, too far
    [InlineData(-1, 0, 0f)]  // nothing is asked for
    public void Any_other_release_wobbles_the_bottle_back_into_the_column_ready_to_try_again(int asked, int taken, float away)
    {
        using var column = new SpiceColumn();
        var bottle = column.Bottle(taken);
        var slot = bottle.Node.Position;
        column.Ask(asked);

        column.PullOut(bottle, SpiceColumn.TargetAt + new Vector3(away, 0f, 0f));
        // Read before any time passes, so the verdict has to fall on release and not after the way
        // back.
        Assert.Equal("sfx_Incorrect", column.Sounds.Last());
        column.Game.Advance(1.2);

        Assert.Empty(column.Events.Of<EventKey.OnPour>());
        AssertBackInColumn(column, bottle, slot);
        // Asks for the bottle just refused and pulls it again from its slot, which shows that a
        // refusal leaves nothing locked.
        column.Ask(taken);
        column.PullOut(bottle, SpiceColumn.TargetAt);
        Assert.Equal("sfx_Correct", column.Sounds.Last());
    }

    [Fact]
    public void A_bottle_let_go_exactly_four_units_from_the_target_is_not_near()
    {
        using var column = new SpiceColumn();
        var pepper = column.Bottle(0);
        column.Ask(0);
        var pointer = column.Game.Pointer;
        pointer.Down(pepper.Node.Position);
        column.Game.Step();
        pointer.MoveTo(SpiceColumn.TargetAt + new Vector3(3f, 0f, 0f));
        column.Game.Step(2);
        // A drag would hardly land on exactly four units, so the position is set by hand between
        // the last move and the release. From y = 3 to y = -1 the distance is 4 without rounding,
        // which pins the comparison as strictly less than four.
        pepper.Node.Position = SpiceColumn.TargetAt + new Vector3(0f, 4f, 0f);
        pointer.Up();
        column.Game.Step();

        Assert.Equal(4f, pepper.distance);
        Assert.Equal("sfx_Incorrect", column.Sounds.Last());
    }

    [Fact]
    public void A_touch_that_scrolls_the_column_or_taps_a_bottle_does_nothing_here_and_an_unarmed_bottle_only_scrolls()
    {
        using var column = new SpiceColumn();
        var pepper = column.Bottle(0);
        column.Ask(0);
        // Counted after the request, so that just the tap and the drag below can change it.
        int sounds = column.Sounds.Count();

        column.Game.Pointer.Tap(pepper.Node.Position);
        // A straight vertical movement scrolls the column; the bottle must stay under the mask
        // even though it is the wanted one.
        column.Game.Pointer.Drag(pepper.Node.Position, pepper.Node.Position + new Vector3(0f, 2f, 0f));
        Assert.Equal(sounds, column.Sounds.Count());
        Assert.Same(column.View.MaskTrans!.Node, pepper.Node.Parent);
        Assert.True(pepper.canDrag);

        // This copy is initialised but never given a target through AssignEndTrans, which is what
        // makes it unarmed.
        var unarmed = SceneObject.Instantiate(Resources.Load<SauceBottleItem>(SauceBottleContent.ItemPath)!, column.View.MaskTrans!.Node);
        unarmed.Init(3, column.View);
        Assert.False(unarmed.canBePulledOut);
    }
}
