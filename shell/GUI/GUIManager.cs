using System.Numerics;
using Lumo;
using Lumo.Common;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// Owns the game's screen flow and the visual services that halls, dishes and props share. It opens pop-up
/// panels by number through the panel stack, keeps the open full screens (the hall, then the dish being
/// cooked) and closes the top one on back or after a delivery, showing an interstitial first when one is
/// ready. Effects, off-screen points, parking zones and masks of the main scene hang on it so dishes can reach them.
/// </summary>
public sealed class GUIManager : Component
{
    public const int totalBalloon = 20;
    /// <summary>Back requests within this many seconds of an accepted one are dropped.</summary>
    public const float BackLockSeconds = 1f;

    public ParticleEffect? rainbowFx;
    public ParticleEffect? starExplore;
    public ParticleEffect? lightingFx;
    /// <summary>A point beyond the left edge; its negated x is the right edge.</summary>
    public UIRect? outsideLeft;
    public UIRect? outsideUp;
    /// <summary>Where a finished dish is parked when it is delivered.</summary>
    public UIRect? SaveItemZone;
    public List<UIRect> listEndPlateSushiMove = [];
    public List<UIRect> listEndSavePlateMove = [];
    public List<UIRect> moveInbackZones = [];
    public List<UIRect> moveinLobby = [];
    public SceneObject? center;
    public SceneObject[] chopstickTutMove = [];
    /// <summary>Keeps the title from opening; honoured only in developer runs.</summary>
    public bool isTest;
    public Balloon? balloonPb;
    public UIRect? balloonZone;
    public List<Picture> ballSprites = [];
    public List<CharacterAnimation> characters = [];
    public SceneObject? startPomseyZone;
    /// <summary>Home of the drag-demonstration hand and of the black background.</summary>
    public Canvas? canvasSetUp;
    /// <summary>Blocks touches while automatic sequences run; shown while anything holds it (<see cref="HoldMask"/>).</summary>
    public Image? maskBg;
    public Image? blackBg;
    public Image? coverLoadingImg;
    public List<Picture> coverLoadingSprites = [];
    public Image? highlightImg;
    public SceneObject? handTutPb;

    /// <summary>The open full screens, oldest first: the hall, then the dish.</summary>
    public readonly List<SceneObject> listPanel = [];
    public SceneObject? curMode;
    /// <summary>What <see cref="MoveCamera"/> moves: the step area of the dish last registered.</summary>
    public SceneObject? curBackMove;
    public float ratio;

    RandomNoRepeat<Picture>? rdNoRp;
    /// <summary>Whoever raised the touch blocker and has not lowered it yet.</summary>
    readonly List<Component> maskHolders = [];
    TweenHandle coverTween;
    bool isDestroying;
    TweenHandle delayTween;
    TweenHandle moveTween;
    SceneObject? handTut;
    Image? handImg;
    int countMove;
    TweenHandle moveTutTween;
    TweenHandle fadeTween;
    TweenHandle scaleImgTween;
    bool isTut;

    public static GUIManager? instance => SceneInstance<GUIManager>.Current;

    /// <summary>Where interstitials come from; the ad facade plugs in here.</summary>
    public static IInterstitials Interstitials { get; set; } = new FacadeInterstitials();
    /// <summary>Where the unlock dialog's rewarded videos come from.</summary>
    public static IRewardedVideos RewardedVideos { get; set; } = new FacadeAds();
    public static IBannerAds Banner { get; set; } = new FacadeAds();

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    bool TestMode => isTest && Engine.Current.Device.IsEditor;

    protected override void OnCreated() => SceneInstance<GUIManager>.Claim(this);

    // Start-up waits for the start pass, so the panel stack and every object it reaches are already active.
    protected override void OnStart()
    {
        Time.TargetFrameRate = 120;
        Engine.Current.Screen.KeepAwake = true;
        Engine.Current.Screen.MultiTouch = false;

        EventManager.OpenPanel += OpenPanel;
        Bus.RegisterListener<EventKey.OnBackClick>(GetBackClick);
        Bus.RegisterListener<EventKey.OnDeliveryFood>(GetDeliveryFood);

        CreateBalloons();
        InitPomseyAndFriends();
        ShowMask();
        blackBg?.Owner.SetActive(false);
        if (coverLoadingImg is not null) coverLoadingImg.Alpha = 0f;

        HUDSystem.Instance.Show<AdsPanel>(null, HUDSystem.ShowType.Duplicate);
        if (!TestMode) OpenPanel(PanelType.Intro);
    }

