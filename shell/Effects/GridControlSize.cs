using System.Numerics;
using Platform;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// Lays the active children of its rectangle out as a grid of fixed-size cells, by their anchors, and sizes the
/// rectangle to hold them: rows of <see cref="numberOfItemInRow"/> cells stacking downwards, or (not vertical)
/// columns of <see cref="numberOfItemInCol"/> cells stacking rightwards. Run by <see cref="ResetAllItems"/> only.
/// </summary>
public sealed class GridControlSize : Component
{
    public bool isVertical = true;
    public int numberOfItemInRow = 1;
    public int numberOfItemInCol = 1;
    public float spaceOfRow;
    public float spaceOfCol;
    public float marginAnchor;
    public int topDistance, leftDistance, botDistance, rightDistance;
    public float heightItem = 100f;
    public float widthItem = 100f;
    public UIRect? mainParent;
    public bool isConstWidth;
    public float widthOfContent;
    public bool isConstHeigh;
    public float heighOfContent;
    /// <summary>Centres the last row (or column) when it is not full.</summary>
    public bool isAlignmentCenter;

    public float realWidth, realHeigh;
    public float anchorsLeft, anchorsTop, anchorsLeftLastRow, anchorsTopLastCol, anchorsSpace;
    public int lastRow, lastCol;

    UIRect? rectTrans;

    public UIRect RectTrans => rectTrans ??= Owner.Rect();

    int PerLine => isVertical ? numberOfItemInRow : numberOfItemInCol;

    /// <summary>Recomputes the layout from the children that are active now.</summary>
    public void ResetAllItems()
    {
        var rect = RectTrans;
        if (isVertical)
        {
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        }
        else
        {
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
        }
        int count = 0;
        foreach (var child in Node.Children)
            if (child.Owner.ActiveSelf) count++;
        if (count == 0)
        {
            rect.SizeDelta = Vector2.Zero;
            return;
        }

        var parentSize = mainParent?.SizeDelta ?? Vector2.Zero;
        int n = PerLine;
        float parentSide = isVertical ? parentSize.X : parentSize.Y;
        float content = isVertical ? widthOfContent : heighOfContent;
        bool constant = isVertical ? isConstWidth : isConstHeigh;
        float cross = constant ? content - parentSide : content;
        float first = n >= 2 ? marginAnchor + (isVertical ? widthItem : heightItem) * 0.5f / (parentSide - content) : 0.5f;
        anchorsSpace = n >= 2 ? (1f - 2f * first) / (n - 1) : 0f;
        int lastLine = (count - 1) / n;
        int inLastLine = count % n == 0 ? n : count % n;
        float firstOfLastLine = inLastLine >= 2 ? 0.5f - anchorsSpace * (inLastLine - 1) * 0.5f : 0.5f;
        if (isVertical) (realWidth, anchorsLeft, lastRow, anchorsLeftLastRow) = (cross, first, lastLine, firstOfLastLine);
        else (realHeigh, anchorsTop, lastCol, anchorsTopLastCol) = (cross, first, lastLine, firstOfLastLine);

        int k = 0;
        foreach (var child in Node.Children)
        {
            if (!child.Owner.ActiveSelf) continue;
            SetAnchors(child.Owner, k++);
        }
    }

    /// <summary>Puts one child in cell <paramref name="orderNumber"/> and grows the rectangle to cover its line.</summary>
    public void SetAnchors(SceneObject obj, int orderNumber)
    {
        int n = PerLine;
        int line = orderNumber / n, position = orderNumber % n;
        var child = obj.Rect();
        if (isVertical)
        {
            RectTrans.SizeDelta = new Vector2(realWidth, (spaceOfRow + heightItem) * (line + 1) - spaceOfRow + topDistance + botDistance);
            float x = anchorsSpace * position + (isAlignmentCenter && line == lastRow ? anchorsLeftLastRow : anchorsLeft);
            child.SetAnchors(new Vector2(x, 1f), new Vector2(x, 1f));
            child.AnchoredPosition = new Vector2(0f, -0.5f * heightItem - (heightItem + spaceOfRow) * line - topDistance);
            return;
        }
        RectTrans.SizeDelta = new Vector2((spaceOfCol + widthItem) * (line + 1) - spaceOfCol + leftDistance + rightDistance, realHeigh);
        float y = 1f - (anchorsSpace * position + (isAlignmentCenter && line == lastCol ? anchorsTopLastCol : anchorsTop));
        child.SetAnchors(new Vector2(0f, y), new Vector2(0f, y));
        child.AnchoredPosition = new Vector2(0.5f * widthItem + (widthItem + spaceOfCol) * line + leftDistance, 0f);
    }
}
