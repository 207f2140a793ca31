namespace CookingGame.Kitchen;

/// <summary>The fryer's oil: still while the gas is off, bubbling while it is on.</summary>
public sealed class FryOilAnimation : IdleExcuteAnimation;
