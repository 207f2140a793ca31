using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>
/// Every drop zone of the running step's armed drags stands on a counter or table of the backdrop behind the step
/// (the step's own, or the dish's kitchen): its centre lies on one, or it lies on a prop that stands on one (a pot on
/// the stove, a mold in its machine), the prop's foot on the surface. Plates and boards do not float on the wall.
/// </summary>
public sealed class SurfaceCheck : ILayoutCheck
{
    /// <summary>Frames a drop zone must stay off every surface: longer than a plate's slide onto the counter.</summary>
    const int Frames = 60;
    /// <summary>How far above a prop's lowest drawn edge its foot is taken: over its soft shadow.</summary>
    const float FootAbove = 0.15f;
    /// <summary>How many props may stand on each other under a drop zone.</summary>
    const int StackedProps = 3;

    readonly List<SceneNode> targets = [];

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        if (dish.Step is not { } step || scan.Drags.Count == 0) return;
        if (BackdropOf(dish, step) is not { } backdrop)
        {
            audit.Report(dish.Where, "backdrop", "no backdrop behind the step lists its counter and table surfaces");
            return;
        }
        foreach (var drag in scan.Drags)
        {
            targets.Clear();
            drag.AddDropTargets(targets);
            var prop = ((Component)drag).Node;
            foreach (var target in targets)
            {
                var place = target.Position;
                // A tool's own rest (the ladle's place in the pot) is where it hangs, not where something stands.
                if (prop.IsChildOf(target) || !Box.Screen.Contains(place) || backdrop.Holds(place)) continue;
                string name = dish.PathOf(target.Owner);
                if (audit.Knows(dish, name) || OnStandingProp(step, target, backdrop)) continue;
                audit.Suspect(dish, name, $"drop zone {name} of {dish.PathOf(prop.Owner)} at {Box.Place(place)} is neither on a counter or table of {backdrop.Name} nor on a prop standing on one", Frames, Box.Place(place));
            }
        }
    }

    /// <summary>The backdrop the step shows: its own, or else the dish's kitchen behind it.</summary>
    static BackdropSurfaces? BackdropOf(DishOnScreen dish, SceneObject step) =>
        step.GetComponentInChildren<BackdropSurfaces>() ?? dish.Screen.GetComponentInChildren<BackdropSurfaces>();

    /// <summary>
    /// Whether the target lies on a picture of the step (not its own, nor a column's) that stands on a surface: its
    /// foot on one, or on another such picture, a few props deep (a pot on the stove on the counter).
    /// </summary>
    static bool OnStandingProp(SceneObject step, SceneNode target, BackdropSurfaces backdrop) =>
        StandsOn(step, target, backdrop, new Vector2(target.Position.X, target.Position.Y), under: null, StackedProps);

    static bool StandsOn(SceneObject step, SceneNode target, BackdropSurfaces backdrop, Vector2 place, Image? under, int props)
    {
        foreach (var image in step.GetComponentsInChildren<Image>())
        {
            if (image == under || image.Picture is null || !Looks.IsDrawn(image) || image.Node.IsChildOf(target) || image.Owner.GetComponentInParent<VerticalScroll>() is not null) continue;
            if (image.GetComponent<BackdropSurfaces>() is not null || Looks.BoxOf(image) is not { } box || !box.Contains(place)) continue;
            var foot = new Vector2(box.Centre.X, box.Min.Y + FootAbove);
            if (backdrop.Holds(new Vector3(foot, 0f))) return true;
            if (props > 1 && StandsOn(step, target, backdrop, foot, image, props - 1)) return true;
        }
        return false;
    }
}
