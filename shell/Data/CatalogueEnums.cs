namespace CookingGame.Shell;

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

/// <summary>The inari pocket toppings.</summary>
public enum InariType
{
    Sake = 0,
    Ebi = 1,
    Sanma = 2,
    Maguro = 3,
    Unagi = 4,
    Saba = 5,
    Tamago = 6,
    Tako = 7,
}

/// <summary>What a spice bottle of the noodle step holds.</summary>
public enum SauceType
{
    Corn = 0,
    Water = 1,
}
