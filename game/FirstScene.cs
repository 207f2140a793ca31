using CookingGame.Shell;
using Lumo.Ads;
using Lumo.Common;
using Platform;
using Platform.Content;

namespace CookingGame;

/// <summary>
/// The scene the game opens on: start-up (frame rate, persistent root, analytics and push wrappers, then the main
/// scene) and the ads bootstrap, whose "AdsManager" outlives this scene.
/// </summary>
public static class FirstScene
{
    public const string Name = "First Scene";

    public static void Register(ContentRegistry registry) => registry.RegisterScene(Name, Build);

    static void Build(Scene scene)
    {
        scene.CreateRoot(nameof(FirstSceneInit)).AddComponent<FirstSceneInit>().nextScene = Const.MAIN_ROOM;
        scene.CreateRoot("Ads").AddComponent<Bootstrap>();
    }
}
