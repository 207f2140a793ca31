using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The nigiri's second screen. Piece by piece the cut seaweed comes to the pouring place, the paddle scoops a
/// portion of rice and the player drags it over the piece, which takes the rice and rolls up on the next press;
/// then every roll gets a topping from the topping scroll, and the rolls jump onto the nigiri plate, which leaves
/// and is handed on.
/// </summary>
public class SessionRollSushi : Panel
{
    const float ScrollSetupDelay = 0.3f, SpoonArmDelay = 0.11f;
    const float PieceToPourSeconds = 0.5f, RiceDropDistance = 4f, ToppingDropDistance = 2f;
    const float ToppingsDelay = 0.5f, ToPlaceSeconds = 0.5f, ScrollSwingSeconds = 2f, OutSeconds = 0.5f;
    static readonly Vector3 ToppingPourOffset = new(0.1f, 0.9f, 0f);
    /// <summary>The box a topping's picture is fitted into on its roll, in canvas units.</summary>
    static readonly Vector2 ToppingBox = new(300f, 200f);
    const float PlateInDelay = 1f, PlateSeconds = 0.5f, OnPlateShrink = 0.15f, NextJumpDelay = 0.5f, LeaveDelay = 1f, DancePower = 0.05f;

    public Bowl? bowl;
    public SpoonRice? spoonRice;
    public SceneNode? pourTrans;
    public List<SceneNode> waitingsTrans = [];
    public List<SceneNode> addToppingTrans = [];
    public VerticalScroll? verticalScroll;
    public Plate? plate;
    public int countRicePoured;
    public int countComplete;
    /// <summary>Per piece, true while it has no topping.</summary>
    public List<bool> emptyIndexRice = [];
    /// <summary>The pieces' transforms: the targets of the topping spoons.</summary>
    public List<SceneNode> riceTrans = [];
    public List<SeaweedPiece> seaweeds = [];
    public Vector3 startPlatePos;
    public int countSeaweed;
    public ItemsDataSO? data;

    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnSpoonDrag>(GetDragItem);
        Bus.RegisterListener<EventKey.OnCompleteScrollSeaweed>(OnCompleteScroll);
        Bus.RegisterListener<EventKey.DragSuccess>(OnDragSuccess);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnSpoonDrag>(GetDragItem);
        Bus.RemoveListener<EventKey.OnCompleteScrollSeaweed>(OnCompleteScroll);
        Bus.RemoveListener<EventKey.DragSuccess>(OnDragSuccess);
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        TutorialManager.Instance.Stop();
    }

    /// <summary>Takes the cut pieces (the caller's own list) before the screen's first frame; each waits where the cutting plate took it.</summary>
    public void AssignSeaweed(List<SeaweedPiece> seaweeds)
    {
        this.seaweeds = seaweeds;
        for (int i = 0; i < seaweeds.Count; i++)
        {
            var piece = seaweeds[i];
            piece.Node.SetParent(Node, keepWorld: true);
            if (i < waitingsTrans.Count) piece.AssignEndPos(waitingsTrans[i].Position, waitingsTrans[i].Parent);
            if (piece.ItemImg is { } flat) flat.Node.EulerAngles = new Vector3(0f, 0f, 90f);
            riceTrans.Add(piece.Node);
            emptyIndexRice.Add(true);
        }
    }

    /// <summary>
    /// The tub and the paddle wait off the right edge and the plate off the left; the topping scroll is built and
    /// its spoons armed; then the tub and the paddle come in and the first piece is filled. The props' start places
    /// are taken here, where the screen finally stands.
    /// </summary>
    protected override void OnStart()
    {
        if (plate is not null) startPlatePos = plate.Node.Position;
        bowl?.InitStartInfo();
        spoonRice?.InitStartInfo();
        plate?.InitStartInfo();
        plate?.AssignItem();
        bowl?.MoveOut(0f, isLeft: false, null);
        spoonRice?.MoveOut(0f, isLeft: false, null);
        plate?.MoveOut(0f, isLeft: true, null);
        data = DishProtocol.LoadItems();
        if (!HasPlaces())
        {
            Log.Error($"{nameof(SessionRollSushi)}: {seaweeds.Count} pieces but fewer places or rice portions; the nigiri cannot be made.");
            return;
        }
        delayTween = Tween.Delay(ScrollSetupDelay, () =>
        {
            verticalScroll?.Setup(data?.ToppingNigiriSushi.itemSprites.Count ?? 0, this);
            delayTween = Tween.Delay(SpoonArmDelay, () =>
            {
                ArmSpoons();
                BringTools();
            }).LinkTo(this);
        }).LinkTo(this);
    }

    bool HasPlaces()
    {
        int n = seaweeds.Count;
        return n > 0 && bowl is not null && spoonRice is not null && pourTrans is not null && plate is not null
            && waitingsTrans.Count >= n && addToppingTrans.Count >= n && bowl.RiceImgs.Count >= n && plate.ChildTrans.Count >= n;
    }

    void BringTools() => bowl!.MoveInBack(() => spoonRice!.MoveInBack(() => FillPiece(0)));

    // ---- rice and rolling -------------------------------------------------------------------------

    /// <summary>Piece <paramref name="k"/> comes to the pouring place while the paddle scoops its portion; once loaded the paddle is armed on it.</summary>
    void FillPiece(int k)
    {
        var piece = seaweeds[k];
        var paddle = spoonRice!;
        piece.Node.TweenMove(pourTrans!.Position, PieceToPourSeconds).SetEase(Ease.Flash).LinkTo(this);
        piece.Node.TweenScale(Vector3.One, PieceToPourSeconds).LinkTo(this);
        if (k > 0) paddle.AssignParent(Node);
        paddle.OnShoveling(bowl!.RiceImgs[k], bowl.ShovelTrans?.Position ?? bowl.Node.Position, () =>
        {
            paddle.AssignItem(piece.Node, Node, RiceDropDistance, (paddle.RiceBoneImg ?? paddle.itemImg!).Node);
            TutorialManager.Instance.StartPointer(paddle.Node, piece.Node, Gesture.Hold, true);
        });
    }

    /// <summary>The loaded paddle came near the piece: it pours, and the piece, holding its rice, waits for a press to roll.</summary>
    void GetDragItem(EventKey.OnSpoonDrag e)
    {
        if (e.spoon is not { IsHasRice: true } paddle || countRicePoured >= seaweeds.Count) return;
        paddle.OnCompare(() =>
        {
            TutorialManager.Instance.Stop();
            int k = countRicePoured;
            var piece = seaweeds[k];
            paddle.OnPour(piece.Node, () =>
            {
                countRicePoured++;
                piece.AssignToScrollRice(waitingsTrans[k].Position, paddle.RiceImg);
            }, isSpawnRice: false, null, isSpread: false);
        }, null);
    }

    void OnCompleteScroll(EventKey.OnCompleteScrollSeaweed _)
    {
        int c = ++countComplete;
        if (c < seaweeds.Count)
        {
            FillPiece(countRicePoured);
            return;
        }
        if (c > seaweeds.Count) return;
        FirebaseManager.instance?.Log("play_jp_sushi_nigiri_2");
        bowl?.MoveOut(OutSeconds, isLeft: false, null);
        spoonRice?.MoveOut(OutSeconds, isLeft: false, () => spoonRice = null);
        delayTween = Tween.Delay(ToppingsDelay, OfferToppings).LinkTo(this);
    }

    // ---- toppings ---------------------------------------------------------------------------------

    /// <summary>The rolls line up at their topping places and the topping scroll swings in.</summary>
    void OfferToppings()
    {
        for (int i = 0; i < seaweeds.Count; i++)
            seaweeds[i].Node.TweenMove(addToppingTrans[i].Position, ToPlaceSeconds).LinkTo(this);
        if (verticalScroll is null) return;
        verticalScroll.Spawn(ScrollSwingSeconds, HintNextRoll);
    }

    /// <summary>The hand shows a topping the way from the column to the first roll still without one.</summary>
    void HintNextRoll()
    {
        if (verticalScroll is { } scroll && DropHint.FirstFree(riceTrans, emptyIndexRice) is { } roll) DropHint.FromColumn(scroll, roll);
    }

    /// <summary>Every item's spoon aims at the rolls, each keeping its own record of the rolls it has topped.</summary>
    void ArmSpoons()
    {
        if (verticalScroll?.MaskTrans is not { } mask) return;
        var dropParent = seaweeds[0].Node.Parent ?? Node;
        for (int i = 0; i < mask.Node.ChildCount; i++)
        {
            if (mask.Node.GetChild(i).Owner.GetComponent<ToppingScrollItem>()?.ToppingSpoon is not { } spoon) continue;
            spoon.AssignItem(riceTrans, dropParent, ToppingDropDistance, spoon.SpoonAnimation?.Node ?? spoon.Node);
        }
    }

    /// <summary>
    /// A topping spoon hit roll <c>id</c>: a topped roll sends it back; otherwise a copy of the spoon pours the topping
    /// onto the roll, and the roll shows the topping. The paddle's plain successes carry no spoon.
    /// </summary>
    void OnDragSuccess(EventKey.DragSuccess e)
    {
        if (e.itemDrag is not ToppingSpoon spoon || e.id < 0 || e.id >= seaweeds.Count) return;
        int i = e.id;
        if (!emptyIndexRice[i])
        {
            spoon.OnTurnBack(null);
            return;
        }
        var copy = SceneObject.Instantiate(spoon, spoon.Node.Parent);
        spoon.Owner.SetActive(false);
        copy.SetSkin(spoon.CurType);
        emptyIndexRice[i] = false;
        TutorialManager.Instance.Stop();
        HintNextRoll();
        var roll = seaweeds[i];
        copy.OnPour(riceTrans[i].Position + ToppingPourOffset, riceTrans[i], () =>
        {
            // The heap has fallen onto the roll: the empty spoon goes and the roll shows its topping.
            copy.Owner.SetActive(false);
            ShowTopping(roll, copy.CurType);
            OnCheckCompleteSessionSplitToppping();
        });
    }

    /// <summary>The roll's topping layer comes to the front, showing the topping's own picture when the catalogue has one.</summary>
    void ShowTopping(SeaweedPiece roll, ToppingType topping)
    {
        if (roll.MaskImg is not { } layer) return;
        var toppings = data?.ToppingNigiriSushi;
        int kind = toppings?.toppingTypes.IndexOf(topping) ?? -1;
        if (toppings is not null && kind >= 0 && kind < toppings.itemSprites.Count)
        {
            layer.Picture = toppings.itemSprites[kind];
            GameManager.instance?.ScaleImage(layer, ToppingBox.X, ToppingBox.Y);
        }
        layer.Node.SetAsLastSibling();
        layer.Owner.SetActive(true);
    }

    /// <summary>Once every roll has its topping the scroll goes and, a second later, the plate comes in for the rolls.</summary>
    public void OnCheckCompleteSessionSplitToppping()
    {
        if (emptyIndexRice.Contains(true)) return;
        TutorialManager.Instance.Stop();
        verticalScroll?.Hide(null);
        delayTween = Tween.Delay(PlateInDelay, () =>
            plate!.Node.TweenMoveX(startPlatePos.X, PlateSeconds).SetEase(Ease.OutBack).LinkTo(this).OnComplete(OnMoveToPlate)).LinkTo(this);
    }

    // ---- plating ----------------------------------------------------------------------------------

    /// <summary>The next roll jumps onto its place on the plate, half a second after the one before; after the last the plate leaves.</summary>
    void OnMoveToPlate()
    {
        var dish = plate!;
        int i = countSeaweed;
        if (i >= seaweeds.Count)
        {
            delayTween = Tween.Delay(LeaveDelay, () =>
                dish.Node.TweenMoveX(GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f, PlateSeconds).SetEase(Ease.InBack).LinkTo(this)
                    .OnComplete(() => Bus.Dispatch(new EventKey.OnEndChildSession { plate = dish }))).LinkTo(this);
            return;
        }
        countSeaweed++;
        var piece = seaweeds[i];
        piece.AssignEndPos(dish.ChildTrans[i].Position, dish.Node);
        piece.Node.TweenScale(piece.Node.LocalScale - new Vector3(OnPlateShrink), NextJumpDelay).LinkTo(this);
        piece.JumpToEndPos(true, null, () =>
        {
            dish.Dance(DancePower, null);
            dish.CurObjects.Add(piece.Node);
        });
        delayTween = Tween.Delay(NextJumpDelay, OnMoveToPlate).LinkTo(this);
    }
}
