using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Fish-shaped cakes from order to delivery: the step map before each of the three steps; every plate handed on
/// is kept, parked off screen after steps 1 and 2; step 3 gets the last of them, and its own plate is delivered on
/// the player's next tap, or by itself 3 s after the step ended.
/// </summary>
public class TayakiMode : Panel
{
    public const float AutoDeliverSeconds = 3f;

    public MapPanel? mapPanelPb;
    public ButtonBase? backBtn;
    public SceneNode? spawnSessionZone;
    public List<Plate> plates = [];
    public int countEndSession;
    public SceneObject? currentSession;
    public Plate? savePlate;
    public bool canClick;
    public ModeDataSO? modeData;
    public int curModeIdx;
    public MapPanel? mapPanel;

    TweenHandle delayTween;
    bool isSessionRunning;
    int ignoredTapFrame;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    ModeData? Entry => DishProtocol.Entry(modeData?.japanModeData, curModeIdx, this);

    protected override void OnStart()
    {
        DishProtocol.Begin(this, backBtn, spawnSessionZone);
        FirebaseManager.instance?.Log("play_jp_fishcake");
        Bus.RegisterListener<EventKey.OnEndSession>(OnEndSession);
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        mapPanel = DishProtocol.CreateMap(this, mapPanelPb, Entry?.icons ?? []);
        DishProtocol.ShowMap(mapPanel, 0, () => CreateSession(0));
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        Bus.RemoveListener<EventKey.OnEndSession>(OnEndSession);
    }

    protected override void OnUpdate()
    {
        if (canClick && DishProtocol.IsNewTap(ignoredTapFrame)) Deliver();
    }

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (!isSessionRunning) return;
        isSessionRunning = false;
        int c = ++countEndSession;
        if (e.plate is { } plate)
        {
            if (c < 3) DishProtocol.Park(this, plate);
            else plate.Node.SetParent(Node, keepWorld: true);
            plates.Add(plate);
        }
        if (c < 3) DishProtocol.ShowMap(mapPanel, c, () => CreateSession(c));
        else if (c == 3)
        {
            if (e.plate is { } last) ArmTap(last);
            else DishProtocol.Strand(this, backBtn, "the last step handed no plate");
        }
    }

    void CreateSession(int step)
    {
        currentSession = DishProtocol.NextStep(this, backBtn, currentSession, Entry, step, spawnSessionZone);
        if (currentSession is null) return;
        isSessionRunning = true;
        if (step == 2) StepHandOver.To<IPlateStep>(currentSession, s => s.AssignItemPlate(plates.Count > 0 ? plates[^1] : null));
        FirebaseManager.instance?.LogSession("Tayaki" + (step + 1));
    }

    void ArmTap(Plate plate)
    {
        savePlate = plate;
        canClick = true;
        ignoredTapFrame = DishProtocol.ArmTap();
        delayTween = Tween.Delay(AutoDeliverSeconds, Deliver, ignoreTimeScale: true).LinkTo(this);
    }

    void Deliver()
    {
        if (!canClick) return;
        canClick = false;
        delayTween.Kill();
        if (DishProtocol.Deliver(this, backBtn, savePlate, DishProtocol.FishCakeScale)) FirebaseManager.instance?.LogEndMode("Tayaki");
    }
}
