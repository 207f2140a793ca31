using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// A spoon heaped with one topping, handed out by a topping choose item. Its item drives it (the pointer never
/// does, except on the spoon's own picture): shown and carried by the finger, tested against its step's free
/// slots on release, then either reporting the slot it hit or jumping home at a third of its size. A copy of it
/// pours over the chosen slot and stays there, complete for good.
/// </summary>
public class ToppingSpoon : ItemDrag
{
    /// <summary>The pour zone ends this far left of the target, so the falling topping lands on it.</summary>
    static readonly Vector3 PourLead = new(-0.2f, 0f, 0f);
    const float PourMoveSeconds = 0.2f;
    const float ShrinkSeconds = 0.4f;
    const float JumpBackSeconds = 0.5f;
    const float JumpBackPower = 2f;

    public ToppingSpoonAnimation? spoonAnimation;
    public SceneNode? spoonCompare;
    public SceneNode? pourZone;
    public ToppingType curType;
    public bool isComplete;
    public Vector3 offset;

    TweenHandle moveLocalTween;
    TweenHandle scaleLocalTween;
    Sequence jumpSpoonTween;

    public ToppingSpoonAnimation? SpoonAnimation => spoonAnimation;
    public SceneNode? SpoonCompare => spoonCompare;
    public ToppingType CurType => curType;
    public bool IsComplete => isComplete;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>First shown by its item's drag: from then on it belongs to the drag parent and is measured at its heap.</summary>
    protected override void OnStart()
    {
        startParent = Node.Parent;
        if (spoonCompare is not null) compareTrans = spoonCompare;
    }

    public void SetSkin(ToppingType toppingType)
    {
        curType = toppingType;
        spoonAnimation?.ChangeSkin(toppingType);
    }

    /// <summary>The item's drag began: the spoon comes to full size under its drag parent and shows.</summary>
    public void OnBeginDrag()
    {
        if (!canDrag || isComplete) return;
        spoonAnimation?.PlayIdle();
        jumpSpoonTween.Kill();
        scaleLocalTween.Kill();
        Node.LocalScale = startScale;
        if (endTrans is not null) Node.SetParent(endTrans, keepWorld: true);
        Owner.SetActive(true);
    }

    /// <summary>The spoon sits under the finger, free of limits and of the safe area.</summary>
    public void OnDrag()
    {
        if (!canDrag || isComplete) return;
        GameManager.instance?.GetCurrentPosition(Node);
    }

    /// <summary>
    /// The item was let go: the drop test on the free slots. A hit reports the slot, leaves the spoon where it was
    /// dropped under its start parent and runs <paramref name="OnComplted"/>; a miss sends it home before
    /// <paramref name="OnFail"/>. A spoon that may not be dragged, or has poured, calls neither.
    /// </summary>
    public void OnEndDrag(Action? OnComplted, Action? OnFail)
    {
        if (!canDrag || isComplete) return;
        canDrag = false;
        if (compareTrans is null)
        {
            Log.Warning($"{nameof(ToppingSpoon)} \"{Name}\" was let go before it was armed; it goes home.");
            OnTurnBack(OnFail);
            return;
        }
        OnCompare(() => OnHit(OnComplted), () => OnTurnBack(OnFail));
    }

    void OnHit(Action? OnComplted)
    {
        scaleLocalTween.Kill();
        if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
        Node.LocalScale = startScale;
        endParent = endTrans = listEndTrans[idxVerified];
        PropMotion.FlattenZ(Node);
        Bus.Dispatch(new EventKey.DragSuccess { itemDrag = this, id = idxVerified });
        OnComplted?.Invoke();
    }

    /// <summary>
    /// Shrinks to a third while it jumps back to where it was last armed; it stays there, visible and draggable,
    /// until its item's next drag restores its size.
    /// </summary>
    public void OnTurnBack(Action? OnFail)
    {
        scaleLocalTween.Kill();
        jumpSpoonTween.Kill();
        scaleLocalTween = Node.TweenScale(startScale / 3f, ShrinkSeconds).LinkTo(this);
        jumpSpoonTween = Node.TweenJump(startPos, JumpBackPower, 1, JumpBackSeconds).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
            canDrag = true;
            OnFail?.Invoke();
        });
    }

    /// <summary>Moves over <paramref name="_endTrans"/>, its pour zone just left of it, and pours; then it is complete.</summary>
    public void OnPour(SceneNode _endTrans, Action? OnComplete)
    {
        PrepareToPour();
        moveLocalTween.Kill();
        moveLocalTween = Node.TweenMove(_endTrans.Position + offset, PourMoveSeconds).LinkTo(this).OnComplete(() => Pour(OnComplete));
    }

    /// <summary>Moves under <paramref name="_endParent"/> to pour at <paramref name="_endPos"/>; the parent is drawn over its siblings for the pour.</summary>
    public void OnPour(Vector3 _endPos, SceneNode _endParent, Action? OnComplete)
    {
        PrepareToPour();
        Node.SetParent(_endParent, keepWorld: true);
        Node.TweenMove(_endPos + offset, PourMoveSeconds).LinkTo(this).OnComplete(() =>
        {
            _endParent.SetAsLastSibling();
            Pour(OnComplete);
        });
    }

    void PrepareToPour()
    {
        canDrag = false;
        DisableTween();
        offset = Node.Position - (pourZone ?? Node).Position + PourLead;
        Node.LocalScale = startScale;
    }

    /// <summary>
    /// A poured spoon ignores every touch, so it must not catch them either: left lying on the food, it would take
    /// the press meant for the food beneath (the plating drags the finished pieces).
    /// </summary>
    void PassTouchesThrough()
    {
        foreach (var graphic in Owner.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
    }

    void Pour(Action? OnComplete)
    {
        void Poured()
        {
            isComplete = true;
            PassTouchesThrough();
            OnComplete?.Invoke();
        }
        if (spoonAnimation is null) Poured();
        else spoonAnimation.PlayPour(Poured);
    }
}
