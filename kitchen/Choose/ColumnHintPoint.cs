using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// Where a hint out of a choose column starts (<see cref="VerticalScroll.HintPoint"/>): kept, as the items move, on
/// the column's item the step picks (the unlocked ones, or the one bottle it asks for), the one most in sight, then
/// the one nearest the column's middle, well inside the part of it the column shows. So the hand stays on an item
/// that can be taken however the player scrolls; it stays in the column's middle while no such item shows.
/// </summary>
public sealed class ColumnHintPoint : Component
{
    const string PointName = "HintPoint";
    /// <summary>How far inside an item's shown part the point keeps, in world units, so the finger is plainly on it.</summary>
    const float ShownInset = 0.6f;

    VerticalScroll? scroll;
    Func<ScrollItemBase, bool>? takes;

    /// <summary>The column's point, made on first use, now keeping to the items <paramref name="picks"/> picks.</summary>
    internal static SceneNode On(VerticalScroll scroll, Func<ScrollItemBase, bool> picks)
    {
        var point = scroll.Node.Find(PointName)?.Owner.GetComponent<ColumnHintPoint>()
            ?? new SceneObject(PointName, scroll.Node).AddComponent<ColumnHintPoint>();
        point.scroll = scroll;
        point.takes = picks;
        point.Follow();
        return point.Node;
    }

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        if (scroll?.MaskTrans is not { } mask || takes is null) return;
        var (maskBottom, maskTop) = Span(mask);
        var middle = mask.Node.Position;
        var point = middle;
        float bestShown = 0f, bestOff = float.MaxValue;
        var items = scroll.ListItem;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // One pulled out of the column is not in it.
            if (item.Node.Parent != mask.Node || !takes(item)) continue;
            var (bottom, top) = Span(item.RectTrans);
            float shownBottom = MathF.Max(bottom, maskBottom), shownTop = MathF.Min(top, maskTop);
            float shown = shownTop - shownBottom;
            float off = MathF.Abs(item.Node.Position.Y - middle.Y);
            if (shown <= 0f || shown < bestShown || shown == bestShown && off >= bestOff) continue;
            (bestShown, bestOff) = (shown, off);
            float inset = MathF.Min(ShownInset, shown / 2f);
            point = item.Node.Position with { Y = Math.Clamp(item.Node.Position.Y, shownBottom + inset, shownTop - inset) };
        }
        Node.Position = point;
    }

    /// <summary>The rectangle's lowest and highest world y.</summary>
    static (float Bottom, float Top) Span(UIRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var c in corners)
        {
            bottom = MathF.Min(bottom, c.Y);
            top = MathF.Max(top, c.Y);
        }
        return (bottom, top);
    }
}
