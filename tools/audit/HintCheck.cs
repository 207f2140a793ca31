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
/// and ends on one of that thing's drop targets; a spotlight lights most of the prop its demonstration moves; and at most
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
    /// <summary>How much of the demonstrated prop the spotlight lights at least: most of it.</summary>
    const float SpotlightLights = 0.5f;

    readonly List<SceneNode> targets = [];
    TutorialManager? tutorial;
    int hintNumber = -1;
    double hintGiven;
    double stillSince;
    /// <summary>The fault of the standing hint as the last frame ended, which a press in this frame reports.</summary>
    (string Hint, string Text)? faultBeforePress;

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        // Found once: the overlay lives as long as the game (looking for it walks the whole scene).
        if (!Alive.Is(tutorial)) tutorial = Engine.Current.Scenes.FindFirst<TutorialManager>();
        var gui = GUIManager.instance!;
        CheckHint(dish, tutorial, gui, audit);
        CheckSpotlight(dish, gui, audit);
        // A hint that stands while a demonstration runs is a second hand as soon as the player waits for it.
        if (tutorial?.CurrentHint is { } hint && gui.IsDemoHandShown)
            audit.Suspect(dish, "hands", $"two hint hands at once: the tutorial hand's {Describe(hint)} stands while the demonstration moves {PathOf(dish, gui.DemonstratedProp)}", Frames);
    }

    void CheckHint(DishOnScreen dish, TutorialManager? tutorial, GUIManager gui, LayoutAudit audit)
    {
        var input = Engine.Current.Input;
        double now = Time.UnscaledTime;
        if (input.GetButtonDown() && faultBeforePress is { } fault) audit.Report(dish.Where, fault.Hint, fault.Text);
        faultBeforePress = null;
        if (input.GetButton()) stillSince = now;

        // While the touch blocker is up the step is busy: nothing can be followed, so nothing is wrong yet.
        if (tutorial?.CurrentHint is not { } hint || gui.maskBg is { } blocker && blocker.Owner.ActiveInHierarchy) return;
        if (hint.Number != hintNumber) (hintNumber, hintGiven) = (hint.Number, now);
        bool held = input.GetButton();
        bool due = tutorial.IsPointerShown || now - Math.Max(hintGiven, stillSince) >= tutorial.Setting.DelayStartTime;
        if (held && !tutorial.IsPointerShown || !due && now - hintGiven < StandsBeforePress) return;

        // One finding a hint: a hint that follows a moving prop may be wrong in a new place every frame.
        string subject = "hint " + hint.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (audit.Knows(dish, subject)) return;
        var (found, state) = hint.IsDrag ? DragFault(dish, hint) : PointFault(dish, hint);
        if (found is null) return;
        if (due) audit.Suspect(dish, subject, found, Frames, state);
        if (!held) faultBeforePress = (subject, found);
    }

    static (string? Fault, string State) PointFault(DishOnScreen dish, TutorialHint hint)
    {
        string state = Box.Place(hint.Start);
        string? fault = StartFault(dish, hint, $"{hint.Gesture} hint at {state} points at", "takes no touch", out _);
        return (fault, state);
    }

    (string? Fault, string State) DragFault(DishOnScreen dish, TutorialHint hint)
    {
        string state = Box.Place(hint.Start) + Box.Place(hint.End);
        string what = $"drag hint from {Box.Place(hint.Start)} to {Box.Place(hint.End)}";
        if (StartFault(dish, hint, what + " starts on", "cannot be dragged", out var taker) is { } fault) return (fault, state);
        if (DropTargetsOf(taker!) is not { } drag) return (null, state);
        targets.Clear();
        drag.AddDropTargets(targets);
        var end = new Vector2(hint.End.X, hint.End.Y);
        foreach (var target in targets)
            if (Lands(target, end, drag.DropReach)) return (null, state);
        string open = targets.Count == 0 ? "none is open" : string.Join(", ", targets.Select(t => $"{dish.PathOf(t.Owner)} at {Box.Place(t.Position)}"));
        return ($"{what} ends away from every drop target of {dish.PathOf(taker!)} (reach {Box.Length(drag.DropReach)}): {open}", state);
    }

    /// <summary>
    /// What is wrong where the hint starts: nothing there would take the hint's touch (a tap, or for a drag hint a
    /// drag), it is a locked item, or it lies outside the prop the hint was given. <paramref name="taker"/> is what the
    /// touch reaches.
    /// </summary>
    static string? StartFault(DishOnScreen dish, TutorialHint hint, string what, string refused, out SceneObject? taker)
    {
        var hit = HitAt(hint.Start);
        taker = hit is null ? null : hint.IsDrag ? PointerTakers.DragTaker(hit) : hint.Gesture == Gesture.Click ? PointerTakers.TapTaker(hit) : PointerTakers.AnyTaker(hit);
        if (hit is null || taker is null || !PointerTakers.IsLive(taker))
            return $"{what} {Describe(dish, hit)}, which {refused}{Missed(dish, hint.StartObject)}";
        if ((PointerTakers.LockAbove(hit) ?? LockedItemAt(hit, hint.Start)) is { } locked) return $"{what} the locked {dish.PathOf(locked.Owner)}";
        if (hint.StartObject is { } given && IsProp(given) && !Related(hit.Node, given))
            return $"{what} {dish.PathOf(hit)}, outside {dish.PathOf(given.Owner)}{Missed(dish, given)}";
        return null;
    }

    /// <summary>A drop ending at <paramref name="end"/> reaches the target: on its picture, or within the drop test's reach of its centre.</summary>
    static bool Lands(SceneNode target, Vector2 end, float reach) =>
        Vector2.Distance(end, new Vector2(target.Position.X, target.Position.Y)) <= reach || Looks.Drawn(target.Owner) is { } box && box.Contains(end);

    /// <summary>
    /// The spotlight closes in on its centre as a demonstration starts: judged where it will close (its lit disc at
    /// its closed size), since a player who acts at once never sees it closed.
    /// </summary>
    static void CheckSpotlight(DishOnScreen dish, GUIManager gui, LayoutAudit audit)
    {
        if (gui.highlightImg is not { } spotlight || !spotlight.Owner.ActiveInHierarchy || gui.DemonstratedProp is not { } prop) return;
        var centre = new Vector2(spotlight.Node.Position.X, spotlight.Node.Position.Y);
        var drawn = Looks.Drawn(prop.Owner);
        float lit = drawn is { } box ? ShareInDisc(box, centre, SpotlightRadius) : 0f;
        if (lit >= SpotlightLights) return;
        audit.Suspect(dish, "spotlight", $"the spotlight at {Box.Place(centre)} (radius {Box.Length(SpotlightRadius)}) lights {lit:P0} of {dish.PathOf(prop.Owner)}, drawn at {drawn?.ToString() ?? "nothing"}", Frames);
    }

    /// <summary>About how much of the box lies in the disc, sampled on a grid.</summary>
    static float ShareInDisc(Box box, Vector2 centre, float radius)
    {
        const int Samples = 10;
        int inside = 0;
        for (int i = 0; i < Samples; i++)
            for (int j = 0; j < Samples; j++)
            {
                var point = box.Min + new Vector2((i + 0.5f) / Samples * box.Width, (j + 0.5f) / Samples * box.Height);
                if (Vector2.Distance(point, centre) <= radius) inside++;
            }
        return inside / (float)(Samples * Samples);
    }

    /// <summary>
    /// A locked item drawn at the point inside what was touched: a locked item's picture takes no touch, so a touch on
    /// it reaches the column behind, which only scrolls.
    /// </summary>
    static ChooseLock? LockedItemAt(SceneObject hit, Vector3 point)
    {
        foreach (var item in hit.GetComponentsInChildren<ChooseLock>())
            if (item.IsLocked && Looks.Drawn(item.Owner) is { } box && box.Contains(point)) return item;
        return null;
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

    static string Describe(TutorialHint hint) =>
        hint.IsDrag ? $"drag from {Box.Place(hint.Start)} to {Box.Place(hint.End)}" : $"{hint.Gesture} at {Box.Place(hint.Start)}";

    static string PathOf(DishOnScreen dish, SceneNode? node) => node is null ? "nothing" : dish.PathOf(node.Owner);

    /// <summary>Where the object the hint was given is drawn, for a hint that misses it.</summary>
    static string Missed(DishOnScreen dish, SceneNode? given) =>
        given is null ? "" : $" ({dish.PathOf(given.Owner)} is drawn at {Looks.Drawn(given.Owner)?.ToString() ?? "nothing"})";
}
