using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// A bowl the finger drags: the udon's bowl of fish pieces, which tips its fish into the pot, or (added at run
/// time, without fish) the fish cakes' egg bowl. It sleeps until its step arms it, then reports its drags on the
/// bus; the step runs the drop test.
/// </summary>
public class BowlDrag : ItemDrag
{
    /// <summary>Where the bowl tips from, beside and above its target, in front of it.</summary>
    static readonly Vector3 TipFrom = new(3f, 3f, 3f);
    static readonly Vector3 Tipped = new(0f, 0f, 90f);
    const float ReachSeconds = 0.3f, TipSeconds = 0.3f, FishGrowSeconds = 0.5f, FishGrowth = 1.2f, OutSeconds = 0.5f;
    const float SinkDepth = 2f, SinkSeconds = 1f;

    public FishPiecesAnimation? fishAnimation;

    TweenHandle pourTween;
    TweenHandle fishTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        canDrag = false;
        fishAnimation?.PlayIdle();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        pourTween.Kill();
        fishTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { bowlDrag = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem());
    }

    /// <summary>The fish bob among the bubbles.</summary>
    public void GetCookingFish() => fishAnimation?.PlayBoiling();

    /// <summary>The cooked fish float still, then sink out of sight.</summary>
    public void GetCooked()
    {
        if (fishAnimation is null) return;
        fishAnimation.PlayIdlePoured();
        var fish = fishAnimation.Node;
        fishTween.Kill();
        fishTween = fish.TweenMoveY(fish.Position.Y - SinkDepth, SinkSeconds).LinkTo(this);
    }

    /// <summary>The egg bowl has poured by other means: it is done being dragged.</summary>
    public void GetPourEgg() => canDrag = false;

    /// <summary>
    /// Tips the fish into the armed end parent: the bowl goes above and beside the target, leaves its fish there
    /// (they grow a little as they fall nearer), tips over and back while they tumble in, then returns to its own
    /// parent and leaves to the right before <paramref name="OnComplete"/>.
    /// </summary>
    public void GetPour(Action? OnComplete)
    {
        canDrag = false;
        isAction = true;
        if (endTrans is null)
        {
            OnComplete?.Invoke();
            return;
        }
        var zone = endParent ?? endTrans;
        pourTween.Kill();
        pourTween = Node.TweenMove(endTrans.Position + TipFrom, ReachSeconds).LinkTo(this).OnComplete(() =>
        {
            Node.SetParent(zone, keepWorld: true);
            pourTween = Tween.Sequence().LinkTo(this)
                .Append(Node.TweenRotate(Tipped, TipSeconds))
                .Append(Node.TweenRotate(Vector3.Zero, TipSeconds));
            if (fishAnimation is null)
            {
                Log.Warning($"{nameof(BowlDrag)} \"{Name}\" has no fish to pour; it only tips.");
                pourTween.OnComplete(() => Leave(OnComplete));
                return;
            }
            var fish = fishAnimation.Node;
            fish.SetParent(zone, keepWorld: true);
            PropMotion.FlattenZ(fish);
            fishTween = fish.TweenScale(fish.LocalScale * FishGrowth, FishGrowSeconds).LinkTo(this);
            fishAnimation.PlayPour(() => Leave(OnComplete));
        });
    }

    void Leave(Action? OnComplete)
    {
        if (startParent is not null) Node.SetParent(startParent, keepWorld: true);
        MoveOut(OutSeconds, isLeft: false, OnComplete);
    }
}
