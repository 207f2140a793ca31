using Platform;

namespace CookingGame.Kitchen;

/// <summary>Skeleton controller of a payment coin and of the coin counter's icon. Declared for the event payloads; its behaviour comes with the hall's animation controllers.</summary>
public class CoinAnimation : Component;
