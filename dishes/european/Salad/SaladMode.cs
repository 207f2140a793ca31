using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Randomness;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad from order to delivery: the protein is drawn at the start (half shrimp, half salmon) and given to steps 1
/// and 3; the plate of step 1 and then of step 2 waits parked off screen; step 3 decorates the plate of step 2,
/// and its plate is delivered on the player's next tap.
/// </summary>
public class SaladMode : Component
{
    public MapPanel? mapPanelPb;
    public ButtonBase? backBtn;
    public SceneNode? spawnSessionZone;
    public int countEndSession;
    public SceneObject? currentSession;
    public Plate? savePlate;
    public bool canClick;
    public ModeDataSO? modeData;
    public int curModeIdx;
    public MapPanel? mapPanel;
    public SaladTopic curTopic;

    readonly DishRun run = new();

    ModeData? Entry => DishProtocol.Entry(modeData?.euModeData, curModeIdx, this);

    /// <summary>An integer from 0 to 9: above 4 gives salmon.</summary>
    public static SaladTopic DrawTopic() => GameRandom.Range(0, 10) > 4 ? SaladTopic.Salmon : SaladTopic.Shrim;

    protected override void OnStart()
    {
        run.Begin(this, backBtn, spawnSessionZone, OnEndSession);
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        curTopic = DrawTopic();
        mapPanel = run.OpenMap(mapPanelPb, Entry?.icons ?? [], CreateSession);
    }

    protected override void OnDestroyed() => run.End();

    protected override void OnUpdate()
    {
        if (run.IsDeliveryTap(canClick)) Deliver();
    }

    void OnEndSession(EventKey.OnEndSession e)
    {
        if (!run.CountEnd(ref countEndSession)) return;
        int finished = countEndSession;
        if (e.plate is { } plate) savePlate = finished < DishProtocol.StepCount ? DishProtocol.Park(this, plate) : plate;
        run.GoOn(finished, handedDish: e.plate is not null, ref canClick);
    }

    void CreateSession(int step)
    {
        currentSession = run.MakeStep(currentSession, Entry, step);
        if (currentSession is null) return;
        switch (step)
        {
            case 0:
                FirebaseManager.instance?.Log("play_eu_salad");
                StepHandOver.To<ISaladTopicStep>(currentSession, s => s.AssignTopic(curTopic));
                break;
            case 1:
                FirebaseManager.instance?.LogSession("Salad_2");
                break;
            case 2:
                StepHandOver.To<ISaladTopicStep>(currentSession, s => s.AssignTopic(curTopic));
                StepHandOver.To<IMainPlateStep>(currentSession, s => s.AssignMainPlate(savePlate));
                FirebaseManager.instance?.LogSession("Salad_3");
                break;
        }
    }

    void Deliver()
    {
        canClick = false;
        if (run.Deliver(savePlate, DishProtocol.EuropeanScale)) FirebaseManager.instance?.Log("play_eu_salad_done");
    }
}
