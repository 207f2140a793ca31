using System.Globalization;
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The oven of the grilled beef. The tray goes in through the open door; once the keypad has been answered the door
/// shuts, the display lights up and the power button pulses; pressing it starts the baking (the lamp blinks)
/// and tells the step. When the step says the meat is done, smoke puffs out and display and lamp go dark.
/// </summary>
public class FryMachine : ItemMove
{
    const float DoorTime = 0.5f, PulseDelay = 1f, PulseTime = 1f, FadeTime = 0.5f;
    const float LampOn = 0.6f, LampDim = 0.2f;
    static readonly Vector3 DoorOpen = new(-130f, 0f, 0f);

    public Image? doorImg;
    public HeatCaculator? heatCaculator;
    public Button? powerBtn;
    public List<Picture> powerSprites = [];
    public Text? consoleText;
    public Image? redLightImg;
    public SceneNode? trayZone;
    public ParticleEffect? smokeExploreFx;
    public Vector3 startBtnScale = Vector3.One;
    public bool isFrying;

    TweenHandle scaleBtnTween;
    TweenHandle fadeTween;
    TweenHandle rotateItemTween;
    TweenHandle fadeTween2;
    /// <summary>The power button works only once the keypad has been answered and the door is shut on the tray.</summary>
    bool powerReady;

    public SceneNode? TrayZone => trayZone;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnConfirmChoose>(GetConfirmCaculator);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnConfirmChoose>(GetConfirmCaculator);

    protected override void OnStart()
    {
        if (consoleText is not null)
        {
            consoleText.Content = (heatCaculator?.maxHeat ?? HeatCaculator.RightHeat).ToString(CultureInfo.InvariantCulture);
            consoleText.Alpha = 0f;
        }
        if (redLightImg is not null) redLightImg.Alpha = 0f;
        if (powerBtn is not null)
        {
            startBtnScale = powerBtn.Node.LocalScale;
            ShowPower(on: false);
            powerBtn.OnClick.AddListener(OnClickPowerBtn);
        }
        heatCaculator?.Close(0f);
        smokeExploreFx?.Stop();
    }

    public void OpenCaculator() => heatCaculator?.Open();

    /// <summary>The right temperature is set: the door shuts, the display shows it and the power button invites a press.</summary>
    void GetConfirmCaculator()
    {
        CloseDoor(() =>
        {
            if (consoleText is not null) consoleText.Alpha = 1f;
            if (powerBtn is null) return;
            powerReady = true;
            scaleBtnTween.Kill();
            scaleBtnTween = powerBtn.Node.TweenPunchScale(new Vector3(0.2f), PulseTime, vibrato: 5, elasticity: 1f)
                .SetDelay(PulseDelay).SetLoops(-1).LinkTo(this);
            TutorialManager.Instance.StartPointer(powerBtn.Node, Gesture.Click, true);
        });
    }

    /// <summary>Starts the baking, once: the lamp begins to blink behind the shut door and the step is told.</summary>
    public void OnClickPowerBtn()
    {
        if (isFrying || !powerReady) return;
        isFrying = true;
        TutorialManager.Instance.Stop();
        ShowPower(on: true);
        CloseDoor(() =>
        {
            if (redLightImg is null) return;
            var lamp = redLightImg;
            fadeTween = lamp.TweenFade(LampOn, FadeTime).LinkTo(this).OnComplete(() =>
                fadeTween = lamp.TweenFade(LampDim, FadeTime).SetLoops(-1, LoopType.Yoyo).LinkTo(this));
        });
        scaleBtnTween.Kill();
        if (powerBtn is not null) powerBtn.Node.LocalScale = startBtnScale;
        Bus.Dispatch(new EventKey.OnClickPower());
    }

    /// <summary>The meat is done: a puff of smoke, and display and lamp go dark.</summary>
    public void OnCompleteFryingMeat()
    {
        smokeExploreFx?.Play();
        ShowPower(on: true);
        if (consoleText is not null) fadeTween2 = consoleText.TweenFade(0f, FadeTime).LinkTo(this);
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        if (fadeTween.IsActive() && redLightImg is not null)
        {
            fadeTween.Kill();
            fadeTween = redLightImg.TweenFade(0f, FadeTime).LinkTo(this);
        }
    }

    public void OpenDoor(Action? OnComplete) => TurnDoor(DoorOpen, OnComplete);

    public void CloseDoor(Action? OnComplete) => TurnDoor(Vector3.Zero, OnComplete);

    void TurnDoor(Vector3 angles, Action? OnComplete)
    {
        if (doorImg is null)
        {
            OnComplete?.Invoke();
            return;
        }
        rotateItemTween = doorImg.Node.TweenLocalRotate(angles, DoorTime).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }

    void ShowPower(bool on)
    {
        int index = on ? 1 : 0;
        if (powerBtn?.GetComponent<Image>() is not { } image || index >= powerSprites.Count) return;
        image.Picture = powerSprites[index];
        image.SetNativeSize();
    }
}
