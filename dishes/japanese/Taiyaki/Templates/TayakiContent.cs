using Platform.Content;

namespace CookingGame.Dishes.Japanese;

/// <summary>The fish cakes' step templates and the mold prop.</summary>
public static class TayakiContent
{
    public static void Register(ContentRegistry registry)
    {
        TayakiBatterContent.Register(registry);
        TayakiMoldContent.Register(registry);
        TayakiPlatingContent.Register(registry);
    }
}
