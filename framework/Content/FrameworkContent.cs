using Lumo.Common;
using Lumo.Tutorial;
using Platform.Content;
using Platform.Skeletons;
using Platform.UI;

namespace Lumo.Content;

/// <summary>
/// The framework's own data assets and templates, registered under the names its services load. Pictures come
/// from the library the skeletons use (<see cref="Skeletons.PictureResolver"/>), read when a template is first built.
/// </summary>
public static class FrameworkContent
{
    /// <summary>The tutorial overlay draws above the game's own canvases.</summary>
    public const int TutorialOrderInLayer = 900;

    public static void Register(ContentRegistry registry)
    {
        registry.Register(DOTweenManager.AssetName, static () => new DOTweenManager());
        registry.Register(TutorialSettings.AssetName, static () => new TutorialSettings { sortingLayer = SortingLayers.Default, orderInLayer = TutorialOrderInLayer });
        registry.Register(TutorialManager.TemplateName, static () => TutorialCanvasTemplate.Build(Skeletons.PictureResolver));
        registry.Register(LoadSceneManager.TemplateName, LoadSceneTemplates.Canvas);
        registry.Register(LoadSceneSettings.AssetName, LoadSceneTemplates.Settings);
        registry.Register(LoadSceneTemplates.AnimationName, LoadSceneTemplates.Animation);
    }
}
