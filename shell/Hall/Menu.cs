using System.Numerics;
using CookingGame.Kitchen;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The hall's menu book: one button per dish. A tap opens or closes it; a dish button orders that dish after a
/// 2 s highlight; the hall opens it itself to show which dish is being ordered. Opening and closing are announced
/// on the bus, so the order timer and the world wheel's back button hold still while it is open.
/// </summary>
public sealed class Menu : Component, IPointerClickHandler
{
    /// <summary>Where the opened book stands, in world units.</summary>
    public static readonly Vector3 OpenPos = new(0f, -5f, 0f);
    const float DimAlpha = 0.7f;
    /// <summary>The highlight's scale at rest: opened up so far that it shows nothing.</summary>
    const float HighlightRest = 100f;
    /// <summary>A swipe back needs to travel this far, in world units.</summary>
    const float SwipeBackDistance = 2f;

    public Image? bgImg;
    public MenuAnimation? menuAnimation;
    public PointDrag? pointDrag;
    /// <summary>The swipe area's bounds: left, right, top, bottom.</summary>
    public List<SceneNode> limitSwipeZones = [];
    public List<Button> desires = [];
    public SceneObject? highlightPanel;

    /// <summary>The closed book's place and scale, to close back to.</summary>
    Vector3 startPos;
    Vector3 startScale = Vector3.One;
    bool canClick = true;
    bool isOpen;
    TweenHandle scaleTween;
    /// <summary>The callers waiting for the opening that is playing; a second opening joins them instead of being lost.</summary>
    readonly List<(Action OnComplete, bool Interract)> waitingOpen = [];

    Vector3 initTouch;
    bool touchVerified;
    /// <summary>The book has a single page; swipes count pages but show nothing.</summary>
    readonly int totalPage = 1;
    int curPage;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public bool IsOpen => isOpen;

    SceneNode? Book => menuAnimation?.Node;

    protected override void OnCreated()
    {
        if (Book is not { } book) return;
        startPos = book.Position with { Z = 0f };
        startScale = book.LocalScale;
    }

    protected override void OnStart()
    {
        for (int i = 0; i < desires.Count; i++)
        {
            int order = i;
            desires[i].OnClick.AddListener(() => OnClickDesire(order));
        }
        ShowButtons(false);
        if (bgImg is not null) bgImg.Alpha = 0f;
        if (Book is { } book) book.LocalPosition = book.LocalPosition with { Z = 0f };
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnPointerBeginDrag>(GetPointerBeginDrag);
        Bus.RegisterListener<EventKey.OnPointerDrag>(GetPointerDrag);
        Bus.RegisterListener<EventKey.OnPointerEndDrag>(GetPointerEndDrag);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnPointerBeginDrag>(GetPointerBeginDrag);
        Bus.RemoveListener<EventKey.OnPointerDrag>(GetPointerDrag);
        Bus.RemoveListener<EventKey.OnPointerEndDrag>(GetPointerEndDrag);
    }

    protected override void OnDestroyed() => scaleTween.Kill();

