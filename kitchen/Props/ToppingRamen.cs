namespace CookingGame.Kitchen;

/// <summary>A noodle topping: the prop the topping column shows while dragged and copies into the bowl, moved only by code.</summary>
public class ToppingRamen : ItemMove;
