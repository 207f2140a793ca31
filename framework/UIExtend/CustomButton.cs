using System.Numerics;
using Lumo.Common;
using Lumo.Tutorial;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.UIExtend;

/// <summary>
/// A button driven by its picture's event trigger: it grows while pressed and shrinks back on release, can pulse
/// for attention, greys out when not interactable and stops the tutorial hand when clicked. Its click, down and up
/// events are set on the template; <see cref="OnClickBtn"/> hears every click of every button first.
/// </summary>
public sealed class CustomButton : Component
{
    const float PressScale = 1.2f;
    const float PressTime = 0.25f;
    const float ReleaseTime = 0.1f;

    /// <summary>Called first on every click of any button, with that button.</summary>
    public static Action<CustomButton>? OnClickBtn { get; set; }

    /// <summary>The trigger; the one on the same object when not set.</summary>
    public EventTrigger? et;
    /// <summary>The picture; the one on the same object when not set.</summary>
    public Image? image;
    [Serialized] bool scaleWhenClick = true;
    [Serialized] bool scaleLoop;
    [Serialized] bool stopTutorial = true;
    [Serialized] bool playSound = true;
    public Color normalColor = Color.White;
    public Color disableColor = new(200f / 255f, 200f / 255f, 200f / 255f, 0.5f);
    /// <summary>The pulse's peak, as a factor of the resting scale.</summary>
    public float animScale = 1.2f;
    /// <summary>Seconds of one half of a pulse.</summary>
    public float animTime = 0.25f;
    public PersistentEvent OnClick = new();
    public PersistentEvent OnPointerDown = new();
    public PersistentEvent OnPointerUp = new();

    Vector3 scale;
    bool scaleTaken;
    TweenHandle currentTweener;

    public bool ScaleWhenClick
    {
        get => scaleWhenClick;
        set => scaleWhenClick = value;
    }

    /// <summary>Starts the pulse, or stops it and puts the resting scale back (from the first activation on).</summary>
    public bool ScaleLoop
    {
        get => scaleLoop;
        set
        {
            scaleLoop = value;
            if (!scaleTaken) return;
            if (value) ScaleBtnLoop();
            else StopScaleBtnLoop();
        }
    }

    public bool StopTutorial
    {
        get => stopTutorial;
        set => stopTutorial = value;
    }

    /// <summary>Kept for the screens that read it; the button itself plays no sound.</summary>
    public bool PlaySound
    {
        get => playSound;
        set => playSound = value;
    }

    /// <summary>The resting scale, taken from the object when the button first becomes active.</summary>
    public Vector3 Scale
    {
        get => scale;
        set => scale = value;
    }

    /// <summary>Whether the picture takes pointer hits; setting it also colours the picture normal or greyed out.</summary>
    public bool Interactable
    {
        get => Picture?.RaycastTarget ?? false;
        set
        {
            if (Picture is not { } picture) return;
            picture.RaycastTarget = value;
            picture.Color = value ? normalColor : disableColor;
        }
    }

    Image? Picture => image ??= GetComponent<Image>();

    protected override void OnCreated()
    {
        image ??= GetComponent<Image>();
        et ??= GetComponent<EventTrigger>();
        if (et is null) return;
        Master.AddEventTriggerListener(et, PointerEventKind.Click, _ => Callback_OnPointerClick());
        Master.AddEventTriggerListener(et, PointerEventKind.PointerDown, _ => Callback_OnPointerDown());
        Master.AddEventTriggerListener(et, PointerEventKind.PointerUp, _ => Callback_OnPointerUp());
    }

    protected override void OnStart()
    {
        scale = Node.LocalScale;
        scaleTaken = true;
        if (scaleLoop) ScaleBtnLoop();
    }

    public void InvokeClickManual() => Callback_OnPointerClick();

    public void InvokeDownManual() => Callback_OnPointerDown();

    public void InvokeUpManual() => Callback_OnPointerUp();

    void Callback_OnPointerClick()
    {
        OnClickBtn?.Invoke(this);
        if (stopTutorial) TutorialManager.Instance.Stop();
        OnClick.Invoke();
    }

    void Callback_OnPointerDown()
    {
        if (scaleWhenClick) ScaleTo(scale * PressScale, PressTime).SetEase(Ease.OutBack);
        OnPointerDown.Invoke();
    }

    void Callback_OnPointerUp()
    {
        if (scaleLoop) ScaleBtnLoop();
        else if (scaleWhenClick) ScaleTo(scale, ReleaseTime);
        OnPointerUp.Invoke();
    }

    /// <summary>From the peak to rest and back, for ever.</summary>
    void ScaleBtnLoop()
    {
        Node.LocalScale = scale * animScale;
        ScaleTo(scale, animTime).SetLoops(-1, LoopType.Yoyo);
    }

    void StopScaleBtnLoop()
    {
        DOTweenManager.Instance.KillTween(currentTweener);
        Node.LocalScale = scale;
    }

    /// <summary>Every scale animation replaces the one before: there is only ever one.</summary>
    TweenHandle ScaleTo(Vector3 to, float duration)
    {
        var facade = DOTweenManager.Instance;
        facade.KillTween(currentTweener);
        currentTweener = facade.TweenScaleTime(Node, to, duration);
        return currentTweener;
    }
}
