/*
 * Builds the cooking steps of the dishes in the Japanese and European halls and registers the
 * builder under Const.MODE_DATA_SO. Build makes a new ModeDataSO on each call and assembles its
 * entries through Dish. The dishes stand in the same order as the icons, prices and modes in
 * ItemCatalogue.FillDishes, so keep the two in step.
 */
using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Platform.Content;

namespace CookingGame;

/// <summary>The dish catalogue "Data/ModeData": each dish's step-map pictures and cooking steps, in the halls' menu order.</summary>
public static class DishCatalogue
{
    public static ModeDataSO Build() => new()
    {
        japanModeData =
        [
            Dish(["step_udon_noodles", "step_udon_broth", "step_udon_bowl"],
                TemplateKit.StepPath<NoodleCookingSession>(), TemplateKit.StepPath<CookingSauceSession>(), TemplateKit.StepPath<ChooseRamenBowlSession>()),
            // Three sushi kinds, of which the dish draws two, then the plating.
            Dish(["step_sushi_futomaki", "step_sushi_inari", "step_sushi_nigiri", "step_sushi_plate"],
                TemplateKit.StepPath<SessionFutomaki>(), TemplateKit.StepPath<SessionInari>(), TemplateKit.StepPath<SessionSushi1>(), TemplateKit.StepPath<ChoosePlateSession>()),
            Dish(["step_taiyaki_batter", "step_taiyaki_mold", "step_taiyaki_plate"],
                TemplateKit.StepPath<SessionTayaki1>(), TemplateKit.StepPath<SessionTayaki2>(), TemplateKit.StepPath<SessionTayaki3>()),
        ],
        euModeData =
        [
            Dish(["step_grilledbeef_season", "step_grilledbeef_oven", "step_grilledbeef_plate"],
                TemplateKit.StepPath<SessionBeefMarinated1>(), TemplateKit.StepPath<SessionBeefMarinated2>(), TemplateKit.StepPath<SessionBeefMarinated3>()),
            Dish(["step_beefsteak_grill", "step_beefsteak_fries", "step_beefsteak_plate"],
                TemplateKit.StepPath<SessionBeefsteak1>(), TemplateKit.StepPath<SessionBeefsteak2>(), TemplateKit.StepPath<SessionBeefsteak3>()),
            Dish(["step_salad_protein", "step_salad_base", "step_salad_toppings"],
                TemplateKit.StepPath<SessionSalad1>(), TemplateKit.StepPath<SessionSalad2>(), TemplateKit.StepPath<SessionSalad3>()),
        ],
    };

    /// <summary>
    /// Pictures and paths both keep their argument order, so they pair by position:
    /// step_udon_broth, second, goes with CookingSauceSession, also second. Give one picture per
    /// path.
    /// </summary>
    static ModeData Dish(string[] icons, params string[] stepPaths)
    {
        var dish = new ModeData { icons = ArtPictures.List(icons) };
        foreach (var path in stepPaths) TemplateKit.AddTemplate(dish.sessionPbs, path);
        return dish;
    }

    /// <summary>
    /// Passes a factory instead of a finished catalogue: GameContent.RegisterOwn calls this before
    /// EuropeanContent and JapaneseContent register, so calling Build right here would look up the
    /// step paths ahead of them.
    /// </summary>
    public static void Register(ContentRegistry registry) => registry.Register(Const.MODE_DATA_SO, static () => Build());
}
