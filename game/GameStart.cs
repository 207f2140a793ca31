using CookingGame.Demo;
using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable and the window smoke test.</summary>
public static class GameStart
{
    /// <summary>What the window opens: the demo stays the window's scene until the screens are in.</summary>
    public static HostOptions CreateOptions() => Create(DemoScene.Name);

    /// <summary>The game's own start-up: the first scene, which loads the main scene.</summary>
    public static HostOptions CreateGameOptions() => Create(FirstScene.Name);

    static HostOptions Create(string firstScene)
    {
        var content = GameContent.Create();
        DemoScene.Register(content);
        return new HostOptions { Content = content, FirstScene = firstScene };
    }
}
