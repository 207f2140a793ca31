using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The ladle. The player drags it and it reports every drag; its step answers with one of five scripted moves:
/// into the hot pot, scoop, pour over the armed target, scoop from the pan, pour along the plate. Moves bring the
/// ladle's bowl (or its lip, into the pot) to a place, not its pivot, and switch dragging off; only the pan scoop
/// gives it back by itself.
/// </summary>
public sealed class SoupSpoon : ItemDrag
{
    const float PotDipTime = 0.3f, PotSettleTime = 0.5f, PotTilt = 45f;
    const float ScoopMoveTime = 0.25f, ScoopTurnTime = 0.25f, ScoopTilt = 30f, SoupFillTime = 0.5f;
    const float PourMoveTime = 0.25f, PourTurnTime = 0.25f, PourTilt = 30f, ReturnPause = 0.5f, ReturnTime = 0.5f;
    const float PanScoopMoveTime = 0.5f, PanScoopTurnTime = 0.5f, PanScoopTilt = 20f, PanSoupFillTime = 0.3f;
    const float PlatePourReachTime = 0.5f, PlatePourTime = 1f;
    /// <summary>A scoop stops the bowl this far above the target, dipping in rather than sinking through it.</summary>
    static readonly Vector3 ScoopAbove = new(0f, 1f, 0f);

    /// <summary>The drag limits: left, right, up, down. Empty leaves the ladle free.</summary>
    public List<SceneNode> limitZones = [];
    /// <summary>The point in the ladle's bowl that must reach a target.</summary>
    public SceneNode? itemPickupZone;
    public SoupAnimation? spoonAnimObj;
    public Image? soupImg;
    public Image? spoonImg;
    public float totalTimeAnim;
    /// <summary>The lip that goes into the hot pot.</summary>
    public SceneNode? pourZone;
    public bool isShovelMode;
    public bool isHasSoup;
    public Vector3 shovelPos;
    public Vector3 offset;

    TweenHandle moveItemTween;

    public List<SceneNode> LimitZones => limitZones;
    public SceneNode? CompareTrans => itemPickupZone;
    public bool IsShovelMode => isShovelMode;
    public bool IsHasSoup => isHasSoup;

