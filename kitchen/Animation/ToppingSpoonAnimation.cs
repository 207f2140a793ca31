using CookingGame.Shell;

namespace CookingGame.Kitchen;

/// <summary>The topping spoon: it rests loaded, pours once and rests empty, then calls back. Its skins are the toppings, in <see cref="ToppingType"/> order.</summary>
public sealed class ToppingSpoonAnimation : PropAnimation<ToppingSpoonAnimation.AnimState>
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Pour = 2,
        PouredIdle = 3,
    }

    public string idleAnim = "idle";
    public string pourAnim = "pour";
    public string pouredIdleAnim = "pouredIdle";

    public ToppingSpoonAnimation() => skinList = Enum.GetNames<ToppingType>();

    public override string RestAnimation => idleAnim;

    /// <summary>Loads the spoon with that topping.</summary>
    public void ChangeSkin(ToppingType topping) => ShowSkinAt((int)topping);

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, loop: true);

    public void PlayPouredIdle() => Play(AnimState.PouredIdle, pouredIdleAnim, loop: true);

    public void PlayPour(Action? OnComplete)
    {
        if (Play(AnimState.Pour, pourAnim, loop: false)) After(Length(AnimState.Pour), PlayPouredIdle, OnComplete);
    }

    protected override string AnimationOf(AnimState state) => state switch
    {
        AnimState.Pour => pourAnim,
        AnimState.PouredIdle => pouredIdleAnim,
        _ => idleAnim,
    };
}