    /// <summary>A holder destroyed before it lowered the blocker (its closing tween died with it) lets go here.</summary>
    protected override void OnUpdate()
    {
        if (maskHolders.Count > 0 && maskHolders.RemoveAll(static holder => holder.IsDestroyed) > 0) ShowMask();
    }

    protected override void OnDestroyed()
    {
        EventManager.OpenPanel -= OpenPanel;
        Bus.RemoveListener<EventKey.OnBackClick>(GetBackClick);
        Bus.RemoveListener<EventKey.OnDeliveryFood>(GetDeliveryFood);
    }

    // ---- screens ----------------------------------------------------------------------------------

    /// <summary>Opens a pop-up panel on the stack; a value without a panel does nothing.</summary>
    public void OpenPanel(PanelType panelType)
    {
        var stack = HUDSystem.Instance;
        switch (panelType)
        {
            case PanelType.Ads:
                stack.Show<AdsPanel>(null, HUDSystem.ShowType.KeepCurrent);
                break;
            case PanelType.Setting:
                FirebaseManager.instance?.LogOpenPanel("Cai_dat");
                DrawOnTop(stack.Show<SettingPanel>(null, HUDSystem.ShowType.KeepCurrent));
                break;
            case PanelType.Intro:
                stack.Show<IntroPanel>(null, HUDSystem.ShowType.KeepCurrent);
                break;
            case PanelType.NoAds:
                FirebaseManager.instance?.LogOpenPanel("No_AD");
                DrawOnTop(stack.Show<NoAdsPanel>(null, HUDSystem.ShowType.KeepCurrent));
                break;
            case PanelType.Lose:
                stack.Show<LosePanel>(null, HUDSystem.ShowType.KeepCurrent);
                break;
            case PanelType.BuyFailPanel:
                stack.Show<BuyFailPanel>(null, HUDSystem.ShowType.KeepCurrent);
                break;
            case PanelType.CommingSoon:
                stack.Show<CommingSoonPanel>(null, HUDSystem.ShowType.KeepCurrent);
                break;
            case PanelType.Travel:
                FirebaseManager.instance?.LogOpenPanel("Travel");
                stack.Show<TravelPanel>(null, HUDSystem.ShowType.DissmissCurrent);
                // Back from home, the wheel still stands on the stack under the title and is shown again in place,
                // which dismisses nothing: the title goes the way the first play dismissed it.
                stack.Dismiss<IntroPanel>();
                break;
        }
    }

    static void DrawOnTop(Panel? panel) => panel?.Node.SetAsLastSibling();

    /// <summary>Registers a full screen (the hall with no step area, a dish with its own).</summary>
    public void AssignMode(SceneObject _curMode, SceneObject? _curBackMove)
    {
        curMode = _curMode;
        curBackMove = _curBackMove;
        listPanel.Add(_curMode);
    }

    /// <summary>Moves the registered step area to a world position in 1 s, then calls back; at once when there is none.</summary>
    public void MoveCamera(Vector3 movePos, Action? OnComplete)
    {
        if (!Alive.Is(curBackMove))
        {
            OnComplete?.Invoke();
            return;
        }
        var moved = curBackMove!.Node;
        moveTween.Kill();
        moveTween = moved.TweenMove(movePos, 1f).OnComplete(() =>
        {
            moved.LocalPosition = moved.LocalPosition with { Z = 0f };
            OnComplete?.Invoke();
        });
    }

    /// <summary>Fades the cover in over 0.8 s, lets the caller change its set behind it, and fades it out over 1 s.</summary>
    public void OnChangeScene(LoadingType loadingType, Action? OnChange, Action? OnComplete)
    {
        var cover = coverLoadingImg;
        if (cover is null)
        {
            OnChange?.Invoke();
            OnComplete?.Invoke();
            return;
        }
        int index = (int)loadingType;
        if (index >= 0 && index < coverLoadingSprites.Count) cover.Picture = coverLoadingSprites[index];
        cover.Owner.SetActive(true);
        coverTween = Tween.Sequence()
            .Append(cover.TweenFade(1f, 0.8f))
            .AppendCallback(() => OnChange?.Invoke())
            .Append(cover.TweenFade(0f, 1f))
            .AppendCallback(() =>
            {
                cover.Owner.SetActive(false);
                OnComplete?.Invoke();
            });
    }

