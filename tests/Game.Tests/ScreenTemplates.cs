using CookingGame.Shell;
using Platform.Content;

namespace Game.Tests;

/// <summary>Bare templates of the screens the GUI manager opens; the screens themselves come with their own work.</summary>
public static class ScreenTemplates
{
    public static void Register(ContentRegistry registry)
    {
        Bare<AdsPanel>(registry);
        Bare<NoAdsPanel>(registry);
        Bare<LosePanel>(registry);
        Bare<BuyFailPanel>(registry);
        Bare<CommingSoonPanel>(registry);
    }

    public static void Bare<T>(ContentRegistry registry) where T : Panel, new() =>
        TemplateKit.RegisterBare<T>(registry, UIPanels<HUDSystem>.TemplateFolder + "/" + typeof(T).Name);
}
