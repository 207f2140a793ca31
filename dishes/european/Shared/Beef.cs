using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The piece of beef of both beef dishes. It asks for its seasonings through a speech bubble, takes on the
/// marinade, and shows its cooking looks (fried, grilled, smoking) as the later steps cook it. It is dragged only
/// where a step arms it, and reports that drag once, when it ends.
/// </summary>
public class Beef : ItemDrag, IPointerClickHandler
{
    /// <summary>The marinade over the beef; may be absent.</summary>
    public Image? sauceBeefImg;
    /// <summary>The cooked look; may be absent.</summary>
    public Image? fryedBeefImg;
    /// <summary>The speech bubble, its icon as first child; may be absent.</summary>
    public Image? bubbleImg;
    public ParticleEffect? smokeFx;
    /// <summary>The skeletal beef shown while it is flipped on the grill; may be absent.</summary>
    public GrillBeefAnimation? beefGrillObj;
    public Image? iconImg;

    TweenHandle scaleTween;
    TweenHandle fadeTween;
    TweenHandle curDelayTween;
    bool isFlipping;
    /// <summary>The box the bubble's icon was authored with: every asked picture is fitted into it.</summary>
    Vector2 iconBox;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        if (beefGrillObj is not null)
        {
            beefGrillObj.ChangeSkin(GrillBeefAnimation.ColorType.Live);
            beefGrillObj.Owner.SetActive(false);
        }
        if (sauceBeefImg is not null) sauceBeefImg.Alpha = 0f;
        if (fryedBeefImg is not null) fryedBeefImg.Alpha = 0f;
        if (bubbleImg is not null)
        {
            iconImg = bubbleImg.Node.ChildCount > 0 ? bubbleImg.Node.GetChild(0).Owner.GetComponent<Image>() : null;
            bubbleImg.Node.LocalScale = Vector3.Zero;
        }
        if (iconImg is not null) iconBox = iconImg.Rect.SizeDelta;
        smokeFx?.Stop();
        canDrag = false;
    }

    /// <summary>Puts the asked picture into the bubble, fitted to the icon's box.</summary>
    public void AssignBubble(Picture sprite)
    {
        if (iconImg is null) return;
        iconImg.Picture = sprite;
        // Fitting into the box as it is now would shrink the icon a little more with every picture of another shape.
        ImageFit.FitThroughGame(iconImg, iconBox.X, iconBox.Y);
    }

    public void ShowBubble() => ScaleBubble(1f);

    public void HideBubble() => ScaleBubble(0f);

    void ScaleBubble(float scale)
    {
        scaleTween.Kill();
        if (bubbleImg is null) return;
        scaleTween = bubbleImg.Node.TweenScale(scale, 0.5f).SetEase(Ease.OutBack).LinkTo(this);
    }

    /// <summary>The marinade soaks in over <paramref name="totalTime"/> seconds.</summary>
    public void OnPourSauce(float totalTime, Action? OnComplete)
    {
        fadeTween = sauceBeefImg is null
            ? Tween.Delay(totalTime, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this)
            : sauceBeefImg.TweenFade(1f, totalTime).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }

    /// <summary>Fried at once; the bay-leaf shaker that the seasoning step left on the beef goes.</summary>
    public void OnFry()
    {
        ShowCooked();
        GetComponentInChildren<BayLeafBottle>()?.Owner.SetActive(false);
    }

    /// <summary>
    /// One flip on the grill, a step more done; asked again while flipping it does nothing, and after a flip it
    /// rests 0.5 s, so a caller asking on every frame gets flip, rest, flip. The skeleton's beef stands for the whole
    /// seasoned steak from the first flip: the seasoning, left lying, would not fly with it.
    /// </summary>
    public void OnFlipGrill()
    {
        if (isFlipping || beefGrillObj is null) return;
        isFlipping = true;
        if (itemImg is not null) itemImg.Enabled = false;
        if (sauceBeefImg is not null) sauceBeefImg.Alpha = 0f;
        beefGrillObj.Owner.SetActive(true);
        beefGrillObj.PlayExcute(() => curDelayTween = Tween.Delay(0.5f, () => isFlipping = false, ignoreTimeScale: true).LinkTo(this));
    }

    /// <summary>Done on the grill: only the cooked look shows.</summary>
    public void OnGrilled()
    {
        if (itemImg is not null) itemImg.Enabled = false;
        beefGrillObj?.Owner.SetActive(false);
        ShowCooked();
    }

    public void TurnOnSmoke() => smokeFx?.Play();

    void ShowCooked()
    {
        if (fryedBeefImg is not null) fryedBeefImg.Alpha = 1f;
    }

    /// <summary>The beef reports its drag only when it is let go.</summary>
    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (canDrag) Bus.Dispatch(new EventKey.OnDragItem { beef = this });
    }

    /// <summary>Taps stop at the beef: nothing that holds it hears them.</summary>
    public void OnPointerClick(PointerEventData data) { }
}
