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

    /// <summary>A step is playing and has not ended: only then does an end count, once.</summary>
    bool isSessionRunning;
    bool isIngredientsFound;
    int ignoredTapFrame;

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
        DishProtocol.Begin(this, backBtn, spawnSessionZone);
        Bus.RegisterListener<EventKey.OnEndSession>(OnEndSession);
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
        Bus.RemoveListener<EventKey.OnEndSession>(OnEndSession);
        Bus.RemoveListener<EventKey.OnCompleteFindProcessItem>(OnCompleteFindProcessItem);
    }

    protected override void OnUpdate()
    {
        if (canClick && DishProtocol.IsNewTap(ignoredTapFrame)) Deliver();
    }

    /// <summary>Only this dish's panel counts, once: a repeat would open the map twice.</summary>
    void OnCompleteFindProcessItem(EventKey.OnCompleteFindProcessItem e)
    {
        if (isIngredientsFound || chooseItemPanel is null || e.chooseItemEuFood != chooseItemPanel) return;
        isIngredientsFound = true;
        FindIngredientsStep.Close(chooseItemPanel, OpenMap);
    }

    void OpenMap()
    {
        mapPanel = DishProtocol.CreateMap(this, mapPanelPb, Entry?.icons ?? []);
        DishProtocol.ShowMap(mapPanel, 0, () => CreateSession(0));
    }

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (!isSessionRunning) return;
        isSessionRunning = false;
        int n = countEndSession++;
        if (n < 2)
        {
            KeepHandedOn(n, e);
            DishProtocol.ShowMap(mapPanel, n + 1, () => CreateSession(n + 1));
        }
        else if (n == 2)
        {
            // The plate stays where the step's celebration left it, in front of the dimmed background.
            if (e.plate is { } plate) ArmTap(plate);
            else DishProtocol.Strand(this, backBtn, "the last step handed no plate");
        }
    }

    void CreateSession(int step)
    {
        currentSession = DishProtocol.NextStep(this, backBtn, currentSession, Entry, step, spawnSessionZone);
        if (currentSession is null) return;
        isSessionRunning = true;
        HandOver(step, currentSession);
        FirebaseManager.instance?.LogSession(SessionPrefix + (step + 1));
    }

    void ArmTap(Plate plate)
    {
        savePlate = plate;
        canClick = true;
        ignoredTapFrame = DishProtocol.ArmTap();
    }

    void Deliver()
    {
        canClick = false;
        if (DishProtocol.Deliver(this, backBtn, savePlate, DishProtocol.EuropeanScale)) FirebaseManager.instance?.Log(DoneEvent);
    }
}
