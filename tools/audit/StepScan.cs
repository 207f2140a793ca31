using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.Input;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>
/// What the running step offers the pointer in this frame, read once for every check: each object that would take
/// a touch (with the box its touchable graphics cover on screen) and each armed drag with its drop targets.
/// </summary>
public sealed class StepScan
{
    /// <summary>Whatever takes the pointer, with the box of its touchable graphics, clipped by their masks.</summary>
    public Dictionary<SceneObject, Box> Takers { get; } = [];

    /// <summary>The step's drags that may be dragged now.</summary>
    public List<IDropTargets> Drags { get; } = [];

    public void Read(DishOnScreen dish)
    {
        Takers.Clear();
        Drags.Clear();
        if (dish.Step is { } step) Visit(step, Box.Everywhere, default);
    }

    /// <summary>The nearest handler of each kind above an object, as the routing would look for them.</summary>
    readonly record struct Handlers(SceneObject? Click, SceneObject? Down, SceneObject? BeginDrag, SceneObject? Drag)
    {
        /// <summary>What a touch goes to: a tap's taker, or else a drag's.</summary>
        public SceneObject? Taker => Click ?? Down ?? BeginDrag ?? Drag;

        public Handlers Below(SceneObject obj) => new(
            PointerEvents.HandlesOn(obj, PointerEventKind.Click) ? obj : Click,
            PointerEvents.HandlesOn(obj, PointerEventKind.PointerDown) ? obj : Down,
            PointerEvents.HandlesOn(obj, PointerEventKind.BeginDrag) ? obj : BeginDrag,
            PointerEvents.HandlesOn(obj, PointerEventKind.Drag) ? obj : Drag);
    }

    /// <summary>
    /// One walk down the step, carrying what lies above each object: the masks' clip, the handlers a touch would go
    /// to; a canvas group or canvas that turns touches off ends the walk there.
    /// </summary>
    void Visit(SceneObject obj, Box clip, Handlers above)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var component in obj.Components)
            switch (component)
            {
                case CanvasGroup { Enabled: true, BlocksRaycasts: false }:
                case Canvas { RaycasterEnabled: false }:
                    return;
                case Mask { Enabled: true } when Clip(obj, clip) is { } inside:
                    clip = inside;
                    break;
                case Mask { Enabled: true }:
                    return;
                case IDropTargets drag when component.Enabled && PointerTakers.IsLive(obj) && PointerTakers.LockAbove(obj) is null:
                    Drags.Add(drag);
                    break;
            }
        var handlers = above.Below(obj);
        if (handlers.Taker is { } taker && PointerTakers.IsLive(taker))
            foreach (var component in obj.Components)
                if (component is Graphic { Enabled: true, RaycastTarget: true } graphic) Take(taker, graphic, clip);
        foreach (var child in obj.Node.Children) Visit(child.Owner, clip, handlers);
    }

    static Box? Clip(SceneObject mask, Box clip)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        mask.GetOrAddComponent<UIRect>().GetWorldCorners(corners);
        return clip.Intersect(Box.Around(corners));
    }

    void Take(SceneObject taker, Graphic graphic, Box clip)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        graphic.Rect.GetWorldCorners(corners);
        if (Box.Around(corners).Intersect(clip) is not { } box) return;
        // A backdrop or a pad as large as the screen is the ground the props stand on, not a prop.
        if (box.Width >= Box.Screen.Width || box.Height >= Box.Screen.Height) return;
        Takers[taker] = Takers.TryGetValue(taker, out var sofar) ? sofar.Union(box) : box;
    }
}
