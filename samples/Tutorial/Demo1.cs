using Platform;
using Platform.UI;

namespace Lumo.Tutorial;

/// <summary>Sample: the hand taps on the button until the button is clicked.</summary>
public sealed class Demo1 : Component
{
    public Button? btn;

    protected override void OnCreated() => btn?.OnClick.AddListener(static () => TutorialManager.Instance.Stop());

    protected override void OnStart()
    {
        if (btn is not null) TutorialManager.Instance.StartPointer(btn.Node.Position, Gesture.Click, isRight: true);
    }
}
