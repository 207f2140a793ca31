/*
 * Fills each controller's fields from the parts handed to its callback; for the two beef dishes
 * the callback also loads a panel by path, so that path must be registered by the time the
 * callback runs.
 */
using CookingGame.Kitchen;
using Platform;
using Platform.Content;

namespace CookingGame.Dishes.European;

/// <summary>The templates of the European dish controllers; the beef dishes also open on the find-the-ingredients panel.</summary>
public static class EuropeanModes
{
    public static void Register(ContentRegistry registry)
    {
        DishTemplates.Register<BeefMarinatedMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone, m.chooseItemPanelPb) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone, IngredientsPanel(FindIngredientsTemplates.GrilledBeefPath)));
        DishTemplates.Register<BeefsteakMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone, m.chooseItemPanelPb) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone, IngredientsPanel(FindIngredientsTemplates.BeefsteakPath)));
        DishTemplates.Register<SaladMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone));
    }

    /// <summary>
    /// A path that loads nothing gives null, and the null goes into chooseItemPanelPb without an
    /// error at this point.
    /// </summary>
    static ChooseItemEUFood? IngredientsPanel(string path) => Resources.Load<SceneObject>(path)?.GetComponent<ChooseItemEUFood>();
}
