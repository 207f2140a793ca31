using Platform.Tweens;
using Platform.UI;

namespace Lumo.Common;

/// <summary>The loader's default animation: a panel showing the scene's name that fades out a second after the load.</summary>
public sealed class AnimLoadSceneDemo : AnimLoadSceneBase
{
    /// <summary>The panel, on this animation's own object, so showing the panel shows the animation.</summary>
    public CanvasGroup? panelCanvas;
    public Text? sceneText;

    public override void StartLoad(string sceneName)
    {
        if (panelCanvas is null) return;
        panelCanvas.Owner.SetActive(true);
        if (sceneText is not null) sceneText.Content = sceneName;
        panelCanvas.Alpha = 1f;
    }

    public override void EndLoad(string sceneName, Action onComplete)
    {
        if (panelCanvas is not { } panel)
        {
            onComplete();
            return;
        }
        var facade = DOTweenManager.Instance;
        facade.TweenDelay(1f, () => facade.TweenChangeAlphaCanvasGroup(panel, 1f, 0f, 0.5f).OnComplete(() =>
        {
            panel.Owner.SetActive(false);
            onComplete();
        }));
    }
}
