using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// A shrimp to peel with two taps: the first knocks its head off to the left, the second slides its shell off to the
/// right, and then it reports itself done. Between taps it pulses every two seconds to invite the next one.
/// </summary>
public class Shrimp : ItemMove, IPointerDownHandler, IPointerClickHandler
{
    const float HintPause = 2f, HintTime = 0.5f, HintPower = 0.05f;
    const float SlideTime = 1f, TapPunchTime = 0.5f;
    static readonly Vector3 TapPunch = new(0.15f, -0.15f, 0f);
    /// <summary>Taps a shrimp takes: head off, then shell off.</summary>
    const int Taps = 2;

    public Image? coverImg;
    public Image? headImg;
    public bool canClick;
    public int counClick;

    TweenHandle moveItemTween;
    TweenHandle punchItemScale;
    TweenHandle scaleItemTween;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveItemTween.Kill();
        punchItemScale.Kill();
        scaleItemTween.Kill();
    }

    /// <summary>Makes the shrimp tappable, the hint hand on the part the next tap takes off.</summary>
    public void AssignItem()
    {
        var part = counClick == 0 ? headImg : coverImg;
        if (part is not null) TutorialManager.Instance.StartPointer(part.Node, Gesture.Click, true);
        ScaleItemTut();
        canClick = true;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!canClick || counClick >= Taps) return;
        canClick = false;
        TutorialManager.Instance.Stop();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnComplete);
        DisableTut();
        punchItemScale = Node.TweenPunchScale(TapPunch, TapPunchTime, vibrato: 4, elasticity: 1f).LinkTo(this);
        bool headOff = counClick == 0;
        counClick++;
        float offLeft = GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f;
        if (headOff) SlideOff(headImg, offLeft, AssignItem);
        else SlideOff(coverImg, -offLeft, () => Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnCompleteItem { shrimp = this }));
    }

    public void OnPointerClick(PointerEventData data) { }

    void SlideOff(Image? part, float x, Action then)
    {
        if (part is null)
        {
            then();
            return;
        }
        moveItemTween = part.Node.TweenMoveX(x, SlideTime).LinkTo(this).OnComplete(() =>
        {
            part.Owner.SetActive(false);
            then();
        });
    }

    /// <summary>A pulse two seconds from now, and again after each one, until a tap or <see cref="DisableTut"/>.</summary>
    void ScaleItemTut()
    {
        DisableTut();
        scaleItemTween = Node.TweenPunchScale(new Vector3(HintPower), HintTime, vibrato: 5, elasticity: 0.5f)
            .SetDelay(HintPause).LinkTo(this).OnComplete(ScaleItemTut);
    }

    void DisableTut()
    {
        scaleItemTween.Kill();
        Node.LocalScale = startScale;
    }
}
