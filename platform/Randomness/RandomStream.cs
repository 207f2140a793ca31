using System.Numerics;

namespace Platform.Randomness;

/// <summary>
/// A seedable stream of random numbers: xoshiro128** (Blackman and Vigna), seeded through SplitMix64. Our
/// own implementation, so a seed gives the same draws on every runtime, which System.Random does not
/// promise. No call allocates. Not thread-safe: each stream belongs to one thread.
/// </summary>
public sealed class RandomStream
{
    uint s0, s1, s2, s3;

    public RandomStream(ulong seed) => Reseed(seed);

    /// <summary>Sets the raw state; it must not be all zero.</summary>
    internal RandomStream(uint s0, uint s1, uint s2, uint s3) => (this.s0, this.s1, this.s2, this.s3) = (s0, s1, s2, s3);

    /// <summary>
    /// Starts the stream again from a seed. SplitMix64 spreads any seed, zero included, over the whole
    /// state; being a bijection it never yields two zero words in a row, so the state is never all zero.
    /// </summary>
    public void Reseed(ulong seed)
    {
        var first = SplitMix64(ref seed);
        var second = SplitMix64(ref seed);
        (s0, s1, s2, s3) = ((uint)first, (uint)(first >> 32), (uint)second, (uint)(second >> 32));
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A number in [0, 1], both ends included. Each read draws.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>A number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => Between(min, max, Value);

    /// <summary>An integer in [min, maxExclusive); min itself when the range is empty. Unbiased.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)(maxExclusive - min);
        // Lemire's multiply-and-reject: the high word of draw * span is uniform once the few low words
        // that would favour some results are rejected.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = (0u - span) % span;
            while ((uint)product < threshold) product = (ulong)NextUInt() * span;
        }
        return (int)(min + (long)(product >> 32));
    }

    /// <summary>The top 24 bits over 2^24 - 1, so both 0 and 1 come out exactly.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>
    /// Weighted so that t = 0 and t = 1 give min and max exactly (min + (max - min) * t can miss max by
    /// rounding), then clamped against rounding in between.
    /// </summary>
    internal static float Between(float min, float max, float t)
    {
        var value = min * (1f - t) + max * t;
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
