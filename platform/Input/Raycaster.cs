/*
 * Turns a screen point into the object a press there would hit, or null. The point is converted to
 * two spaces, one for canvases and one seen through the camera, and the draw roots are then tried
 * from the front backwards until one reports a hit. Canvas roots are searched recursively down
 * their object tree, world renderers through their HitShape alone. The result is the object that
 * was hit, not its handler: PointerEvents climbs from it to find one.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// Finds the topmost raycast target under a point: the last one drawn wins. A candidate must be active and
/// enabled, under canvas groups that block raycasts and a canvas whose raycaster is on, inside every mask
/// above it and inside its own projected rectangle (and alpha test).
/// </summary>
internal static class Raycaster
{
    public static SceneObject? Raycast(Engine engine, Vector2 screenPoint)
    {
        if (!engine.Screen.Contains(screenPoint)) return null;
        var camera = engine.Camera;
        var half = new Vector2(engine.Screen.Viewport.Width, engine.Screen.Viewport.Height) / 2f;
        // Canvas space has its origin mid-viewport and ignores where the camera is: in an 800 by
        // 600 viewport at 100 pixels per unit, (500, 300) becomes (1, 0).
        var canvasWorld = (screenPoint - half) / camera.CanvasPixelsPerUnit;
        var cameraWorld = camera.ScreenToWorld(screenPoint);

        var roots = engine.Service<RenderRegistry>().SortedRoots();
        // Depends on the roots being in draw order, so the last is in front; a root that yields
        // null lets the point through to the one behind.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            SceneObject? hit = root switch
            {
                Canvas canvas => canvas.RaycasterEnabled && RaycasterOn(canvas, canvasWorld) ? HitTree(canvas.Owner, canvasWorld, isRoot: true) : null,
                WorldRenderer renderer => HitWorld(renderer, renderer.Owner.GetComponentInParent<Canvas>() is null ? cameraWorld : canvasWorld),
                _ => null,
            };
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>A nested canvas that sorts on its own still answers to the root canvas's raycaster switch.</summary>
    static bool RaycasterOn(Canvas canvas, Vector2 world)
    {
        for (var c = canvas.ParentCanvas; c is not null; c = c.ParentCanvas)
            if (!c.RaycasterEnabled) return false;
        return BlocksAbove(canvas.Owner) && InsideMasksAbove(canvas.Owner, world);
    }

    static bool BlocksAbove(SceneObject obj)
    {
        // Starts at the parent because HitTree checks the canvas's own object; it begins there and
        // would otherwise miss groups higher up.
        for (var n = obj.Node.Parent; n is not null; n = n.Parent)
            if (n.Owner.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return false;
        return true;
    }

    static bool InsideMasksAbove(SceneObject obj, Vector2 world)
    {
        for (var n = obj.Node.Parent; n is not null; n = n.Parent)
            if (n.Owner.GetComponent<Mask>() is { Enabled: true } && !n.Owner.GetOrAddComponent<UIRect>().ContainsWorld(world)) return false;
        return true;
    }

    static SceneObject? HitWorld(WorldRenderer renderer, Vector2 world)
    {
        // Without an enabled HitShape a world renderer cannot be hit.
        var shape = renderer.Owner.GetComponent<HitShape>();
        return shape is { Enabled: true } && shape.ContainsWorld(world) ? renderer.Owner : null;
    }

    static SceneObject? HitTree(SceneObject obj, Vector2 world, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Such a canvas is left to its own turn as a root, since its place in the draw
                // order may differ from its place in this tree.
                case Canvas nested when !isRoot && nested.Enabled && nested.SortsOnItsOwn:
                    return null;
                // Returning here, before the children are visited, shuts out the whole subtree.
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                    return null;
                case Mask { Enabled: true } when !obj.GetOrAddComponent<UIRect>().ContainsWorld(world):
                    return null;
            }
        }
        var node = obj.Node;
        // Children come before the object's own graphics, and later siblings before earlier ones,
        // the reverse of drawing order.
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(node.GetChild(i).Owner, world, isRoot: false);
            if (hit is not null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true, RaycastTarget: true } g when g.HitTest(world):
                    return obj;
                case HitShape { Enabled: true } shape when shape.ContainsWorld(world):
                    return obj;
            }
        }
        return null;
    }
}
