/*
 * Plays the batter step of the taiyaki with a scripted pointer and checks the step's state, events
 * and milestones. BatterPlay holds the gestures, and after a gesture it advances the game long
 * enough for the animation to finish, because the next prop is usable only then. The order is
 * fixed: egg, spice, whisk, sift, egg and milk, whisk again. A test that is about a later stage
 * therefore still runs the helpers for the earlier ones first. The tests share no stage: each
 * builds its own and disposes of it at the end.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Game.Tests.Dishes.Sushi;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Dishes.Taiyaki;

/// <summary>The batter step as a player makes it.</summary>
static class BatterPlay
{
    public static void WaitForEgg(GameHost game) => game.Advance(2.2);

    public static void CrackEgg(GameHost game, SessionTayaki1 step)
    {
        // The egg breaks on the third hit. The 1.4 s after a tap outlasts the crack it starts; a
        // tap that falls inside a running crack is not counted, so a shorter wait would leave the
        // egg whole.
        for (int i = 0; i < 3; i++)
        {
            game.Pointer.Tap(step.egg!.eggAnim!.Node);
            game.Advance(1.4);
        }
    }

    /// <summary>The view moves over (1 s), the column comes in (2 s), and the bottle is poured into the egg bowl.</summary>
    public static void Spice(GameHost game, SessionTayaki1 step, int order = 2)
    {
        game.Advance(3.3);
        // The bottle is found by its Order, not by its place in the list, and Single throws if no
        // item or more than one has it. The default 2 is the spice the step asks for; another
        // order plays a wrong choice.
        var bottle = step.sauceScroll!.ListItem.Single(i => i.Order == order);
        new TaiyakiPlayer(game).Reach(step.sauceScroll, bottle);
        game.Pointer.Drag(bottle.Node, step.eggBowl!.Node.Position, frames: 30);
        game.Advance(4);
    }

    /// <summary>
    /// Serves both whiskings, with the bowl deciding which. The bar gains about 1 for 60 frames of
    /// circling, so the default 260 frames are enough to fill it; pass fewer to stop partway.
    /// </summary>
    public static void Whisk(GameHost game, SessionTayaki1 step, CookingGame.Kitchen.Bowl bowl, int frames = 260)
    {
        new TaiyakiPlayer(game).Circle(step.stirrMachine!.Node, bowl.Node.Position + new Vector3(0f, 0.9f, 0f), frames);
        game.Advance(1.8);
    }

    public static void Sift(GameHost game, SessionTayaki1 step, int frames = 260)
    {
        // The sieve is circled well above the bowl, 3.2 up from its node, and in a wide ring of
        // 1.5. The 3 s afterwards cover the sieve's way out of the view, which the first test
        // checks.
        new TaiyakiPlayer(game).Circle(step.flourMesh!.Node, step.flourBowl!.Node.Position + new Vector3(0f, 3.2f, 0f), frames, radius: 1.5f);
        game.Advance(3);
    }

    public static void PourEggAndMilk(GameHost game, SessionTayaki1 step)
    {
        // The egg goes first, and its pour gets 3.5 s before the milk is touched. Both props are
        // let go at the same point, slightly right of the batter bowl and above it, near enough to
        // set off the pour.
        game.Pointer.Drag(step.eggBowl!.Node, step.flourBowl!.Node.Position + new Vector3(0.5f, 1f, 0f), frames: 30);
        game.Advance(3.5);
        game.Pointer.Drag(step.milkBottle!.Node, step.flourBowl.Node.Position + new Vector3(0.5f, 1f, 0f), frames: 30);
        game.Advance(4.5);
    }

    /// <summary>The whole step, from the egg to the whisked batter.</summary>
    public static void All(GameHost game, SessionTayaki1 step)
    {
        WaitForEgg(game);
        CrackEgg(game, step);
        Spice(game, step);
        Whisk(game, step, step.eggBowl!);
        Sift(game, step);
        PourEggAndMilk(game, step);
        // The same gesture as for the egg, now over the flour bowl. It works only once both the
        // egg and the milk are in.
        Whisk(game, step, step.flourBowl!);
    }
}

public class SessionTayaki1Tests
{
    [Fact]
    public void A_player_cracks_seasons_and_whisks_the_egg_sifts_the_flour_pours_egg_and_milk_and_whisks_the_batter_handing_nothing_on()
    {
        using var stage = new StepStage<SessionTayaki1>();
        var step = stage.Step;
        var game = stage.Game;
        // The step moves the view as its dish would.
        GUIManager.instance!.curBackMove = stage.SpawnZone.Owner;

        BatterPlay.WaitForEgg(game);
        Assert.Equal(0f, step.egg!.Node.Position.X, 2);
        BatterPlay.CrackEgg(game, step);
        Assert.Single(stage.Events.Of<EventKey.OnCompleteHitEgg>());
        // The cracked egg must hang under the bowl's own zone, so that it goes wherever the bowl
        // is carried later.
        Assert.Same(step.eggBowl!.EggZone, step.egg.eggAnim!.Node.Parent);
        // Only the yolk stays, in the bowl: the broken shell leaves nothing hanging above it.
        var egg = step.egg.eggAnim.SkeletonAnim!.Skeleton.Pose!;
        // A part counts as gone either when its slot holds no attachment or when the slot is fully
        // transparent, so the animation may hide it in either way.
        foreach (string part in (string[])["egg", "top", "bottom"])
            Assert.True(egg.GetAttachment(part) is null || egg.GetSlotColor(part).A == 0f, $"the egg's {part} still shows");
        Assert.NotNull(egg.GetAttachment("yolk"));
        // This index is what the default order of BatterPlay.Spice relies on. If the step asked
        // for another spice, that default would have to change with it.
        Assert.Equal(2, stage.Events.Of<EventKey.GetNextSauce>().Single().verifiedIdx);

        // The bubble asking for the spice stands clear of the spice column, which shows whole.
        game.Advance(3.3);
        // The column is measured only after the 3.3 s, when it has come to rest. Measured earlier,
        // it would still be sliding in and the overlap and edge checks would mean nothing.
        var column = Sight.Bounds(step.sauceScroll!.Node.Find("Frame")!);
        Assert.False(Sight.Overlap(Sight.Bounds(step.eggBowl.bubbleImg!.Node), column), "the spice bubble hides behind the column");
        Assert.True(Sight.Inside(column, Sight.Screen), $"the column {column} is cut by the screen's edge");
        BatterPlay.Spice(game, step);
        Assert.Single(stage.Events.Of<EventKey.OnPour>());
        BatterPlay.Whisk(game, step, step.eggBowl);
        Assert.True(step.eggBowl.eggStirredImg!.Owner.ActiveSelf);
        Assert.Equal(1, step.countSession);
        // The sifting's spotlight is on the sieve, the prop to shake, not on the bowl below it.
        game.RunUntil(() => step.flourMesh!.canDrag, "the sieve over the batter bowl", 3);
        var spotlight = GUIManager.instance!.highlightImg!.Node.Position;
        // The test is made in the plane, on X and Y only; the spotlight's depth plays no part.
        Assert.True(step.flourMesh!.Rect().ContainsWorld(new Vector2(spotlight.X, spotlight.Y)), $"the spotlight at {spotlight} misses the sieve");

        BatterPlay.Sift(game, step);
        Assert.True(step.flourMesh!.IsComplete);
        Assert.Equal(1f, step.flourBowl!.flourImg!.Node.LocalScale.X, 3);
        Assert.True(step.flourMesh.Node.Position.X > 11.5f, "the sieve has left the view");

        BatterPlay.PourEggAndMilk(game, step);
        Assert.Equal(1f, step.flourBowl.milkImg!.Alpha, 2);
        BatterPlay.Whisk(game, step, step.flourBowl);

        Assert.True(step.flourBowl.milkStirredImg!.Owner.ActiveSelf);
        // The event is compared with one whose fields are left unset, so a plate handed along with
        // it would fail here.
        Assert.Equal(new EventKey.OnEndSession(), Assert.Single(stage.Events.Of<EventKey.OnEndSession>()));
        // The whole list is compared, so a missing, repeated or misplaced milestone fails. The 2b
        // in the middle belongs to the whisking of the egg.
        Assert.Equal(["play_jp_fishcake_1", "play_jp_fishcake_2", "play_jp_fishcake_2b", "play_jp_fishcake_3",
            "play_jp_fishcake_4", "play_jp_fishcake_5", "play_jp_fishcake_6"], TaiyakiPlayer.Milestones);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Taps_while_a_crack_plays_are_ignored_and_only_the_asked_for_spice_moves_the_step_on()
    {
        using var stage = new StepStage<SessionTayaki1>();
        var step = stage.Step;
        var game = stage.Game;
        BatterPlay.WaitForEgg(game);

        game.Pointer.Tap(step.egg!.eggAnim!.Node);
        game.Advance(0.4);
        // This tap comes 0.4 s into the first crack, so the count must stay at 1.
        game.Pointer.Tap(step.egg.eggAnim.Node);
        Assert.Equal(1, step.egg.countHit);
        game.Advance(1);
        // Six more taps, spaced so that none falls into a crack. The first two bring the count
        // from 1 to 3 and the other four must change nothing, nor send the completion event again.
        for (int i = 0; i < 6; i++)
        {
            game.Pointer.Tap(step.egg.eggAnim.Node);
            game.Advance(1.4);
        }
        Assert.Equal(3, step.egg.countHit);
        Assert.Single(stage.Events.Of<EventKey.OnCompleteHitEgg>());

        // A wrong bottle is brought to the bowl first. It must neither pour nor send a milestone,
        // and the column must remain usable, since the right bottle is taken from it next.
        BatterPlay.Spice(game, step, order: 0);
        Assert.Empty(stage.Events.Of<EventKey.OnPour>());
        Assert.Equal(["play_jp_fishcake_1"], TaiyakiPlayer.Milestones);
        BatterPlay.Spice(game, step);
        Assert.Equal(["play_jp_fishcake_1", "play_jp_fishcake_2"], TaiyakiPlayer.Milestones);
    }

    [Fact]
    public void The_bar_counts_only_whisking_frames_and_whisking_after_it_is_full_changes_nothing()
    {
        using var stage = new StepStage<SessionTayaki1>();
        var step = stage.Step;
        var game = stage.Game;
        BatterPlay.WaitForEgg(game);
        BatterPlay.CrackEgg(game, step);
        BatterPlay.Spice(game, step);
        var bar = step.loadingBar!;

        BatterPlay.Whisk(game, step, step.eggBowl!, frames: 60);
        float afterFirst = bar.curTime;
        // 60 frames come to about one second on the bar. The range leaves room for frames at the
        // start or end that do not count as whisking.
        Assert.InRange(afterFirst, 0.8f, 1.2f);
        game.Advance(2);
        // Exact equality is meant: two idle seconds must add nothing at all.
        Assert.Equal(afterFirst, bar.curTime);

        // With the 60 frames before, this makes 260, the amount that fills the bar in one go, so
        // progress survives the pause.
        BatterPlay.Whisk(game, step, step.eggBowl!, frames: 200);
        Assert.True(bar.IsComplete);
        float full = bar.curTime;
        // Circling on over a full bar must neither raise its time nor send the milestone a second
        // time.
        new TaiyakiPlayer(game).Circle(step.stirrMachine!.Node, step.eggBowl!.Node.Position, 60);
        Assert.Equal(full, bar.curTime);
        Assert.Single(TaiyakiPlayer.Milestones, "play_jp_fishcake_2b");
    }

    [Fact]
    public void The_egg_bowl_let_go_far_from_the_batter_bowl_stays_there_and_pours_as_soon_as_a_later_drag_comes_near()
    {
        using var stage = new StepStage<SessionTayaki1>();
        var step = stage.Step;
        var game = stage.Game;
        BatterPlay.WaitForEgg(game);
        BatterPlay.CrackEgg(game, step);
        BatterPlay.Spice(game, step);
        BatterPlay.Whisk(game, step, step.eggBowl!);
        BatterPlay.Sift(game, step);
        var batter = step.flourBowl!.Node.Position;

        // 4.5 to the side is out of the pouring range, so the bowl should lie where it was dropped
        // instead of returning or pouring.
        var away = batter + new Vector3(4.5f, 1f, 0f);
        game.Pointer.Drag(step.eggBowl!.Node, away, frames: 30);
        game.Advance(1);
        Assert.Equal(away.X, step.eggBowl.Node.Position.X, 2);
        Assert.DoesNotContain("play_jp_fishcake_4", TaiyakiPlayer.Milestones);

        // The drag starts from where the bowl now lies and ends 1.5 from the batter bowl with the
        // finger still down. The milestone must be there before the release, which shows that
        // nearness and not letting go starts the pour.
        game.Pointer.DragPath([ScriptedPointer.CentreOf(step.eggBowl.Node), batter + new Vector3(2f, 1f, 0f), batter + new Vector3(1.5f, 0.5f, 0f)], release: false);
        Assert.Contains("play_jp_fishcake_4", TaiyakiPlayer.Milestones);
        game.Pointer.Up();
    }
}
