using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>The kitchen's fridge: a tap swings its door open about the hinge, the next tap swings it shut.</summary>
public class Fridge : Component, IPointerClickHandler
{
    const float SwingTime = 0.3f;
    static readonly Vector3 OpenAngles = new(0f, -180f, 0f);

    public Image? door;
    public int isOpen;

    TweenHandle rotateTween;

    protected override void OnStart()
    {
        isOpen = 0;
        if (door is not null) door.Node.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Reverses the door from wherever its swing has got to.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (door is null) return;
        isOpen = 1 - isOpen;
        rotateTween.Kill();
        rotateTween = door.Node.TweenLocalRotate(isOpen == 1 ? OpenAngles : Vector3.Zero, SwingTime).LinkTo(this);
    }
}