    protected override void OnCreated()
    {
        base.OnCreated();
        canDrag = true;
        TakeOffset(itemPickupZone);
        if (limitZones.Count > 0) ApplyLimits();
        if (soupImg is not null) Master.ChangeAlpha(soupImg, 0f);
        spoonAnimObj?.Owner.SetActive(false);
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem { soupSpoon = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { soupSpoon = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { soupSpoon = this });
    }

    /// <summary>Dips the lip onto <paramref name="_endPos"/>, then settles in the pot under <paramref name="_endParent"/>, tilted, right above the spot.</summary>
    public void MoveInHotpot(Vector3 _endPos, SceneNode _endParent, Action? OnComplete)
    {
        canDrag = false;
        TakeOffset(pourZone);
        Replace(Tween.Sequence()
            .Append(Node.TweenMove(_endPos + offset, PotDipTime))
            .AppendCallback(() => Node.SetParent(_endParent, keepWorld: true))
            .Append(Node.TweenRotate(new Vector3(0f, 0f, PotTilt), PotSettleTime))
            .Join(Node.TweenMoveX(_endPos.X, PotSettleTime)), OnComplete);
    }

    /// <summary>
    /// Scoops at the armed target: the bowl dips in just above it, fills and tips while the ladle goes back under
    /// its start parent. The ladle works as a scoop from now on, unconfined, and waits to be armed again.
    /// </summary>
    public void GetShoveling(Action? OnComplete, Action? OnShovel)
    {
        if (endTrans is null) return;
        canDrag = false;
        isShovelMode = true;
        isHasSoup = true;
        isHasLimit = false;
        TakeOffset(itemPickupZone);
        Replace(Tween.Sequence()
            .Append(Node.TweenMove(endTrans.Position + offset + ScoopAbove, ScoopMoveTime))
            .AppendCallback(() =>
            {
                shovelPos = Node.Position;
                FillSoup(SoupFillTime);
            })
            .Append(Node.TweenRotate(new Vector3(0f, 0f, ScoopTilt), ScoopTurnTime))
            .AppendCallback(() =>
            {
                OnShovel?.Invoke();
                soupImg?.Owner.SetActive(true);
                if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
            })
            .Append(Node.TweenRotate(Vector3.Zero, ScoopTurnTime)), OnComplete);
    }

    /// <summary>
    /// Pours over the armed target from <paramref name="distance"/> units above it: the pouring animation takes the
    /// ladle's place for <see cref="totalTimeAnim"/> seconds, <paramref name="Onpouring"/> runs a third of the way in,
    /// and when the pour is over the ladle goes back to where it scooped (with <paramref name="isTurnBacktoShovel"/>)
    /// before <paramref name="OnComplete"/>.
    /// </summary>
    public void GetPour(Action? OnComplete, Action? Onpouring, float distance, bool isRotate, bool isTurnBacktoShovel)
    {
        if (endTrans is null) return;
        canDrag = false;
        isHasSoup = false;
        isAction = true;
        TakeOffset(itemPickupZone);
        var pour = Tween.Sequence()
            .Append(Node.TweenMove(endTrans.Position + offset + new Vector3(0f, distance, 0f), PourMoveTime))
            .Append(Node.TweenRotate(new Vector3(0f, 0f, isRotate ? PourTilt : 0f), PourTurnTime))
            .AppendCallback(StartPouring)
            .AppendInterval(totalTimeAnim / 3f)
            .AppendCallback(() => Onpouring?.Invoke())
            .AppendInterval(totalTimeAnim - totalTimeAnim / 3f)
            .AppendCallback(EndPouring);
        if (isTurnBacktoShovel) pour.AppendInterval(ReturnPause).Append(Node.TweenMove(shovelPos, ReturnTime));
        Replace(pour, OnComplete);
    }

    /// <summary>Scoops from the armed target with the bowl right on it, then gives the drag back.</summary>
    public void OnShovelBeefSoup(Action? OnComplete)
    {
        if (endTrans is null) return;
        var target = endTrans;
        canDrag = false;
        isHasSoup = true;
        TakeOffset(itemPickupZone);
        var parent = Node.Parent;
        Replace(Tween.Sequence()
            .Append(Node.TweenMove(target.Position + offset, PanScoopMoveTime))
            .AppendCallback(() => Node.SetParent(target, keepWorld: true))
            .Append(Node.TweenRotate(new Vector3(0f, 0f, PanScoopTilt), PanScoopTurnTime))
            .AppendCallback(() => FillSoup(PanSoupFillTime))
            .AppendInterval(PanSoupFillTime)
            .Append(Node.TweenRotate(Vector3.Zero, PanScoopTurnTime))
            .AppendCallback(() =>
            {
                canDrag = true;
                Node.SetParent(parent, keepWorld: true);
            }), OnComplete);
    }

    /// <summary>Pours along a line: the ladle goes to <paramref name="beginPos"/>, then empties while it travels to <paramref name="endPos"/>.</summary>
    public void OnPourBeefSoup(Vector3 beginPos, Vector3 endPos, Action? OnPour, Action? OnComplete)
    {
        canDrag = false;
        isAction = true;
        isHasSoup = false;
        var pour = Tween.Sequence()
            .Append(Node.TweenMove(beginPos, PlatePourReachTime))
            .AppendCallback(() => OnPour?.Invoke())
            .Append(Node.TweenMove(endPos, PlatePourTime));
        if (soupImg is not null) pour.Join(soupImg.Node.TweenScale(Vector3.Zero, PlatePourTime));
        Replace(pour, OnComplete);
    }

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>One move at a time: a new one replaces the one running, whose callbacks then never come.</summary>
    void Replace(Sequence move, Action? OnComplete)
    {
        moveItemTween.Kill();
        moveItemTween = move.LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }

    void TakeOffset(SceneNode? reference) => offset = Node.Position - (reference ?? Node).Position;

    /// <summary>The pouring animation takes the ladle's place; a ladle without one stays in sight, only emptied.</summary>
    void StartPouring()
    {
        soupImg?.Owner.SetActive(false);
        if (spoonAnimObj is not null)
        {
            ShowPicture(spoonImg, false);
            spoonAnimObj.Owner.SetActive(true);
            spoonAnimObj.PlayExcute();
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.PourWater);
    }

    void EndPouring()
    {
        spoonAnimObj?.Owner.SetActive(false);
        ShowPicture(spoonImg, true);
    }

    void FillSoup(float time)
    {
        if (soupImg is not null) soupImg.TweenFade(1f, time).LinkTo(this);
    }

    void ApplyLimits()
    {
        if (limitZones.Count != 4)
            Log.Warning($"Ladle \"{Name}\" has {limitZones.Count} drag limits instead of left, right, up and down; the missing sides stay open.");
        AssignLimitZone(Limit(0), Limit(1), Limit(2), Limit(3));
    }

    SceneNode? Limit(int side) => side < limitZones.Count ? limitZones[side] : null;

    static void ShowPicture(Image? image, bool show)
    {
        if (image is not null) image.Enabled = show;
    }
}
