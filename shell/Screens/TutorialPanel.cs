using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// A pointing hand of its own that nothing in the game opens yet (the game uses the framework's tutorial hand):
/// it cycles over places, strokes from one point to another, or pokes at one, until the first press ends it.
/// </summary>
public sealed class TutorialPanel : Component, IPointerDownHandler
{
    const float StartSpeed = 5f;
    static readonly Vector3 PokeDepth = new(0.1f);

    public Image? hand;
    public Button? panel;

    bool isClickPanel;
    bool isPlay;
    int count;
    int limitCount;
    TweenHandle delayTween;
    TweenHandle tween;
    float speed = StartSpeed;
    float noReactTime;

    /// <summary>The first tutorial panel made.</summary>
    public static TutorialPanel? instance => SceneInstance<TutorialPanel>.Current;

    /// <summary>The hand's speed, in world units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>How long the hand waits before it starts.</summary>
    public float NoReactTime
    {
        get => noReactTime;
        set => noReactTime = value;
    }

    public bool IsPlay => isPlay;

    protected override void OnCreated()
    {
        SceneInstance<TutorialPanel>.Claim(this);
        hand?.Owner.SetActive(false);
    }

    protected override void OnDisabled()
    {
        isClickPanel = false;
        count = 0;
        limitCount = 0;
        speed = StartSpeed;
        noReactTime = 0f;
    }

    protected override void OnDestroyed()
    {
        delayTween.Kill();
        tween.Kill();
    }

    /// <summary>Cycles over the children of <paramref name="parentTrans"/>, from the current one on.</summary>
    public void StartPointer(SceneNode parentTrans)
    {
        delayTween.Kill();
        Owner.SetActive(true);
        limitCount = parentTrans.ChildCount;
        isPlay = true;
        if (hand is null || limitCount == 0) return;
        count %= limitCount;
        hand.Node.Position = parentTrans.GetChild(count).Position;
        hand.Owner.SetActive(true);
        void MoveOn()
        {
            count = (count + 1) % limitCount;
            tween = Glide(parentTrans.GetChild(count).Position).OnComplete(() =>
            {
                if (isPlay) MoveOn();
            });
        }
        delayTween = After(MoveOn);
    }

    /// <summary>Strokes from <paramref name="startPos"/> to <paramref name="endPos"/>, over and over.</summary>
    public void StartPointer(Vector3 startPos, Vector3 endPos)
    {
        Owner.SetActive(true);
        isPlay = true;
        delayTween.Kill();
        void Stroke()
        {
            if (hand is null) return;
            hand.Node.Position = startPos;
            hand.Owner.SetActive(true);
            tween = Glide(endPos).OnComplete(() =>
            {
                if (isPlay) Stroke();
            });
        }
        delayTween = After(Stroke);
    }

    /// <summary>Pokes at <paramref name="pos"/> without end. An earlier pending start is not cancelled.</summary>
    public void StartPointer(Vector3 pos)
    {
        Owner.SetActive(true);
        isPlay = true;
        delayTween = After(() =>
        {
            if (hand is null) return;
            hand.Node.Position = pos;
            hand.Owner.SetActive(true);
            tween = Glide(pos - PokeDepth).SetLoops(-1);
        });
    }

    TweenHandle After(Action start) => Tween.Delay(noReactTime, start, ignoreTimeScale: true).LinkTo(this);

    TweenHandle Glide(Vector3 to) => hand!.Node.TweenMove(to, speed).SetSpeedBased().SetEase(Ease.Linear).SetUpdate(TweenClock.Unscaled).LinkTo(this);

    public void OnPointerDown(PointerEventData data) => DisableTut();

    /// <summary>The first press (or this call) ends the hand, tells the shell, and hides the panel.</summary>
    public void DisableTut()
    {
        if (isClickPanel) return;
        isClickPanel = true;
        isPlay = false;
        tween.Kill();
        hand?.Owner.SetActive(false);
        EventManager.OnClickTutorial?.Invoke();
        Owner.SetActive(false);
    }
}
