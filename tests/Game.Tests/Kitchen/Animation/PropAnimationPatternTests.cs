/*
 * Holds the rules common to the prop controllers, each written once and run over a table.
 * Controllers lists the classes by name for the tests that find their methods by reflection, and
 * TimedPlays lists the plays that take a callback, with the time and the resting animation
 * expected of each. Both feed xUnit theories through All and Timeds. A controller or timed play is
 * covered only once it has an entry here, since nothing searches the assembly for them.
 */
using System.Reflection;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform.Timing;
using static Game.Tests.Kitchen.Animation.PropFixture;

namespace Game.Tests.Kitchen.Animation;

/// <summary>What all twenty prop controllers share: guarded plays, timed follow-ups on unscaled time, lengths and skins.</summary>
public class PropAnimationPatternTests
{
    /// <summary>
    /// Differs from the fixture's Standard of 2 s, so a play that measured some other animation
    /// than its own would call back at the wrong moment and fail.
    /// </summary>
    const float Timed = 1.6f;

    /// <summary>
    /// The skeleton tests run over this list too, through All. The names are turned back into types
    /// by ControllerType.
    /// </summary>
    public static readonly string[] Controllers =
    [
        nameof(BayLeafAnimation), nameof(BeefSoupAnimation), nameof(CuttingPotatoAnimation), nameof(EggSoupAnimation),
        nameof(MilkSoupAnimation), nameof(FryOilAnimation), nameof(GrillBeefAnimation), nameof(SoupAnimation),
        nameof(StirrMachineAnimation), nameof(ToppingSpoonAnimation), nameof(BroomAnimation), nameof(EggTayakiAnimation),
        nameof(FishCookingMachineAnimation), nameof(FishPiecesAnimation), nameof(GrilledMachineAnimation),
        nameof(HotpotWaterAnimation), nameof(NoodleAnimation), nameof(ScissorAnimation), nameof(SeaweedAnimation),
        nameof(SpoonAnimation),
    ];

    /// <summary>
    /// Looks only in the CookingGame.Kitchen namespace; a controller declared elsewhere would come
    /// back null and break the test that uses it.
    /// </summary>
    static Type ControllerType(string name) => typeof(PropAnimation).Assembly.GetType("CookingGame.Kitchen." + name)!;

    public static TheoryData<string> All() => [.. Controllers];

    /// <summary>A timed play: its animation (given the length <see cref="Timed"/>), when its caller hears back, and what then plays.</summary>
    public sealed record TimedPlay(string Name, Type Controller, Action<PropAnimation, Action> Play, string Animation, float CallbackAt, string Settled)
    {
        /// <summary>The follow-up leaves the state as it was, so the same play does nothing afterwards.</summary>
        public bool KeepsState => Settled == Animation;

        /// <summary>
        /// Replaces the text a record would generate from its members, so a case reads simply as
        /// "BroomAnimation.PlayDip".
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Wraps a play typed to its own controller in a delegate over PropAnimation, so that all rows
    /// fit one array. The cast holds because the same T is recorded as the Controller from which
    /// the test makes its prop.
    /// </summary>
    static TimedPlay Case<T>(string name, Action<T, Action> play, string animation, float callbackAt, string settled) where T : PropAnimation =>
        new(typeof(T).Name + "." + name, typeof(T), (p, done) => play((T)p, done), animation, callbackAt, settled);

