using System.Globalization;
using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The oven's temperature keypad. It pops open with the hero rising beside it, the hand points at the digits of the
/// right value, a wrong value flashes red and clears, and the right one blinks green, closes the keypad and tells
/// the oven. Each digit key is named with its digit and stands at that index of <see cref="numberButtons"/>.
/// </summary>
public class HeatCaculator : Component
{
    public const int RightHeat = 200;
    /// <summary>The display holds at most this value; a key that would go beyond it is refused.</summary>
    public const int MaxValue = 1000;
    const float OpenTime = 1f, HeroRiseTime = 1f, BubbleDelay = 1f, BlinkTime = 0.5f, CloseTime = 0.5f;
    const float PulseGrowth = 0.2f, PulseHalfTime = 0.5f;

    public Text? consoleText;
    public List<Button> numberButtons = [];
    public Button? submitBtn;
    public CharacterAnimation? characterAnimation;
    public SceneNode? startPomseyTrans;
    public SceneNode? endPomseyTrans;
    public Image? mainBackImg;
    public int number;
    public string curString = "0";
    public int maxHeat = RightHeat;
    public Color startColor = Color.White;

    TweenHandle moveItemTween;
    TweenHandle colorTween;
    TweenHandle scaleItemTween;
    /// <summary>The wrong-answer pulse of the display, apart from the panel's own scale tween so neither cuts the other short.</summary>
    TweenHandle pulseTween;
    Vector3 displayScale = Vector3.One;
    /// <summary>Set once the right value is confirmed: the keypad takes no more keys while it blinks and closes.</summary>
    bool answered;

    static TutorialManager Hand => TutorialManager.Instance;

    protected override void OnCreated()
    {
        if (consoleText is null) return;
        startColor = consoleText.Color;
        displayScale = consoleText.Node.LocalScale;
    }

    protected override void OnStart()
    {
        foreach (var key in numberButtons) key.OnClick.AddListener(OnClickNumber);
        submitBtn?.OnClick.AddListener(OnSubmit);
    }

    protected override void OnDestroyed() => Hand.Stop();

    /// <summary>Opens the keypad showing 0; the hero rises beside it and the hand points at the first digit.</summary>
    public void Open()
    {
        answered = false;
        Show("0");
        var hero = characterAnimation?.Node;
        if (hero is not null && startPomseyTrans is not null) hero.Position = startPomseyTrans.Position;
        Owner.SetActive(true);
        scaleItemTween.Kill();
        scaleItemTween = PanelNode.TweenScale(Vector3.One, OpenTime).SetEase(Ease.OutBack).LinkTo(this).OnComplete(() =>
        {
            if (hero is null || endPomseyTrans is null)
            {
                GetNextTut();
                return;
            }
            moveItemTween = hero.TweenMoveY(endPomseyTrans.Position.Y, HeroRiseTime).LinkTo(this).OnComplete(() =>
            {
                characterAnimation!.TurnOnBubble(BubbleDelay);
                // The keys work as soon as they show: what has been typed meanwhile decides the first key pointed at.
                GetNextTut();
            });
        });
    }

    /// <summary>Shrinks the keypad away in <paramref name="time"/> seconds, then hides it.</summary>
    public void Close(float time)
    {
        scaleItemTween.Kill();
        scaleItemTween = PanelNode.TweenScale(Vector3.Zero, time).LinkTo(this).OnComplete(() => Owner.SetActive(false));
    }

    SceneNode PanelNode => (mainBackImg ?? (Component)this).Node;

    /// <summary>A digit key: the digit is the name of the key just pressed. Values above <see cref="MaxValue"/> are refused.</summary>
    public void OnClickNumber()
    {
        if (answered) return;
        string? name = Engine.Current.Pointer.SelectedObject?.Name;
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int digit) || digit > 9)
        {
            Log.Warning($"Keypad: the key \"{name}\" is not named with a digit; the press is ignored.");
            return;
        }
        string typed = number == 0 ? digit.ToString(CultureInfo.InvariantCulture) : curString + digit.ToString(CultureInfo.InvariantCulture);
        // At most five digits reach here (four of the cap, one more), so the value always fits.
        int value = int.Parse(typed, CultureInfo.InvariantCulture);
        if (value <= MaxValue)
        {
            curString = typed;
            number = value;
        }
        Show(curString);
        GetNextTut();
    }

    public void OnSubmit()
    {
        if (answered) return;
        if (number == maxHeat)
        {
            SoundManager.instance?.PlayOtherSfx(SfxOtherType.Correct);
            OnCorrectNumber();
            Hand.Stop();
            return;
        }
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Incorrect);
        OnWrongNumber();
        GetNextTut();
    }

    /// <summary>The display blinks green twice; then the keypad closes and the oven hears; meanwhile the hero leaves.</summary>
    public void OnCorrectNumber()
    {
        answered = true;
        if (consoleText is not null)
        {
            var display = consoleText;
            colorTween = display.TweenColor(Color.Green, BlinkTime).SetLoops(2).LinkTo(this).OnComplete(() =>
            {
                display.Color = startColor;
                Close(CloseTime);
                Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnConfirmChoose());
            });
        }
        characterAnimation?.TurnOffBubble(() =>
        {
            if (characterAnimation is null || startPomseyTrans is null) return;
            moveItemTween = characterAnimation.Node.TweenMoveY(startPomseyTrans.Position.Y, HeroRiseTime).LinkTo(this);
        });
    }

    /// <summary>The display turns red and pulses for a second, then clears to 0.</summary>
    public void OnWrongNumber()
    {
        if (consoleText is null) return;
        var display = consoleText;
        display.Color = Color.Red;
        pulseTween.Kill();
        display.Node.LocalScale = displayScale;
        pulseTween = Tween.Sequence()
            .Append(display.Node.TweenScale(displayScale + new Vector3(PulseGrowth), PulseHalfTime))
            .Append(display.Node.TweenScale(displayScale, PulseHalfTime))
            .LinkTo(this)
            .OnComplete(() =>
            {
                display.Color = startColor;
                number = 0;
                Show("0");
                curString = display.Content;
                GetNextTut();
            });
    }

    /// <summary>Points the hand at the key that leads to the right value from what is shown.</summary>
    public void GetNextTut() => PointAt(number switch
    {
        0 => DigitKey(2),
        2 or 20 => DigitKey(0),
        _ => submitBtn,
    });

    /// <summary>
    /// Moves the hint to a key, from the tween update: a hint already shown hears the touch that pressed the key
    /// only after the click, and would otherwise bring itself back in place of the new one. Once the right value is
    /// in, no key is pointed at any more: the keypad is closing.
    /// </summary>
    void PointAt(Button? key)
    {
        if (key is null) return;
        Tween.Delay(0f, () =>
        {
            if (!answered) Hand.StartPointer(key.Node, Gesture.Click, true);
        }, ignoreTimeScale: true).LinkTo(this);
    }

    Button? DigitKey(int digit) => digit < numberButtons.Count ? numberButtons[digit] : null;

    void Show(string value)
    {
        if (consoleText is not null) consoleText.Content = value;
    }
}
