using CookingGame.Kitchen;

namespace CookingGame.Shell;

/// <summary>The delivered dish as a plate the player drags to a customer's mouth. Declared for the event payloads; its feeding comes with the hall.</summary>
public class BowlFeeding : ItemDrag;
