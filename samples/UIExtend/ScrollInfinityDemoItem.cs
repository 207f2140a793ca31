using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.UIExtend;

/// <summary>
/// Sample item: coloured red, green or blue by its order and numbered from 1. It grows when pressed and more when
/// pulled out, blinks when clicked and rests when released. The sample manager hears its pull-outs through the two
/// static hooks.
/// </summary>
public sealed class ScrollInfinityDemoItem : ScrollItemBase
{
    static readonly Color[] Colors = [Color.Red, Color.Green, Color.Blue];

    /// <summary>Called on every drag of a pull-out.</summary>
    public static Action<ScrollInfinityDemoItem>? OnItemDragging { get; set; }

    /// <summary>Called once when a pulled-out item is released.</summary>
    public static Action<ScrollInfinityDemoItem>? OnPointerUpAfterDrag { get; set; }

    public Image? image;
    public Text? text;

    TweenHandle scaleTween;
    TweenHandle fadeTween;

    /// <summary>0 red, 1 green, 2 blue: the detection area this item counts towards.</summary>
    public int ColorIndex => Order % Colors.Length;

    protected override void Setup(int order)
    {
        if (image is not null) image.Color = Colors[order % Colors.Length];
        if (text is not null) text.Content = (order + 1).ToString();
        if (eventTrigger is null) return;
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerDown, _ => ScaleTo(1.2f));
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.Click, _ => Blink());
        Master.AddEventTriggerListener(eventTrigger, PointerEventKind.PointerUp, _ => Release());
    }

    protected override void OnStartDragOut()
    {
        base.OnStartDragOut();
        ScaleTo(1.5f);
    }

    protected override void OnDragOut() => OnItemDragging?.Invoke(this);

    /// <summary>Runs before the base's release, while the view still says whether this touch pulled the item out.</summary>
    void Release()
    {
        var facade = DOTweenManager.Instance;
        facade.KillTween(scaleTween);
        if (image is not null) image.Node.LocalScale = Vector3.One;
        if (ScrollInfinity?.CurrentState == ScrollInfinityBase.State.Drag) OnPointerUpAfterDrag?.Invoke(this);
    }

    void ScaleTo(float scale)
    {
        if (image is null) return;
        var facade = DOTweenManager.Instance;
        facade.KillTween(scaleTween);
        scaleTween = facade.TweenScale(image.Node, scale, 0.3f).SetEase(Ease.OutBack);
    }

    void Blink()
    {
        if (image is null) return;
        var facade = DOTweenManager.Instance;
        facade.KillTween(fadeTween);
        fadeTween = facade.TweenChangeAlphaImage(image, 0.5f, 0.15f).OnComplete(() => fadeTween = facade.TweenChangeAlphaImage(image, 1f, 0.15f));
    }
}
