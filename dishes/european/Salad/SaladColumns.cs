using CookingGame.Kitchen;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>What the salad steps do the same way with their choose columns.</summary>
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
