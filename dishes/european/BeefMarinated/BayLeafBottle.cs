using CookingGame.Kitchen;

namespace CookingGame.Dishes.European;

/// <summary>The bay-leaf bottle. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class BayLeafBottle : ItemDrag;
