using CookingGame.Kitchen;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>The salad steps' walk over a choose column's items, which the steps arm once the column is built.</summary>
internal static class SaladColumns
{
    /// <summary>The items under the column's mask, in child order.</summary>
    public static IEnumerable<TItem> Items<TItem>(VerticalScroll scroll) where TItem : Component
    {
        if (scroll.MaskTrans is not { } mask) yield break;
        for (int i = 0; i < mask.Node.ChildCount; i++)
            if (mask.Node.GetChild(i).Owner.GetComponent<TItem>() is { } item) yield return item;
    }
}
