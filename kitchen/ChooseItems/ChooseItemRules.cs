namespace CookingGame.Kitchen;

/// <summary>Numbers the choose items share.</summary>
public static class ChooseItemRules
{
    /// <summary>World units within which a plate, topping or salad base counts as dropped on its target.</summary>
    public const float DropDistance = 4f;
}
