using Platform;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A back button that hides a given screen, set in the template or by <see cref="Setup"/>.</summary>
public sealed class BackPanel : Component
{
    public Button? backBtn;
    public Panel? curGameObject;
    /// <summary>Kept as given; closing only hides.</summary>
    public bool isDestroy;

    protected override void OnStart() => backBtn?.OnClick.AddListener(() => curGameObject?.Hide(null));

    public void Setup(Panel curGameObject, bool isDestroy)
    {
        this.curGameObject = curGameObject;
        this.isDestroy = isDestroy;
    }
}
