using Platform;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>Where things are drawn: the boxes of graphics as the screen shows them, clipped by the masks above them.</summary>
public static class Looks
{
    const float Unseen = 0.01f;

    /// <summary>The graphic's rectangle on screen, clipped by every mask above it (and on it); none when clipped away.</summary>
    public static Box? BoxOf(Graphic graphic)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        graphic.Rect.GetWorldCorners(corners);
        Box? box = Box.Around(corners);
        for (var n = graphic.Node; n is not null && box is not null; n = n.Parent)
        {
            if (n.Owner.GetComponent<Mask>() is not { Enabled: true }) continue;
            n.Owner.GetOrAddComponent<UIRect>().GetWorldCorners(corners);
            box = box.Value.Intersect(Box.Around(corners));
        }
        return box;
    }

    /// <summary>Whether the graphic shows: active, enabled, not see-through, and with something to draw.</summary>
    public static bool IsDrawn(Graphic graphic)
    {
        if (!graphic.IsActiveAndEnabled || graphic.Color.A < Unseen) return false;
        switch (graphic)
        {
            case Image { Type: ImageType.Filled, FillAmount: <= 0f }:
            case Text { Content.Length: 0 }:
                return false;
        }
        for (var n = graphic.Node; n is not null; n = n.Parent)
            if (n.Owner.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: < Unseen }) return false;
        return true;
    }

    /// <summary>The box around everything the object and its children draw; none when nothing of it shows.</summary>
    public static Box? Drawn(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return null;
        Box? all = null;
        foreach (var graphic in obj.GetComponentsInChildren<Graphic>())
        {
            if (!IsDrawn(graphic) || BoxOf(graphic) is not { } box) continue;
            all = all is { } sofar ? sofar.Union(box) : box;
        }
        return all;
    }

    /// <summary>Whether any of the object shows on screen.</summary>
    public static bool ShowsOnScreen(SceneObject obj) => Drawn(obj) is { } box && box.Intersect(Box.Screen) is { Area: > 0f };

    /// <summary>
    /// Whether <paramref name="a"/> is drawn before <paramref name="b"/> in their canvas's tree order, so that
    /// <paramref name="b"/> covers it: a parent before its children, siblings in child order.
    /// </summary>
    public static bool DrawsBelow(SceneNode a, SceneNode b)
    {
        if (b.IsChildOf(a)) return b != a;
        if (a.IsChildOf(b)) return false;
        for (var branchA = a; branchA.Parent is { } parent; branchA = parent)
        {
            if (!b.IsChildOf(parent)) continue;
            var branchB = b;
            while (branchB.Parent != parent) branchB = branchB.Parent!;
            return branchA.SiblingIndex < branchB.SiblingIndex;
        }
        return false;
    }
}
