using CookingGame.Kitchen;
using Platform;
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
        if (dish.Step is not { } step) return;
        foreach (var graphic in step.GetComponentsInChildren<Graphic>())
        {
            if (!PointerTakers.Reachable(graphic) || PointerTakers.AnyTaker(graphic.Owner) is not { } taker) continue;
            if (!taker.Node.IsChildOf(step.Node) || !PointerTakers.IsLive(taker) || Looks.BoxOf(graphic) is not { } box) continue;
            // A backdrop or a pad as large as the screen is the ground the props stand on, not a prop.
            if (box.Width >= Box.Screen.Width || box.Height >= Box.Screen.Height) continue;
            Takers[taker] = Takers.TryGetValue(taker, out var sofar) ? sofar.Union(box) : box;
        }
        foreach (var drag in step.GetComponentsInChildren<IDropTargets>())
            if (drag is Component { IsActiveAndEnabled: true } prop && PointerTakers.IsLive(prop.Owner) && PointerTakers.LockAbove(prop.Owner) is null)
                Drags.Add(drag);
    }
}
