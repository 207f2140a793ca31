/*
 * Points the tutorial hand at the button's node and then sends that button back and forth between
 * the first two places; fewer than two places, or no button, starts neither.
 */
using Lumo.Common;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>Sample: the hand follows the button while the button travels between two places for ever.</summary>
public sealed class Demo2 : Component
{
    public Button? btn;
    public List<SceneNode> pos = [];

    protected override void OnCreated() => btn?.OnClick.AddListener(static () => TutorialManager.Instance.Stop());

    protected override void OnStart()
    {
        if (btn is null || pos.Count < 2) return;
        TutorialManager.Instance.StartPointer(btn.Node, Gesture.Click, isRight: true);
        var facade = DOTweenManager.Instance;
        // Both targets are read once here, so a place moved later does not change the route.
        Tween.Sequence()
            .Append(facade.TweenMoveTime(btn.Node, pos[0].Position, 2f, isLocal: false))
            .Append(facade.TweenMoveTime(btn.Node, pos[1].Position, 2f, isLocal: false))
            .SetLoops(-1);
    }
}
