using CookingGame.Kitchen;
using CookingGame.Shell;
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
    readonly DishRun run = new();

    ModeData? Entry => DishProtocol.Entry(modeData?.japanModeData, curModeIdx, this);

    protected override void OnStart()
    {
        run.Begin(this, backBtn, spawnSessionZone, OnEndSession);
        FirebaseManager.instance?.Log("play_jp_fishcake");
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        mapPanel = run.OpenMap(mapPanelPb, Entry?.icons ?? [], CreateSession);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        run.End();
    }

    protected override void OnUpdate()
    {
        if (run.IsDeliveryTap(canClick)) Deliver();
    }

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (!run.CountEnd(ref countEndSession)) return;
        int finished = countEndSession;
        if (e.plate is { } plate)
        {
            plates.Add(DishProtocol.TakeBack(this, plate, finished));
            if (finished == DishProtocol.StepCount) savePlate = plate;
        }
        if (run.GoOn(finished, handedDish: e.plate is not null, ref canClick))
            delayTween = Tween.Delay(AutoDeliverSeconds, Deliver, ignoreTimeScale: true).LinkTo(this);
    }

    void CreateSession(int step)
    {
        currentSession = run.MakeStep(currentSession, Entry, step);
        if (currentSession is null) return;
        if (step == 2) StepHandOver.To<IPlateStep>(currentSession, s => s.AssignItemPlate(plates.Count > 0 ? plates[^1] : null));
        FirebaseManager.instance?.LogSession("Tayaki" + (step + 1));
    }

    void Deliver()
    {
        if (!canClick) return;
        canClick = false;
        delayTween.Kill();
        if (run.Deliver(savePlate, DishProtocol.FishCakeScale)) FirebaseManager.instance?.LogEndMode("Tayaki");
    }
}
