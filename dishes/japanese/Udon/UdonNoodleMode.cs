using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Tutorial;
using Platform;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Udon from order to delivery: the step map before each of the three steps; the noodle bowl goes from step to
/// step, parked off screen between them, stays where step 3 leaves it and is delivered on the player's next tap.
/// </summary>
public class UdonNoodleMode : Component
{
    public MapPanel? mapPanelPb;
    public ButtonBase? backBtn;
    public SceneNode? spawnSessionZone;
    public int countEndSession;
    public SceneObject? currentSession;
    public BowlNoodle? bowlNoodle;
    public bool canClick;
    public MapPanel? mapPanel;
    public ModeDataSO? modeData;
    public int curModeIdx;

    readonly DishRun run = new();

    ModeData? Entry => DishProtocol.Entry(modeData?.japanModeData, curModeIdx, this);

    protected override void OnStart()
    {
        FirebaseManager.instance?.Log("play_jp_udon");
        run.Begin(this, backBtn, spawnSessionZone, GetEndSession);
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        mapPanel = run.OpenMap(mapPanelPb, Entry?.icons ?? [], CreateSession);
    }

    protected override void OnDestroyed()
    {
        TutorialManager.Instance.Stop();
        run.End();
    }

    protected override void OnUpdate()
    {
        if (run.IsDeliveryTap(canClick)) Deliver();
    }

    void GetEndSession(EventKey.OnEndSession e)
    {
        if (!run.CountEnd(ref countEndSession)) return;
        int finished = countEndSession;
        if (e.bowlNoodle is { } bowl)
        {
            bowlNoodle = DishProtocol.TakeBack(this, bowl, finished);
            FlattenContents(bowl);
        }
        // The tap is armed also when no bowl came: a bowl kept from the steps before is delivered.
        run.GoOn(finished, handedDish: true, ref canClick);
    }

    /// <summary>What a step put in the bowl lies flat in it, whatever depth it was dragged in at.</summary>
    static void FlattenContents(BowlNoodle bowl)
    {
        if (bowl.itemZone is not { } zone) return;
        for (int i = 0; i < zone.Node.ChildCount; i++)
        {
            var child = zone.Node.GetChild(i);
            child.LocalPosition = child.LocalPosition with { Z = 0f };
        }
    }

    void CreateSession(int step)
    {
        currentSession = run.MakeStep(currentSession, Entry, step);
        if (currentSession is null) return;
        if (step == 0) return;
        StepHandOver.To<INoodleBowlStep>(currentSession, s => s.AssignNoodleBowl(bowlNoodle));
        FirebaseManager.instance?.LogSession("Ramen" + (step + 1));
    }

    void Deliver()
    {
        canClick = false;
        if (Alive.Is(bowlNoodle)) FirebaseManager.instance?.Log("play_jp_udon_done");
        run.Deliver(bowlNoodle, DishProtocol.UdonScale);
    }
}
