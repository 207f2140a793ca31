/*
 * Turns three pointer events from the bus into one roll of the mat. The drag's start stores the
 * touch's world position, each movement compares it with where the pad now is, and a long enough
 * upward offset plays the animation and dispatches OnRollSushiFutomaki. The handlers share
 * isAnimation: once it is set, no later drag rolls the mat, starts the arrow's countdown or resets
 * the pad.
 */
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Skeletons;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The bamboo mat that rolls the thick roll. An arrow bounces to ask for an upward swipe on the mat's invisible
/// pad; the first swipe upward longer than 2 units rolls the mat, once. Any other swipe only hides the arrow,
/// which comes back 3 s after the last movement.
/// </summary>
public class RollSushiFutomaki : Component
{
    public const string RollState = "RollKimbap";
    const float MinSwipe = 2f, ArrowBackDelay = 3f;
    static readonly Vector3 ArrowBounce = new(0f, 10f, 0f);

    public FrameAnimator? animator;
    public Image? arrowImg;
    public PointDrag? pointDrag;
    TweenHandle loopTween;
    TweenHandle delayTween;
    public Vector3 initTouch;
    public float xMoved, yMoved, distance;
    public bool swipedLeft;
    public bool isAnimation;

    public FrameAnimator? Animator => animator;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        if (arrowImg is not null)
            loopTween = arrowImg.Node.TweenPunchPosition(ArrowBounce, 0.5f, vibrato: 1, elasticity: 1f).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
        Bus.RegisterListener<EventKey.OnPointerBeginDrag>(GetPointBeginDrag);
        Bus.RegisterListener<EventKey.OnPointerDrag>(GetPointDrag);
        Bus.RegisterListener<EventKey.OnPointerEndDrag>(GetPointEndDrag);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnPointerBeginDrag>(GetPointBeginDrag);
        Bus.RemoveListener<EventKey.OnPointerDrag>(GetPointDrag);
        Bus.RemoveListener<EventKey.OnPointerEndDrag>(GetPointEndDrag);
    }

    protected override void OnDestroyed()
    {
        loopTween.Kill();
        delayTween.Kill();
    }

    void GetPointBeginDrag(EventKey.OnPointerBeginDrag _)
    {
        var engine = Engine.Current;
        initTouch = engine.Camera.ScreenToWorldPoint(new Vector3(engine.Input.PointerPosition, 0f)) with { Z = 0f };
    }

    void GetPointDrag(EventKey.OnPointerDrag _)
    {
        delayTween.Kill();
        if (!isAnimation)
        {
            OnSwipe();
            // Tested again because OnSwipe may just have started the roll, after which no
            // countdown may bring the arrow back.
            if (!isAnimation) delayTween = Tween.Delay(ArrowBackDelay, () => ShowArrow(true)).LinkTo(this);
        }
        ShowArrow(false);
    }

    void OnSwipe()
    {
        if (pointDrag is null) return;
        var pad = pointDrag.Node.Position;
        // Offsets run from the pad back to the first touch, so an upward swipe gives a negative
        // yMoved. A touch at (0, -1) with the pad now at (0.5, 2) gives -0.5 and -3, a distance of
        // about 3.04 and swipedLeft false, so the mat rolls. swipedLeft means mostly sideways, in
        // either direction.
        xMoved = initTouch.X - pad.X;
        yMoved = initTouch.Y - pad.Y;
        swipedLeft = MathF.Abs(xMoved) > MathF.Abs(yMoved);
        distance = Vector2.Distance(new Vector2(initTouch.X, initTouch.Y), new Vector2(pad.X, pad.Y));
        if (distance <= MinSwipe || yMoved >= 0f || swipedLeft) return;
        isAnimation = true;
        animator?.Play(RollState);
        Bus.Dispatch(new EventKey.OnRollSushiFutomaki());
    }

    void GetPointEndDrag(EventKey.OnPointerEndDrag _)
    {
        // Puts the pad back for the next try, since OnSwipe measures against its position.
        if (!isAnimation) pointDrag?.SetToStartPos();
    }

    void ShowArrow(bool shown) => arrowImg?.Owner.SetActive(shown);
}
