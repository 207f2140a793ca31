using CookingGame.Kitchen;

namespace CookingGame.Dishes.Japanese;

/// <summary>A seaweed piece, cut along its path and rolled. Declared for the event payloads; its behaviour comes with its dish.</summary>
public class SeaweedPiece : ItemMove;
