/*
 * Places one knife on a bare tool stage and drives it with a scripted finger or by direct calls,
 * then checks where it is, which picture it shows and when it reports. The tests cover three uses:
 * chopping by tap, being placed and drawn along a line by code, and the pulsing hint. Time moves
 * only when the game is stepped or advanced, so durations are measured on the game's own clock.
 * Each test goes through its stages on the same knife, and later stages rely on the state the
 * earlier ones left.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;

namespace Game.Tests.Kitchen.Tools;

public class KnifeTests
{
    static Knife PlaceKnife() => ToolStage.Place(p => ToolTemplates.Knife(p, 0f, 0f));

    [Fact]
    public void A_tap_chops_and_reports_the_cut_after_the_chop_and_taps_during_a_chop_a_slide_or_after_the_end_change_nothing()
    {
        using var game = ToolStage.Start();
        var events = ShellHost.RecordEvents();
        var knife = PlaceKnife();
        game.Step();
        // Counts the recorded events afresh on each call, so it can be polled while the game runs.
        int Cuts() => events.Of<EventKey.OnCutting>().Count();

        double tapped = game.Time;
        game.Pointer.Tap(knife.Node);
        game.RunUntil(() => Cuts() == 1, "the first cut", timeoutSeconds: 2);
        Assert.InRange(game.Time - tapped, 1.05, 1.15);
        Assert.Same(knife.hurlImg, knife.itemImg!.Picture);

        // This tap falls inside the chop still running, since the cut is reported about 1.1 s in
        // and the knife is free again only after about 2 s.
        game.Pointer.Tap(knife.Node);
        game.Advance(0.5);
        Assert.Same(knife.IdleSprite, knife.itemImg.Picture);
        Assert.False(knife.canClick);
        game.RunUntil(() => knife.canClick, "the knife to take a tap", timeoutSeconds: 1);
        // Still measured from the first tap. Had the second tap started a new chop, the knife
        // would be free about a second later than this allows.
        Assert.InRange(game.Time - tapped, 1.95, 2.1);
        Assert.Equal(1, Cuts());
        Assert.Equal(Vector3.Zero, knife.Node.Position, new Vector3Comparer());

        knife.MoveToNextPos(2f);
        game.Pointer.Tap(knife.Node);
        // Longer than the 1.1 s a chop takes to report its cut, so a tap wrongly accepted during
        // the slide would be counted.
        game.Advance(1.5);
        Assert.Equal(1, Cuts());
        Assert.Equal(2f, knife.Node.Position.X, 3);

        knife.SetComplete();
        game.Pointer.Tap(knife.Node);
        game.Advance(1.5);
        Assert.Equal(1, Cuts());
    }

    [Fact]
    public void Placements_put_the_blade_on_the_line_a_horizontal_one_turns_the_knife_for_good_and_a_cut_ends_on_the_far_end()
    {
        using var game = ToolStage.Start();
        var knife = PlaceKnife();
        game.Step();
        var head = knife.headZone!;
        bool placed = false;

        knife.MoveToNextPos(new Vector3(1, 1, 0), isVertical: true, () => placed = true);
        Assert.Same(knife.cuttingSprite, knife.itemImg!.Picture);
        game.Advance(0.6);
        Assert.True(placed);
        // The head zone lands on the target, not the knife's own origin.
        Assert.Equal(new Vector3(1, 1, 0), head.Position, new Vector3Comparer());
        Assert.False(knife.IsHorizontal);

        placed = false;
        knife.MoveToNextPos(new Vector3(-1, 0, 0), isVertical: false, () => placed = true);
        // The placement that also turns the knife gets 1.1 s here, against 0.6 s for those without
        // a turn.
        game.Advance(1.1);
        Assert.True(placed && knife.IsHorizontal);
        Assert.Equal(90f, knife.Node.EulerAngles.Z, 1);
        Assert.Equal(new Vector3(-1, 0, 0), head.Position, new Vector3Comparer());

        // Asks for a vertical placement, yet the knife keeps its 90 degrees; the missing callback
        // is allowed.
        knife.MoveToNextPos(new Vector3(0, 2, 0), isVertical: true, null);
        game.Advance(0.6);
        Assert.Equal(90f, knife.Node.EulerAngles.Z, 1);
        Assert.Equal(new Vector3(0, 2, 0), head.Position, new Vector3Comparer());

        double cutDoneAt = -1;
        double started = game.Time;
        knife.OnCutting(new Vector3(0, 2, 0), new Vector3(0, -1, 0), () => cutDoneAt = game.Time);
        Assert.Same(knife.IdleSprite, knife.itemImg.Picture);
        game.Advance(1.6);
        // The -1 set above means not yet reported. Nothing may come by 1.6 s, and the report then
        // falls at about 1.7 s.
        Assert.Equal(-1, cutDoneAt);
        game.Advance(0.2);
        Assert.InRange(cutDoneAt - started, 1.65, 1.75);
        Assert.Equal(new Vector3(0, -1, 0), head.Position, new Vector3Comparer());
        Assert.Equal(1, game.Sounds(SfxOtherType.OnCutting));
    }

    [Fact]
    public void The_hint_pulses_only_once_allowed_runs_one_chain_and_stops_at_the_rest_scale_when_disabled_or_when_the_knife_chops()
    {
        using var game = ToolStage.Start();
        var knife = PlaceKnife();
        game.Step();
        var rest = knife.Node.LocalScale;
        // Returns the largest distance from the rest scale seen in any frame of the span, so a
        // pulse that has already gone back to rest is still noticed.
        float Pulse(double seconds)
        {
            float most = 0f;
            for (double end = game.Time + seconds; game.Time < end; game.Step())
                most = MathF.Max(most, Vector3.Distance(rest, knife.Node.LocalScale));
            return most;
        }

        // Without AssignTut before it, the call must have no effect.
        knife.ScaleTut();
        Assert.Equal(0f, Pulse(1.0), 3);

        knife.AssignTut();
        knife.ScaleTut();
        // The repeated call must not add a second chain: the knife moves for 0.5 s, rests for 0.9
        // s and moves again, and the peak stays within 0.35.
        knife.ScaleTut();
        Assert.InRange(Pulse(0.5), 0.05f, 0.35f);
        Assert.Equal(0f, Pulse(0.9), 3);
        Assert.InRange(Pulse(0.5), 0.05f, 0.35f);

        game.Advance(1.2);
        knife.DisableTut();
        // Compared exactly and before any frame runs, so DisableTut itself has to put the scale
        // back.
        Assert.Equal(rest, knife.Node.LocalScale);
        Assert.Equal(0f, Pulse(2.0), 3);

        knife.AssignTut();
        knife.ScaleTut();
        game.Advance(0.2);
        game.Pointer.Tap(knife.Node);
        // Long enough for the whole chop of about 2 s, after which scale and place must both be
        // back at rest.
        game.Advance(2.2);
        Assert.False(knife.isTut);
        Assert.Equal(rest, knife.Node.LocalScale, new Vector3Comparer());
        Assert.Equal(Vector3.Zero, knife.Node.Position, new Vector3Comparer());
    }
}
