using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Pictures;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>
/// The knife. A tap chops (a squeeze and a quick up-and-down) and reports the cut with <see cref="EventKey.OnCutting"/>;
/// it takes the next tap only 2 s later, never while it slides to the next chopping place, and never once it is
/// complete. A step can instead place its blade at the start of a cutting line and make a scripted cut along it.
/// </summary>
public sealed class Knife : ItemMove, IPointerClickHandler
{
    const float ChopBounceHeight = 50f;
    const int ChopBounces = 4;
    const float HurlShowTime = 0.5f, ChopRestTime = 0.4f;
    const float PlaceTime = 0.5f, CutTime = 0.5f, CutDoneDelay = 0.2f;
    const float HintPause = 1f;
    static readonly Vector3 Squeeze = new(0.2f);

    public Picture? hurlImg;
    /// <summary>The blade's point that placements and cuts bring to a line's ends.</summary>
    public SceneNode? headZone;
    public Picture? cuttingSprite;
    public Picture? IdleSprite;
    public bool canClick = true;
    public bool moving;
    public Vector3 offset;
    public bool isComplete;
    public bool isTut;
    public bool isHorizontal;

    /// <summary>The running placement, cut or slide; a new one replaces it.</summary>
    TweenHandle moveItemTween;
    TweenHandle rotateItemTwen;
    TweenHandle punchTween;
    TweenHandle delayTween;
    Vector3 restScale = Vector3.One;
    /// <summary>The hint's pause and its next squeeze, made once: the hint repeats, and fresh delegates would allocate.</summary>
    readonly Action pauseThenSqueeze, squeeze;

    public Knife()
    {
        squeeze = ScaleTut;
        pauseThenSqueeze = () => delayTween = Tween.Delay(HintPause, squeeze, ignoreTimeScale: true).LinkTo(this);
    }

    public bool IsHorizontal => isHorizontal;

    protected override void OnCreated()
    {
        base.OnCreated();
        restScale = Node.LocalScale;
    }

    /// <summary>A chop, when the knife takes taps now. The hint pulse stops first, so the two never fight over the scale.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick || moving || isComplete) return;
        canClick = false;
        DisableTut();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Chop);
        Tween.Sequence()
            .Append(Node.TweenPunchScale(Squeeze, 0.3f, vibrato: 1, elasticity: 1f))
            .Append(Node.TweenPunchPosition(new Vector3(0f, ChopBounceHeight, 0f), 0.2f, vibrato: 4, elasticity: 1f).SetLoops(ChopBounces, LoopType.Yoyo))
            .AppendCallback(() =>
            {
                Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCutting());
                Show(hurlImg);
            })
            .AppendInterval(HurlShowTime)
            .AppendCallback(() => Show(IdleSprite))
            .AppendInterval(ChopRestTime)
            .LinkTo(this)
            .OnComplete(() => canClick = true);
    }

    /// <summary>Slides along x to the next chopping place; taps wait until it arrives.</summary>
    public void MoveToNextPos(float xPos)
    {
        StopMove();
        moving = true;
        moveItemTween = Node.TweenMoveX(xPos, PlaceTime).LinkTo(this).OnComplete(() => moving = false);
    }

    /// <summary>
    /// Puts the blade's point on the start of the next cutting line. A horizontal line first turns the knife a
    /// quarter turn; a vertical one leaves its turn as it is.
    /// </summary>
    public void MoveToNextPos(Vector3 _endPos, bool isVertical, Action? OnComplete)
    {
        isHorizontal = !isVertical;
        Show(cuttingSprite);
        StopMove();
        rotateItemTwen.Kill();
        if (isVertical)
        {
            PlaceHead(_endPos, OnComplete);
            return;
        }
        rotateItemTwen = Node.TweenRotate(new Vector3(0f, 0f, 90f), PlaceTime).LinkTo(this).OnComplete(() => PlaceHead(_endPos, OnComplete));
    }

    /// <summary>A scripted cut: the blade's point goes to the start, the knife squeezes, then it slices to the end.</summary>
    public void OnCutting(Vector3 _startPos, Vector3 _endPos, Action? OnComplete)
    {
        DisableTut();
        Show(IdleSprite);
        TakeOffset();
        StopMove();
        moveItemTween = Tween.Sequence()
            .Append(Node.TweenMove(_startPos + offset, CutTime))
            .Append(Node.TweenPunchScale(Squeeze, 0.5f, vibrato: 5, elasticity: 1f))
            .AppendCallback(() => SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnCutting))
            .Append(Node.TweenMove(_endPos + offset, CutTime))
            .AppendInterval(CutDoneDelay)
            .LinkTo(this)
            .OnComplete(() => OnComplete?.Invoke());
    }

    public void AssignTut() => isTut = true;

    /// <summary>Pulses, and again a second after each pulse, while the hint is allowed; only one chain of pulses runs.</summary>
    public void ScaleTut()
    {
        if (!isTut) return;
        StopPulse();
        punchTween = Node.TweenPunchScale(Squeeze, 0.5f, vibrato: 5, elasticity: 1f).LinkTo(this)
            .OnComplete(pauseThenSqueeze);
    }

    public void DisableTut()
    {
        isTut = false;
        StopPulse();
    }

    /// <summary>Ends tapping for good.</summary>
    public void SetComplete() => isComplete = true;

    void StopPulse()
    {
        if (!punchTween.IsActive() && !delayTween.IsActive()) return;
        punchTween.Kill();
        delayTween.Kill();
        Node.LocalScale = restScale;
    }

    /// <summary>A slide cut short by a new move no longer holds back taps.</summary>
    void StopMove()
    {
        moveItemTween.Kill();
        moving = false;
    }

    void PlaceHead(Vector3 endPos, Action? OnComplete)
    {
        TakeOffset();
        moveItemTween = Node.TweenMove(endPos + offset, PlaceTime).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }

    void TakeOffset() => offset = Node.Position - (headZone ?? Node).Position;

    void Show(Picture? picture)
    {
        if (itemImg is null || picture is null) return;
        itemImg.Picture = picture;
        itemImg.SetNativeSize();
    }
}
