using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The thick-roll sub-dish of the sushi. The player spreads rice over every rice mark of the seaweed sheet with
/// the paddle, lays the two topping bars of each topping plate on their marks, swipes up on the bamboo mat to roll
/// it, and chops the roll on the cutting board; four slices go to the sale plate, which goes to the sushi
/// controller.
/// </summary>
public class SessionFutomaki : Panel
{
    /// <summary>The slices the sale plate takes: three from the board's first plate, one from its second.</summary>
    const int FromFirstPlate = 3;
    const float StartDelay = 1f, DropDistance = 3f, SlideSeconds = 0.5f, NextPlateDelay = 0.5f, RollerDelay = 1f;
    const float BoardBackDelay = 3f, BoardBackSeconds = 0.5f;

    public RollSushiFutomaki? rollSushiAnimPb;
    public Seaweed? seaweed;
    public Bowl? bowl;
    public SpoonRice? spoonRice;
    public List<Plate> plates = [];
    public CuttingSushi? cuttingSushi;
    public Image? cuttingBoardImg;
    public List<Plate> plateEmptys = [];
    public Knife? knife;
    public Plate? plateSale;
    public int countTopping;
    public RollSushiFutomaki? rollSushi;
    public Vector3 startCuttingBoardPos;
    public int countPoured;
    public List<SceneNode> riceTrans = [];
    public List<bool> emptyIdxs = [];
    TweenHandle delayTween;
    TweenHandle boardTween;
    bool isRolled;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    static void Log(string name) => FirebaseManager.instance?.Log(name, "session", GameManager.instance?.curSessionIdx ?? 0);

