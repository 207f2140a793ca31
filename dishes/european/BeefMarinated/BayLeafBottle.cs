using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// The bay-leaf shaker. It reports every drag movement, so its step can take it the moment it comes near the beef;
/// it then shakes its leaves onto the beef and settles under its end parent.
/// </summary>
public class BayLeafBottle : ItemDrag
{
    /// <summary>Where the leaf lands over the target, from the target's middle, in world units.</summary>
    static readonly Vector3 FallAbove = new(0.8f, 0.4f, 0f);

    public BayLeafAnimation? bayLeafAnimation;
    /// <summary>The point the leaf falls from.</summary>
    public SceneNode? falledTrans;
    /// <summary>The shaker's position minus <see cref="falledTrans"/>'s, taken at the pour.</summary>
    public Vector3 offset;

    TweenHandle pourTween;
    bool warnedNoAnimation;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { BayLeafBottle = this });
    }

    /// <summary>Brings the leaf's fall point just above and right of the target, shakes, and settles under its end parent.</summary>
    public void OnPour(Action? OnComplete)
    {
        canDrag = false;
        if (endTrans is null) return;
        offset = Node.Position - (falledTrans?.Position ?? Node.Position);
        pourTween = Node.TweenMove(endTrans.Position + offset + FallAbove, 0.5f).LinkTo(this).OnComplete(() => Shake(() =>
        {
            if (endParent is not null) Node.SetParent(endParent, keepWorld: true);
            OnComplete?.Invoke();
        }));
    }

    /// <summary>A shaker made without its animation still lets the leaf fall, so the step goes on.</summary>
    void Shake(Action onShaken)
    {
        if (bayLeafAnimation is not null)
        {
            bayLeafAnimation.PlayExcute(onShaken);
            return;
        }
        if (!warnedNoAnimation)
        {
            warnedNoAnimation = true;
            Log.Warning($"BayLeafBottle on \"{Name}\" has no shaking animation; the leaf falls without it.");
        }
        onShaken();
    }
}
