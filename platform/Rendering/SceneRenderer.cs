/*
 * Runs one frame in a fixed order: reset the shared context and the draw list, walk the roots
 * bottom first, then submit the collected polygons before the frame ends. Canvas trees are walked
 * recursively, while other roots draw themselves directly. Group alpha and mask clips are stacks
 * in the one static context, so children inherit what their ancestors pushed.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Draws the scene: each root in draw order, and inside a canvas its tree in pre-order (later siblings on top),
/// into the frame's <see cref="DrawList"/>, which then draws what shows. There is no depth buffer: objects turned
/// about x or y do not sort by depth.
/// </summary>
internal static class SceneRenderer
{
    static readonly RenderContext context = new();

    public static void Render(Engine engine)
    {
        var renderer = engine.Renderer;
        var drawList = engine.Service<DrawList>();
        var viewport = engine.Screen.Viewport;
        context.Begin(drawList, engine.Screen);
        drawList.Begin(viewport);
        renderer.BeginFrame(viewport);
        foreach (var root in engine.Service<RenderRegistry>().SortedRoots())
        {
            // A renderer beneath a canvas takes the canvas mapping too, so zoom leaves it in
            // place: at viewport height 1080 and orthographic size 2.7, canvases keep 100 pixels
            // per unit while camera space gets 200.
            bool underCanvas = root is Canvas || root.Owner.GetComponentInParent<Canvas>() is not null;
            context.UseMapping(underCanvas ? engine.Camera.CanvasPixelsPerUnit : engine.Camera.PixelsPerUnit);
            if (root is Canvas canvas) DrawTree(canvas.Owner, isRoot: true);
            else ((Drawable)root).Draw(context);
        }
        // Waits for the last root, because an opaque picture added late can hide polygons added
        // earlier.
        drawList.Submit(renderer);
        renderer.EndFrame();
    }

    static void DrawTree(SceneObject obj, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        bool pushedAlpha = false, pushedClip = false;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Such a canvas comes up as a root itself, so its subtree is skipped here or it
                // would draw twice; isRoot exempts the canvas being drawn.
                case Canvas nested when !isRoot && nested.Enabled && nested.SortsOnItsOwn:
                    return;
                case CanvasGroup group when group.Enabled:
                    context.PushAlpha(group.Alpha);
                    pushedAlpha = true;
                    break;
                case Mask m when m.Enabled:
                    mask = m;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Drawable d || !d.Enabled) continue;
            if (d is WorldRenderer w && w.SortsOnItsOwn) continue;
            // A hidden mask graphic still clips the children.
            if (mask is not null && !mask.ShowMaskGraphic && d is Graphic) continue;
            d.Draw(context);
        }
        // Pushed after the node's own drawables, so the mask clips only its descendants.
        if (mask is not null)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            obj.GetOrAddComponent<UIRect>().GetWorldCorners(corners);
            Span<Vector2> quad = stackalloc Vector2[4];
            for (int i = 0; i < 4; i++) quad[i] = new Vector2(corners[i].X, corners[i].Y);
            context.PushClip(quad);
            pushedClip = true;
        }
        var node = obj.Node;
        for (int i = 0; i < node.ChildCount; i++) DrawTree(node.GetChild(i).Owner, isRoot: false);
        if (pushedClip) context.PopClip();
        if (pushedAlpha) context.PopAlpha();
    }
}