    /// <summary>Drops a cover still playing, with its callbacks: they belong to the screen that is closing.</summary>
    void EndCover()
    {
        if (coverLoadingImg is null || !coverTween.IsActive()) return;
        coverTween.Kill();
        coverLoadingImg.Alpha = 0f;
        coverLoadingImg.Owner.SetActive(false);
    }

    // ---- back and delivery ------------------------------------------------------------------------

    void GetBackClick(EventKey.OnBackClick _)
    {
        if (isDestroying) return;
        isDestroying = true;
        delayTween.Kill();
        delayTween = Tween.Delay(BackLockSeconds, () => isDestroying = false, ignoreTimeScale: true).LinkTo(this);
        AfterInterstitial(() => OnBack(true));
    }

    /// <summary>Closes the dish that delivered: the screen registered last when the event came, and only while it is still open.</summary>
    void GetDeliveryFood(EventKey.OnDeliveryFood _)
    {
        var delivered = listPanel.Count > 1 ? listPanel[^1] : null;
        AfterInterstitial(() =>
        {
            if (delivered is not null && listPanel.Contains(delivered)) CloseScreen(delivered, isClicked: false);
        });
    }

    /// <summary>Shows an interstitial when one is ready and goes on when it closes, whatever its result; a callback that finds this manager gone is dropped.</summary>
    void AfterInterstitial(Action next)
    {
        var ads = Interstitials;
        if (!ads.HasInters)
        {
            next();
            return;
        }
        ads.ShowInterstitial(_ =>
        {
            if (Alive.Is(this)) next();
        });
    }

    /// <summary>Closes the top full screen. Closing the hall first tells the world wheel.</summary>
    public void OnBack(bool isClicked)
    {
        if (listPanel.Count == 0)
        {
            if (isClicked) FirebaseManager.instance?.LogBackClick("Travel");
            return;
        }
        CloseScreen(listPanel[^1], isClicked);
    }

    /// <summary>Whether <paramref name="screen"/> is registered and not closed yet.</summary>
    public bool IsOpen(SceneObject screen) => listPanel.Contains(screen);

    void CloseScreen(SceneObject screen, bool isClicked)
    {
        if (listPanel.Count == 1) Bus.Dispatch(new EventKey.OnBackTravelPanel());
        curMode = screen;
        if (isClicked) FirebaseManager.instance?.LogBackClick(screen.Name);
        // The black background and the demonstration hand may hang inside the screen: take them home first.
        HideBlackBg();
        StopTut();
        EndCover();
        // The screen goes at the end of the frame, and the tweens that would lower its blockers go with it.
        maskHolders.RemoveAll(holder => holder.IsDestroyed || holder.Node.IsChildOf(screen.Node));
        ShowMask();
        screen.Destroy();
        listPanel.Remove(screen);
    }

    // ---- touch blocker ----------------------------------------------------------------------------

    /// <summary>
    /// Raises (<paramref name="held"/>) or lowers the clear full-screen touch blocker for <paramref name="holder"/>.
    /// It shows while any holder keeps it up, so one owner lowering it never cuts another's sequence short, and
    /// it never outlives its holders: closing a screen lets go of every holder inside it, and a holder destroyed
    /// any other way lets go in the next frame.
    /// </summary>
    public static void HoldMask(Component holder, bool held) => instance?.SetMaskHolder(holder, held);

    void SetMaskHolder(Component holder, bool held)
    {
        maskHolders.Remove(holder);
        if (held && !holder.IsDestroyed) maskHolders.Add(holder);
        ShowMask();
    }

    void ShowMask() => maskBg?.Owner.SetActive(maskHolders.Count > 0);

    // ---- shared visual services -------------------------------------------------------------------

