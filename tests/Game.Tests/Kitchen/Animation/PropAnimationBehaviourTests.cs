/*
 * Checks the timing, cancelling and guarding that differ from one prop controller to the next.
 * Each test boots a game with Start, makes a live controller on a test skeleton with Prop,
 * triggers it directly or through events and taps, and moves the clock. Results are read from the
 * callbacks heard, from Playing for the animation showing now, and from Played and SkinsShown for
 * the logged order. Animations last Standard, 2 seconds, unless a test passes a length, so the
 * advances are chosen to land just before or after a follow-up.
 */
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using static Game.Tests.Kitchen.Animation.PropFixture;

namespace Game.Tests.Kitchen.Animation;

/// <summary>What single prop controllers do beyond the shared pattern.</summary>
public class PropAnimationBehaviourTests
{
    [Fact]
    public void Stirring_another_sauce_stage_cancels_the_pending_one_whose_callback_never_runs()
    {
        using var game = Start();
        var sauce = Prop<BeefSoupAnimation>();
        var heard = new List<string>();

        sauce.PlayExcute(() => heard.Add("plain"));
        game.Advance(1);
        sauce.PlayExcute2(() => heard.Add("milk"));
        // The plain stage was due at 2 s and the milk stage, begun at 1 s, is due at 3 s. This
        // advance ends at 3.1 s, past both, so the missing "plain" was cancelled and is not merely
        // late.
        game.Advance(Standard + 0.1);

        Assert.Equal(["milk"], heard);
        Assert.Equal("idle2", sauce.Playing());
    }

    [Fact]
    public void Follow_ups_without_a_handle_still_fire_after_another_play()
    {
        using var game = Start();

        // The shaker rests at once, but its shake still settles it tipped and calls back.
        var shaker = Prop<BayLeafAnimation>();
        bool shaken = false;
        shaker.PlayExcute(() => shaken = true);
        shaker.PlayIdle();
        Assert.Equal("idle", shaker.Playing());
        // The shake calls back 0.2 s before its animation ends, at 1.8 s, so 1.85 s is just past
        // it. The follow-up replaces the "idle" asked for in between with "idle2".
        game.Advance(Standard - 0.2 + 0.05);
        Assert.True(shaken);
        Assert.Equal("idle2", shaker.Playing());

        // The ladle stopped mid-pour: the pour's return to rest then changes nothing.
        var ladle = Prop<SoupAnimation>();
        ladle.PlayExcute();
        ladle.Stop();
        game.Advance(Standard);
        // Stop has already put the ladle in "idle", so the pour's own return to rest must not log
        // a second "idle".
        Assert.Equal(["excute", "idle"], game.Played(ladle));
    }

    [Fact]
    public void The_mixer_spins_up_in_three_stages_and_a_release_cancels_the_rest_of_the_spin_up()
    {
        using var game = Start();
        var mixer = Prop<StirrMachineAnimation>();

        // Asks for the spin-up on every frame, as a held control would. The log checked at the end
        // holds a single "excute" for all these calls, so repeats neither restart the first stage
        // nor hold back the later ones.
        for (int i = 0; i < 15; i++)
        {
            mixer.PlayExcute();
            game.Step();
        }
        Assert.Equal("excute2", mixer.Playing());
        game.Advance(0.1);
        Assert.Equal("excute3", mixer.Playing());
        // The state stays Excute through all three stages; only the animation on the skeleton
        // moves on.
        Assert.Equal(StirrMachineAnimation.AnimState.Excute, mixer.animState);

        mixer.PlayIdle();
        mixer.PlayExcute();
        game.Advance(0.1);
        mixer.PlayIdle();
        // The release came 0.1 s into the second spin-up. A full second is ample for the later
        // stages to appear, so their absence from the end of the log shows they were cancelled.
        game.Advance(1);
        Assert.Equal(["excute", "excute2", "excute3", "idle", "excute", "idle"], game.Played(mixer));
    }