    /// <summary>The sheet together with the rice and bars laid on it.</summary>
    SceneObject? Sheet => seaweed?.Node.Parent?.Owner;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnSpoonDrag>(GetSpoonDrag);
        Bus.RegisterListener<EventKey.DragSuccess>(GetDragToppingSuccess);
        Bus.RegisterListener<EventKey.OnRollSushiFutomaki>(GetRollSushiFutomaki);
        Bus.RegisterListener<EventKey.OnCutSushiComplete>(OnCutSushiComplete);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnSpoonDrag>(GetSpoonDrag);
        Bus.RemoveListener<EventKey.DragSuccess>(GetDragToppingSuccess);
        Bus.RemoveListener<EventKey.OnRollSushiFutomaki>(GetRollSushiFutomaki);
        Bus.RemoveListener<EventKey.OnCutSushiComplete>(OnCutSushiComplete);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        boardTween.Kill();
        TutorialManager.Instance.Stop();
    }

    protected override void OnStart()
    {
        Log("play_jp_sushi_futomaki");
        plateSale?.AssignItem();
        if (cuttingBoardImg is not null)
        {
            var board = cuttingBoardImg.Node;
            startCuttingBoardPos = board.Position;
            board.Position = board.Position with { X = PropMotion.OffScreenX(isLeft: true) };
        }
        cuttingSushi?.Owner.SetActive(false);
        foreach (var plate in plateEmptys) plate.MoveOut(0f, isLeft: true, null);
        knife?.MoveOut(0f, isLeft: true, null);
        spoonRice?.MoveOut(0f, isLeft: false, null);
        bowl?.MoveOut(0f, isLeft: false, null);
        foreach (var plate in plates) plate.MoveOut(0f, isLeft: false, null);
        foreach (var mark in seaweed?.RiceImgs ?? [])
        {
            riceTrans.Add(mark.Node);
            emptyIdxs.Add(true);
        }
        Sheet?.SetActive(true);
        delayTween = Tween.Delay(StartDelay, () =>
        {
            if (bowl is null || spoonRice is not { } paddle) return;
            bowl.MoveInBack(() => paddle.MoveInBack(() => Scoop(0)));
        }).LinkTo(this);
    }

    // ---- rice -------------------------------------------------------------------------------------

    /// <summary>The paddle scoops portion <paramref name="portion"/> and is armed on the free rice marks.</summary>
    void Scoop(int portion)
    {
        if (bowl is not { ShovelTrans: { } scoop } riceBowl || spoonRice is not { } paddle) return;
        if (portion >= riceBowl.RiceImgs.Count)
        {
            Platform.Log.Error($"{nameof(SessionFutomaki)}: the rice bowl has {riceBowl.RiceImgs.Count} portions for {riceTrans.Count} rice marks; the sheet cannot be covered.");
            return;
        }
        paddle.OnShoveling(riceBowl.RiceImgs[portion], scoop.Position, () =>
        {
            paddle.Node.SetParent(Node, keepWorld: true);
            if (paddle.RiceBoneImg is not { } load) return;
            paddle.AssignItem(riceTrans, Node, DropDistance, load.Node, emptyIdxs);
            DropHint.ToFirstFree(paddle);
        });
    }

    void GetSpoonDrag(EventKey.OnSpoonDrag e)
    {
        if (e.spoon is not { IsHasRice: true } paddle || paddle != spoonRice) return;
        paddle.OnCompare(() =>
        {
            TutorialManager.Instance.Stop();
            var mark = riceTrans[paddle.IdxVerified];
            // The spread rice lies under whatever is laid on the mark later.
            paddle.OnSpreadRice(mark, mark, () => paddle.RiceImg?.Node.SetAsFirstSibling(), OnRiceSpread);
        }, null);
    }

    void OnRiceSpread()
    {
        int c = ++countPoured;
        if (c < riceTrans.Count)
        {
            Scoop(c);
            return;
        }
        Log("play_jp_sushi_futomaki_1");
        bowl?.MoveOut(SlideSeconds, isLeft: false, null);
        spoonRice?.MoveOut(SlideSeconds, isLeft: false, () => BringPlate(0, null));
    }

    // ---- topping bars -----------------------------------------------------------------------------

    /// <summary>
    /// Plate <paramref name="idx"/>'s bars go onto the sheet's topping marks 2 idx and 2 idx + 1. Armed once the
    /// plate is in, each bar takes its place there as the home a miss sends it back to.
    /// </summary>
    void AssignPlate(int idx)
    {
        var plate = plates[idx];
        plate.AssignItem();
        var marks = seaweed?.ToppingImgs;
        if (marks is null || 2 * idx + 1 >= marks.Count || seaweed is null)
        {
            Platform.Log.Error($"{nameof(SessionFutomaki)}: the sheet has no topping marks for plate {idx}; its bars cannot be laid.");
            return;
        }
        var targets = new List<SceneNode> { marks[2 * idx].Node, marks[2 * idx + 1].Node };
        foreach (var slot in plate.ChildTrans)
        {
            if (slot.Owner.GetComponentInChildren<ToppingBar>() is not { } bar) continue;
            bar.AssignItem(idx);
            bar.AssignItem(targets, seaweed.Node, DropDistance, bar.Node);
        }
    }

    void BringPlate(int idx, Action? OnIn)
    {
        var plate = plates[idx];
        plate.MoveInBack(() =>
        {
            AssignPlate(idx);
            if (plate.Owner.GetComponentInChildren<ToppingBar>() is { } first) DropHint.ToFirstFree(first);
            OnIn?.Invoke();
        });
    }

    /// <summary>The other bar of the plate whose bar has just taken mark <paramref name="taken"/> is shown the mark left.</summary>
    void HintSecondBar(ToppingBar laid, int taken)
    {
        foreach (var bar in plates[laid.Id].Owner.GetComponentsInChildren<ToppingBar>())
        {
            if (bar == laid) continue;
            // The bar hears of the taken mark on its own too, but maybe only after this step.
            bar.FillToEmptyPos(taken);
            DropHint.ToFirstFree(bar);
        }
    }

    void GetDragToppingSuccess(EventKey.DragSuccess e)
    {
        if (e.toppingBar is not { } laid) return;
        TutorialManager.Instance.Stop();
        int t = ++countTopping;
        int all = 2 * plates.Count;
        if (t > all) return;
        if (t % 2 != 0)
        {
            HintSecondBar(laid, e.id);
            return;
        }
        GUIManager.HoldMask(this, true);
        var done = plates[t / 2 - 1];
        if (t == all)
        {
            done.MoveOut(SlideSeconds, isLeft: false, () => GUIManager.HoldMask(this, false));
            delayTween = Tween.Delay(RollerDelay, MakeRoller).LinkTo(this);
            return;
        }
        done.MoveOut(SlideSeconds, isLeft: false, null);
        delayTween = Tween.Delay(NextPlateDelay, () => BringPlate(t / 2, () => GUIManager.HoldMask(this, false))).LinkTo(this);
    }

    void MakeRoller()
    {
        if (rollSushiAnimPb is not null) rollSushi = SceneObject.Instantiate(rollSushiAnimPb, Node);
    }

    // ---- roll and cut -----------------------------------------------------------------------------

    void GetRollSushiFutomaki(EventKey.OnRollSushiFutomaki _)
    {
        if (isRolled) return;
        isRolled = true;
        Log("play_jp_sushi_futomaki_2");
        Sheet?.SetActive(false);
        delayTween = Tween.Delay(BoardBackDelay, () =>
        {
            if (cuttingBoardImg is null) return;
            boardTween = cuttingBoardImg.Node.TweenMove(startCuttingBoardPos, BoardBackSeconds).LinkTo(this).OnComplete(StartCutting);
        }).LinkTo(this);
    }

    void StartCutting()
    {
        rollSushi?.Owner.SetActive(false);
        cuttingSushi?.Owner.SetActive(true);
        if (plateEmptys.Count == 0 || knife is not { } blade) return;
        plateEmptys[0].MoveInBack(() => blade.MoveInBack(() =>
        {
            TutorialManager.Instance.StartPointer(blade.Node, Gesture.Click, true);
            // The knife pulses too until the first chop: the hand alone is easy to miss on a busy board.
            blade.AssignTut();
            blade.ScaleTut();
        }));
    }

    void OnCutSushiComplete(EventKey.OnCutSushiComplete _)
    {
        if (plateSale is not { } sale || plateEmptys.Count < 2) return;
        Log("play_jp_sushi_futomaki_3");
        TutorialManager.Instance.Stop();
        var slices = plateEmptys[0].CurObjects.Take(FromFirstPlate).Concat(plateEmptys[1].CurObjects.Take(1)).ToList();
        for (int i = 0; i < slices.Count && i < sale.ChildTrans.Count; i++)
        {
            var slice = slices[i];
            slice.SetParent(sale.Node, keepWorld: true);
            slice.Position = sale.ChildTrans[i].Position;
            sale.CurObjects.Add(slice);
        }
        StepProtocol.EndSession(new EventKey.OnEndSession { plate = sale });
    }
}
