using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Audio;
using Platform.Content;
using Platform.Hosting;
using Platform.Sdk.Analytics;

namespace Game.Tests.Dishes.Udon;

/// <summary>Udon step 1 on its own on the stage, played with the scripted pointer.</summary>
sealed class NoodleStep : IDisposable
{
    public GameHost Game { get; }
    public NoodleCookingSession Step { get; }
    public EventRecorder Events { get; }

    public NoodleStep()
    {
        Game = ShellHost.StartMain();
        Game.Step();
        var template = Resources.Load<SceneObject>(TemplateKit.StepPath<NoodleCookingSession>())!;
        Step = SceneObject.Instantiate(template, HUDSystem.Instance.Node).GetComponent<NoodleCookingSession>()!;
        Events = ShellHost.RecordEvents();
        Game.Step();
    }

    public ScriptedPointer Pointer => Game.Pointer;

    public string[] Logged => [.. AnalyticsSdk.StandIn.Events.Select(e => e.Name).Where(n => n.StartsWith("play_jp_udon"))];

    public SoundSource Looping => SoundManager.instance!.loopingAus!;

    public void LightGas()
    {
        Pointer.Tap(Step.gasControl!.Node);
        Game.Advance(2.2);
    }

    /// <summary>Drags the bag towards <paramref name="to"/>; the bag stops following once it reaches the water.</summary>
    public void DragBag(Vector3 to) => Pointer.Drag(Step.noodleBag!.Node, to, frames: 30);

    public void PourNoodles()
    {
        LightGas();
        DragBag(Step.hotpotWaterZone!.Position);
        Game.Advance(5);
    }

    /// <summary>Takes the chopsticks where they are and circles round the pot for <paramref name="frames"/> frames of movement.</summary>
    public void Stir(int frames, bool release = true)
    {
        var centre = Step.chopstickZone!.Position;
        var path = new List<Vector3> { Step.chopsticks!.Node.Position };
        for (int i = 1; i <= frames; i++)
        {
            float a = i * 0.3f;
            path.Add(centre + new Vector3(MathF.Cos(a), 0.5f * MathF.Sin(a), 0f));
        }
        Pointer.DragPath(path, release: release);
    }

    /// <summary>Carries the hanging portion from the chopsticks' grip so that the pick-up point comes over the bowl's places.</summary>
    public void CarryToBowl()
    {
        var sticks = Step.chopsticks!;
        var grip = sticks.Node.Position;
        var finger = ScriptedPointer.FingerFor(sticks.Node, sticks.ItemPickupZone!.Position, Step.bowl!.PositionZone!.Node.Position);
        Pointer.Drag(grip, finger, frames: 30);
    }

    public void Dispose() => Game.Dispose();
}

public class NoodleCookingSessionTests
{
    [Fact]
    public void A_player_lights_the_gas_pours_stirs_and_lifts_four_portions_into_the_bowl_which_the_step_hands_on_once()
    {
        using var step = new NoodleStep();
        var s = step.Step;

        step.LightGas();
        Assert.True(step.Looping.IsPlaying);
        Assert.True(s.gasAnim!.ActiveSelf);
        step.DragBag(s.hotpotWaterZone!.Position);
        step.Game.Advance(5);
        Assert.Equal(NoodleCookingSession.PortionCount, s.noodles.Count);
        Assert.False(s.noodleBag!.Owner.ActiveSelf);

        step.Stir(400);
        Assert.True(s.isStirred);
        Assert.False(step.Looping.IsPlaying);
        Assert.True(s.chopsticks!.IsPickupMode);
        Assert.All(s.noodles, n => Assert.True(n.Owner.ActiveSelf));

        for (int portion = 0; portion < NoodleCookingSession.PortionCount; portion++)
        {
            step.Game.Advance(2.5);
            Assert.True(s.chopsticks.IsHasItem);
            step.CarryToBowl();
            step.Game.Advance(2.5);
        }
        step.Game.Advance(2.5);

        var places = s.bowl!.PositionZone!.Node.Children;
        for (int i = 0; i < NoodleCookingSession.PortionCount; i++)
        {
            Assert.Same(s.bowl.ItemZone!.Node, s.noodles[i].Node.Parent);
            Assert.Equal(places[i].Position.X, s.noodles[i].Node.Position.X, 3);
            // The tips, not the grip, come down to the places' height, and the portion takes the bowl's size.
            Assert.Equal(places[i].Position.Y, s.noodles[i].Node.Position.Y, 2);
            Assert.Equal(s.bowl.itemScale, s.noodles[i].Node.LocalScale.X, 3);
        }
        var ended = Assert.Single(step.Events.Of<EventKey.OnEndSession>());
        Assert.Same(s.bowl, ended.bowlNoodle);
        Assert.Null(ended.plate);
        Assert.Null(ended.plates);
        Assert.Null(ended.tray);
        Assert.Null(ended.bowl);
        Assert.Equal(["play_jp_udon_1", "play_jp_udon_2", "play_jp_udon_3", "play_jp_udon_4"], step.Logged);
        Assert.Empty(step.Game.CapturedLog.Errors);
    }

    [Fact]
    public void A_bag_let_go_farther_than_four_units_from_the_water_stays_where_it_was_let_go_and_can_be_dragged_again()
    {
        using var step = new NoodleStep();
        step.LightGas();
        var away = step.Step.hotpotWaterZone!.Position + new Vector3(4.5f, 1f, 0f);

        step.DragBag(away);
        step.Game.Advance(1);
        Assert.Equal(away.X, step.Step.noodleBag!.Node.Position.X, 2);
        Assert.Equal(["play_jp_udon_1"], step.Logged);

        step.DragBag(step.Step.hotpotWaterZone.Position);
        Assert.Equal(["play_jp_udon_1", "play_jp_udon_2"], step.Logged);
    }

    [Fact]
    public void The_bar_fills_only_while_the_chopsticks_move_keeps_its_progress_between_drags_and_the_finishing_drag_leaves_the_water_boiling()
    {
        using var step = new NoodleStep();
        step.PourNoodles();
        var bar = step.Step.loadingBar!;

        step.Stir(120);
        float afterFirst = bar.curTime;
        Assert.InRange(afterFirst, 1.5f, 2.5f);
        step.Game.Advance(3);
        Assert.Equal(afterFirst, bar.curTime);
        Assert.False(step.Step.isStirred);

        step.Stir(200, release: false);
        Assert.True(step.Step.isStirred);
        var water = step.Step.hotpotWaterAnimation!;
        Assert.Equal(CookingGame.Kitchen.IdleExcuteAnimation.AnimState.Excute, water.animState);
        step.Pointer.Up();
        step.Game.Step();
        Assert.Equal(CookingGame.Kitchen.IdleExcuteAnimation.AnimState.Excute, water.animState);
    }

    [Fact]
    public void Chopsticks_let_go_with_a_portion_away_from_the_bowl_keep_it_and_the_next_drag_carries_on()
    {
        using var step = new NoodleStep();
        step.PourNoodles();
        step.Stir(400);
        step.Game.Advance(2.5);
        var sticks = step.Step.chopsticks!;

        step.Pointer.Drag(sticks.Node.Position, sticks.Node.Position + new Vector3(-3f, 1f, 0f));
        step.Game.Advance(1);
        Assert.True(sticks.IsHasItem);
        Assert.Same(sticks.ItemPickupZone, step.Step.noodles[0].Node.Parent);

        step.CarryToBowl();
        step.Game.Advance(2.5);
        Assert.Same(step.Step.bowl!.ItemZone!.Node, step.Step.noodles[0].Node.Parent);
    }
}