    [Fact]
    public void The_beef_looks_one_step_more_done_halfway_through_each_flip_and_stops_at_the_last_look()
    {
        using var game = Start();
        var beef = Prop<GrillBeefAnimation>(("excute", 1f));
        Assert.Equal(["Live", "Rare", "Force"], beef.skinList);

        beef.PlayExcute(null);
        // The flip lasts 1 s and the look changes at 0.5 s, so the checks at 0.45 s and 0.55 s
        // stand on either side of it.
        game.Advance(0.45);
        Assert.Empty(game.SkinsShown(beef));
        game.Advance(0.1);
        Assert.Equal(["Live"], game.SkinsShown(beef));
        for (int flip = 0; flip < 3; flip++)
        {
            // Lets the current flip finish before the next is asked for: the first began at 0 s
            // and ends at 1 s, and the second starts at 1.05 s. That makes four flips for three
            // looks, so the last one adds no skin and the count stays at 3.
            game.Advance(0.5);
            beef.PlayExcute(null);
            game.Advance(0.55);
        }

        Assert.Equal(["Live", "Rare", "Force"], game.SkinsShown(beef));
        Assert.Equal(3, beef.countExcute);
    }

    [Fact]
    public void The_potato_takes_a_tap_only_when_offered_cuts_on_the_first_and_only_reports_the_second()
    {
        using var game = Start();
        var potato = Prop<CuttingPotatoAnimation>(("cutting", 1f));
        var taps = new List<int>();
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnClickAnim>(e =>
        {
            Assert.Same(potato, e.cuttingPotatoAnimation);
            Assert.Null(e.coinAnimation);
            taps.Add(e.count);
        });

        potato.OnPointerClick(null!);
        Assert.Empty(taps);

        potato.AssignItem();
        potato.OnPointerClick(null!);
        // The first tap closes the potato to further taps while it is being cut, so this one is
        // not reported.
        potato.OnPointerClick(null!);
        Assert.Equal([1], taps);
        Assert.Equal("cutting", potato.Playing());
        Assert.Contains("sfx_PourWater", game.Effects());

        // Cutting was given a length of 1 s, so at 1.05 s it has settled and taps are open again.
        // The next tap reports 2 but plays nothing, and the one after it is ignored.
        game.Advance(1.05);
        Assert.True(potato.canClick);
        Assert.Equal("cuttedIdle", potato.Playing());
        potato.OnPointerClick(null!);
        potato.OnPointerClick(null!);
        Assert.Equal([1, 2], taps);
        Assert.Equal(["cutting", "cuttedIdle"], game.Played(potato));
        Assert.False(potato.canClick);
    }

    [Fact]
    public void A_bowl_mixture_follows_the_whisk_only_while_enabled()
    {
        using var game = Start();
        var egg = Prop<EggSoupAnimation>();
        var milk = Prop<MilkSoupAnimation>();
        var bus = Singleton<EventDispatcher>.Instance;

        bus.Dispatch(new EventKey.OnDragEggMachine());
        Assert.Equal("excute", egg.Playing());
        Assert.Equal("excute", milk.Playing());

        // A disabled mixture misses the end of the drag and keeps its stirring animation, while
        // the enabled one rests. The event is sent again after enabling to show that the egg is
        // listening once more.
        egg.Enabled = false;
        bus.Dispatch(new EventKey.OnEndDragEggMachine());
        Assert.Equal("excute", egg.Playing());
        Assert.Equal("idle", milk.Playing());

        egg.Enabled = true;
        bus.Dispatch(new EventKey.OnEndDragEggMachine());
        Assert.Equal("idle", egg.Playing());
    }

    [Fact]
    public void Resting_the_brush_cancels_a_pending_sweep_and_a_second_dip_before_resting_does_nothing()
    {
        using var game = Start();
        var brush = Prop<BroomAnimation>();
        var heard = new List<string>();

        brush.ChangeSkin(BroomAnimation.SkinType.Oil);
        brush.PlaySweep(() => heard.Add("swept"));
        brush.PlayIdle();
        // A sweep calls back half a second before its animation ends, here at 1.5 s, so 2 s would
        // have let it through had resting not cancelled it.
        game.Advance(Standard);
        Assert.Empty(heard);
        Assert.Equal(["Oil"], game.SkinsShown(brush));

        brush.PlayDip(() => heard.Add("dipped"));
        // A dip calls back after 0.2 s but leaves the state at Dip, so the second dip is turned
        // away and its callback is dropped.
        game.Advance(0.3);
        brush.PlayDip(() => heard.Add("again"));
        game.Advance(0.3);
        Assert.Equal(["dipped"], heard);
        Assert.Equal(BroomAnimation.AnimState.Dip, brush.animState);
    }

