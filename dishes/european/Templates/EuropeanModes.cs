using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;

namespace CookingGame.Dishes.European;

/// <summary>The templates of the European dish controllers; the beef dishes also open on the find-the-ingredients panel.</summary>
public static class EuropeanModes
{
    /// <summary>Where the find-the-ingredients panel's template is registered.</summary>
    public static string IngredientsPanelPath => TemplateKit.StepPath<ChooseItemEUFood>();

    public static void Register(ContentRegistry registry)
    {
        DishTemplates.Register<BeefMarinatedMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone, m.chooseItemPanelPb) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone, IngredientsPanel()));
        DishTemplates.Register<BeefsteakMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone, m.chooseItemPanelPb) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone, IngredientsPanel()));
        DishTemplates.Register<SaladMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone));
    }

    static ChooseItemEUFood? IngredientsPanel() => Resources.Load<SceneObject>(IngredientsPanelPath)?.GetComponent<ChooseItemEUFood>();
}
