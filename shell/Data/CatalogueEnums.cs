namespace CookingGame.Shell;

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
