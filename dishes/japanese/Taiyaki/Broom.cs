using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The oil brush of the fish-cake molds. It dips itself in the oil bowl it is armed on and comes up oily; the
/// player drags it to a mold, and the step sweeps it there. It reports its drags only while it may be dragged.
/// </summary>
public class Broom : ItemDrag
{
    const float ReachSeconds = 0.25f, DipPunchSeconds = 0.25f, RiseSeconds = 0.25f, Rise = 2f, PulsePower = 0.1f;
    const float AsideSeconds = 0.5f;
    static readonly Vector3 DipPunch = new(0f, -5f, 0f), Aside = new(1f, 1f, 1f);

    public BroomAnimation? broomAnimation;
    /// <summary>The bristles: the point that dips and sweeps, and the one the drop test measures.</summary>
    public SceneNode? headBroom;
    public Vector3 offset;
    public bool isDipped;

    TweenHandle moveTween;
    TweenHandle punchTween;

    public SceneNode? HeadBroom => headBroom;
    public bool IsDipped => isDipped;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        broomAnimation?.PlayIdle();
        broomAnimation?.ChangeSkin(BroomAnimation.SkinType.Normal);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveTween.Kill();
        punchTween.Kill();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem { broom = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { broom = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { broom = this });
    }

    /// <summary>Dips the bristles into the armed target, comes up oily and pulses; then it may be dragged and <paramref name="OnComplete"/> runs.</summary>
    public void OnDip(Action? OnComplete)
    {
        if (endTrans is null) return;
        canDrag = false;
        isDipped = true;
        offset = Node.Position - (headBroom ?? Node).Position;
        moveTween.Kill();
        moveTween = Node.TweenMove(endTrans.Position + offset, ReachSeconds).LinkTo(this).OnComplete(() =>
        {
            punchTween = Node.TweenPunchPosition(DipPunch, DipPunchSeconds, vibrato: 4, elasticity: 1f).LinkTo(this);
            if (broomAnimation is null) Oiled(OnComplete);
            else broomAnimation.PlayDip(() => Oiled(OnComplete));
        });
    }

    void Oiled(Action? OnComplete)
    {
        broomAnimation?.PlayIdle();
        broomAnimation?.ChangeSkin(BroomAnimation.SkinType.Oil);
        moveTween = Node.TweenMoveY(Node.Position.Y + Rise, RiseSeconds).LinkTo(this).OnComplete(() =>
            ScaleTut(PulsePower, () =>
            {
                canDrag = true;
                OnComplete?.Invoke();
            }));
    }

    /// <summary>
    /// Sweeps the armed target (the mold the drop test chose): <paramref name="OnSweeping"/> as the bristles
    /// touch it, then a flash there, and the brush steps aside before <paramref name="OnComplete"/>.
    /// </summary>
    public void OnSweep(Action? OnComplete, Action? OnSweeping)
    {
        if (endTrans is null) return;
        var target = endTrans;
        canDrag = false;
        isDipped = false;
        isAction = true;
        moveTween.Kill();
        moveTween = Node.TweenMove(target.Position + offset, ReachSeconds).LinkTo(this).OnComplete(() =>
        {
            OnSweeping?.Invoke();
            if (broomAnimation is null) Swept(target, OnComplete);
            else broomAnimation.PlaySweep(() => Swept(target, OnComplete));
        });
    }

    void Swept(SceneNode target, Action? OnComplete)
    {
        if (GUIManager.instance?.lightingFx is { } flash)
        {
            flash.Node.Position = (target.Position + offset) with { Z = 0f };
            flash.Play();
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        moveTween = Node.TweenMove(Node.Position + Aside, AsideSeconds).LinkTo(this).OnComplete(() =>
        {
            PropMotion.FlattenZ(Node);
            canDrag = true;
            isAction = false;
            OnComplete?.Invoke();
        });
    }
}
