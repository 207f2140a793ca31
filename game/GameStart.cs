using CookingGame.Demo;
using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable and the window smoke test.</summary>
public static class GameStart
{
    /// <summary>The game: its first scene runs the start-up and loads the main scene.</summary>
    public static HostOptions CreateOptions() => Create(FirstScene.Name);

    /// <summary>The engine's own demo kitchen, which the window smoke test draws to check the platform.</summary>
    public static HostOptions CreateDemoOptions() => Create(DemoScene.Name);

    static HostOptions Create(string firstScene)
    {
        var content = GameContent.Create();
        DemoScene.Register(content);
        return new HostOptions { Content = content, FirstScene = firstScene };
    }
}
