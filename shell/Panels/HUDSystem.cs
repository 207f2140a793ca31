namespace CookingGame.Shell;

/// <summary>The game's panel stack. Its object is the parent of every panel, so their order among its children is their drawing order.</summary>
public sealed class HUDSystem : UIPanels<HUDSystem>;
