using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// The kitchen tongs of the beefsteak. A step arms them on a target; <see cref="OnPickup"/> flies them there and
/// takes an object into the jaws by itself, and <see cref="OnPour"/> sets what they hold down on the target they
/// were armed with next. The jaw point (<see cref="PickupZone"/>) is where a carried object hangs and what every
/// drop test of the tongs measures.
/// </summary>
public class Tongs : ItemDrag
{
    const float GrabTime = 0.5f, SetDownTime = 0.5f, HintTime = 1f, HintPause = 1f;
    /// <summary>The little tilt of the tongs as they bite.</summary>
    static readonly Vector3 BiteAngles = new(0f, 0f, -10f);
    /// <summary>The jaws stop this far above the target and let the object down from there.</summary>
    static readonly Vector3 HangAbove = new(0f, 4f, 0f);

    public SceneNode? pickupZone;
    /// <summary>The tongs' position minus the jaw point's, taken as each pick-up and set-down starts.</summary>
    public Vector3 offset;
    public SceneObject? curItemPickup;
    public bool isHasItem;

    TweenHandle rotateItemTween;
    TweenHandle moveItemTween;
    TweenHandle scaleItemTween;
    TweenHandle delayItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public SceneNode? PickupZone => pickupZone;
    public bool IsHasItem => isHasItem;

    SceneNode Jaws => pickupZone ?? Node;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        rotateItemTween.Kill();
        moveItemTween.Kill();
        scaleItemTween.Kill();
        delayItemTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (!canDrag) return;
        Bus.Dispatch(new EventKey.OnBeginDragItem { tongs = this });
        DisableTut();
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { tongs = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { tongs = this });
    }

    /// <summary>
    /// Flies the jaws onto the armed target with a little tilt, takes <paramref name="itemObj"/> into them, and
    /// straightens up holding it level before <paramref name="OnComplete"/>.
    /// </summary>
    public void OnPickup(SceneObject itemObj, Action? OnComplete)
    {
        canDrag = false;
        curItemPickup = itemObj;
        isHasItem = true;
        offset = Node.Position - Jaws.Position;
        var target = (endTrans ?? itemObj.Node).Position;
        rotateItemTween.Kill();
        moveItemTween.Kill();
        rotateItemTween = Node.TweenRotate(BiteAngles, GrabTime).LinkTo(this);
        moveItemTween = Node.TweenMove(target + offset, GrabTime).LinkTo(this).OnComplete(() =>
        {
            itemObj.Node.SetParent(Jaws, keepWorld: true);
            itemObj.Node.LocalPosition = Vector3.Zero;
            rotateItemTween.Kill();
            rotateItemTween = Node.TweenRotate(Vector3.Zero, GrabTime).LinkTo(this).OnComplete(() =>
            {
                if (Alive.Is(itemObj)) itemObj.Node.Rotation = Quaternion.Identity;
                OnComplete?.Invoke();
            });
        });
    }

    /// <summary>
    /// Carries what the tongs hold over the armed target, lets it down onto the target and leaves it there under
    /// <paramref name="endItemParent"/> before <paramref name="OnComplete"/>. The tongs stay where they stopped.
    /// </summary>
    public void OnPour(SceneNode endItemParent, Action? OnComplete)
    {
        canDrag = false;
        isHasItem = false;
        offset = Node.Position - Jaws.Position;
        var item = curItemPickup;
        var target = endTrans?.Position ?? Jaws.Position;
        moveItemTween.Kill();
        moveItemTween = Node.TweenMove(target + offset + HangAbove, SetDownTime).LinkTo(this).OnComplete(() =>
        {
            if (!Alive.Is(item))
            {
                OnComplete?.Invoke();
                return;
            }
            moveItemTween = item!.Node.TweenMove(target, SetDownTime).LinkTo(this).OnComplete(() =>
            {
                item.Node.SetParent(endItemParent, keepWorld: true);
                curItemPickup = null;
                OnComplete?.Invoke();
            });
        });
    }

    /// <summary>An endless hint: a pulse of the scale, a second's rest, the next pulse, until <see cref="DisableTut"/>.</summary>
    public void ScaleTutItem(float scale)
    {
        DisableTut();
        scaleItemTween = Node.TweenPunchScale(Vector3.One * scale, HintTime, vibrato: 5, elasticity: 1f).LinkTo(this)
            .OnComplete(() => delayItemTween = Tween.Delay(HintPause, () => ScaleTutItem(scale), ignoreTimeScale: true).LinkTo(this));
    }

    /// <summary>Stops the hint pulse at the start scale.</summary>
    public void DisableTut()
    {
        if (scaleItemTween.IsActive())
        {
            scaleItemTween.Kill();
            Node.LocalScale = startScale;
        }
        delayItemTween.Kill();
    }
}
