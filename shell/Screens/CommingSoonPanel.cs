using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A "coming soon" notice that nothing in the game opens; its button closes it.</summary>
public sealed class CommingSoonPanel : Panel
{
    public Button? exitBtn;

    protected override void OnStart() => exitBtn?.OnClick.AddListener(() => Hide(null));
}
