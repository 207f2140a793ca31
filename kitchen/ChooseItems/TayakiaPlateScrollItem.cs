using Platform;

namespace CookingGame.Kitchen;

/// <summary>A choose-scroll item with its lock badge. Declared for the event payloads; its scrolling, drag-out and unlock come with the choose-scroll items.</summary>
public class TayakiaPlateScrollItem : Component;
