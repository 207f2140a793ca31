/*
 * Tests the particle player, which plays templates through one pool per template and takes each
 * instance back when its effect has ended. PlayParticle hands out an instance under the wanted
 * parent, the effect starts at the end of that frame, and a finished or stopped instance returns
 * to its pool beneath the player. Content registers two templates and an empty scene, and must be
 * passed to TestHost.Start before Template can load them. The last test follows the holders, each
 * with its pool and keep flag, over a scene change.
 */
using System.Numerics;
using Lumo.Common;
using Lumo.Effect;
using Platform;
using Platform.Content;
using Platform.Particles;

namespace Framework.Tests.Effect;

public class ParticlePlayerTests
{
    /// <summary>A one-shot puff (a burst that is gone in half a second) that, like most templates, plays on activation.</summary>
    static SceneObject Puff(string name)
    {
        var puff = new SceneObject(name);
        // The burst at time 0 is the sole source of particles, as the steady rate is 0, and they
        // live 0.3 s. Advancing one second therefore leaves ample time for the effect to end and
        // the instance to go back.
        puff.AddComponent<ParticleEffect>().Settings = new ParticleSettings
        {
            Duration = 0.2f,
            Looping = false,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 5)],
            StartLifetime = 0.3f,
        };
        return puff;
    }

    static void Content(ContentRegistry registry)
    {
        // Both templates are built alike and differ in name, which is enough for tests that need
        // two separate pools.
        registry.Register("Puff", static () => Puff("Puff"));
        registry.Register("Spark", static () => Puff("Spark"));
        registry.RegisterScene("Other", static _ => { });
    }

    static SceneObject Template(string name) => Resources.Load<SceneObject>(name)!;

    static ParticleSystemCallMaster Player => ParticleSystemCallMaster.Instance;

    [Fact]
    public void The_player_lives_under_the_persistent_root()
    {
        using var game = TestHost.Start(Content);
        Assert.Same(DDOL.Instance.Node, Player.Node.Parent);
        Assert.Equal(ParticleSystemCallMaster.ObjectName, Player.Name);
        Assert.Same(Player, ParticleSystemCallMaster.Instance);
    }

    [Fact]
    public void A_handed_out_instance_starts_at_the_end_of_the_frame_flat_at_its_parent()
    {
        using var game = TestHost.Start(Content);
        var parent = TestHost.Spawn<Probe>("Dish").Node;
        parent.Position = new Vector3(2f, 1f, 0f);
        // A scaled and moved parent shows that the instance's values are set locally: position
        // zero and scale (1, 1, 0), flat in depth, whatever the parent has.
        parent.LocalScale = new Vector3(3f, 3f, 3f);

        var parObj = Player.PlayParticle(parent, Template("Puff"));
        // The instance is marked Able at once, but its effect waits for the end of the frame, so a
        // caller that checks IsPlaying straight after PlayParticle gets false.
        Assert.False(parObj.Par!.IsPlaying);
        Assert.True(parObj.Able);
        Assert.Same(parent, parObj.Node.Parent);
        Assert.Equal(Vector3.Zero, parObj.Node.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), parObj.Node.LocalScale);

        game.Step();
        Assert.True(parObj.Par.IsPlaying);
    }

    [Fact]
    public void Instances_go_back_to_their_pool_when_they_stop_and_are_reused_oldest_first()
    {
        using var game = TestHost.Start(Content);
        var parent = TestHost.Spawn<Probe>("Dish").Node;
        var first = Player.PlayParticle(parent, Template("Puff"));
        var second = Player.PlayParticle(parent, Template("Puff"));
        Assert.NotSame(first, second);
        // No stop is requested; the puffs run out by themselves and that alone brings both
        // instances back.
        game.Advance(1);

        var pool = Player.ParHolders.Single().pool;
        Assert.Equal([first.Owner, second.Owner], pool.ListAvailable);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(Player.Node, first.Node.Parent);

        var again = new[] { Player.PlayParticle(parent, Template("Puff")), Player.PlayParticle(parent, Template("Puff")) };
        Assert.Equal([first, second], again);
        // Two objects in total, counted under both possible parents, show that the second pair of
        // plays made no new copies.
        Assert.Equal(2, Player.Node.ChildCount + parent.ChildCount);
    }

    [Fact]
    public void Stopping_twice_or_after_the_take_back_changes_nothing()
    {
        using var game = TestHost.Start(Content);
        var parent = TestHost.Spawn<Probe>("Dish").Node;
        var looping = Player.PlayParticle(parent, Template("Spark"));
        // Set on the instance after it was handed out, so the effect is still playing after one
        // second and ends through StopParticle alone.
        looping.Par!.Settings.Looping = true;
        game.Advance(1);
        Assert.True(looping.Par.IsPlaying);

        Player.StopParticle(looping);
        Player.StopParticle(looping);
        // Gives the particles already in the air time to die, after which the instance is taken
        // back. Two stop requests must still lead to a single entry in the available list.
        game.Advance(1);
        Assert.False(looping.Able);
        Assert.Single(Player.ParHolders.Single().pool.ListAvailable);

        // The instance is idle in its pool by now, so this late stop must neither add it again nor
        // log an error.
        Player.StopParticle(looping);
        game.Step();
        Assert.Single(Player.ParHolders.Single().pool.ListAvailable);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Leaving_a_scene_empties_the_pools_not_kept_and_a_kept_holder_stays_whatever_later_plays_ask()
    {
        using var game = TestHost.Start(Content);
        var parent = TestHost.Spawn<Probe>("Dish").Node;
        Player.PlayParticle(parent, Template("Puff"));
        Player.PlayParticle(parent, Template("Spark"), keepHolderOnLoadScene: true);
        game.Advance(1);
        // Holders are listed in the order their templates were first played, so index 1 is the one
        // for "Spark".
        var kept = Player.ParHolders[1];

        LoadSceneManager.LoadSceneDefault("Other");
        // The holders are compared after this step has carried the scene load through.
        game.Step();
        Assert.Equal([kept], Player.ParHolders);
        Assert.Single(kept.pool.ListAvailable);

        var newParent = TestHost.Spawn<Probe>("Hall").Node;
        // The holder for "Spark" already exists, so the flag passed here does not change it, and
        // the instance comes from the pool that survived the load.
        var reused = Player.PlayParticle(newParent, Template("Spark"), keepHolderOnLoadScene: false);
        Assert.Same(kept.pool.ListCurrent.Single(), reused.Owner);
        Player.PlayParticle(newParent, Template("Puff"));
        // The "Puff" holder was dropped with the old scene, so this play makes a new one at index
        // 1, not kept because the flag was left at its default.
        Assert.Equal(2, Player.ParHolders.Count);
        Assert.False(Player.ParHolders[1].keepOnLoadScene);
    }
}
