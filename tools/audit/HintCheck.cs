using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;
using Platform;
using Platform.Timing;

namespace CookingGame.Audit;

/// <summary>
/// Hints point at what the step waits for. A tap hint's point would reach something that takes the tap there (not
/// a locked item); a drag hint starts on something that can be dragged (the object it was given, when given one)
/// and ends on one of that thing's drop targets; a spotlight lights the prop its demonstration moves; and at most
/// one hint hand shows.
/// <para>
/// A hint is checked while the hand shows it, while the player has kept still since it was given for as long as
/// the hand waits before it shows, and as the player next presses (a play's scripted player seldom waits for the
/// hand, but presses once the step is ready for it: the hint must be true by then).
/// </para>
/// </summary>
public sealed class HintCheck : ILayoutCheck
{
    /// <summary>Frames a fault must last: a hint given as a prop starts to move may point true a moment later.</summary>
    const int Frames = 10;
    /// <summary>A hint stands this long before a press checks it: the press may be the very move it was given for.</summary>
    const double StandsBeforePress = 0.5;
    /// <summary>The spotlight's lit disc at its closed scale, in world units (its picture's hole).</summary>
    const float SpotlightRadius = 2.6f;
    const float SpotlightClosed = 1.05f;

    readonly List<SceneNode> targets = [];
    int hintNumber = -1;
    double hintGiven;
    double stillSince;
    /// <summary>The fault of the standing hint as the last frame ended, which a press in this frame reports.</summary>
    string? faultBeforePress;

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        var tutorial = Engine.Current.Scenes.FindFirst<TutorialManager>();
        var gui = GUIManager.instance!;
        CheckHint(dish, tutorial, gui, audit);
        CheckSpotlight(dish, gui, audit);
        if (tutorial is { IsPointerShown: true } && gui.IsDemoHandShown)
            audit.Suspect(dish, "hands", $"two hint hands show at once: the tutorial hand at {Box.Place(tutorial.pointerTrans!.Node.Position)} and the demonstration's on {PathOf(dish, gui.DemonstratedProp)}", Frames);
    }

    void CheckHint(DishOnScreen dish, TutorialManager? tutorial, GUIManager gui, LayoutAudit audit)
    {
        var input = Engine.Current.Input;
        double now = Time.UnscaledTime;
        if (input.GetButtonDown() && faultBeforePress is { } fault) audit.Report(dish.Where, "hint", fault);
        faultBeforePress = null;
        if (input.GetButton()) stillSince = now;

        // While the touch blocker is up the step is busy: nothing can be followed, so nothing is wrong yet.
        if (tutorial?.CurrentHint is not { } hint || gui.maskBg is { } blocker && blocker.Owner.ActiveInHierarchy) return;
        if (hint.Number != hintNumber) (hintNumber, hintGiven) = (hint.Number, now);
        bool held = input.GetButton();
        bool due = tutorial.IsPointerShown || now - Math.Max(hintGiven, stillSince) >= tutorial.Setting.DelayStartTime;
        if (held && !tutorial.IsPointerShown || !due && now - hintGiven < StandsBeforePress) return;

        var (found, state) = hint.IsDrag ? DragFault(dish, hint) : PointFault(dish, hint);
        if (found is null) return;
        if (due) audit.Suspect(dish, "hint", found, Frames, state);
        if (!held) faultBeforePress = found;
    }

    static (string? Fault, string State) PointFault(DishOnScreen dish, TutorialHint hint)
    {
        string state = Box.Place(hint.Start);
        string what = $"{hint.Gesture} hint at {state}";
        var hit = HitAt(hint.Start);
        var taker = hit is null ? null : hint.Gesture == Gesture.Click ? PointerTakers.TapTaker(hit) : PointerTakers.AnyTaker(hit);
        if (hit is null || taker is null || !PointerTakers.IsLive(taker))
            return ($"{what} points at {Describe(dish, hit)}, which takes no touch{Missed(dish, hint.StartObject)}", state);
        if (PointerTakers.LockAbove(hit) is { } locked)
            return ($"{what} points at the locked {dish.PathOf(locked.Owner)}", state);
        if (hint.StartObject is { } followed && IsProp(followed) && !Related(hit.Node, followed))
            return ($"{what} follows {dish.PathOf(followed.Owner)}, but a touch there reaches {dish.PathOf(hit)}", state);
        return (null, state);
    }

    (string? Fault, string State) DragFault(DishOnScreen dish, TutorialHint hint)
    {
        string state = Box.Place(hint.Start) + Box.Place(hint.End);
        string what = $"drag hint from {Box.Place(hint.Start)} to {Box.Place(hint.End)}";
        var hit = HitAt(hint.Start);
        var taker = hit is null ? null : PointerTakers.DragTaker(hit);
        if (hit is null || taker is null || !PointerTakers.IsLive(taker))
            return ($"{what} starts on {Describe(dish, hit)}, which cannot be dragged{Missed(dish, hint.StartObject)}", state);
        if (PointerTakers.LockAbove(hit) is { } locked)
            return ($"{what} starts on the locked {dish.PathOf(locked.Owner)}", state);
        if (hint.StartObject is { } given && IsProp(given) && !Related(hit.Node, given))
            return ($"{what} starts on {dish.PathOf(hit)}, outside {dish.PathOf(given.Owner)}{Missed(dish, given)}", state);
        if (DropTargetsOf(taker) is not { } drag) return (null, state);
        targets.Clear();
        drag.AddDropTargets(targets);
        var end = new Vector2(hint.End.X, hint.End.Y);
        foreach (var target in targets)
            if (Lands(target, end, drag.DropReach)) return (null, state);
        string open = targets.Count == 0 ? "none is open" : string.Join(", ", targets.Select(t => $"{dish.PathOf(t.Owner)} at {Box.Place(t.Position)}"));
        return ($"{what} ends away from every drop target of {dish.PathOf(taker)} (reach {Box.Length(drag.DropReach)}): {open}", state);
    }

    /// <summary>A drop ending at <paramref name="end"/> reaches the target: on its picture, or within the drop test's reach of its centre.</summary>
    static bool Lands(SceneNode target, Vector2 end, float reach) =>
        Vector2.Distance(end, new Vector2(target.Position.X, target.Position.Y)) <= reach || Looks.Drawn(target.Owner) is { } box && box.Contains(end);

    static void CheckSpotlight(DishOnScreen dish, GUIManager gui, LayoutAudit audit)
    {
        if (gui.highlightImg is not { } spotlight || !spotlight.Owner.ActiveInHierarchy || gui.DemonstratedProp is not { } prop) return;
        float scale = spotlight.Node.LocalScale.X;
        if (scale > SpotlightClosed) return;
        var centre = new Vector2(spotlight.Node.Position.X, spotlight.Node.Position.Y);
        float radius = SpotlightRadius * scale;
        if (Looks.Drawn(prop.Owner) is { } box && box.DistanceTo(centre) <= radius) return;
        audit.Suspect(dish, "spotlight", $"the spotlight at {Box.Place(centre)} (radius {Box.Length(radius)}) misses {dish.PathOf(prop.Owner)}, drawn at {Looks.Drawn(prop.Owner)?.ToString() ?? "nothing"}", Frames);
    }

    /// <summary>The thing dragged: the taker or an object above it that drops on targets.</summary>
    static IDropTargets? DropTargetsOf(SceneObject taker)
    {
        for (var n = taker.Node; n is not null; n = n.Parent)
            if (n.Owner.GetComponent<IDropTargets>() is { } drag) return drag;
        return null;
    }

    static SceneObject? HitAt(Vector3 world)
    {
        var engine = Engine.Current;
        var screen = engine.Camera.WorldToScreenPoint(world);
        return engine.Pointer.Raycast(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Whether the hint was given a prop, something drawn, rather than a bare mark of a place.</summary>
    static bool IsProp(SceneNode given) => Looks.Drawn(given.Owner) is not null;

    /// <summary>Whether the touched object is the given one, inside it, or one it lies in.</summary>
    static bool Related(SceneNode hit, SceneNode given) => hit.IsChildOf(given) || given.IsChildOf(hit);

    static string Describe(DishOnScreen dish, SceneObject? hit) => hit is null ? "nothing" : dish.PathOf(hit);

    static string PathOf(DishOnScreen dish, SceneNode? node) => node is null ? "nothing" : dish.PathOf(node.Owner);

    /// <summary>Where the object the hint was given is drawn, for a hint that misses it.</summary>
    static string Missed(DishOnScreen dish, SceneNode? given) =>
        given is null ? "" : $" ({dish.PathOf(given.Owner)} is drawn at {Looks.Drawn(given.Owner)?.ToString() ?? "nothing"})";
}
