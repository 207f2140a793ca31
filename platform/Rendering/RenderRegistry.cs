using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// The canvases and world renderers that are enabled, and their draw order: overlay canvases above everything,
/// the rest by (sorting layer, order in layer, creation order).
/// </summary>
public sealed class RenderRegistry : IEngineService
{
    static int creationCounter;
    readonly List<Component> members = [];
    readonly List<Component> sorted = [];

    public void Attach(Engine engine) { }

    internal static int NextCreationOrder() => Interlocked.Increment(ref creationCounter);

    internal void Add(Component c)
    {
        if (!members.Contains(c)) members.Add(c);
    }

    internal void Remove(Component c) => members.Remove(c);

    /// <summary>The roots that draw on their own, bottom first. The list is reused between frames.</summary>
    internal List<Component> SortedRoots()
    {
        sorted.Clear();
        foreach (var c in members)
        {
            bool own = c switch
            {
                Canvas canvas => canvas.SortsOnItsOwn,
                WorldRenderer renderer => renderer.SortsOnItsOwn,
                _ => false,
            };
            if (own && c.IsActiveAndEnabled) sorted.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is nearly sorted from frame to frame.
        for (int i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            int j = i - 1;
            while (j >= 0 && Compare(sorted[j], item) > 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
        return sorted;
    }

    static int Compare(Component a, Component b)
    {
        var ka = Key(a);
        var kb = Key(b);
        int c = ka.Overlay.CompareTo(kb.Overlay);
        if (c == 0) c = ka.Layer.CompareTo(kb.Layer);
        if (c == 0) c = ka.Order.CompareTo(kb.Order);
        if (c == 0) c = ka.Creation.CompareTo(kb.Creation);
        return c;
    }

    static (int Overlay, int Layer, int Order, int Creation) Key(Component c) => c switch
    {
        Canvas canvas => (canvas.Mode == CanvasMode.Overlay && canvas.IsRoot ? 1 : 0, SortingLayers.IndexOf(canvas.SortingLayer), canvas.SortingOrder, canvas.CreationOrder),
        WorldRenderer r => (0, SortingLayers.IndexOf(r.SortingLayer), r.SortingOrder, r.CreationOrder),
        _ => (0, 0, 0, 0),
    };
}
