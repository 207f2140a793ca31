namespace CookingGame.Shell;

/// <summary>What a shop item costs; the unlock dialog's payload carries it, always empty in this game.</summary>
public struct PriceItem
{
    public SkinBackItemType skinType;
    public int price;
}

public enum SkinBackItemType
{
    None = 0,
    Bag = 1,
    Door = 2,
    Wall = 3,
    Carpet = 4,
    Floor = 5,
    Character = 6,
}
