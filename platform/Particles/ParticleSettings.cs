using System.Numerics;
using Platform.Pictures;
using Platform.Randomness;

namespace Platform.Particles;

public enum SimulationSpace { Local, World }

/// <summary>What happens once emission has stopped and the last particle is dead.</summary>
public enum ParticleStopAction { None, Disable, Destroy, Callback }

public enum EmitShapeKind { Point, Circle, Box, Cone }

/// <summary>A value that is constant or drawn uniformly between two ends.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Sample(RandomStream random) => Min == Max ? Min : random.Range(Min, Max);
}

/// <summary>A colour that is constant or blended at a random point between two.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color constant) => new(constant, constant);

    public Color Sample(RandomStream random) => Min == Max ? Min : Color.Lerp(Min, Max, random.Value);
}

public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A colour over a particle's life (0 at birth, 1 at death), linear between keys.</summary>
public readonly record struct ColorKey(float Time, Color Color);

/// <summary>
/// Where particles are born and which way they fly, in the effect's local space (2D, y up). Point: from the
/// origin in every direction. Circle: inside the radius, outwards. Box: inside the size, upwards. Cone: from
/// the origin, upwards within <see cref="Angle"/> degrees (the full opening).
/// </summary>
[Serializable]
public sealed class EmitShape
{
    public EmitShapeKind Kind = EmitShapeKind.Point;
    public float Radius = 1f;
    public Vector2 Size = Vector2.One;
    public float Angle = 30f;

    internal (Vector2 Position, Vector2 Direction) Sample(RandomStream random)
    {
        switch (Kind)
        {
            case EmitShapeKind.Circle:
            {
                var direction = Direction(random.Range(0f, 360f));
                return (direction * (Radius * MathF.Sqrt(random.Value)), direction);
            }
            case EmitShapeKind.Box:
                return (new Vector2(random.Range(-0.5f, 0.5f) * Size.X, random.Range(-0.5f, 0.5f) * Size.Y), Vector2.UnitY);
            case EmitShapeKind.Cone:
                return (Vector2.Zero, Direction(90f + random.Range(-Angle / 2f, Angle / 2f)));
            default:
                return (Vector2.Zero, Direction(random.Range(0f, 360f)));
        }
    }

    static Vector2 Direction(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }
}

/// <summary>
/// How an effect emits and how its particles live. Lengths, speeds, sizes and gravity are in the effect's
/// local units (canvas units under a canvas, world units elsewhere); times in seconds; angles in degrees.
/// </summary>
[Serializable]
public sealed class ParticleSettings
{
    public float Duration = 5f;
    public bool Looping = true;
    public float StartDelay;
    /// <summary>Plays (from the start) each time the object becomes active.</summary>
    public bool PlayOnActivation = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;
    /// <summary>Extra particles at set times of each cycle.</summary>
    public List<ParticleBurst> Bursts = [];
    public EmitShape Shape = new();

    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;
    public FloatRange StartRotation = 0f;
    public ColorRange StartColor = Color.White;

    public Vector2 Gravity;
    /// <summary>Multiplies the start colour over the life; none keeps it.</summary>
    public ColorKey[]? ColorOverLifetime;
    /// <summary>Multiplies the start size over the life (x: life 0..1, y: factor); none keeps it.</summary>
    public Vector2[]? SizeOverLifetime;

    public int MaxParticles = 1000;
    /// <summary>What each particle shows; none draws a plain square.</summary>
    public Picture? Picture;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    public ParticleStopAction StopAction = ParticleStopAction.None;

    internal Color ColorAt(float life)
    {
        var keys = ColorOverLifetime;
        if (keys is null || keys.Length == 0) return Color.White;
        if (life <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
            if (life <= keys[i].Time)
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, Fraction(life, keys[i - 1].Time, keys[i].Time));
        return keys[^1].Color;
    }

    internal float SizeAt(float life)
    {
        var keys = SizeOverLifetime;
        if (keys is null || keys.Length == 0) return 1f;
        if (life <= keys[0].X) return keys[0].Y;
        for (int i = 1; i < keys.Length; i++)
            if (life <= keys[i].X)
                return float.Lerp(keys[i - 1].Y, keys[i].Y, Fraction(life, keys[i - 1].X, keys[i].X));
        return keys[^1].Y;
    }

    static float Fraction(float t, float from, float to) => to > from ? (t - from) / (to - from) : 1f;
}
