namespace CookingGame.Kitchen;

/// <summary>The toppings and fillings that the choose scrolls offer.</summary>
public enum ToppingType
{
    Octopus = 0,
    Avocado = 1,
    Salmon = 2,
    Chocolate = 3,
    Peach = 4,
    RedBean = 5,
    Bean = 6,
    Strawberry = 7,
    PurpleSweetPotato = 8,
    Matcha = 9,
    Mushroom = 10,
    Corn = 11,
    Chili = 12,
    Shrimp = 13,
    SalmonEgg = 14,
}
