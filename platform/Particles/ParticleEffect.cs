using System.Numerics;
using Platform.Randomness;
using Platform.Rendering;
using Platform.Timing;
using Platform.UI;

namespace Platform.Particles;

/// <summary>Told, on the effect's object, once an effect with the callback stop action has stopped and its last particle died.</summary>
public interface IParticleStopHandler
{
    void OnParticlesStopped(ParticleEffect effect);
}

/// <summary>A live particle, in the effect's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color Color;
}

/// <summary>
/// A particle effect on an object; effects on descendants are its children for <see cref="Play"/> and
/// <see cref="Stop"/>. It simulates in the animation phase on scaled time, drawn or not (headless runs get
/// their stop reports on time). Under a canvas it draws at its place in the tree unless it sorts on its own;
/// masks never clip it. Hierarchy scale applies in x and y only, so a z scale of 0 changes nothing.
/// Copies take the settings, never the live particles. The particle buffer is allocated when playing starts,
/// never per frame.
/// </summary>
public sealed class ParticleEffect : WorldRenderer, IAnimationTick
{
    /// <summary>Guards against a near-zero duration spinning a looping cycle forever.</summary>
    const float MinimumDuration = 0.01f;
    static readonly List<ParticleEffect> family = [];

    public ParticleSettings Settings = new();

    [NonSerialized] Particle[] particles = [];
    [NonSerialized] int count;
    [NonSerialized] bool emitting;
    [NonSerialized] bool stopPending;
    [NonSerialized] float delayLeft;
    [NonSerialized] double cycleTime;
    [NonSerialized] float emitDebt;
    [NonSerialized] RandomStream? random;

