using CookingGame.Shell;
using Lumo.Content;
using Platform.Content;

namespace CookingGame;

/// <summary>Everything the game brings to the engine: the framework's, the services' and the shell's content, and the first scene.</summary>
public static class GameContent
{
    public static ContentRegistry Create()
    {
        var registry = new ContentRegistry();
        FrameworkContent.Register(registry);
        ServicesContent.Register(registry);
        ShellContent.Register(registry);
        FirstScene.Register(registry);
        return registry;
    }
}
