using CookingGame.Demo;
using Platform.Hosting;

namespace CookingGame;

/// <summary>How the game starts, shared by the executable and the window smoke test.</summary>
public static class GameStart
{
    public static HostOptions CreateOptions()
    {
        var content = GameContent.Create();
        DemoScene.Register(content);
        // The demo stays the window's scene until the screens are in; the game itself opens on FirstScene.Name.
        return new HostOptions { Content = content, FirstScene = DemoScene.Name };
    }
}
