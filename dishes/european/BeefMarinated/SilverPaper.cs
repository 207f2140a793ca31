using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.ActionLib;
using Lumo.Tutorial;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The sheet of foil on the oven tray, worked in three gestures: a swipe to the right unrolls it from its roll, a
/// drag along the cutting line cuts it off, and rubbing the sheet folds it into a parcel. It tells its step once,
/// when the parcel is folded.
/// </summary>
public class SilverPaper : Component, IDragHandler, IEndDragHandler
{
    /// <summary>How far and how sideways the swipe must go, in world units.</summary>
    const float SwipeDistance = 2f;
    const float UnrolledFill = 0.9f, UnrollSeconds = 1f;
    /// <summary>The share of the cutting line after which the sheet comes off.</summary>
    const float CutProgress = 0.45f;
    const float ArrowReshowSeconds = 3f;
    const float FoldDelay = 0.25f;
    /// <summary>How fast the fold's pictures fade, in alpha per second.</summary>
    const float FoldFadeSpeed = 5f;

    public Image? paperRollImg;
    /// <summary>The unrolled sheet, drawn up to its fill amount.</summary>
    public Image? cuttingPaperImg;
    public Image? flatPaperImg;
    public Image? foldPaperImg;
    /// <summary>[0] where the roll waits, [1] where unrolling ends; only their x is used.</summary>
    public List<SceneNode> movePosPaperRoll = [];
    public Image? redLineImg;
    public Image? arrowImg;
    public PointDrag? pointDrag;
    public DragFollowPath? dragFollowPath;
    public SceneObject? arrowTutObj;

