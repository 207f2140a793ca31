using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Common;
using Platform;
using Platform.Randomness;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// Sushi from order to delivery: two different sub-dishes drawn from the catalogue's sushi steps, then the plating
/// step, each after the step map. Every plate handed on is parked and given to the plating step; of the two plates
/// the plating hands back, one is delivered on the player's next tap, drawn at random.
/// </summary>
public class SushiMode : Panel
{
    public MapPanel? mapPanelPb;
    public ButtonBase? backBtn;
    public SceneNode? spawnSessionZone;
    public List<Plate> plates = [];
    public int countEndSession;
    public SceneObject? currentSession;
    public List<Plate> savePlates = [];
    /// <summary>The catalogue template of each of the three steps.</summary>
    public List<int> rdIdxs = [];
    public bool canClick;
    public MapPanel? mapPanel;
    public ModeDataSO? modeData;
    public int curModeIdx;

    readonly DishRun run = new();

    ModeData? Entry => DishProtocol.Entry(modeData?.japanModeData, curModeIdx, this);

    /// <summary>
    /// Two sub-dishes from templates 0 to <paramref name="templateCount"/> - 2, different while there are two to
    /// choose from, then the plating template, the last one.
    /// </summary>
    public static List<int> DrawSteps(int templateCount)
    {
        int plating = templateCount - 1;
        if (plating < 1) return [0, 0, 0];
        var bag = new RandomNoRepeat<int>(Enumerable.Range(0, plating));
        return [bag.Random(), bag.Random(), plating];
    }

    protected override void OnStart()
    {
        FirebaseManager.instance?.LogBeginMode("Sushi");
        run.Begin(this, backBtn, spawnSessionZone, OnEndSession);
        modeData = DishProtocol.LoadModes();
        curModeIdx = DishProtocol.CurrentDish;
        var entry = Entry;
        rdIdxs = DrawSteps(entry?.sessionPbs.Count ?? 0);
        var icons = entry?.icons ?? [];
        mapPanel = run.OpenMap(mapPanelPb, [.. rdIdxs.Where(i => i < icons.Count).Select(i => icons[i])], CreateSession);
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
        if (e.plate is { } plate) plates.Add(DishProtocol.Park(this, plate));
        if (finished == DishProtocol.StepCount && e.plates is { Count: > 0 } plated) savePlates = plated;
        run.GoOn(finished, handedDish: e.plates is { Count: > 0 }, ref canClick);
    }

    void CreateSession(int step)
    {
        currentSession = run.MakeStep(currentSession, Entry, rdIdxs[step]);
        if (currentSession is null) return;
        if (step < 2 && GameManager.instance is { } game) game.curSessionIdx = 1;
        if (step == 0) FirebaseManager.instance?.LogSession("Sushi1");
        if (step == 2) StepHandOver.To<IPlatesStep>(currentSession, s => s.AssignItemPlate(plates));
    }

    /// <summary>
    /// Both plates go into the save zone and one of them, drawn at random, to the hall. The other would wait there
    /// unseen for good, one more with every sushi served, so it goes with the dish.
    /// </summary>
    void Deliver()
    {
        canClick = false;
        DishProtocol.HideBlackBg();
        var live = savePlates.FindAll(p => Alive.Is(p));
        if (live.Count == 0)
        {
            run.Strand("its plates are gone");
            return;
        }
        foreach (var plate in live) DishProtocol.PutInSaveZone(plate.Node, DishProtocol.SushiScale);
        var delivered = live[GameRandom.Range(0, Math.Min(2, live.Count))];
        foreach (var plate in live)
            if (plate != delivered) plate.Owner.Destroy();
        DishProtocol.HandToHall(this, delivered.Owner);
    }
}
