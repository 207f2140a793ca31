using Lumo;
using Lumo.UIExtend;
using Platform.Content;

namespace CookingGame.Shell;

/// <summary>Everything the shell brings to the engine: the main scene, the hall, the panels, the dialogs and their effects.</summary>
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
    }
}
