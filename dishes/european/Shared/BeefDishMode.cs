using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>
/// The road the two beef dishes share: the find-the-ingredients panel, then the step map before each of the three
/// cooking steps, parking what steps 1 and 2 hand on, and delivering the plate of step 3 on the player's next tap.
/// Each dish says what it logs, what it keeps of steps 1 and 2 and what it hands to the next step.
/// </summary>
public abstract class BeefDishMode : Component
{
    public MapPanel? mapPanelPb;
    public ButtonBase? backBtn;
    public SceneNode? spawnSessionZone;
    public ChooseItemEUFood? chooseItemPanelPb;
    public int countEndSession;
    public SceneObject? currentSession;
    public Plate? savePlate;
    public bool canClick;
    public Tray? tray;
    public Bowl? bowl;
    public ModeDataSO? modeData;
    public int curModeIdx;
    public MapPanel? mapPanel;
    public ItemsDataSO? itemData;
    public ChooseItemEUFood? chooseItemPanel;

    readonly DishRun run = new();
    bool isIngredientsFound;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    ModeData? Entry => DishProtocol.Entry(modeData?.euModeData, curModeIdx, this);

    protected abstract string StartEvent { get; }
    /// <summary>The name of step k's begin event is this and k (from 1).</summary>
    protected abstract string SessionPrefix { get; }
    protected abstract string DoneEvent { get; }

    /// <summary>Keeps what step 1 or 2 (<paramref name="n"/> 0 or 1) handed on.</summary>
    protected abstract void KeepHandedOn(int n, EventKey.OnEndSession e);

    /// <summary>Hands step <paramref name="step"/> (from 0) what it goes on with, right after it was made.</summary>
    protected virtual void HandOver(int step, SceneObject session) { }

    protected override void OnStart()
    {
        FirebaseManager.instance?.Log(StartEvent);
        run.Begin(this, backBtn, spawnSessionZone, OnEndSession);
        Bus.RegisterListener<EventKey.OnCompleteFindProcessItem>(OnCompleteFindProcessItem);
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        itemData = DishProtocol.LoadItems();
        chooseItemPanel = FindIngredientsStep.Open(this, chooseItemPanelPb, spawnSessionZone, itemData, curModeIdx);
        if (chooseItemPanel is null) OpenMap();
    }

    protected override void OnDestroyed()
    {
        TutorialManager.Instance.Stop();
        run.End();
        Bus.RemoveListener<EventKey.OnCompleteFindProcessItem>(OnCompleteFindProcessItem);
    }

    protected override void OnUpdate()
    {
        if (run.IsDeliveryTap(canClick)) Deliver();
    }

    /// <summary>Only this dish's panel counts, once: a repeat would open the map twice.</summary>
    void OnCompleteFindProcessItem(EventKey.OnCompleteFindProcessItem e)
    {
        if (isIngredientsFound || chooseItemPanel is null || e.chooseItemEuFood != chooseItemPanel) return;
        isIngredientsFound = true;
        FindIngredientsStep.Close(chooseItemPanel, OpenMap);
    }

    void OpenMap() => mapPanel = run.OpenMap(mapPanelPb, Entry?.icons ?? [], CreateSession);

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (!run.CountEnd(ref countEndSession)) return;
        int finished = countEndSession;
        if (finished < DishProtocol.StepCount) KeepHandedOn(finished - 1, e);
        // The last plate stays where the step's celebration left it, in front of the dimmed background.
        else if (e.plate is { } plate) savePlate = plate;
        run.GoOn(finished, handedDish: e.plate is not null, ref canClick);
    }

    void CreateSession(int step)
    {
        currentSession = run.MakeStep(currentSession, Entry, step);
        if (currentSession is null) return;
        HandOver(step, currentSession);
        FirebaseManager.instance?.LogSession(SessionPrefix + (step + 1));
    }

    void Deliver()
    {
        canClick = false;
        if (run.Deliver(savePlate, DishProtocol.EuropeanScale)) FirebaseManager.instance?.Log(DoneEvent);
    }
}