    [Fact]
    public void A_quick_second_crack_is_interrupted_by_the_first_cracks_rest_until_its_own_follow_up()
    {
        using var game = Start();
        var egg = Prop<EggTayakiAnimation>();
        var heard = new List<string>();

        egg.PlayExcute(() => heard.Add("first"));
        game.Advance(1);
        egg.PlayExcute2(() => heard.Add("second"));
        // Brings the clock to 2.05 s, just past the first crack's follow-up at 2 s, which puts the
        // egg in "idle2" although the second crack is still under way. The second crack's own
        // follow-up comes at 3 s and settles it in "idle3". The sauce stages differ: there the
        // later play cancels the earlier follow-up.
        game.Advance(Standard - 1 + 0.05);
        Assert.Equal(["first"], heard);
        Assert.Equal("idle2", egg.Playing());
        game.Advance(1);
        Assert.Equal(["first", "second"], heard);
        Assert.Equal("idle3", egg.Playing());
    }

    [Fact]
    public void The_grill_reports_every_tap_also_while_grilling_and_grills_once()
    {
        using var game = Start();
        var grill = Prop<GrilledMachineAnimation>();
        int taps = 0, grilled = 0;
        Singleton<EventDispatcher>.Instance.RegisterListener<EventKey.OnClickAnim>(e =>
        {
            Assert.True(e.coinAnimation is null && e.cuttingPotatoAnimation is null && e.count == 0);
            taps++;
            // Starts the grill from inside the tap's event. The second tap, at 1 s, finds it
            // grilling, so the play is refused and its callback is never kept, though the tap
            // itself is still counted.
            grill.PlayExcute(() => grilled++);
        });

        grill.OnPointerClick(null!);
        game.Advance(1);
        grill.OnPointerClick(null!);
        game.Advance(Standard);

        Assert.Equal(2, taps);
        Assert.Equal(1, grilled);
        Assert.Equal("idle2", grill.Playing());
    }

    [Fact]
    public void Rolling_the_seaweed_twice_rolls_once_but_calls_back_twice()
    {
        using var game = Start();
        var seaweed = Prop<SeaweedAnimation>();
        int heard = 0;

        seaweed.ScrollRice(() => heard++);
        seaweed.ScrollRice(() => heard++);
        // Only one roll is logged, yet the refused second call still has its callback run, unlike
        // the guarded plays that drop theirs.
        game.Advance(Standard + 0.05);

        Assert.Equal(2, heard);
        Assert.Equal(["excute", "rolled"], game.Played(seaweed));
    }

    [Fact]
    public void A_pour_after_a_scoop_cancels_the_scoops_rest_but_not_its_callback_once_scheduled()
    {
        using var game = Start();
        var paddle = Prop<SpoonAnimation>();
        bool heard = false;

        paddle.PlayShovel(() => heard = true);
        // The scoop ends at 2 s and calls back 0.3 s later. Pouring at 2.1 s falls between the
        // two, so the callback still arrives at 2.3 s, while the pour goes on showing.
        game.Advance(Standard + 0.1);
        paddle.PlayPour();
        game.Advance(0.25);
        Assert.True(heard);
        Assert.Equal("pour", paddle.Playing());
        game.Advance(0.3);
        Assert.Equal("idle", paddle.Playing());
    }

    [Fact]
    public void The_topping_spoon_shows_the_topping_by_its_type()
    {
        using var game = Start();
        var spoon = Prop<ToppingSpoonAnimation>();

        spoon.ChangeSkin(ToppingType.SalmonEgg);

        Assert.Equal(15, spoon.skinList.Length);
        Assert.Equal(["SalmonEgg"], game.SkinsShown(spoon));
    }

    public static TheoryData<Type> Machines => [typeof(FishCookingMachineAnimation), typeof(GrilledMachineAnimation)];

    [Theory]
    [MemberData(nameof(Machines))]
    public void Sending_a_machine_back_to_its_first_rest_cancels_what_its_work_would_still_do(Type machineType)
    {
        using var game = Start();
        var machine = (MachineAnimation)Prop(machineType);
        bool heard = false;

        machine.PlayExcute(() => heard = true);
        machine.PlayIdle();
        // One wait serves both machines: the fish machine would call back after 0.2 s and the
        // grill after its full 2 s.
        game.Advance(Standard + 0.1);

        Assert.False(heard);
        Assert.Equal("idle", machine.Playing());
    }
}
