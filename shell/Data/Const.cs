/*
 * Compile-time names and indices, with no state; GameManager.GetDataSO passes the item and mode
 * paths to Resources.Load.
 */
namespace CookingGame.Shell;

/// <summary>Scene names, resource paths and decoration indices shared by the shell.</summary>
public static class Const
{
    public const string MAIN_ROOM = "Main Room";
    public const string ROOM1 = "Room 1";
    public const string ROOM2 = "Room 2";
    /// <summary>
    /// Must match the asset's path, or ItemDataSO stays null and GetDataSO retries the load on each
    /// call.
    /// </summary>
    public const string ITEM_DATA_SO = "Data/ItemsData";
    public const string MODE_DATA_SO = "Data/ModeData";
    public const string GAME_DATA_SO = "Data/GameDataSO";
    public const string SHAPE_DATA_SO = "Data/ShapeData";
    public const string ALPHA_LEARNING_DATA_SO = "AlphaLearningData";
    /// <summary>
    /// Decoration indices run from 0 to 3 without gaps or repeats.
    /// </summary>
    public const int FRUIT_DECOR = 0;
    public const int EYES_DECOR = 1;
    public const int MOUTH_DECOR = 2;
    public const int HAND_DECOR = 3;
}
