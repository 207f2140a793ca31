using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The item template of the spice scroll: a bottle the player pulls out and lets go over the pot or the bowl.
/// It waits where it is let go (no automatic return) and finds its own way back into the column.
/// </summary>
public static class SauceBottleContent
{
    /// <summary>Where every choose column finds its item template, the spice column too.</summary>
    public static readonly string ItemPath = ChooseContent.ItemPath<SauceBottleItem>();
    /// <summary>The slot a bottle takes in the column, in canvas units.</summary>
    public static readonly Vector2 SlotSize = new(220f, 300f);

    public static void Register(ContentRegistry registry) => registry.Register(ItemPath, static () => Bottle());

    static SceneObject Bottle()
    {
        var root = new SceneObject("SauceBottle");
        root.Rect().SizeDelta = SlotSize;
        root.AddComponent<EventTrigger>();
        var bottle = new SceneObject("Bottle", root.Node).AddComponent<Image>();
        var sauce = new SceneObject("Sauce", root.Node).AddComponent<Image>();
        sauce.RaycastTarget = false;
        var item = root.AddComponent<SauceBottleItem>();
        item.returnAfterUnselect = false;
        item.itemImg = bottle;
        item.sauceImg = sauce;
        return root;
    }
}