    /// <summary>
    /// The end-of-dish celebration: sounds, the black background behind the items, a rainbow under each item
    /// while it moves in 2 s to its place (several items) or to the centre (one); 2 s after the call the
    /// closing sounds play and <paramref name="OnComplete"/> runs.
    /// </summary>
    public void OnCongratulation(IReadOnlyList<SceneNode> transforms, Action? OnComplete)
    {
        var sound = SoundManager.instance;
        sound?.PlayOtherSfx(SfxOtherType.OnEndMode);
        sound?.PlayPomseySfx(SfxPomseyType.Hooray);

        var first = transforms[0];
        if (first.Parent is not null) ShowBlackBg(first.Parent);
        if (blackBg is not null) blackBg.Node.SiblingIndex = Math.Max(0, first.SiblingIndex - 2);

        bool several = transforms.Count > 1;
        for (int i = 0; i < transforms.Count; i++)
        {
            var item = transforms[i];
            var end = several && i < listEndSavePlateMove.Count ? listEndSavePlateMove[i].Node.Position : Vector3.Zero;
            Celebrate(item, end);
        }

        Tween.Delay(2f, () =>
        {
            SoundManager.instance?.PlayPomseySfx(SfxPomseyType.Hoow);
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
            OnComplete?.Invoke();
        }, ignoreTimeScale: true).LinkTo(this);
    }

    void Celebrate(SceneNode item, Vector3 end)
    {
        ParticleEffect? rainbow = null;
        if (rainbowFx is not null)
        {
            rainbow = SceneObject.Instantiate(rainbowFx, item);
            UnderAsFirst(rainbow.Node, item);
            rainbow.Play();
        }
        item.LocalScale -= new Vector3(0.2f);
        item.SetAsLastSibling();
        item.TweenMove(end, 2f).OnComplete(() =>
        {
            if (Alive.Is(rainbow)) UnderAsFirst(rainbow!.Node, item);
        });
    }

    static void UnderAsFirst(SceneNode child, SceneNode parent)
    {
        child.SetParent(parent, keepWorld: false);
        child.SetAsFirstSibling();
        child.LocalPosition = Vector3.Zero;
    }

    /// <summary>Puts the black background under <paramref name="endParent"/> and shows it.</summary>
    public void ShowBlackBg(SceneNode endParent)
    {
        if (blackBg is null) return;
        blackBg.Node.SetParent(endParent, keepWorld: true);
        blackBg.Owner.SetActive(true);
    }

    /// <summary>Takes the black background home and hides it.</summary>
    public void HideBlackBg()
    {
        if (blackBg is null) return;
        if (canvasSetUp is not null) blackBg.Node.SetParent(canvasSetUp.Node, keepWorld: true);
        blackBg.Owner.SetActive(false);
    }

    /// <summary>Plays the star burst at a world point (z 0).</summary>
    public void PlayStar(Vector3 endPos) => PlayStar(endPos.X, endPos.Y);

    public void PlayStar(float x, float y)
    {
        if (starExplore is null) return;
        starExplore.Node.Position = new Vector3(x, y, 0f);
        starExplore.Play();
    }

    /// <summary>Sizes the image to its picture's aspect within the box (see <see cref="ImageFit"/>).</summary>
    public void ScaleImage(Image item, float width, float height) => ratio = ImageFit.Fit(item, width, height);

    // ---- drag demonstration -----------------------------------------------------------------------

    /// <summary>
    /// Starts or continues the drag demonstration: the prop itself travels along the points with the hand on it,
    /// 0.5 s per point, pass after pass while <paramref name="isLoop"/> is set, and the spotlight marks the centre.
    /// Each pass starts from the last point. <paramref name="isFollow"/> is not used.
    /// </summary>
    public void GetTutDrag(SceneNode moveObj, Vector3 centerPos, IReadOnlyList<SceneNode> arr_endTrans, bool isLoop, bool isFollow)
    {
        isTut = true;
        var hand = EnsureHand();
        if (countMove >= arr_endTrans.Count)
        {
            countMove = 0;
            fadeTween.Kill();
            fadeTween = FadeHand(hand, 1f).OnComplete(() => GetTutDrag(moveObj, centerPos, arr_endTrans, isLoop, isFollow));
            return;
        }
        if (countMove == 0 && highlightImg is not null)
        {
            scaleImgTween.Kill();
            highlightImg.Owner.SetActive(true);
            highlightImg.Node.Position = centerPos;
            scaleImgTween = highlightImg.Node.TweenScale(1f, 1f);
        }
        MoveStep(hand, moveObj, centerPos, arr_endTrans, isLoop, isFollow);
    }