    /// <summary>A tap opens the closed book (buttons shown) or closes the open one.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick) return;
        canClick = false;
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        if (wasOpen) OnClosing(() => canClick = true);
        else OnOpening(() => canClick = true, interract: true);
    }

    /// <summary>Opens the book and shows which dish is ordered: a 2 s highlight over its button, then <paramref name="OnComplete"/>.</summary>
    public void OpenOrder(int order, Action? OnComplete)
    {
        SetButtonsInteractable(false);
        OnOpening(() => Highlight(order, () =>
        {
            OnComplete?.Invoke();
            canClick = true;
        }), interract: false);
    }

    /// <summary>A dish was chosen in the open book: after its highlight the order is announced and the book closes.</summary>
    public void OnClickDesire(int order)
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        SetButtonsInteractable(false);
        Highlight(order, () =>
        {
            Bus.Dispatch(new EventKey.OnOrder { order = order });
            OnClosing(null);
        });
    }

    /// <summary>
    /// Opens the book: the dim background, the book's jump up and its opening animation. When it has opened the
    /// dish buttons show (with <paramref name="interract"/>) or stay hidden, and <paramref name="OnComplete"/> runs.
    /// Asked again while an opening plays, it calls back when that opening ends.
    /// </summary>
    public void OnOpening(Action OnComplete, bool interract)
    {
        canClick = false;
        isOpen = true;
        Bus.Dispatch(new EventKey.OnOpenMenu());
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        bgImg?.TweenFade(DimAlpha, 0.5f).LinkTo(this);
        if (Book is { } book)
        {
            book.TweenScale(Vector3.One, 1f).LinkTo(this);
            book.TweenJump(OpenPos, 1f, 1, 1f).SetEase(Ease.Flash).LinkTo(this);
        }
        waitingOpen.Add((OnComplete, interract));
        if (waitingOpen.Count > 1) return;
        if (menuAnimation is null) Opened();
        else menuAnimation.PlayFirstOpen(Opened);
    }

    void Opened()
    {
        if (bgImg is not null) bgImg.RaycastTarget = true;
        var waiting = waitingOpen.ToArray();
        waitingOpen.Clear();
        foreach (var (onComplete, interract) in waiting)
        {
            if (isOpen) ShowButtons(interract);
            onComplete();
        }
    }

    /// <summary>Closes the book back to its place; when the closing ends <paramref name="OnComplete"/> runs and the dim stops taking taps.</summary>
    public void OnClosing(Action? OnComplete)
    {
        isOpen = false;
        ShowButtons(false);
        Bus.Dispatch(new EventKey.OnCloseMenu());
        bgImg?.TweenFade(0f, 0.5f).LinkTo(this);
        if (Book is { } book)
        {
            book.TweenScale(startScale, 1f).LinkTo(this);
            book.TweenJump(startPos, 1f, 1, 1f).SetEase(Ease.Flash).LinkTo(this);
        }
        void Closed()
        {
            OnComplete?.Invoke();
            if (bgImg is not null) bgImg.RaycastTarget = false;
        }
        if (menuAnimation is null) Closed();
        else menuAnimation.PlayClose(Closed);
    }

    /// <summary>The highlight closes in on the dish's button in 1 s and away in 1 s more, then opens up again at rest.</summary>
    void Highlight(int order, Action then)
    {
        scaleTween.Kill();
        if (highlightPanel is null || order < 0 || order >= desires.Count)
        {
            then();
            return;
        }
        var highlight = highlightPanel.Node;
        highlightPanel.SetActive(true);
        highlight.Position = desires[order].Node.Position;
        highlight.LocalScale = new Vector3(HighlightRest);
        scaleTween = Tween.Sequence()
            .Append(highlight.TweenScale(0.5f, 1f))
            .Append(highlight.TweenScale(0f, 1f).SetEase(Ease.InBack))
            .LinkTo(this)
            .OnComplete(() =>
            {
                highlight.LocalScale = new Vector3(HighlightRest);
                // At rest it shows nothing; drawn it would still cover the screen.
                highlightPanel.SetActive(false);
                then();
            });
    }

    void ShowButtons(bool shown)
    {
        foreach (var button in desires)
        {
            button.Interactable = shown;
            button.Owner.SetActive(shown);
        }
    }

    void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in desires) button.Interactable = interactable;
    }

    // ---- swipes -----------------------------------------------------------------------------------

    void GetPointerBeginDrag(EventKey.OnPointerBeginDrag _)
    {
        var engine = Engine.Current;
        initTouch = engine.Camera.ScreenToWorldPoint(new Vector3(engine.Input.PointerPosition, 0f));
        touchVerified = limitSwipeZones.Count >= 4
            && initTouch.X >= limitSwipeZones[0].Position.X && initTouch.X <= limitSwipeZones[1].Position.X
            && initTouch.Y <= limitSwipeZones[2].Position.Y && initTouch.Y >= limitSwipeZones[3].Position.Y;
    }

    void GetPointerDrag(EventKey.OnPointerDrag _)
    {
        if (!touchVerified || pointDrag is null) return;
        var pad = pointDrag.Node.Position;
        float xMoved = initTouch.X - pad.X, yMoved = initTouch.Y - pad.Y;
        if (MathF.Abs(xMoved) <= MathF.Abs(yMoved)) return;
        if (xMoved > 0) curPage = Math.Min(curPage + 1, totalPage - 1);
        else if (xMoved < 0 && Vector2.Distance(new Vector2(initTouch.X, initTouch.Y), new Vector2(pad.X, pad.Y)) > SwipeBackDistance)
            curPage = Math.Max(curPage - 1, 0);
    }

    void GetPointerEndDrag(EventKey.OnPointerEndDrag _) => pointDrag?.SetToStartPos();
}
