using CookingGame.Kitchen;
using Lumo.Tutorial;
using Lumo.UIExtend;
using Platform;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Where the hand's hints start and end, so that a child following one takes something that can be taken and
/// drops it where it is still wanted: a prop armed on a list of places is shown the first place still free, and a
/// hint out of a choose column starts on an item that can be pulled out now.
/// </summary>
static class DropHint
{
    /// <summary>Shows the drag from the prop (or from <paramref name="from"/>) to its first free place; with every place taken none starts.</summary>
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

    /// <summary>
    /// Shows the drag from the column's item that <paramref name="takes"/> picks (an unlocked one unless given) to
    /// <paramref name="to"/>, or a tap on it when <paramref name="to"/> is none. The hand starts from the column's
    /// hint point, which keeps to such an item however the column is scrolled.
    /// </summary>
    public static void FromColumn(VerticalScroll scroll, SceneNode? to, Gesture gesture = Gesture.Hold, Func<ScrollItemBase, bool>? takes = null)
    {
        var start = takes is null ? scroll.HintPoint : scroll.HintPointOn(takes);
        if (to is null) TutorialManager.Instance.StartPointer(start, gesture, true);
        else TutorialManager.Instance.StartPointer(start, to, gesture, true);
    }
}
