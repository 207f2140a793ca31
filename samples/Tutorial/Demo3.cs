using Platform;
using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>Sample: the hand shows a drag from one place to another until the button is clicked.</summary>
public sealed class Demo3 : Component
{
    public Button? btn;
    public List<SceneNode> pos = [];

    protected override void OnCreated() => btn?.OnClick.AddListener(static () => TutorialManager.Instance.Stop());

    protected override void OnStart()
    {
        if (pos.Count >= 2) TutorialManager.Instance.StartPointer(pos[0], pos[1], Gesture.Hold, isRight: true);
    }
}
