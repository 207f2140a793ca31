using CookingGame.Demo;
using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable and the window smoke test.</summary>
public static class GameStart
{
    /// <summary>The data folder's name: saved progress is looked for there, so it never changes.</summary>
    public const string DataFolderName = "cooking-game";

    public const string Title = "Cooking Game";

    /// <summary>The game: its first scene runs the start-up and loads the main scene.</summary>
    /// <param name="dataFolder">The per-user data folder in place of the player's own (the benchmark's fresh one).</param>
    public static HostOptions CreateOptions(string? dataFolder = null) => Create(FirstScene.Name, dataFolder);

    /// <summary>The engine's own demo kitchen, which the window smoke test draws to check the platform.</summary>
    public static HostOptions CreateDemoOptions() => Create(DemoScene.Name);

    static HostOptions Create(string firstScene, string? dataFolder = null)
    {
        var content = GameContent.Create();
        DemoScene.Register(content);
        return new HostOptions
        {
            Content = content,
            FirstScene = firstScene,
            DataFolder = dataFolder,
            DataFolderName = DataFolderName,
            Title = Title,
        };
    }
}
