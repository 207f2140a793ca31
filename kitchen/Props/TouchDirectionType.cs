namespace CookingGame.Kitchen;

/// <summary>The side of a drag limit that a dragged prop touched.</summary>
public enum TouchDirectionType
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
