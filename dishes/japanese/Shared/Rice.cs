using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// One rice portion of the rice bowl, carried by the paddle. It can take the look of an inari pocket or of rice
/// spread flat on seaweed; in the inari it shows its topping seat while a fish topping is dragged, takes the one
/// topping whose drop chose it (by <see cref="ItemMove.id"/>, its place in the bowl) and ties it with its band.
/// </summary>
public class Rice : ItemMove
{
    const float SeatFadeSeconds = 0.3f, TieDelay = 1f, TieSeconds = 1f;
    const float SpreadSquash = 0.6f, SpreadScale = 0.9f;

    /// <summary>The look of rice spread flat on seaweed; a portion without it cannot spread.</summary>
    public Picture? spreadSprite;
    public Picture? inariRiceSprite;
    /// <summary>Where a topping sits: invisible at rest, lit while a fish topping is dragged.</summary>
    public Image? maskToppingImg;
    /// <summary>The seaweed band that ties the topping, drawn by its fill; may be absent.</summary>
    public Image? seaweadRopeImg;
    public bool isComplete;

    TweenHandle fadeTween;
    TweenHandle spreadTween;
    TweenHandle tieTween;

    public Image? MaskToppingImg => maskToppingImg;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (seaweadRopeImg is not null) seaweadRopeImg.FillAmount = 0f;
        if (maskToppingImg is not null) maskToppingImg.Alpha = 0f;
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnBeginDragFishTopping>(GetBeginDragFish);
        Bus.RegisterListener<EventKey.OnEndDragFishTopping>(GetEndDragFish);
        Bus.RegisterListener<EventKey.DragSuccess>(GetDragSuccess);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnBeginDragFishTopping>(GetBeginDragFish);
        Bus.RemoveListener<EventKey.OnEndDragFishTopping>(GetEndDragFish);
        Bus.RemoveListener<EventKey.DragSuccess>(GetDragSuccess);
    }

    /// <summary>With true the portion becomes a rice-filled inari pocket, shown at its full size; false changes nothing.</summary>
    public void SetSkin(bool isInari)
    {
        if (!isInari) return;
        if (itemImg is not null)
        {
            itemImg.Picture = inariRiceSprite;
            itemImg.SetNativeSize();
        }
        Owner.SetActive(true);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Squashes, takes the spread look and settles, in <paramref name="time"/> seconds; without a spread look nothing happens and nothing calls back.</summary>
    public void OnSpread(float time, Action? OnComplete)
    {
        if (spreadSprite is null) return;
        spreadTween.Kill();
        spreadTween = Node.TweenScale(SpreadSquash, time / 2f).LinkTo(this).OnComplete(() =>
        {
            if (itemImg is not null)
            {
                itemImg.Picture = spreadSprite;
                itemImg.SetNativeSize();
            }
            spreadTween = Node.TweenScale(SpreadScale, time / 2f).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
        });
    }

    void GetBeginDragFish(EventKey.OnBeginDragFishTopping _) => FadeSeat(1f);

    void GetEndDragFish(EventKey.OnEndDragFishTopping _) => FadeSeat(0f);

    void FadeSeat(float alpha)
    {
        if (isComplete || maskToppingImg is null) return;
        fadeTween.Kill();
        fadeTween = maskToppingImg.TweenFade(alpha, SeatFadeSeconds).LinkTo(this);
    }

    /// <summary>A fish topping dropped on this portion (only a fish topping's success is a rope's): it sits on the seat and the band ties it.</summary>
    void GetDragSuccess(EventKey.DragSuccess e)
    {
        if (e.id != id || isComplete || !e.isRope) return;
        isComplete = true;
        if (e.fishTopping is { } topping && maskToppingImg is not null) topping.Node.Position = maskToppingImg.Node.Position;
        tieTween.Kill();
        tieTween = Tween.Delay(TieDelay, Tie).LinkTo(this);
    }

    void Tie()
    {
        if (seaweadRopeImg is null)
        {
            Bus.Dispatch(new EventKey.OnCompleteTieFutomaki());
            return;
        }
        seaweadRopeImg.FillAmount = 0f;
        tieTween = seaweadRopeImg.TweenFill(1f, TieSeconds).LinkTo(this).OnComplete(() => Bus.Dispatch(new EventKey.OnCompleteTieFutomaki()));
    }
}