    TweenHandle delayTween;
    Vector3 initTouch;
    float xMoved, yMoved, distance;
    bool isAnimation;
    TweenHandle punchPosition;
    TweenHandle fadeTween;
    bool isCutComplete;
    TweenHandle fadeTween2;
    bool canDrag;
    bool isFoldComplete;
    TweenHandle rollTween;
    TweenHandle fillTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnPointerDrag>(GetPointDrag);
        Bus.RegisterListener<EventKey.OnPointerBeginDrag>(GetPointBeginDrag);
        Bus.RegisterListener<EventKey.OnPointerEndDrag>(GetPointEndDrag);
        if (dragFollowPath is not null) dragFollowPath.OnProgress += OnDragPath;
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnPointerDrag>(GetPointDrag);
        Bus.RemoveListener<EventKey.OnPointerBeginDrag>(GetPointBeginDrag);
        Bus.RemoveListener<EventKey.OnPointerEndDrag>(GetPointEndDrag);
        if (dragFollowPath is not null) dragFollowPath.OnProgress -= OnDragPath;
    }

    protected override void OnStart()
    {
        if (paperRollImg is not null && movePosPaperRoll.Count > 0)
        {
            var roll = paperRollImg.Node;
            roll.Position = new Vector3(movePosPaperRoll[0].Position.X, roll.Position.Y, 0f);
        }
        if (cuttingPaperImg is not null) cuttingPaperImg.FillAmount = 0f;
        if (arrowImg is not null)
            punchPosition = arrowImg.Node.TweenPunchPosition(new Vector3(20f, 0f, 0f), 0.5f, vibrato: 4, elasticity: 1f).SetLoops(-1).LinkTo(this);
        foreach (var hidden in (ReadOnlySpan<Image?>)[redLineImg, flatPaperImg, foldPaperImg])
            if (hidden is not null) hidden.Alpha = 0f;
        arrowTutObj?.SetActive(false);
    }

    // ---- unrolling: a swipe on the pad ------------------------------------------------------------

    void GetPointBeginDrag(EventKey.OnPointerBeginDrag _)
    {
        var pointer = Engine.Current.Input.PointerPosition;
        initTouch = Engine.Current.Camera.ScreenToWorldPoint(new Vector3(pointer, 0f)) with { Z = 0f };
    }

    void GetPointDrag(EventKey.OnPointerDrag _)
    {
        delayTween.Kill();
        ShowArrow(false);
        if (isAnimation || OnSwipe()) return;
        // Until the swipe is taken, the arrow comes back whenever the finger rests.
        delayTween = Tween.Delay(ArrowReshowSeconds, () => ShowArrow(true), ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>
    /// The pad is put back after every swipe; once the foil is unrolled it is put away, so that the invisible pad
    /// never lies over the sheet that is folded later.
    /// </summary>
    void GetPointEndDrag(EventKey.OnPointerEndDrag _)
    {
        if (pointDrag is null) return;
        pointDrag.SetToStartPos();
        if (isAnimation) pointDrag.Owner.SetActive(false);
    }

    /// <summary>Measured from where the touch began to where the pad is now: far enough, to the right, mostly sideways.</summary>
    bool OnSwipe()
    {
        if (pointDrag is null) return false;
        var pad = pointDrag.Node.Position;
        xMoved = initTouch.X - pad.X;
        yMoved = initTouch.Y - pad.Y;
        distance = new Vector2(xMoved, yMoved).Length();
        if (distance <= SwipeDistance || xMoved >= 0f || MathF.Abs(xMoved) <= MathF.Abs(yMoved)) return false;
        isAnimation = true;
        punchPosition.Kill();
        OnSpread();
        return true;
    }

    void ShowArrow(bool show) => arrowImg?.Owner.SetActive(show);

    void OnSpread()
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_4");
        if (cuttingPaperImg is not null) fillTween = cuttingPaperImg.TweenFill(UnrolledFill, UnrollSeconds).LinkTo(this);
        SoundManager.instance?.PlayLoopingSfx(SfxOtherType.OnCutting);
        if (paperRollImg is null || movePosPaperRoll.Count < 2) return;
        rollTween = paperRollImg.Node.TweenMoveX(movePosPaperRoll[1].Position.X, UnrollSeconds).LinkTo(this).OnComplete(ReadyToCut);
    }

    void ReadyToCut()
    {
        if (redLineImg is not null)
        {
            redLineImg.Alpha = 0f;
            fadeTween = redLineImg.TweenFade(1f, 0.5f).SetLoops(-1).LinkTo(this);
        }
        if (dragFollowPath?.MovePath is { } path)
        {
            dragFollowPath.Init();
            TutorialManager.Instance.StartPointer(path.GetPoint(0).Position, path.GetPoint(1).Position, Gesture.Hold, true);
        }
        SoundManager.instance?.TurnOffLoop();
    }

    // ---- cutting: along the path ------------------------------------------------------------------

    void OnDragPath(float progress)
    {
        if (isCutComplete) return;
        TutorialManager.Instance.Stop();
        if (progress < CutProgress) return;
        isCutComplete = true;
        fadeTween.Kill();
        redLineImg?.Owner.SetActive(false);
        if (cuttingPaperImg is not null) fillTween = cuttingPaperImg.TweenFade(1f, 0.3f).LinkTo(this);
        if (paperRollImg is null)
        {
            ReadyToFold();
            return;
        }
        var roll = paperRollImg.Owner;
        rollTween = roll.Node.TweenMoveX(PropMotion.OffScreenX(isLeft: false), 0.5f).LinkTo(this).OnComplete(() =>
        {
            // Used up: it must not come back into sight when the tray it rides on is carried on, smaller, to the oven.
            roll.SetActive(false);
            ReadyToFold();
        });
    }

    void ReadyToFold()
    {
        FirebaseManager.instance?.Log("play_eu_grilledbeef_5");
        canDrag = true;
        arrowTutObj?.SetActive(true);
    }

    // ---- folding: rubbing the sheet ---------------------------------------------------------------

    public void OnDrag(PointerEventData data)
    {
        if (!canDrag || delayTween.IsActive()) return;
        delayTween = Tween.Delay(FoldDelay, () =>
        {
            arrowTutObj?.SetActive(false);
            Fade(flatPaperImg, cuttingPaperImg, FoldToParcel);
        }, ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>Letting go freezes the fold where it is; the next rub goes on from there.</summary>
    public void OnEndDrag(PointerEventData data)
    {
        if (!canDrag) return;
        delayTween.Kill();
        fadeTween.Kill();
        fadeTween2.Kill();
    }

    void FoldToParcel() => Fade(foldPaperImg, flatPaperImg, () =>
    {
        canDrag = false;
        OnCompleteFoldPaper();
    });

    /// <summary>
    /// One stage of the fold: one picture fades in while another fades out, both at the fold's speed, so a stage
    /// taken up again after a pause finishes in the time that is left. Any stage still running is stopped first,
    /// so two stages never pull the same picture two ways.
    /// </summary>
    void Fade(Image? fadingIn, Image? fadingOut, Action onFadedOut)
    {
        fadeTween.Kill();
        fadeTween2.Kill();
        if (fadingIn is not null) fadeTween = fadingIn.TweenFade(1f, FadeSeconds(fadingIn, 1f)).LinkTo(this);
        if (fadingOut is null)
        {
            onFadedOut();
            return;
        }
        fadeTween2 = fadingOut.TweenFade(0f, FadeSeconds(fadingOut, 0f)).LinkTo(this).OnComplete(onFadedOut);
    }

    static float FadeSeconds(Image image, float alpha) => MathF.Abs(alpha - image.Alpha) / FoldFadeSpeed;

    void OnCompleteFoldPaper()
    {
        if (isFoldComplete) return;
        isFoldComplete = true;
        FirebaseManager.instance?.Log("play_eu_grilledbeef_6");
        Bus.Dispatch(new EventKey.OnCompleteFolderSilverPaper());
    }
}
