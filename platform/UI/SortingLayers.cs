namespace Platform.UI;

/// <summary>The ordered sorting-layer names. Unknown names fall back to the default layer with a warning.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    static string[] names = [Default];
    static readonly HashSet<string> warned = [];

    /// <summary>Sets the layers from bottom to top; "Default" is added first when missing.</summary>
    public static void Define(params string[] layers) =>
        names = layers.Contains(Default) ? layers : [Default, .. layers];

    public static IReadOnlyList<string> Names => names;

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Array.IndexOf(names, Default);
        int index = Array.IndexOf(names, name);
        if (index >= 0) return index;
        lock (warned)
            if (warned.Add(name)) Log.Warning($"Unknown sorting layer \"{name}\"; drawing it on \"{Default}\".");
        return Array.IndexOf(names, Default);
    }
}
