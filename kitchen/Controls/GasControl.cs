using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The gas knob of a stove. Off and untappable until a step asks for a tap with <see cref="ScaleTut"/>, which
/// points the tutorial hand at it and pulses it every few seconds; the tap lights it and announces
/// <see cref="EventKey.OnTurnOnGas"/>. <see cref="TurnOff"/> shows it off again.
/// </summary>
public sealed class GasControl : Component
{
    const int OffSprite = 0, OnSprite = 1;
    const float HintPause = 2f;

    /// <summary>The knob off (0) and on (1).</summary>
    public List<Picture> controlSprites = [];
    public Button? button;

    TweenHandle punchScale;
    TweenHandle delayTween;
    /// <summary>The hint's pause and its next pulse, made once: the hint repeats, and fresh delegates would allocate.</summary>
    readonly Action pauseThenPulse, pulse;
    Vector3 startScale = Vector3.One;

    public GasControl()
    {
        pulse = Pulse;
        pauseThenPulse = () => delayTween = Tween.Delay(HintPause, pulse, ignoreTimeScale: true).LinkTo(this);
    }

    protected override void OnCreated()
    {
        startScale = Node.LocalScale;
        if (button is null) return;
        button.Interactable = false;
        button.OnClick.AddListener(OnClick);
        ShowSprite(OffSprite);
    }

    /// <summary>
    /// Asks for a tap: the tutorial hand points at the knob, and the hint sound and a pulse come again 2 s after
    /// each pulse until the knob is tapped. The hand is asked for once: its own idle wait is longer than the pulse
    /// cycle, so asking again on every pulse would keep putting it off and it would never show.
    /// </summary>
    public void ScaleTut()
    {
        TutorialManager.Instance.StartPointer(Node.Position, Gesture.Click, true);
        if (button is not null) button.Interactable = true;
        Pulse();
    }

    void Pulse()
    {
        StopHint();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Tutorial);
        punchScale = Node.TweenPunchScale(new Vector3(0.2f), 0.5f, vibrato: 5, elasticity: 1f).SetEase(Ease.OutBack).LinkTo(this)
            .OnComplete(pauseThenPulse);
    }

    /// <summary>The tap: lights the knob once and tells the step.</summary>
    public void OnClick()
    {
        TutorialManager.Instance.Stop();
        if (button is not null) button.Interactable = false;
        ShowSprite(OnSprite);
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        StopHint();
        var pressed = button?.Node ?? Node;
        pressed.TweenPunchScale(new Vector3(0.1f), 0.3f, vibrato: 10, elasticity: 1f).LinkTo(this);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnTurnOnGas());
    }

    /// <summary>Shows the knob off; it stays untappable until the next <see cref="ScaleTut"/>.</summary>
    public void TurnOff() => ShowSprite(OffSprite);

    /// <summary>Ends a running hint: the pulse is cut short at the rest scale and the next one never comes.</summary>
    void StopHint()
    {
        if (punchScale.IsActive())
        {
            punchScale.Kill();
            Node.LocalScale = startScale;
        }
        delayTween.Kill();
    }

    void ShowSprite(int index)
    {
        if (button is null || index >= controlSprites.Count) return;
        var image = button.TargetGraphic as Image ?? button.GetComponent<Image>();
        if (image is null) return;
        image.Picture = controlSprites[index];
        image.SetNativeSize();
    }
}
