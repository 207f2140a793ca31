using Platform;
using Platform.Randomness;

namespace Lumo.Common;

/// <summary>Random picks, all drawn from the game's shared generator.</summary>
public static class RandomMaster
{
    /// <summary>True with a chance of <paramref name="rate"/> percent (never when the draw is exactly 100).</summary>
    public static bool RandomRate(float rate) => DrawPercent() < rate;

    /// <summary>
    /// The index of the percent bucket a draw falls into; each bucket is half-open, from its running sum to the
    /// next. The count of <paramref name="listRate"/> means "none": the rates add up to less than the draw.
    /// </summary>
    public static int RandomRate(IReadOnlyList<float> listRate) => BucketOf(DrawPercent(), listRate);

    /// <summary>
    /// A uniform integer from <paramref name="start"/> (inclusive) to <paramref name="end"/> (exclusive) that is
    /// not in <paramref name="excepts"/>. When nothing is left to draw it logs an error and answers
    /// <paramref name="start"/> rather than drawing for ever.
    /// </summary>
    public static int RandomRangeExcept(int start, int end, IReadOnlyList<int>? excepts)
    {
        excepts ??= [];
        if (CountExcludedIn(start, end, excepts) >= Math.Max(0, end - start))
        {
            Log.Error($"[RandomMaster] Every value from {start} to {end} (exclusive) is excluded; answering {start}.");
            return start;
        }
        int value;
        do value = GameRandom.Range(start, end);
        while (Contains(excepts, value));
        return value;
    }

    /// <summary>A uniformly random element; the element type's default for an empty sequence.</summary>
    public static T RandomInList<T>(IReadOnlyList<T> listRandom) =>
        listRandom.Count == 0 ? default! : listRandom[GameRandom.Range(0, listRandom.Count)];

    /// <summary>A real number from 0 to 100, both ends included.</summary>
    static float DrawPercent() => GameRandom.Range(0f, 100f);

    internal static int BucketOf(float r, IReadOnlyList<float> listRate)
    {
        float low = 0f;
        for (int i = 0; i < listRate.Count; i++)
        {
            float high = low + listRate[i];
            if (low <= r && r < high) return i;
            low = high;
        }
        return listRate.Count;
    }

    /// <summary>How many distinct excluded values lie in the range (a repeated value counts once).</summary>
    static int CountExcludedIn(int start, int end, IReadOnlyList<int> excepts)
    {
        int count = 0;
        for (int i = 0; i < excepts.Count; i++)
        {
            int v = excepts[i];
            if (v < start || v >= end || IndexOf(excepts, v) < i) continue;
            count++;
        }
        return count;
    }

    static bool Contains(IReadOnlyList<int> values, int value) => IndexOf(values, value) >= 0;

    static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (int i = 0; i < values.Count; i++)
            if (values[i] == value) return i;
        return -1;
    }
}
