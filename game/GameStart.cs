using CookingGame.Demo;
using Platform.Content;
using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable and the window smoke test.</summary>
public static class GameStart
{
    public static HostOptions CreateOptions()
    {
        var content = new ContentRegistry();
        DemoScene.Register(content);
        return new HostOptions { Content = content, FirstScene = DemoScene.Name };
    }
}