    /// <summary>
    /// Callback times are in seconds from the start of the play. Most follow the animation's
    /// length, some with an offset: the shaker's is 1.6 - 0.2 = 1.4 and the scoop's 1.6 + 0.3 =
    /// 1.9. The brush's dip and the fish machine use a fixed 0.2 whatever the length. Where the
    /// last value repeats the animation, as for "dip" and "stirr", the play stays in its state.
    /// </summary>
    public static readonly TimedPlay[] TimedPlays =
    [
        Case<BayLeafAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", Timed - 0.2f, "idle2"),
        Case<BeefSoupAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", Timed, "idle"),
        Case<BeefSoupAnimation>("PlayExcute2", (p, d) => p.PlayExcute2(d), "excute2", Timed, "idle2"),
        Case<BeefSoupAnimation>("PlayExcute3", (p, d) => p.PlayExcute3(d), "excute3", Timed, "idle3"),
        Case<BeefSoupAnimation>("PlayExcute4", (p, d) => p.PlayExcute4(d), "excute4", Timed, "idle4"),
        Case<CuttingPotatoAnimation>("PlayCutting", (p, d) => p.PlayCutting(d), "cutting", Timed, "cuttedIdle"),
        Case<CuttingPotatoAnimation>("PlayMoveOut", (p, d) => p.PlayMoveOut(d), "moveOut", Timed, "movedOutIdle"),
        Case<GrillBeefAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", Timed, "idle"),
        Case<ToppingSpoonAnimation>("PlayPour", (p, d) => p.PlayPour(d), "pour", Timed, "pouredIdle"),
        Case<BroomAnimation>("PlayDip", (p, d) => p.PlayDip(d), "dip", 0.2f, "dip"),
        Case<BroomAnimation>("PlaySweep", (p, d) => p.PlaySweep(d), "sweep", Timed - 0.5f, "idle"),
        Case<EggTayakiAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", Timed, "idle2"),
        Case<EggTayakiAnimation>("PlayExcute2", (p, d) => p.PlayExcute2(d), "excute2", Timed, "idle3"),
        Case<EggTayakiAnimation>("PlayExcute3", (p, d) => p.PlayExcute3(d), "excute3", Timed, "idle4"),
        Case<FishCookingMachineAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", 0.2f, "excute"),
        Case<FishPiecesAnimation>("PlayPour", (p, d) => p.PlayPour(d), "pour", Timed - 1f, "idlePoured"),
        Case<GrilledMachineAnimation>("PlayExcute", (p, d) => p.PlayExcute(d), "excute", Timed, "idle2"),
        Case<NoodleAnimation>("PlayStirr", (p, d) => p.PlayStirr(d), "stirr", Timed, "stirr"),
        Case<NoodleAnimation>("PlayPickup", (p, d) => p.PlayPickup(d), "pickup", Timed, "pickupIdle"),
        Case<NoodleAnimation>("PlayRelease", (p, d) => p.PlayRelease(d), "release", Timed, "releaseIdle"),
        Case<SpoonAnimation>("PlayShovel", (p, d) => p.PlayShovel(d), "shovel", Timed + 0.3f, "idle"),
    ];

    public static TheoryData<TimedPlay> Timeds() => [.. TimedPlays];

    [Theory]
    [MemberData(nameof(Timeds))]
    public void A_timed_play_asked_twice_plays_once_calls_back_once_on_unscaled_time_and_settles(TimedPlay play)
    {
        using var game = Start();
        var prop = Prop(play.Controller, (play.Animation, Timed));
        int heard = 0;

        play.Play(prop, () => heard++);
        // Adds 100 rather than 1, so a callback wrongly taken from the refused call shows up in
        // the count as distinct from a repeated first one.
        play.Play(prop, () => heard += 100);
        // Stops scaled time for the rest of the test, so a follow-up that waited on it would never
        // come.
        Time.TimeScale = 0f;
        Assert.Equal([play.Animation], game.Played(prop));

        // Stops 0.05 s short of the callback, and the next advance goes 0.05 s past it. For the
        // shaker these are 1.35 s and 1.45 s.
        game.Advance(play.CallbackAt - 0.05);
        Assert.Equal(0, heard);
        game.Advance(0.1);
        Assert.Equal(1, heard);
        Assert.Equal(play.Settled, prop.Playing());
        // Waits well beyond the whole animation to show that the callback does not come a second
        // time.
        game.Advance(Timed + 1);
        Assert.Equal(1, heard);

        // Settled into another state, the same play starts again; kept in it, the play is still guarded.
        play.Play(prop, () => heard++);
        Assert.Equal(play.KeepsState ? 1 : 2, game.Played(prop).Count(a => a == play.Animation));
    }

