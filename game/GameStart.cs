using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable, the window smoke test and the benchmark.</summary>
public static class GameStart
{
    /// <summary>The data folder's name: saved progress is looked for there, so it never changes.</summary>
    public const string DataFolderName = "cooking-game";

    public const string Title = "Cooking Game";

    /// <summary>The game: its first scene runs the start-up and loads the main scene.</summary>
    /// <param name="dataFolder">The per-user data folder in place of the player's own (the benchmark's fresh one).</param>
    public static HostOptions CreateOptions(string? dataFolder = null) => new()
    {
        Content = GameContent.Create(),
        FirstScene = FirstScene.Name,
        DataFolder = dataFolder,
        DataFolderName = DataFolderName,
        Title = Title,
    };
}
