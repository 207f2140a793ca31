using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// The potato peeler. The finger brings its blade to a stripe's start mark; from there a stroke runs by itself:
/// the peeler tilts, lands its blade on the mark, pulls it along the stripe while the stripe lifts off, then rises.
/// </summary>
public class Peeler : ItemDrag
{
    /// <summary>The tilt of the peeler while it strokes, about z.</summary>
    static readonly Vector3 StrokeTilt = new(0f, 0f, 15f);
    const float TiltTime = 0.5f, RiseTime = 0.5f, StripeLiftExtra = 0.2f, StripeFlyTime = 0.5f;
    const float StripeLift = 0.5f, RiseAboveEnd = 1f;

    /// <summary>The blade point: what the drop tests measure.</summary>
    public SceneNode? peelingTrans;
    /// <summary>Where a stripe rides while it comes off.</summary>
    public SceneNode? itemZone;
    public ParticleEffect? barkParticle;
    /// <summary>Peeler position minus blade position.</summary>
    public Vector3 offset;
    public Vector3 startItemPos;
    public SceneNode? startItemParent;
    /// <summary>How far the blade moves when the peeler tilts to the stroke angle.</summary>
    public Vector3 offsetRotate;
    /// <summary>Seconds the blade takes along a stripe.</summary>
    public int totalTime;

    TweenHandle rotateItemTween;
    TweenHandle moveItemTween;
    TweenHandle moveSubItemTween;

    public SceneNode? PeelingTrans => peelingTrans;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart() => offset = BladeOffset();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        rotateItemTween.Kill();
        moveItemTween.Kill();
        moveSubItemTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem { peeler = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { peeler = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { peeler = this });
    }

    /// <summary>
    /// One stroke along a stripe, from <paramref name="beginPos"/> to <paramref name="endPos"/>; the stripe lifts
    /// and flies off to the right; <paramref name="OnComplete"/> runs once the peeler has risen off the potato.
    /// The peeler keeps its tilt afterwards.
    /// </summary>
    public void OnPeeling(SceneNode itemObj, Vector3 beginPos, Vector3 endPos, Action? OnComplete)
    {
        canDrag = false;
        offsetRotate = TiltShift();
        rotateItemTween = Node.TweenRotate(StrokeTilt, TiltTime).LinkTo(this);
        moveItemTween = Node.TweenMove(beginPos + offset + offsetRotate, TiltTime).LinkTo(this)
            .OnComplete(() => Stroke(itemObj, endPos, OnComplete));
    }

    void Stroke(SceneNode stripe, Vector3 endPos, Action? OnComplete)
    {
        totalTime = 1;
        offset = BladeOffset();
        startItemPos = stripe.Position;
        startItemParent = stripe.Parent;
        barkParticle?.Play();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Crinkle);
        moveItemTween = Node.TweenMove(endPos + offset, totalTime).LinkTo(this).OnComplete(() =>
            moveItemTween = Node.TweenMoveY(endPos.Y + RiseAboveEnd, RiseTime).LinkTo(this).OnComplete(() => OnComplete?.Invoke()));

        if (itemZone is not null) stripe.SetParent(itemZone, keepWorld: true);
        moveSubItemTween = stripe.TweenMove(startItemPos + new Vector3(0f, StripeLift, 0f), totalTime + StripeLiftExtra).LinkTo(this)
            .OnComplete(() => FlyOff(stripe));
    }

    void FlyOff(SceneNode stripe)
    {
        if (startItemParent is not null) stripe.SetParent(startItemParent, keepWorld: true);
        moveSubItemTween = stripe.TweenMoveX(PropMotion.OffScreenX(isLeft: false), StripeFlyTime).SetEase(Ease.InBack).LinkTo(this);
    }

    Vector3 BladeOffset() => peelingTrans is null ? Vector3.Zero : Node.Position - peelingTrans.Position;

    /// <summary>
    /// How far the blade point moves when the peeler turns, about its own origin, from its present rotation to
    /// the stroke tilt: measured on the blade's offset so that the tilted blade lands exactly on its mark.
    /// </summary>
    Vector3 TiltShift()
    {
        if (peelingTrans is null) return Vector3.Zero;
        var blade = peelingTrans.Position - Node.Position;
        var untilted = Vector3.Transform(blade, Quaternion.Inverse(Node.Rotation));
        var tilted = Vector3.Transform(untilted, Euler.ToQuaternion(StrokeTilt));
        return blade - tilted;
    }
}
