using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled marinated beef from order to delivery: the find-the-ingredients panel, then the step map before each
/// of the three cooking steps. Step 1 hands on the tray, step 2 the bowl and the tray again, both parked off
/// screen until step 3 plates them; the plate of step 3 is delivered on the player's next tap.
/// </summary>
public class BeefMarinatedMode : Component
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
    int tapArmedFrame;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    ModeData? Entry => DishProtocol.Entry(modeData?.euModeData, curModeIdx, this);

    protected override void OnStart()
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef");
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
        if (canClick && DishProtocol.IsNewTap(tapArmedFrame)) Deliver();
    }

    /// <summary>Only this dish's panel counts, once: a repeat would open the map twice.</summary>
    void OnCompleteFindProcessItem(EventKey.OnCompleteFindProcessItem e)
    {
        if (chooseItemPanel is null || e.chooseItemEuFood != chooseItemPanel) return;
        Bus.RemoveListener<EventKey.OnCompleteFindProcessItem>(OnCompleteFindProcessItem);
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
        switch (n)
        {
            case 0:
                if (e.tray is { } firstTray) tray = DishProtocol.Park(this, firstTray);
                DishProtocol.ShowMap(mapPanel, 1, () => CreateSession(1));
                break;
            case 1:
                if (e.bowl is { } handedBowl) bowl = DishProtocol.Park(this, handedBowl);
                if (e.tray is { } secondTray) tray = DishProtocol.Park(this, secondTray);
                DishProtocol.ShowMap(mapPanel, 2, () => CreateSession(2));
                break;
            case 2:
                // The plate stays where the step's celebration left it, in front of the dimmed background.
                if (e.plate is { } plate) ArmTap(plate);
                else DishProtocol.Strand(this, backBtn, "the last step handed no plate");
                break;
        }
    }

    void CreateSession(int step)
    {
        currentSession = DishProtocol.NextStep(currentSession, Entry, step, spawnSessionZone, this);
        if (currentSession is null)
        {
            DishProtocol.Strand(this, backBtn, $"step {step + 1} could not be made");
            return;
        }
        isSessionRunning = true;
        if (step == 1) StepHandOver.To<ITrayStep>(currentSession, s => s.AssignTray(tray));
        if (step == 2) StepHandOver.To<ITrayAndBowlStep>(currentSession, s => s.AssignItemPlate(tray, bowl));
        FirebaseManager.instance?.LogSession("Bo_nuong_tam_" + (step + 1));
    }

    void ArmTap(Plate plate)
    {
        savePlate = plate;
        canClick = true;
        tapArmedFrame = DishProtocol.ArmTap();
    }

    void Deliver()
    {
        canClick = false;
        if (!Alive.Is(savePlate))
        {
            DishProtocol.Strand(this, backBtn, "its plate is gone");
            return;
        }
        DishProtocol.Deliver(this, savePlate!.Node, DishProtocol.EuropeanScale);
        FirebaseManager.instance?.Log("play_eu_grilledbeef_done");
    }
}
