using CookingGame.Kitchen;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>The scissors that follow the finger along a seaweed cut: they snip while the cut moves and rest one snip after it stops.</summary>
public class Scissor : Component
{
    public ScissorAnimation? scissorAnimation;

    TweenHandle delayTween;

    public void PlayIdle() => scissorAnimation?.PlayIdle();

    /// <summary>Snips, and puts off the return to rest by one snip's length.</summary>
    public void Excute()
    {
        delayTween.Kill();
        if (scissorAnimation is null) return;
        scissorAnimation.PlayExcute();
        delayTween = Tween.Delay(scissorAnimation.GetTimeAnimation(IdleExcuteAnimation.AnimState.Excute), PlayIdle).LinkTo(this);
    }
}
