using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>The noodle bowl handed from step to step. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class BowlNoodle : ItemMove;
