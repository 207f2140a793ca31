/*
 * Sets up particle effects, either as templates registered under a path or, through Falling, as an
 * effect placed straight into a screen that is being built. Both ways go through Effect, which
 * makes the object, turns automatic playing off and lets the caller's callback fill in the
 * settings. Burst is a shared set of settings for the one-shot effects, called from inside such a
 * callback.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;

namespace CookingGame.Shell;

/// <summary>The shell's particle effects, as templates: none plays until code asks it to.</summary>
public static class ShellEffects
{
    public const string RainbowPath = "Fx/Rainbow";
    public const string StarBurstPath = "Fx/StarBurst";
    public const string LightingPath = "Fx/Lighting";
    public const string BalloonPopPath = "Fx/BalloonPop";

    public static void Register(ContentRegistry registry)
    {
        registry.Register(RainbowPath, static () => Effect("Rainbow", "fx_sparkle", s =>
        {
            s.Looping = true;
            s.Duration = 2f;
            // With lives of 0.8 to 1.4 seconds, 24 a second keeps about 19 to 34 sparkles alive at
            // once.
            s.RateOverTime = 24f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Circle, Radius = 220f };
            s.StartLifetime = new FloatRange(0.8f, 1.4f);
            s.StartSpeed = new FloatRange(30f, 90f);
            s.StartSize = new FloatRange(30f, 60f);
            s.StartColor = new ColorRange(Color.FromBytes(0xF6, 0xC4, 0x45), Color.FromBytes(0xE8, 0x55, 0x3B));
            // Pairs of life fraction and size factor: a sparkle of 50 units appears at 10, reaches
            // 50 at 30% of its life and shrinks to nothing.
            s.SizeOverLifetime = [new(0f, 0.2f), new(0.3f, 1f), new(1f, 0f)];
        }));
        registry.Register(StarBurstPath, static () => Effect("StarBurst", "fx_star", s => Burst(s, 14, 400f, Color.FromBytes(0xF9, 0xD8, 0x72))));
        registry.Register(LightingPath, static () => Effect("Lighting", "fx_sparkle", s => Burst(s, 20, 600f, Color.White)));
        registry.Register(BalloonPopPath, static () => Effect("BalloonPop", "fx_confetti", s =>
        {
            Burst(s, 16, 500f, new ColorRange(Color.FromBytes(0xE8, 0x55, 0x3B), Color.FromBytes(0x6D, 0xB5, 0x4A)));
            // Burst leaves gravity alone, so it is added here. It pulls the confetti back down: a
            // piece shot straight up at 450 units a second stops rising after half a second.
            s.Gravity = new Vector2(0f, -900f);
        }));
    }

    /// <summary>A template with one effect on its root, stopped until played.</summary>
    public static SceneObject Effect(string name, string picture, Action<ParticleSettings> configure)
    {
        var root = new SceneObject(name);
        var effect = root.AddComponent<ParticleEffect>();
        effect.Settings.PlayOnActivation = false;
        effect.Settings.Picture = ArtPictures.Get(picture);
        // Runs last, so a callback can override the values set above. One that switched
        // PlayOnActivation back on would break the promise that effects wait to be played.
        configure(effect.Settings);
        return root;
    }

    /// <summary>
    /// Something falling over the whole screen (petals, leaves, snow), emitted along a line across the top; stopped
    /// until played. Returns the effect, placed under <paramref name="parent"/> at local height <paramref name="top"/>.
    /// </summary>
    public static ParticleEffect Falling(SceneNode parent, string name, string picture, float top, float rate, FloatRange speed, float drift)
    {
        var root = Effect(name, picture, s =>
        {
            s.Looping = true;
            s.Duration = 10f;
            s.RateOverTime = rate;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(1920f, 10f) };
            // Long enough to cross the screen: from a top of 580 to the bottom edge at -540 is
            // 1120 units, at most 8 seconds at 140 units a second.
            s.StartLifetime = new FloatRange(10f, 14f);
            // Negated to point downwards, with the ends swapped to keep the smaller value first:
            // 80 to 140 becomes -140 to -80.
            s.StartSpeed = new FloatRange(-speed.Max, -speed.Min);
            s.StartSize = new FloatRange(26f, 48f);
            s.StartRotation = new FloatRange(0f, 360f);
            // Drift is an acceleration, so a piece moves sideways faster the longer it falls.
            s.Gravity = new Vector2(drift, -5f);
        });
        // Effect returns an object without a parent. It is attached first, so the position set
        // next is relative to the parent.
        root.Node.SetParent(parent, keepWorld: false);
        root.Node.LocalPosition = new Vector3(0f, top, 0f);
        return root.GetComponent<ParticleEffect>()!;
    }

    /// <summary>A single outward burst that fades as it slows.</summary>
    public static void Burst(ParticleSettings s, int count, float speed, ColorRange colour)
    {
        s.Looping = false;
        s.Duration = 1f;
        // No steady stream: the whole count comes from the single burst at time zero.
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.Shape = new EmitShape { Kind = EmitShapeKind.Point };
        s.StartLifetime = new FloatRange(0.5f, 0.9f);
        s.StartSpeed = new FloatRange(speed * 0.5f, speed);
        s.StartSize = new FloatRange(40f, 80f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.StartColor = colour;
        // White leaves the start colour as it is, so only opacity changes: full until 70% of the
        // life, then down to zero. A particle living 0.9 seconds starts to fade at 0.63.
        s.ColorOverLifetime = [new(0f, Color.White), new(0.7f, Color.White), new(1f, new Color(1f, 1f, 1f, 0f))];
    }
}
