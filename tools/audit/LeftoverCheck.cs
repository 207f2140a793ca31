using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.UI;

namespace CookingGame.Audit;

/// <summary>
/// When a step ends, none of its props stays in sight unless it was handed on (the plate, tray or bowl the step
/// finished) or is parked off screen. A prop is whatever took the pointer in the step. Steps before the last are
/// looked at a second into the next step (a prop the next step's backdrop covers is out of sight); the last step
/// at its end, when the celebration dims all but the dish (a prop under the dim is out of the way).
/// </summary>
public sealed class LeftoverCheck : ILayoutCheck
{
    const double NextStepSettles = 1.0;
    const float Opaque = 0.99f;

    /// <summary>One step's props, each with the objects it lay in when first seen.</summary>
    sealed class StepProps(DishOnScreen dish)
    {
        public DishOnScreen Dish { get; } = dish;
        public Dictionary<SceneObject, HashSet<SceneNode>> Props { get; } = [];
        public List<SceneObject> HandedOn { get; } = [];
        public bool Ended { get; set; }
    }

    /// <summary>Where findings go: the audit whose frames run this check.</summary>
    LayoutAudit? audit;
    StepProps? running;
    StepProps? finished;
    double nextStepShown;
    bool listening;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>Hears the steps end (once; the bus lives as long as the game).</summary>
    public void Listen()
    {
        if (listening) return;
        listening = true;
        Bus.RegisterListener<EventKey.OnEndSession>(OnEndSession);
    }

    public void Check(DishOnScreen dish, StepScan scan, LayoutAudit audit)
    {
        this.audit = audit;
        double now = Platform.Timing.Time.UnscaledTime;
        if (dish.Step is { } step && running?.Dish.Step != step)
        {
            if (running is { Ended: true } && running.Dish.Screen == dish.Screen) (finished, nextStepShown) = (running, now);
            running = new StepProps(dish);
        }
        if (running is not null && dish.Step is not null)
            foreach (var taker in scan.Takers.Keys)
                if (!running.Props.ContainsKey(taker)) running.Props[taker] = Ancestors(taker);
        if (finished is not null && now - nextStepShown >= NextStepSettles)
        {
            Look(finished, dish);
            finished = null;
        }
    }

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (running is null || running.Ended) return;
        running.Ended = true;
        AddHandedOn(running.HandedOn, e);
        if (running.Dish.StepNumber == DishProtocol.StepCount) Look(running, running.Dish);
    }

    static void AddHandedOn(List<SceneObject> handedOn, EventKey.OnEndSession e)
    {
        Component?[] single = [e.plate, e.bowlNoodle, e.tray, e.bowl];
        foreach (var item in single.Concat(e.plates ?? []))
            if (Alive.Is(item)) handedOn.Add(item!.Owner);
    }

    /// <summary>Reports the ended step's props that are still in sight in <paramref name="now"/> (a prop inside another once).</summary>
    void Look(StepProps ended, DishOnScreen now)
    {
        var covers = Covers(now);
        var dim = GUIManager.instance?.blackBg is { } black && black.Owner.ActiveInHierarchy ? black.Node : null;
        var left = new List<SceneObject>();
        foreach (var (prop, home) in ended.Props)
        {
            if (!Alive.Is(prop) || !Looks.ShowsOnScreen(prop)) continue;
            if (covers.Any(cover => Looks.DrawsBelow(prop.Node, cover)) || dim is not null && Looks.DrawsBelow(prop.Node, dim)) continue;
            if (!IsHandedOn(prop, home, ended.HandedOn)) left.Add(prop);
        }
        foreach (var prop in left)
        {
            if (left.Any(other => other != prop && prop.Node.IsChildOf(other.Node))) continue;
            string name = ended.Dish.PathOf(prop);
            audit?.Report(ended.Dish.Where, "leftover " + name, $"{name} still shows after the step ended, at {Looks.Drawn(prop)} (during {now.Where})");
        }
    }

    /// <summary>
    /// A handed-on dish, part of one from the start, or put on one during the step: laid right on it, or on a plate
    /// of it (in one of its slots, or listed as its food). A prop riding on the food (a shaker on the beef) is none
    /// of these.
    /// </summary>
    static bool IsHandedOn(SceneObject prop, HashSet<SceneNode> home, List<SceneObject> handedOn)
    {
        foreach (var dish in handedOn)
        {
            if (!prop.Node.IsChildOf(dish.Node)) continue;
            if (prop == dish || home.Contains(dish.Node) || prop.Node.Parent == dish.Node) return true;
            var parent = prop.Node.Parent;
            foreach (var plate in dish.GetComponentsInChildren<Plate>())
                if (parent == plate.Node || parent == plate.capacityZone || parent?.Parent == plate.capacityZone || plate.curObjects.Contains(prop.Node)) return true;
        }
        return false;
    }

    /// <summary>The opaque pictures of the running step that cover the whole screen: what is drawn below them is hidden.</summary>
    static List<SceneNode> Covers(DishOnScreen dish)
    {
        List<SceneNode> covers = [];
        if (dish.Step is not { } step) return covers;
        foreach (var image in step.GetComponentsInChildren<Image>())
            if (image.Picture is not null && image.Color.A >= Opaque && Looks.IsDrawn(image) && Looks.BoxOf(image) is { } box && Box.Screen.ShareInside(box) >= 1f)
                covers.Add(image.Node);
        return covers;
    }

    static HashSet<SceneNode> Ancestors(SceneObject obj)
    {
        HashSet<SceneNode> ancestors = [];
        for (var n = obj.Node.Parent; n is not null; n = n.Parent) ancestors.Add(n);
        return ancestors;
    }
}
