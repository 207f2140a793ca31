/*
 * Builds in code the objects that LoadSceneManager.Setup asks for by name, with Canvas and
 * Animation each naming their root by the constant used to look it up.
 */
using System.Numerics;
using Platform;
using Platform.Content;
using Platform.UI;

namespace Lumo.Common;

/// <summary>The scene loader's canvas, its settings, and its default loading animation (a panel with the scene's name).</summary>
public static class LoadSceneTemplates
{
    public const string AnimationName = "Load scene animation";

    /// <summary>The loading screen covers everything, the tutorial hand included.</summary>
    public const int OrderInLayer = 1000;

    public static SceneObject Canvas()
    {
        var root = new SceneObject(LoadSceneManager.TemplateName);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Camera;
        // Setup looks for this component on the template's root; without it, Setup logs an error
        // and builds a bare loader.
        root.AddComponent<LoadSceneManager>();
        return root;
    }

    /// <summary>
    /// The animation is looked up during this call, so it must already be loadable by name; a null
    /// leaves the loader without a default, and LoadScene calls that pass no animation then load at
    /// once.
    /// </summary>
    public static LoadSceneSettings Settings() => new()
    {
        layer = SortingLayers.Default,
        orderInLayer = OrderInLayer,
        loadSceneAnimDefault = Resources.Load<SceneObject>(AnimationName),
    };

    public static SceneObject Animation()
    {
        var panel = new SceneObject(AnimationName);
        panel.Rect().Stretch();
        var anim = panel.AddComponent<AnimLoadSceneDemo>();
        anim.panelCanvas = panel.AddComponent<CanvasGroup>();
        var text = new SceneObject("Scene name", panel.Node);
        text.Rect().SizeDelta = new Vector2(1200f, 160f);
        anim.sceneText = text.AddComponent<Text>();
        anim.sceneText.FontSize = 96f;
        return panel;
    }
}
