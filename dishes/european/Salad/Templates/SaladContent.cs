/*
 * Passes one registry to the three salad step templates, each adding its own builder under its
 * step's path.
 */
using Platform.Content;

namespace CookingGame.Dishes.European;

/// <summary>The salad's step templates.</summary>
public static class SaladContent
{
    public static void Register(ContentRegistry registry)
    {
        Salad1Template.Register(registry);
        Salad2Template.Register(registry);
        Salad3Template.Register(registry);
    }
}
