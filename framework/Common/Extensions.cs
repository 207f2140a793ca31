namespace Lumo.Common;

public static class Extensions
{
    /// <summary>Calls <paramref name="action"/> with each element, in the sequence's order.</summary>
    public static void ForEach<T>(this IEnumerable<T> ie, Action<T> action)
    {
        foreach (var item in ie) action(item);
    }
}
