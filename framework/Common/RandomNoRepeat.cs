using Platform;

namespace Lumo.Common;

/// <summary>
/// A shuffle bag: hands out the elements of a fixed sequence in random order, each once per cycle (a value that
/// occurs k times comes k times). The bag refills lazily, at the draw that finds it empty, and does not look
/// back, so the last element of one cycle may come first in the next.
/// </summary>
public sealed class RandomNoRepeat<T>
{
    readonly List<T> listRandom;

    /// <summary>Copies <paramref name="listR"/>: later changes to the caller's collection do not reach the bag.</summary>
    public RandomNoRepeat(IEnumerable<T> listR)
    {
        listRandom = [.. listR];
        ListTemp = [.. listRandom];
    }

    /// <summary>What the current cycle still holds; an empty replacement makes the next draw start a new cycle.</summary>
    public List<T> ListTemp { get; set; }

    /// <summary>The next element; with an empty source it logs an error and answers the type's default.</summary>
    public T Random()
    {
        if (ListTemp.Count == 0)
        {
            if (listRandom.Count == 0)
            {
                Log.Error($"[RandomNoRepeat] The bag of {typeof(T).Name} has no elements to draw.");
                return default!;
            }
            ListTemp = [.. listRandom];
        }
        var pick = RandomMaster.RandomInList(ListTemp);
        ListTemp.Remove(pick);
        return pick;
    }
}
