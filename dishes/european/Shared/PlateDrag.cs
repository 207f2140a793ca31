using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// A small plate the finger carries to the pan or the bowl. It reports every drag movement, so its step takes it
/// as soon as it is within reach; then it tips what it carries in: the butter of the grilled beef's sauce, or the
/// shrimp or salmon pieces of the salad, whichever group its step chose.
/// </summary>
public class PlateDrag : ItemDrag
{
    /// <summary>Where the plate stops to tip the butter in, from its target.</summary>
    static readonly Vector3 TipFrom = new(1f, 2f, 2f);
    /// <summary>Where the plate stops to tip the salad pieces in, from its target.</summary>
    static readonly Vector3 ServeFrom = new(4f, 3f, 3f);
    static readonly Vector3 Tipped = new(0f, 0f, 50f);
    const float ReachTime = 0.25f, TipTime = 0.5f, SlideDelay = 0.25f, UprightTime = 0.3f;
    /// <summary>The butter sinks this far below the plate into the sauce, then melts.</summary>
    const float SinkDepth = 3f, SinkTime = 0.5f, MeltTime = 0.5f;
    const float PieceJumpsAbove = 1f, PiecesTime = 1.5f, ServeReachTime = 0.5f;

    /// <summary>The piece the plate carries and pours (the butter).</summary>
    public ItemMove? itemMove;
    public SceneNode? shrimZone, salmonZone;
    public bool isPoured;
    /// <summary>The salad pieces of the chosen group.</summary>
    public List<ItemMove> curItems = [];

    TweenHandle delayItemTween;
    TweenHandle moveItemTween;
    TweenHandle pieceTween;

    public bool IsPoured => isPoured;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>It waits to be armed.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        canDrag = false;
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { plateDrag = this });
    }

    /// <summary>
    /// Tips the carried piece onto the armed target: the plate stops beside it and tilts, the piece slides off and
    /// sinks; <paramref name="OnComplete"/> runs then, while the piece melts away.
    /// </summary>
    public void OnPour(Action? OnComplete)
    {
        canDrag = false;
        isPoured = true;
        isAction = true;
        if (endTrans is null || itemMove is null) return;
        var target = endTrans;
        var piece = itemMove;
        piece.AssignEndPos(target.Position, target);
        moveItemTween = Node.TweenMove(target.Position + TipFrom, ReachTime).LinkTo(this).OnComplete(() =>
        {
            moveItemTween = Node.TweenRotate(Tipped, TipTime).LinkTo(this);
            delayItemTween = Tween.Delay(SlideDelay, () => piece.MoveToEndPos(true,
                () => pieceTween = piece.Node.TweenRotate(Vector3.Zero, UprightTime).LinkTo(this),
                () => Sink(piece, OnComplete)), ignoreTimeScale: true).LinkTo(this);
        });
    }

    void Sink(ItemMove piece, Action? OnComplete)
    {
        pieceTween = piece.Node.TweenMoveY(Node.Position.Y - SinkDepth, SinkTime).LinkTo(this).OnComplete(() =>
        {
            OnComplete?.Invoke();
            if (piece.ItemImg is { } melting) pieceTween = melting.TweenFade(0f, MeltTime).LinkTo(this);
        });
    }

    /// <summary>Shows the pieces of the salad's protein and gathers them for serving; the list is added to, not replaced.</summary>
    public void ChangeTopic(SaladTopic saladTopic)
    {
        var (shown, hidden) = saladTopic switch
        {
            SaladTopic.Salmon => (salmonZone, shrimZone),
            SaladTopic.Shrim => (shrimZone, salmonZone),
            _ => (null, null),
        };
        if (shown is null) return;
        hidden?.Owner.SetActive(false);
        shown.Owner.SetActive(true);
        curItems.AddRange(shown.Owner.GetComponentsInChildren<ItemMove>());
    }

    /// <summary>
    /// Serves the gathered pieces: the plate comes up beside the target, then the pieces jump onto a row one unit
    /// above it, the first one unit right of it, each next one a unit further left. <paramref name="OnJumped"/> runs as
    /// each lands, <paramref name="OnComplete"/> 1.5 s after the jumps began.
    /// </summary>
    public void SalmonJumpToEndPos(Action? OnComplete, Action? OnJumped)
    {
        canDrag = false;
        if (endTrans is null) return;
        var target = endTrans;
        moveItemTween = Node.TweenMove(target.Position + ServeFrom, ServeReachTime).LinkTo(this).OnComplete(() =>
        {
            float right = 1f;
            foreach (var piece in curItems)
            {
                piece.AssignEndPos(target.Position + new Vector3(right, PieceJumpsAbove, 0f), endParent);
                piece.JumpToEndPos(true, null, OnJumped);
                right -= 1f;
            }
            delayItemTween = Tween.Delay(PiecesTime, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this);
        });
    }
}
