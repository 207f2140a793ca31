/*
 * Hands one registry to the template classes in turn, so a new step or panel class needs its own
 * call in this list to be registered with the rest.
 */
using CookingGame.Shell;
using Platform.Content;

namespace CookingGame.Dishes.European;

/// <summary>The European dishes' templates that the catalogues name: each controller and its three steps.</summary>
public static class EuropeanContent
{
    public static void Register(ContentRegistry registry)
    {
        EuropeanModes.Register(registry);
        // Adds the two panels that the beef controllers registered above look up by path.
        FindIngredientsTemplates.Register(registry);
        OvenTemplates.Register(registry);
        BeefMarinated1Template.Register(registry);
        BeefMarinated2Template.Register(registry);
        BeefMarinated3Template.Register(registry);
        SessionBeefsteak1Template.Register(registry);
        SessionBeefsteak2Template.Register(registry);
        SessionBeefsteak3Template.Register(registry);
        SaladContent.Register(registry);
    }
}