    /// <summary>Plays that are no guarded state of their own: the mixer's later spin-up stages.</summary>
    static readonly string[] Unguarded = ["StirrMachineAnimation.PlayExcute2", "StirrMachineAnimation.PlayExcute3"];

    [Theory]
    [MemberData(nameof(All))]
    public void Every_plain_play_asked_for_the_state_already_shown_does_not_restart_it(string controller)
    {
        using var game = Start();
        var type = ControllerType(controller);
        // Gathers public void methods without parameters, inherited ones included. A play with an
        // optional callback still has a parameter to reflection, so it is left out here.
        var plays = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && (m.Name.StartsWith("Play") || m.Name == "Stop"))
            .Where(m => !Unguarded.Contains(controller + "." + m.Name))
            .ToList();
        // Without this, a controller whose methods all slipped through the filter would pass with
        // nothing checked.
        Assert.NotEmpty(plays);

        foreach (var play in plays)
        {
            // A fresh prop for each play has its own numbered name in the call log, so its count
            // starts at zero and no earlier play has set its state.
            var prop = Prop(type);
            play.Invoke(prop, null);
            int played = game.Played(prop).Count;
            play.Invoke(prop, null);
            // The first call must have played exactly once as well; otherwise a method that does
            // nothing would pass as guarded.
            Assert.True(played == 1 && game.Played(prop).Count == 1, $"{controller}.{play.Name} played {game.Played(prop).Count} times");
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void No_state_measures_the_first_named_animation_and_skins_come_from_the_list_by_number_or_at_random(string controller)
    {
        using var game = Start();
        var type = ControllerType(controller);
        // Serves only to read the animation names, since the length must be given when the tested
        // prop is built.
        var probe = Prop(type);
        var prop = Prop(type, (AnimationNames(probe).First(), 0.7f));
        var measure = type.GetMethod(nameof(BayLeafAnimation.GetTimeAnimation))!;
        // Each controller has its own state type, so the zero value is made from whatever type the
        // method takes.
        var none = Enum.ToObject(measure.GetParameters()[0].ParameterType, 0);
        Assert.Equal(0.7f, (float)measure.Invoke(prop, [none])!);

        var skins = (string[])type.GetField("skinList")!.GetValue(prop)!;
        // ToppingType is left out because the topping spoon has a second overload taking it.
        // Single then fails if a controller has no such overload or more than one.
        var byEnum = type.GetMethods().Single(m => m.Name == "ChangeSkin" && m.GetParameters() is [{ ParameterType.IsEnum: true } p] && p.ParameterType != typeof(ToppingType));
        // Number 1 must show the second skin in the list. The call without arguments picks for
        // itself, so only its membership in the list can be checked.
        byEnum.Invoke(prop, [Enum.ToObject(byEnum.GetParameters()[0].ParameterType, 1)]);
        type.GetMethod("ChangeSkin", Type.EmptyTypes)!.Invoke(prop, null);
        var shown = game.SkinsShown(prop);
        Assert.Equal(skins[1], shown[0]);
        Assert.Contains(shown[1], skins);
    }

    [Fact]
    public void Every_follow_up_dies_with_its_controller()
    {
        using var game = Start();
        int heard = 0;
        foreach (var play in TimedPlays)
        {
            var prop = Prop(play.Controller, (play.Animation, Timed));
            play.Play(prop, () => heard++);
            prop.Owner.Destroy();
        }
        // The latest follow-up in the table is due at 1.9 s, so one wait of 2.6 s covers every
        // destroyed prop. The shared counter stays at zero only if none of them called back.
        game.Advance(Timed + 1);
        Assert.Equal(0, heard);
    }
}
