using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Pictures;
using Platform.Randomness;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// One fry in the basket. It sloshes after the basket when the basket hits a side, turns golden once the frying
/// is past its middle, settles back when the frying ends, and later jumps onto a plate and lies down there.
/// </summary>
public class PotatoPiece : ItemMove
{
    const float TintTime = 0.5f, SlideTime = 0.5f, SettleTime = 0.5f, TurnTime = 0.5f;
    const float SpreadX = 0.5f, SpreadY = 0.7f;
    /// <summary>Fries land lying nearly flat: a whole turn of 80 to 89 degrees.</summary>
    const int LieMin = 80, LieMaxExclusive = 90;

    /// <summary>The fried tint.</summary>
    public Color colorChanged = Color.White;
    /// <summary>The fry as it lies on a plate.</summary>
    public Picture? pouredSprite;
    /// <summary>Its place in the basket, taken when it first runs.</summary>
    public Vector3 localStartPos;

    TweenHandle moveItemTween;
    TweenHandle colorTween;
    TweenHandle rotateItemTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        itemImg ??= GetComponent<Image>();
        localStartPos = Node.LocalPosition;
    }

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnTouchLimit>(GetTouchLimit);
        Bus.RegisterListener<EventKey.OnGreaterHalfProgress>(GetFryed);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnTouchLimit>(GetTouchLimit);
        Bus.RemoveListener<EventKey.OnGreaterHalfProgress>(GetFryed);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveItemTween.Kill();
        colorTween.Kill();
        rotateItemTween.Kill();
    }

    void GetFryed()
    {
        if (itemImg is null) return;
        colorTween.Kill();
        colorTween = itemImg.TweenColor(colorChanged, TintTime).LinkTo(this);
    }

    /// <summary>The basket hit a side: the fry slides after it.</summary>
    void GetTouchLimit(EventKey.OnTouchLimit touch)
    {
        moveItemTween.Kill();
        moveItemTween = Node.TweenMoveX(touch.touchPos.X, SlideTime).SetEase(Ease.OutBack).LinkTo(this);
    }

    /// <summary>Settles back to its place in the basket.</summary>
    public void OnCompleteFry()
    {
        moveItemTween.Kill();
        moveItemTween = Node.TweenLocalMove(localStartPos, SettleTime).LinkTo(this);
    }

    /// <summary>Shows the fry as it lies on a plate.</summary>
    public void OnPourToPlate()
    {
        if (itemImg is null || pouredSprite is null) return;
        itemImg.Picture = pouredSprite;
        itemImg.SetNativeSize();
    }

    /// <summary>Jumps to a spot near <paramref name="endTrans"/>, turning to lie down on the way, and stays there under it.</summary>
    public void JumpToPlate(SceneNode endTrans, Action? OnComplete)
    {
        var spread = new Vector3(GameRandom.Range(-SpreadX, SpreadX), GameRandom.Range(-SpreadY, SpreadY), 0f);
        Node.SetParent(endTrans, keepWorld: true);
        AssignEndPos(endTrans.Position + spread, endTrans);
        JumpToEndPos(setToEndParent: true, OnStart: () =>
        {
            rotateItemTween.Kill();
            rotateItemTween = Node.TweenRotate(new Vector3(0f, 0f, GameRandom.Range(LieMin, LieMaxExclusive)), TurnTime).LinkTo(this);
        }, OnComplete);
    }
}
