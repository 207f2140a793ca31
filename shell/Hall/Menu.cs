using System.Numerics;
using CookingGame.Kitchen;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The hall's menu book: one button per dish. A tap opens or closes it; a dish button orders that dish after a
/// 2 s highlight; the hall opens it itself to show which dish is being ordered (its dishes shown, not to be
/// tapped). Opening and closing are announced on the bus, so the order timer and the world wheel's back button
/// hold still while it is open.
/// </summary>
public sealed class Menu : Component, IPointerClickHandler
{
    /// <summary>Where the opened book stands, in world units.</summary>
    public static readonly Vector3 OpenPos = new(0f, -5f, 0f);
    const float DimAlpha = 0.7f;
    /// <summary>The highlight's scale at rest: opened up so far that it shows nothing.</summary>
    const float HighlightRest = 100f;
    /// <summary>How far the highlight closes in on a dish button: its lit disc just rounds the button.</summary>
    const float HighlightClosed = 0.5f;
    const float HighlightSeconds = 1f;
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
    /// dish buttons show, to be tapped with <paramref name="interract"/> (the hall showing an order passes false: the
    /// book shows the dishes it highlights one of), and <paramref name="OnComplete"/> runs. Asked again while an
    /// opening plays, it calls back when that opening ends.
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
            if (isOpen)
            {
                ShowButtons(true);
                SetButtonsInteractable(interract);
            }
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

    /// <summary>
    /// The highlight closes in on the dish's button in 1 s and fades away in 1 s more, then waits opened up again.
    /// While it closes in it stays on the button, which settles with the book just opened. Its dark surround is a
    /// square: it closes in no further than that square still covers the screen round the button, and it fades
    /// rather than shrinks, or the square's edges would show.
    /// </summary>
    void Highlight(int order, Action then)
    {
        scaleTween.Kill();
        if (highlightPanel?.GetComponent<CanvasGroup>() is not { } highlight || order < 0 || order >= desires.Count)
        {
            then();
            return;
        }
        var node = highlightPanel.Node;
        var button = desires[order].Node;
        highlightPanel.SetActive(true);
        node.Position = button.Position;
        node.LocalScale = new Vector3(HighlightRest);
        highlight.Alpha = 1f;
        scaleTween = Tween.Sequence()
            .Append(node.TweenScale(HighlightClosed, HighlightSeconds).OnUpdate(() => StayOn(node, button)))
            .Append(highlight.TweenFade(0f, HighlightSeconds))
            .LinkTo(this)
            .OnComplete(() =>
            {
                node.LocalScale = new Vector3(HighlightRest);
                highlight.Alpha = 1f;
                // At rest it shows nothing; drawn it would still cover the screen.
                highlightPanel.SetActive(false);
                then();
            });
    }

    /// <summary>Puts the highlight on the button, opened up as far as its dim must be to cover the screen from there.</summary>
    static void StayOn(SceneNode node, SceneNode button)
    {
        node.Position = button.Position;
        float halfReach = UiParts.SpotlightReach * node.Parent!.LossyScale.X / 2f;
        var halfScreen = new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight) / 200f;
        var at = node.Position;
        float covering = MathF.Max(MathF.Abs(at.X) + halfScreen.X, MathF.Abs(at.Y) + halfScreen.Y) / halfReach;
        if (node.LocalScale.X < covering) node.LocalScale = new Vector3(covering);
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
