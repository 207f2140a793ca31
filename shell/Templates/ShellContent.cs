using CookingGame.Dishes.European;
using CookingGame.Dishes.Japanese;
using Lumo;
using Lumo.UIExtend;
using Platform.Content;

namespace CookingGame.Shell;

/// <summary>
/// Everything the shell brings to the engine: the main scene and its templates, the two catalogues, and the
/// dish templates those catalogues name (each dish folder registers its own).
/// </summary>
public static class ShellContent
{
    public static void Register(ContentRegistry registry)
    {
        // The framework's scroll items cannot name the game's event catalogue, so the shell tells them what to send.
        ScrollItemBase.StartDragOutEvent = static item =>
            Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnStartDragScrollItemBase { scrollItem = item });
        MainScene.Register(registry);
        ShellEffects.Register(registry);
        HallTemplates.Register(registry);
        PanelTemplates.Register(registry);
        DialogTemplates.Register(registry);
        ItemCatalogue.Register(registry);
        DishCatalogue.Register(registry);
        CookingGame.Kitchen.ChooseContent.Register(registry);
        EuropeanContent.Register(registry);
        JapaneseContent.Register(registry);
    }
}
