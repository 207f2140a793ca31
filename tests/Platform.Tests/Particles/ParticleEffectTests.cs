/*
 * Checks the life of a ParticleEffect: emitting, running out, reporting its stop, reaching child
 * effects, scaling and copying. Spawn builds an effect with a fixed seed and a StopCounter beside
 * it, and activates it once its settings are complete. Tests then step the game at sixty frames a
 * second and read particle counts, play state and the counter. The report comes from a game step,
 * not from the Stop call itself.
 */
using System.Numerics;
using Platform.Particles;
using Platform.Randomness;
using Platform.Tests.Core;
using Platform.Timing;

namespace Platform.Tests.Particles;

/// <summary>Counts stop reports and the frame of the last one.</summary>
public sealed class StopCounter : Component, IParticleStopHandler
{
    public int Count;
    /// <summary>
    /// Stays at -1 until the first report.
    /// </summary>
    public int Frame = -1;

    public void OnParticlesStopped(ParticleEffect effect)
    {
        Count++;
        Frame = Time.FrameCount;
    }
}

public class ParticleEffectTests
{
    static ParticleEffect Spawn(Action<ParticleSettings> configure, SceneNode? parent = null, string name = "fx")
    {
        var obj = new SceneObject(name);
        // Held inactive while it is set up, because activation may start the effect, which must
        // then find its seed and settings in place.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        obj.AddComponent<StopCounter>();
        effect.Random = new RandomStream(7);
        effect.Settings.StopAction = ParticleStopAction.Callback;
        // Runs after the stop action is set, so a test can still override it.
        configure(effect.Settings);
        if (parent is null) Engine.Current.Scenes.Active.AddRoot(obj);
        else obj.Node.SetParent(parent, keepWorld: false);
        obj.SetActive(true);
        return effect;
    }

    /// <summary>
    /// The particles live for half the duration, which separates "no particles left" from
    /// "finished".
    /// </summary>
    static void OneSecondBurst(ParticleSettings s)
    {
        s.Duration = 1f;
        s.Looping = false;
        s.RateOverTime = 0f;
        s.Bursts.Add(new ParticleBurst(0f, 5));
        s.StartLifetime = 0.5f;
    }

    [Fact]
    public void A_one_shot_burst_stops_by_itself_and_reports_once()
    {
        using var game = Host.Start();
        var effect = Spawn(OneSecondBurst);
        var counter = effect.GetComponent<StopCounter>()!;
        int start = Time.FrameCount;

        game.Step();
        Assert.Equal(5, effect.ParticleCount);
        // Makes 120 steps, or two seconds, in total. The second after the stop would show a
        // repeated report.
        game.Step(119);

        Assert.False(effect.IsPlaying);
        Assert.Equal(1, counter.Count);
        Assert.Equal(start + 59, counter.Frame); // emission ends at 1 s; the particles were gone at 0.5 s
    }

    [Fact]
    public void Stopping_lets_particles_run_out_and_a_second_stop_changes_nothing()
    {
        using var game = Host.Start();
        var effect = Spawn(s => { s.RateOverTime = 60f; s.StartLifetime = 0.5f; });
        var counter = effect.GetComponent<StopCounter>()!;
        game.Step(30);

        effect.Stop();
        game.Step();
        effect.Stop();
        // Stopped but not finished: the effect counts as playing while particles are left, though
        // it emits no more.
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        int alive = effect.ParticleCount;
        Assert.True(alive > 0);

        // A lifetime of 0.5 s is 30 frames, so 40 steps outlast the youngest particle. The Stop
        // that follows finds the effect finished and must not cause a second report.
        game.Step(40);
        effect.Stop();
        game.Step(10);
        Assert.False(effect.IsPlaying);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Stop_and_clear_removes_particles_at_once_and_reports_in_the_next_tick()
    {
        using var game = Host.Start();
        var effect = Spawn(s => s.RateOverTime = 60f);
        var counter = effect.GetComponent<StopCounter>()!;
        game.Step(10);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        // Clearing empties the effect within the call, but the report waits for the next step.
        Assert.Equal(0, counter.Count);
        game.Step();
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Play_and_stop_reach_child_effects_when_asked()
    {
        using var game = Host.Start();
        // Both effects must start idle, or the child would already be playing when the parent's
        // Play is tested.
        var parent = Spawn(s => { s.PlayOnActivation = false; s.RateOverTime = 60f; });
        var child = Spawn(s => { s.PlayOnActivation = false; s.RateOverTime = 60f; }, parent.Node, "child");

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
        // Leaves the child emitting; the next Stop, with children by default, ends it too.
        parent.Stop(withChildren: false, clear: true);
        Assert.True(child.IsEmitting);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
    }

    [Theory]
    [InlineData(SimulationSpace.Local)]
    [InlineData(SimulationSpace.World)]
    public void A_pooled_instance_with_scale_1_1_0_takes_its_parents_planar_scale(SimulationSpace space)
    {
        using var game = Host.Start();
        var holder = new SceneObject("holder");
        Engine.Current.Scenes.Active.AddRoot(holder);
        holder.Node.LocalPosition = new Vector3(3f, 1f, 0f);
        holder.Node.LocalScale = new Vector3(2f, 2f, 1f);
        var effect = Spawn(s =>
        {
            OneSecondBurst(s);
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
            s.StartSize = 0.5f;
        }, holder.Node);
        // The zero z scale must not shrink the particle: its size is 0.5 * 2 = 1 in x and y, in
        // either simulation space.
        effect.Node.LocalScale = new Vector3(1f, 1f, 0f);

        game.Step();

        var (centre, size) = effect.WorldPlacement(0);
        Assert.Equal(new Vector2(3f, 1f), centre);
        Assert.Equal(1f, size.X, 4);
        Assert.Equal(1f, size.Y, 4);
    }

    [Fact]
    public void Copies_take_the_settings_but_not_the_live_particles_and_draws_repeat_with_the_seed()
    {
        using var game = Host.Start();
        var effect = Spawn(s => { s.RateOverTime = 60f; s.StartSpeed = new FloatRange(1f, 3f); s.Shape.Kind = EmitShapeKind.Circle; });
        game.Step(10);
        GameRandom.Seed(42);
        // Notes the first draw after seed 42, then seeds again so that the last assertion can tell
        // whether anything drew in between.
        int gameDraw = GameRandom.Shared.Range(0, 1000);
        GameRandom.Seed(42);

        var copy = SceneObject.Instantiate(effect);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(60f, copy.Settings.RateOverTime);
        Assert.NotSame(effect.Settings, copy.Settings);

        var again = Spawn(s => { s.RateOverTime = 60f; s.StartSpeed = new FloatRange(1f, 3f); s.Shape.Kind = EmitShapeKind.Circle; });
        // The old particles must go and the stream must start again at seed 7, as the first ten
        // steps used up some of its draws. Both effects then begin before the same five steps and
        // give equal velocities, although speed and direction are random.
        effect.Stop(clear: true);
        effect.Random = new RandomStream(7);
        effect.Play();
        game.Step(5);
        Assert.Equal(effect.Particles.ToArray().Select(p => p.Velocity), again.Particles.ToArray().Select(p => p.Velocity));

        Assert.Equal(gameDraw, GameRandom.Shared.Range(0, 1000)); // particles never draw from the game's stream
    }
}
