using Lumo.Animation;
using Platform;

namespace Lumo.Tutorial;

/// <summary>Which gesture shows the hand tapping on an idle wait.</summary>
public enum Gesture { Hold, Click, PointAt }

/// <summary>The hand skeleton's three animations, one per gesture (pointing at plays the idle one).</summary>
public sealed class PointerAnimName : Component
{
    public AnimationSpineController.SpineAnim idle = new();
    public AnimationSpineController.SpineAnim hold = new();
    public AnimationSpineController.SpineAnim click = new();

    public AnimationSpineController.SpineAnim Idle => idle;

    public AnimationSpineController.SpineAnim Hold => hold;

    public AnimationSpineController.SpineAnim Click => click;

    /// <summary>The animation of a gesture; none for a value outside the enumeration.</summary>
    public AnimationSpineController.SpineAnim? Of(Gesture gesture) => gesture switch
    {
        Gesture.Hold => hold,
        Gesture.Click => click,
        Gesture.PointAt => idle,
        _ => null,
    };
}