    void MoveStep(Image? hand, SceneNode moveObj, Vector3 centerPos, IReadOnlyList<SceneNode> points, bool isLoop, bool isFollow)
    {
        void MoveToNextPoint()
        {
            moveTutTween = moveObj.TweenMove(points[countMove].Position, 0.5f).SetEase(Ease.Flash).OnComplete(() =>
            {
                countMove++;
                if (isLoop) GetTutDrag(moveObj, centerPos, points, isLoop, isFollow);
            });
        }

        if (countMove > 0)
        {
            MoveToNextPoint();
            return;
        }
        if (handTut is not null)
        {
            handTut.Node.SetParent(moveObj, keepWorld: false);
            handTut.Node.LocalPosition = Vector3.Zero;
        }
        fadeTween.Kill();
        fadeTween = FadeHand(hand, 1f).OnComplete(MoveToNextPoint);
    }

    /// <summary>The prop the drag demonstration moves with the hand on it; none while no demonstration runs.</summary>
    public SceneNode? DemonstratedProp
    {
        get
        {
            // The hand rides on the prop while it demonstrates, and waits at home (here or on the set-up canvas) otherwise.
            var at = isTut && Alive.Is(handTut) ? handTut!.Node.Parent : null;
            return at == Node || at == canvasSetUp?.Node ? null : at;
        }
    }

    /// <summary>Whether the demonstration's hand shows (it fades in and out with each pass).</summary>
    public bool IsDemoHandShown => Alive.Is(handTut) && handTut!.ActiveInHierarchy && handImg is { Alpha: > 0.01f };

    /// <summary>Stops the demonstration: the hand goes home and fades out, the spotlight opens up.</summary>
    public void StopTut()
    {
        if (!isTut) return;
        isTut = false;
        countMove = 0;
        moveTutTween.Kill();
        if (Alive.Is(handTut)) handTut!.Node.SetParent(Node, keepWorld: true);
        fadeTween.Kill();
        fadeTween = FadeHand(handImg, 0f);
        scaleImgTween.Kill();
        if (highlightImg is not null) scaleImgTween = highlightImg.Node.TweenScale(100f, 1f).OnComplete(HideSpotlight);
    }

    /// <summary>
    /// Opened up a hundredfold the spotlight shows nothing, yet drawn it would still cover the screen and hold a
    /// texture of the whole overlay: at rest it is put away until the next demonstration.
    /// </summary>
    void HideSpotlight() => highlightImg?.Owner.SetActive(false);

    /// <summary>The hand, made on first use and made again when a destroyed prop took it along.</summary>
    Image? EnsureHand()
    {
        if (Alive.Is(handTut) || handTutPb is null) return handImg;
        handTut = SceneObject.Instantiate(handTutPb, canvasSetUp?.Node ?? Node);
        handImg = handTut.Node.ChildCount > 0 ? handTut.Node.GetChild(0).Owner.GetComponent<Image>() : null;
        return handImg;
    }

    static TweenHandle FadeHand(Image? hand, float alpha) => hand is null ? Tween.Delay(0.5f, static () => { }) : hand.TweenFade(alpha, 0.5f);

    // ---- start-up pieces --------------------------------------------------------------------------

    /// <summary>Balloons along the zone's bottom edge at random x, each with the next picture of the bag.</summary>
    void CreateBalloons()
    {
        if (balloonPb is null || balloonZone is null) return;
        if (ballSprites.Count > 0) rdNoRp = new RandomNoRepeat<Picture>(ballSprites);
        var templateImage = balloonPb.ImageBall;
        float templateWidth = balloonPb.GetComponent<UIRect>()?.Width ?? 0f, zoneWidth = balloonZone.Width;
        float bottom = balloonZone.LocalRect.Min.Y;
        for (int i = 0; i < totalBalloon; i++)
        {
            float x = Platform.Randomness.GameRandom.Range((templateWidth - zoneWidth) / 2f, (zoneWidth - templateWidth) / 2f);
            var balloon = SceneObject.Instantiate(balloonPb, balloonZone.Node);
            balloon.Node.LocalPosition = new Vector3(x, bottom, 0f);
            if (rdNoRp is null || balloon.ImageBall is null || templateImage is null) continue;
            balloon.ImageBall.Picture = rdNoRp.Random();
            ScaleImage(balloon.ImageBall, templateImage.Rect.Width, templateImage.Rect.Height);
        }
    }

    /// <summary>The hero and friends stand idle at the x of <see cref="startPomseyZone"/>.</summary>
    void InitPomseyAndFriends()
    {
        if (startPomseyZone is null) return;
        float x = startPomseyZone.Node.Position.X;
        foreach (var character in characters)
        {
            character.Node.Position = character.Node.Position with { X = x, Z = 0f };
            character.PlayIdle();
        }
    }
}
