using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The chopsticks of the noodle step. First they stir inside their four limit marks; from the end of stirring
/// on (pick-up mode) the step has them close on a portion, lift it, and let the player carry it to the bowl,
/// where they release it and go back to where they picked it up. They report their drags on the bus with no
/// field set; the step tells the two phases apart by <see cref="IsPickupMode"/>.
/// </summary>
public class Chopsticks : ItemDrag
{
    /// <summary>The lean of the chopsticks while they hold a portion, in degrees about z.</summary>
    public const float PickTiltDegrees = -30f;
    static readonly Vector3 AbovePortion = new(2f, 2.5f, 0f);
    static readonly Vector3 PickTilt = new(0f, 0f, PickTiltDegrees);
    const float ReachSeconds = 0.5f, TiltSeconds = 0.5f, HoldSeconds = 0.15f, RiseSeconds = 0.3f, Rise = 2f;
    const float ReleaseSeconds = 0.3f, UntiltDelay = 0.26f, ReturnSeconds = 0.5f;
    const float PinchDegrees = 20f, PinchSeconds = 0.25f;

    /// <summary>Left, right, up and down limit marks, in force while stirring.</summary>
    public List<UIRect> limitZones = [];
    public SceneNode? itemPickupZone;
    /// <summary>The two sticks, which turn in opposite senses to pinch.</summary>
    public List<Image> chopstickImgs = [];
    public bool isHasItem;
    public bool isPickupMode;
    public Vector3 offset;
    public Vector3 pickupPos;

    TweenHandle delayPickupTween;
    TweenHandle actionTween;
    TweenHandle tiltTween;

    public SceneNode? ItemPickupZone => itemPickupZone;
    public bool IsHasItem => isHasItem;
    public bool IsPickupMode => isPickupMode;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        TakeOffset();
        AssignLimitZone(Limit(0), Limit(1), Limit(2), Limit(3));
    }

    SceneNode? Limit(int side) => side < limitZones.Count ? limitZones[side].Node : null;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        delayPickupTween.Kill();
        actionTween.Kill();
        tiltTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnBeginDrag(data);
        Bus.Dispatch(new EventKey.OnBeginDragItem());
    }

    public override void OnDrag(PointerEventData data)
    {
        if (!canDrag || isAction) return;
        base.OnDrag(data);
        Bus.Dispatch(new EventKey.OnDragItem());
    }

    public override void OnEndDrag(PointerEventData data)
    {
        if (!canDrag) return;
        base.OnEndDrag(data);
        Bus.Dispatch(new EventKey.OnEndDragItem());
    }

    public void AssignPickup() => isPickupMode = true;

    /// <summary>From the pick-up on the chopsticks may go anywhere on screen.</summary>
    public void DisableLimit() => isHasLimit = false;

    void TakeOffset()
    {
        if (itemPickupZone is not null) offset = Node.Position - itemPickupZone.Position;
    }

    /// <summary>
    /// Closes on the portion at <paramref name="noodlePos"/>: reaches above it while tilting, pinches, holds a
    /// moment, calls <paramref name="OnPickup"/> (the step hangs the portion between the tips), rises, and then
    /// may be dragged again and calls <paramref name="OnComplete"/>.
    /// </summary>
    public void OnPickupNoodle(Vector3 noodlePos, Action? OnPickup, Action? OnComplete, Action? OnStart)
    {
        canDrag = false;
        isHasItem = true;
        isAction = true;
        TakeOffset();
        OnStart?.Invoke();
        actionTween.Kill();
        tiltTween.Kill();
        actionTween = Node.TweenMove(noodlePos + AbovePortion, ReachSeconds).LinkTo(this);
        tiltTween = Node.TweenRotate(PickTilt, TiltSeconds).LinkTo(this).OnComplete(() =>
        {
            pickupPos = Node.Position;
            OnPicking(() =>
            {
                delayPickupTween.Kill();
                delayPickupTween = Tween.Delay(HoldSeconds, () =>
                {
                    OnPickup?.Invoke();
                    actionTween = Node.TweenMoveY(Node.Position.Y + Rise, RiseSeconds).LinkTo(this).OnComplete(() =>
                    {
                        canDrag = true;
                        OnComplete?.Invoke();
                    });
                }).LinkTo(this);
            });
        });
    }

    /// <summary>
    /// Lets the hanging portion go over <paramref name="noodlePos"/>: lowers there, pinches, calls
    /// <paramref name="OnPickup"/> (the step hands the portion to the bowl), straightens up, goes back to where it
    /// picked the portion up, pulses, and then may be dragged again and calls <paramref name="OnComplete"/>.
    /// </summary>
    public void OnReleaseItem(Vector3 noodlePos, Action? OnComplete, Action? OnPickup)
    {
        isAction = true;
        canDrag = false;
        TakeOffset();
        isHasItem = false;
        actionTween.Kill();
        actionTween = Node.TweenMove(new Vector3(noodlePos.X + offset.X, noodlePos.Y, noodlePos.Z), ReleaseSeconds).LinkTo(this).OnComplete(() =>
            OnPicking(() =>
            {
                OnPickup?.Invoke();
                tiltTween.Kill();
                tiltTween = Node.TweenRotate(Vector3.Zero, TiltSeconds).SetDelay(UntiltDelay).LinkTo(this).OnComplete(() =>
                    actionTween = Node.TweenMove(pickupPos, ReturnSeconds).LinkTo(this).OnComplete(() =>
                        ScaleTut(0.1f, () =>
                        {
                            canDrag = true;
                            OnComplete?.Invoke();
                        })));
            }));
    }

    /// <summary>The pinch: the sticks turn towards each other and open again; the callback comes as they have closed.</summary>
    public void OnPicking(Action? OnComplete)
    {
        if (chopstickImgs.Count < 2)
        {
            OnComplete?.Invoke();
            return;
        }
        Pinch(chopstickImgs[0].Node, -PinchDegrees, null);
        Pinch(chopstickImgs[1].Node, PinchDegrees, OnComplete);
    }

    void Pinch(SceneNode stick, float degrees, Action? closed)
    {
        stick.TweenLocalRotate(new Vector3(0f, 0f, degrees), PinchSeconds).SetRelative().LinkTo(this).OnComplete(() =>
        {
            stick.TweenLocalRotate(new Vector3(0f, 0f, -degrees), PinchSeconds).SetRelative().LinkTo(this);
            closed?.Invoke();
        });
    }
}
