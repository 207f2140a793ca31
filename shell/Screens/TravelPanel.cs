using System.Numerics;
using Lumo;
using Platform;
using Platform.Particles;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The world wheel: a globe with a Japanese half and a European half, each with its characters and its hall
/// button. Half turns bring one side or the other up; the side facing up waves and its button pulses. A hall
/// button opens that hall over the wheel, and the back button closes it again through the shell's back road.
/// While a hall is open both hall buttons stay locked, so a second hall can never be opened over the first.
/// </summary>
public sealed class TravelPanel : Panel
{
    /// <summary>The wheel's start angle; at it the Japanese half faces up.</summary>
    public const float StartRotateZ = 540f;
    const float HalfTurn = 180f;
    const float TurnSeconds = 1f;

    public ButtonBase? homeBtn;
    public Button? japanBtn;
    public Button? euBtn;
    public Image? backRotate;
    public ParticleEffect? cherryBlossomFx;
    /// <summary>The halls: 0 the Japanese one, 1 the European one.</summary>
    public List<SceneObject> lobbyPanels = [];
    public Button? backBtn;
    public List<CharacterAnimation> jpCharacters = [];
    public List<CharacterAnimation> euCharacters = [];
    public SceneObject? ModeSpawnTrans;
    public bool canRotate = true;
    public float rotateZ = StartRotateZ;

    /// <summary>A hall is open over the wheel, from its button until the back road closes it.</summary>
    bool isHallOpen;
    TweenHandle rotateTween;
    TweenHandle scaleTween;
    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    /// <summary>
    /// Which half faces up, counted in half turns from the start, where Japan faces up; no float test on the
    /// wheel's rotation, which lands a hair off the exact values.
    /// </summary>
    public bool FacesJapan
    {
        get
        {
            int halfTurns = (int)MathF.Round((rotateZ - StartRotateZ) / HalfTurn);
            return halfTurns % 2 == 0;
        }
    }

    protected override void OnStart()
    {
        GUIManager.HoldMask(this, true);
        homeBtn?.onClick.AddListener(OnHomeClick);
        japanBtn?.OnClick.AddListener(OnJapanClick);
        euBtn?.OnClick.AddListener(OnEuClick);
        backBtn?.OnClick.AddListener(OnBackClick);
        backBtn?.Owner.SetActive(false);
        foreach (var character in jpCharacters) character.PlayWaveHand();
        foreach (var character in euCharacters) character.PlayWaveHand();
        StartAlternatingHint();
        delayTween = Tween.Delay(1f, () => GUIManager.HoldMask(this, false), ignoreTimeScale: true).LinkTo(this);
        Bus.RegisterListener<EventKey.OnBackTravelPanel>(GetBackTravelPanel);
        Bus.RegisterListener<EventKey.OnOpenMenu>(GetOpenMenu);
        Bus.RegisterListener<EventKey.OnCloseMenu>(GetCloseMenu);
    }

    protected override void OnDestroyed()
    {
        Bus.RemoveListener<EventKey.OnBackTravelPanel>(GetBackTravelPanel);
        Bus.RemoveListener<EventKey.OnOpenMenu>(GetOpenMenu);
        Bus.RemoveListener<EventKey.OnCloseMenu>(GetCloseMenu);
        rotateTween.Kill();
        scaleTween.Kill();
        delayTween.Kill();
    }

    static TweenHandle Pulse(Button button) => button.Node.TweenPunchScale(new Vector3(0.05f), 0.5f, vibrato: 5, elasticity: 0.5f);

    /// <summary>Until a hall is first opened the two hall buttons pulse in turn, a second apart.</summary>
    void StartAlternatingHint()
    {
        if (japanBtn is null || euBtn is null) return;
        scaleTween = Tween.Sequence()
            .AppendInterval(1f).Append(Pulse(euBtn))
            .AppendInterval(1f).Append(Pulse(japanBtn))
            .SetLoops(-1)
            .LinkTo(this);
    }

    /// <summary>The facing side's button pulses every 2.5 s.</summary>
    void GetTut()
    {
        scaleTween.Kill();
        var facing = FacesJapan ? japanBtn : euBtn;
        if (facing is null) return;
        facing.Node.LocalScale = Vector3.One;
        scaleTween = Pulse(facing).SetDelay(2f).LinkTo(this).OnComplete(GetTut);
    }

    void DisableTut()
    {
        scaleTween.Kill();
        if (japanBtn is not null) japanBtn.Node.LocalScale = new Vector3(1.2f);
        if (euBtn is not null) euBtn.Node.LocalScale = new Vector3(1.2f);
    }

    public void OnNextClick() => Turn(HalfTurn);

    public void OnPrevClick() => Turn(-HalfTurn);

    /// <summary>Half a turn in 1 s; asked again while turning, nothing happens.</summary>
    void Turn(float by)
    {
        if (!canRotate || backRotate is null) return;
        canRotate = false;
        rotateZ += by;
        rotateTween = backRotate.Node.TweenLocalRotate(new Vector3(0f, 0f, -by), TurnSeconds, RotateMode.Numeric)
            .SetRelative().SetEase(Ease.OutBack).LinkTo(this).OnComplete(Turned);
    }

    void Turned()
    {
        bool japan = FacesJapan;
        if (japan) cherryBlossomFx?.Play();
        else cherryBlossomFx?.Stop();
        foreach (var character in japan ? jpCharacters : euCharacters) character.PlayWaveHand();
        GetTut();
        canRotate = true;
    }

    public void OnJapanClick() => OpenHall(0, "Open_asia");

    public void OnEuClick() => OpenHall(1, "Open_europe");

    void OpenHall(int index, string analyticsEvent)
    {
        if (isHallOpen) return;
        isHallOpen = true;
        FirebaseManager.instance?.Log(analyticsEvent);
        DisableTut();
        SetHallButtons(false);
        backBtn?.Owner.SetActive(true);
        if (index < lobbyPanels.Count) SceneObject.Instantiate(lobbyPanels[index], ModeSpawnTrans?.Node ?? Node);
        else Log.Error($"The world wheel has no hall {index}.");
        cherryBlossomFx?.Stop();
    }

    void SetHallButtons(bool interactable)
    {
        if (japanBtn is not null) japanBtn.Interactable = interactable;
        if (euBtn is not null) euBtn.Interactable = interactable;
    }

    public void OnBackClick() => Bus.Dispatch(new EventKey.OnBackClick());

    /// <summary>
    /// The hall is closing: the back button goes, the hall buttons open again and the facing side pulses. A book
    /// still open goes with the hall and never says it closed, so the back button is freed here for the next hall.
    /// </summary>
    void GetBackTravelPanel(EventKey.OnBackTravelPanel _)
    {
        if (backBtn is not null)
        {
            backBtn.Interactable = true;
            backBtn.Owner.SetActive(false);
        }
        isHallOpen = false;
        SetHallButtons(true);
        GetTut();
    }

    void GetOpenMenu(EventKey.OnOpenMenu _)
    {
        if (backBtn is not null) backBtn.Interactable = false;
    }

    void GetCloseMenu(EventKey.OnCloseMenu _)
    {
        if (backBtn is not null) backBtn.Interactable = true;
    }

    /// <summary>Back to the title, after an interstitial when one is ready; the wheel stays on the stack, hidden.</summary>
    public void OnHomeClick()
    {
        Hide(null);
        var ads = GUIManager.Interstitials;
        if (ads.HasInters) ads.ShowInterstitial(_ => GUIManager.instance?.OpenPanel(PanelType.Intro));
        else GUIManager.instance?.OpenPanel(PanelType.Intro);
    }
}
