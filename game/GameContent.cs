using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.Content;
using Platform.Content;

namespace CookingGame;

/// <summary>
/// Everything the game brings to the engine, and the one place that knows it all: which folders' content exists,
/// and the two catalogues that name the dishes, their steps and their items.
/// </summary>
public static class GameContent
{
    public static ContentRegistry Create()
    {
        var registry = new ContentRegistry();
        FrameworkContent.Register(registry);
        ServicesContent.Register(registry);
        RegisterOwn(registry);
        FirstScene.Register(registry);
        return registry;
    }

    /// <summary>The game's own content without the framework's, the services' and the first scene: the shell, the catalogues, the kitchen and every dish.</summary>
    public static void RegisterOwn(ContentRegistry registry)
    {
        ShellContent.Register(registry);
        ItemCatalogue.Register(registry);
        DishCatalogue.Register(registry);
        ChooseContent.Register(registry);
        EuropeanContent.Register(registry);
        JapaneseContent.Register(registry);
    }
}
