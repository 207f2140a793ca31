using CookingGame.Kitchen;
using Platform;
using Platform.Content;

namespace CookingGame.Dishes.Japanese;

/// <summary>The fish cakes' step templates, and the spice bottle under the name the choose columns look items up by.</summary>
public static class TayakiContent
{
    public static void Register(ContentRegistry registry)
    {
        registry.Register(ChooseContent.ItemPath<SauceBottleItem>(), static () => Resources.Load<SceneObject>(SauceBottleContent.ItemPath)!);
        TayakiBatterContent.Register(registry);
        TayakiMoldContent.Register(registry);
        TayakiPlatingContent.Register(registry);
    }
}
