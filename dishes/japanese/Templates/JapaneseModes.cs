/*
 * Registers the udon, sushi and taiyaki controllers through DishTemplates, each with a callback
 * that wires in the map panel, back button and session zone; JapaneseContent.Register calls it
 * first.
 */
using CookingGame.Kitchen;
using Platform.Content;

namespace CookingGame.Dishes.Japanese;

/// <summary>The templates of the Japanese dish controllers.</summary>
public static class JapaneseModes
{
    public static void Register(ContentRegistry registry)
    {
        // Being static, the lambda can capture nothing, so whatever a mode needs must arrive
        // through p.
        DishTemplates.Register<UdonNoodleMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone));
        DishTemplates.Register<SushiMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone));
        DishTemplates.Register<TayakiMode>(registry, static (m, p) =>
            (m.mapPanelPb, m.backBtn, m.spawnSessionZone) = (p.MapPanelPb, p.BackBtn, p.SpawnSessionZone));
    }
}
