using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A UI rectangle: anchors and pivot (normalised), size delta and anchored position, laid out against the
/// parent's rectangle. The node's local position stays the source of truth, so tweens that move the node move
/// the rectangle; the anchored position is derived from it.
/// </summary>
public sealed class UIRect : Component
{
    [Serialized] Vector2 anchorMin = new(0.5f, 0.5f);
    [Serialized] Vector2 anchorMax = new(0.5f, 0.5f);
    [Serialized] Vector2 pivot = new(0.5f, 0.5f);
    [Serialized] Vector2 sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetAnchors(value, anchorMax);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetAnchors(anchorMin, value);
    }

    /// <summary>Changes both anchors, keeping the anchored position (the rectangle follows its new anchors).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var anchored = AnchoredPosition;
        anchorMin = min;
        anchorMax = max;
        AnchoredPosition = anchored;
    }

    /// <summary>Setting the pivot keeps the anchored position, so the rectangle moves around its new pivot.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            var anchored = AnchoredPosition;
            pivot = value;
            AnchoredPosition = anchored;
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -pivot * size;
            return (min, min + size);
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Node.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorReference;
        }
        set
        {
            var reference = AnchorReference;
            Node.LocalPosition = new Vector3(reference + value, Node.LocalPosition.Z);
        }
    }

    /// <summary>World positions of the corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var (min, max) = LocalRect;
        var m = Node.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
    }

    /// <summary>Whether a world point lies inside the projected rectangle (a degenerate map contains nothing).</summary>
    public bool ContainsWorld(Vector2 world)
    {
        var local = Node.WorldAffine.InverseTransform(world, out bool ok);
        if (!ok) return false;
        var (min, max) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= max.X && local.Y <= max.Y;
    }

    UIRect? ParentRect => Node.Parent?.Owner.GetComponent<UIRect>();

    Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return Vector2.Zero;
            var parentSize = parent.Size;
            var parentMin = -parent.pivot * parentSize;
            var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, pivot);
            return parentMin + parentSize * anchorPoint;
        }
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}

public static class UIRectExtensions
{
    /// <summary>The object's UI rectangle (added on first use).</summary>
    public static UIRect Rect(this SceneObject obj) => obj.GetOrAddComponent<UIRect>();

    public static UIRect Rect(this Component component) => component.Owner.GetOrAddComponent<UIRect>();
}
