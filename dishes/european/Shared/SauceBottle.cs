using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// A seasoning bottle. The finger drags it to the beef; its step decides whether it was the asked one. It pours by
/// shaking over the target and jumping home, or as a stream that stays over the target; a wrong choice shakes it
/// "no" and sends it home.
/// </summary>
public class SauceBottle : ItemDrag
{
    const int Resting = 0, Pouring = 1;
    static readonly Vector3 ShakePunch = new(10f, 10f, 10f);
    const int ShakeCount = 3;

    /// <summary>[0] the bottle at rest, [1] the bottle pouring.</summary>
    public List<Picture> stateSprites = [];
    public ParticleEffect? sauceFx;
    /// <summary>The bottle's mouth, where the seasoning falls from.</summary>
    public SceneNode? endSauceTrans;
    /// <summary>The bottle's position minus its mouth's, taken as each pour starts.</summary>
    public Vector3 offset;

    TweenHandle rotateItemTween;
    TweenHandle moveItemTween;
    TweenHandle pourTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        sauceFx?.Stop();
        ShowState(Resting);
        // The picture's native size may differ from the template's box, so the start place is taken again.
        InitStartInfo();
    }

    public override void OnBeginDrag(PointerEventData data)
    {
        base.OnBeginDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnBeginDragItem { SauceBottle = this });
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { SauceBottle = this });
    }

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnEndDragItem { SauceBottle = this });
    }

    /// <summary>
    /// Shakes "no" and jumps home, still draggable. The bottle stops following the finger for the rest of this
    /// drag, so the jump really brings it home instead of the finger pulling it off again.
    /// </summary>
    public void OnChooseWrong()
    {
        moveItemTween.Kill();
        if (rotateItemTween.IsActive())
        {
            rotateItemTween.Kill();
            Node.Rotation = startRotate;
        }
        isAction = true;
        rotateItemTween = Node.TweenPunchRotation(new Vector3(0f, 0f, 20f), 0.5f, vibrato: 5, elasticity: 1f).LinkTo(this)
            .OnComplete(() => moveItemTween = Node.TweenJump(startPos, 1f, 1, 0.5f).LinkTo(this));
    }

    /// <summary>Pours by shaking over the target, then jumps home and may be dragged again.</summary>
    public void GetPouringSalt(Action? OnComplete)
    {
        canDrag = false;
        MoveMouthOverTarget(() => OnSalting(() => JumpToStartPos(() =>
        {
            canDrag = true;
            OnComplete?.Invoke();
        })));
    }

    /// <summary>Pours as a stream and stays over the target.</summary>
    public void GetPouringWater(Action? OnComplete) => MoveMouthOverTarget(() => OnPouringWater(OnComplete));

    /// <summary>Three shakes with the seasoning falling, and a moment for the last of it to land.</summary>
    public void OnSalting(Action? OnComplete)
    {
        StartPour();
        var shakes = Tween.Sequence();
        for (int i = 0; i < ShakeCount; i++) shakes.Append(Node.TweenPunchPosition(ShakePunch, 0.2f, vibrato: 5, elasticity: 1f));
        pourTween = shakes.AppendInterval(0.5f).AppendCallback(() => EndPour(OnComplete)).LinkTo(this);
    }

    /// <summary>A stream for 1.5 s.</summary>
    public void OnPouringWater(Action? OnComplete)
    {
        StartPour();
        pourTween = Tween.Delay(1.5f, () => EndPour(OnComplete), ignoreTimeScale: true).LinkTo(this);
    }

    void MoveMouthOverTarget(Action onArrived)
    {
        if (endTrans is null)
        {
            onArrived();
            return;
        }
        offset = Node.Position - (endSauceTrans?.Position ?? Node.Position);
        pourTween = Node.TweenMove(endTrans.Position + offset, 0.3f).LinkTo(this).OnComplete(onArrived);
    }

    void StartPour()
    {
        ShowState(Pouring);
        sauceFx?.Play();
    }

    void EndPour(Action? OnComplete)
    {
        sauceFx?.Stop();
        ShowState(Resting);
        OnComplete?.Invoke();
    }

    void ShowState(int state)
    {
        if (itemImg is null || state >= stateSprites.Count) return;
        itemImg.Picture = stateSprites[state];
        itemImg.SetNativeSize();
    }
}
