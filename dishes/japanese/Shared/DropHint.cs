using CookingGame.Kitchen;
using Lumo.Tutorial;
using Platform;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The hand's hint for a prop armed on a list of places: it shows the drag from the prop (or from where the prop
/// is taken, such as its column) to the first place still free, so a child following it never aims at a place
/// already done.
/// </summary>
static class DropHint
{
    /// <summary>Starts the hint; with every place taken there is nothing to show and none starts.</summary>
    public static void ToFirstFree(ItemDrag prop, SceneNode? from = null)
    {
        if (FirstFree(prop.listEndTrans, prop.listEmpty) is { } place)
            TutorialManager.Instance.StartPointer(from ?? prop.Node, place, Gesture.Hold, true);
    }

    /// <summary>The first place whose flag says free; none when all are taken.</summary>
    public static SceneNode? FirstFree(IReadOnlyList<SceneNode> places, IReadOnlyList<bool> free)
    {
        for (int i = 0; i < places.Count && i < free.Count; i++)
            if (free[i]) return places[i];
        return null;
    }
}
