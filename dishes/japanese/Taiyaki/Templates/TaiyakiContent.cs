using Platform.Content;

namespace CookingGame.Dishes.Japanese;

/// <summary>The fish cakes' step templates and the mold prop.</summary>
public static class TaiyakiContent
{
    public static void Register(ContentRegistry registry)
    {
        TaiyakiBatterContent.Register(registry);
        TaiyakiMoldContent.Register(registry);
        TaiyakiPlatingContent.Register(registry);
    }
}
