using Platform;

namespace CookingGame.Kitchen;

/// <summary>Skeleton controller of the chip cutter, which counts its taps. Declared for the event payloads; its behaviour comes with the prop animation controllers.</summary>
public class CuttingPotatoAnimation : Component;
