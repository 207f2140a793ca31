using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Pictures;
using Platform.Timing;

namespace CookingGame.Kitchen;

/// <summary>
/// How a dish controller runs its steps, beyond its public fields: it takes the screen and hears step ends from
/// <see cref="Begin"/> to <see cref="End"/>; a step's end counts only while that step runs, and only once; the
/// final tap is armed after the last step (the press that finished that step, if a press did, is not it) and
/// delivers. Each controller owns one and keeps its own count and tap flag.
/// </summary>
public sealed class DishRun
{
    Component? controller;
    ButtonBase? backBtn;
    SceneNode? spawnSessionZone;
    Action<EventKey.OnEndSession>? onEndSession;
    MapPanel? map;
    Action<int>? makeStep;
    bool isStepRunning;
    int ignoredTapFrame;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    Component Controller => controller ?? throw new InvalidOperationException("A dish run is used before it began.");

    /// <summary>
    /// The dish becomes the open screen (its step area is what the camera moves), sits on its parent, its back
    /// button goes, and it hears every step end until <see cref="End"/>.
    /// </summary>
    public void Begin(Component controller, ButtonBase? backBtn, SceneNode? spawnSessionZone, Action<EventKey.OnEndSession> onEndSession)
    {
        this.controller = controller;
        this.backBtn = backBtn;
        this.spawnSessionZone = spawnSessionZone;
        this.onEndSession = onEndSession;
        GUIManager.instance?.AssignMode(controller.Owner, spawnSessionZone?.Owner);
        controller.Node.LocalPosition = Vector3.Zero;
        backBtn?.Owner.SetActive(false);
        Bus.RegisterListener(onEndSession);
    }

    /// <summary>The destroyed dish hears no step end of a later dish.</summary>
    public void End()
    {
        if (onEndSession is not null) Bus.RemoveListener(onEndSession);
    }

    /// <summary>
    /// Makes the step map under the controller, showing <paramref name="icons"/> dark, and shows that step 0 comes
    /// first; <paramref name="makeStep"/> makes it, and each later step, when the map has closed. Without a map
    /// template the steps follow each other without it.
    /// </summary>
    public MapPanel? OpenMap(MapPanel? template, IReadOnlyList<Picture> icons, Action<int> makeStep)
    {
        this.makeStep = makeStep;
        if (template is null) Log.Error($"{Controller.GetType().Name}: no step map; the steps follow each other without it.");
        else
        {
            map = SceneObject.Instantiate(template, Controller.Node);
            map.AssignItem(icons);
        }
        ShowMap(0);
        return map;
    }

    /// <summary>
    /// Goes on after the end of step <paramref name="finished"/> (from 1), once the controller has kept what it
    /// handed on: while steps remain the map shows the next one; after the last the final tap is armed when the
    /// step handed on the dish to deliver, and the dish is stranded when not. Answers whether the tap was armed.
    /// </summary>
    public bool GoOn(int finished, bool handedDish, ref bool canClick)
    {
        if (finished < DishProtocol.StepCount)
        {
            ShowMap(finished);
            return false;
        }
        if (!handedDish)
        {
            Strand("the last step handed on nothing to deliver");
            return false;
        }
        ArmTap(ref canClick);
        return true;
    }

    /// <summary>Shows that step <paramref name="step"/> comes next and makes it when the map has closed; without a map at once.</summary>
    void ShowMap(int step)
    {
        if (map is null) MakeNext(step);
        else map.Show(step, () => MakeNext(step));
    }

    void MakeNext(int step) => makeStep?.Invoke(step);

    /// <summary>
    /// Hides the finished step (it stays, inactive, until the dish goes) and makes template <paramref name="idx"/> of
    /// the entry under the step area; from then on its end counts. Without the template the dish cannot go on: it is
    /// stranded and null answered.
    /// </summary>
    public SceneObject? MakeStep(SceneObject? currentSession, ModeData? entry, int idx)
    {
        currentSession?.SetActive(false);
        if (entry is null || idx < 0 || idx >= entry.sessionPbs.Count)
        {
            Strand($"the dish catalogue has no cooking step {idx} for it");
            return null;
        }
        isStepRunning = true;
        return SceneObject.Instantiate(entry.sessionPbs[idx], spawnSessionZone ?? Controller.Node);
    }

    /// <summary>
    /// Counts the running step's end into <paramref name="countEndSession"/>; false, and nothing counted, when no
    /// step is running (an end repeated while the map is up, or one heard before any step was made).
    /// </summary>
    public bool CountEnd(ref int countEndSession)
    {
        if (!isStepRunning) return false;
        isStepRunning = false;
        countEndSession++;
        return true;
    }

    void ArmTap(ref bool canClick)
    {
        canClick = true;
        ignoredTapFrame = Engine.Current.Input.GetButtonDown() ? Time.FrameCount : -1;
    }

    /// <summary>Whether this frame's press is the armed tap that delivers the dish.</summary>
    public bool IsDeliveryTap(bool canClick) => canClick && Engine.Current.Input.GetButtonDown() && Time.FrameCount != ignoredTapFrame;

    /// <summary>
    /// The delivery most dishes make: into the save zone at their scale, the dimmed background away, and to the
    /// hall. A dish whose food is gone is stranded instead; answers whether it was delivered.
    /// </summary>
    public bool Deliver(Component? food, float scale)
    {
        if (!Alive.Is(food))
        {
            Strand("its dish is gone");
            return false;
        }
        DishProtocol.PutInSaveZone(food!.Node, scale);
        DishProtocol.HideBlackBg();
        DishProtocol.HandToHall(Controller, food.Owner);
        return true;
    }

    /// <summary>
    /// A dish that cannot go on (no step to make, nothing to deliver) shows its back button, so the player can
    /// leave it instead of being stuck in a kitchen with no way out.
    /// </summary>
    public void Strand(string why)
    {
        var dish = Controller;
        Log.Error($"{dish.GetType().Name}: {why}; its back button shows so the player can leave.");
        if (backBtn is null || backBtn.Owner.ActiveSelf) return;
        backBtn.Owner.SetActive(true);
        backBtn.onClick.AddListener(() => Bus.Dispatch(new EventKey.OnBackClick { curMode = dish.Owner }));
    }
}