    /// <summary>The random stream particles draw from: the shared particle stream unless one was given.</summary>
    public RandomStream Random
    {
        get => random ?? GameRandom.ForParticles;
        set => random = value;
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public float Duration => Settings.Duration;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public string TickName => $"particles on \"{Owner.Name}\"";

    public void Play(bool withChildren = true)
    {
        foreach (var effect in Family(withChildren)) effect.PlaySelf();
        family.Clear();
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var effect in Family(withChildren)) effect.StopSelf(clear);
        family.Clear();
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var effect in Family(withChildren)) effect.count = 0;
        family.Clear();
    }

    /// <summary>A particle's centre and size in world units (what is drawn).</summary>
    public (Vector2 Centre, Vector2 Size) WorldPlacement(int index)
    {
        var m = Placement(particles[index]);
        return (m.Translation, new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length()));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Engine.Current.Service<AnimationTicks>().Add(this);
        if (Settings.PlayOnActivation) PlaySelf();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (Engine.TryGetCurrent(out var engine)) engine.Service<AnimationTicks>().Remove(this);
        emitting = false;
        stopPending = false;
        count = 0;
    }

    List<ParticleEffect> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) Owner.CollectInChildren(family);
        else family.Add(this);
        return family;
    }

    void PlaySelf()
    {
        if (emitting) return;
        if (particles.Length != Math.Max(Settings.MaxParticles, 0)) Array.Resize(ref particles, Math.Max(Settings.MaxParticles, 0));
        count = Math.Min(count, particles.Length);
        emitting = true;
        stopPending = true;
        delayLeft = Settings.StartDelay;
        cycleTime = 0;
        emitDebt = 0f;
    }

    void StopSelf(bool clear)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Tick(GameClock clock)
    {
        float dt = clock.DeltaTime;
        if (emitting) Emit(dt);
        Age(dt);
        if (stopPending && !IsPlaying)
        {
            stopPending = false;
            RunStopAction();
        }
    }

    void Emit(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        // Cycle time in double, so a cycle of whole frames ends in the frame that reaches it.
        double duration = Math.Max(Settings.Duration, MinimumDuration);
        double remaining = dt;
        do
        {
            double step = Math.Min(remaining, duration - cycleTime);
            double from = cycleTime, to = cycleTime + step;
            bool endsCycle = to >= duration;
            emitDebt += (float)(Settings.RateOverTime * step);
            int due = (int)emitDebt;
            emitDebt -= due;
            foreach (var burst in Settings.Bursts)
                if (burst.Time >= from && (burst.Time < to || (endsCycle && burst.Time <= to))) due += burst.Count;
            for (int i = 0; i < due; i++) EmitOne();
            cycleTime = to;
            remaining -= step;
            if (!endsCycle) break;
            if (!Settings.Looping)
            {
                emitting = false;
                break;
            }
            cycleTime = 0;
        } while (remaining > 0f);
    }

    void EmitOne()
    {
        if (count >= particles.Length) return;
        var s = Settings;
        var rng = Random;
        var (position, direction) = s.Shape.Sample(rng);
        var p = new Particle
        {
            Position = position,
            Velocity = direction * s.StartSpeed.Sample(rng),
            Rotation = s.StartRotation.Sample(rng),
            Size = s.StartSize.Sample(rng),
            Lifetime = MathF.Max(s.StartLifetime.Sample(rng), 1e-4f),
            Color = s.StartColor.Sample(rng),
        };
        if (s.SimulationSpace == SimulationSpace.World)
        {
            // Born where the effect is, then independent of it: bake the effect's planar transform in.
            var affine = Node.WorldAffine.Matrix;
            p.Position = Vector2.Transform(p.Position, affine);
            p.Velocity = Vector2.TransformNormal(p.Velocity, affine);
            p.Size *= AxisScale(affine);
            p.Rotation += MathF.Atan2(affine.M12, affine.M11) * 180f / MathF.PI;
        }
        particles[count++] = p;
    }

    void Age(float dt)
    {
        if (count == 0 || dt <= 0f) return;
        var gravity = Settings.SimulationSpace == SimulationSpace.World
            ? Vector2.TransformNormal(Settings.Gravity, Node.WorldAffine.Matrix)
            : Settings.Gravity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    void RunStopAction()
    {
        switch (Settings.StopAction)
        {
            case ParticleStopAction.Disable:
                Owner.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Owner.Destroy();
                break;
            case ParticleStopAction.Callback:
                foreach (var handler in Owner.GetComponents<IParticleStopHandler>())
                    FailureBoundary.Run(handler.OnParticlesStopped, this, $"particle stop handler on \"{Owner.Name}\"");
                break;
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        if (count == 0) return;
        var picture = Settings.Picture;
        Texture? texture = null;
        var uv = Pictures.UvRect.Full;
        float aspect = 1f;
        if (picture is not null)
        {
            if (picture.NativeSize.X > 0) aspect = picture.NativeSize.Y / picture.NativeSize.X;
            (texture, uv) = context.ResolvePicture(picture, Node, picture.NativeSize);
        }
        var half = new Vector2(0.5f, 0.5f * aspect);
        bool wasIgnoringClip = context.IgnoreClip;
        context.IgnoreClip = true;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var color = p.Color * Settings.ColorAt(p.Age / p.Lifetime) * new Color(1, 1, 1, context.Alpha);
            if (color.A <= 0f) continue;
            context.DrawQuad(texture, new Affine2D(Placement(p)), -half, half, uv, color);
        }
        context.IgnoreClip = wasIgnoringClip;
    }

    /// <summary>From a unit square around the particle to the world.</summary>
    Matrix3x2 Placement(in Particle p)
    {
        float size = p.Size * Settings.SizeAt(p.Age / p.Lifetime);
        var local = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position);
        return Settings.SimulationSpace == SimulationSpace.World ? local : local * Node.WorldAffine.Matrix;
    }

    /// <summary>A planar map's mean axis length: the scale a round particle takes.</summary>
    static float AxisScale(in Matrix3x2 m) => (new Vector2(m.M11, m.M12).Length() + new Vector2(m.M21, m.M22).Length()) / 2f;
}
