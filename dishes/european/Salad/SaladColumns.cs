using CookingGame.Kitchen;
using Platform;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>What the salad steps do the same way with their choose columns and the copies that land in the bowl.</summary>
internal static class SaladColumns
{
    /// <summary>The items under the column's mask, in child order.</summary>
    public static IEnumerable<TItem> Items<TItem>(VerticalScroll scroll) where TItem : Component
    {
        if (scroll.MaskTrans is not { } mask) yield break;
        for (int i = 0; i < mask.Node.ChildCount; i++)
            if (mask.Node.GetChild(i).Owner.GetComponent<TItem>() is { } item) yield return item;
    }

    /// <summary>
    /// A choose item's copy that has landed in the bowl becomes part of the salad: its card goes and it no longer
    /// takes touches, so that a finger on the served salad takes the whole bowl, not a leaf out of it.
    /// </summary>
    public static void SettleInBowl(SceneObject copy)
    {
        copy.Node.Find("Cell")?.Owner.SetActive(false);
        foreach (var image in copy.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
    }
}
