namespace CookingGame.Shell;

/// <summary>Catalogue kinds that <see cref="GameManager.GetDataSO"/> is asked for; only Items and Mode have an asset.</summary>
public enum DataSOType
{
    Items = 0,
    Shape = 1,
    AlphaLearning = 2,
    GameDataSO = 3,
    Mode = 4,
}
