using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A notice that nothing in the game opens: exit and cancel close it, the optional get-more button does nothing.</summary>
public sealed class BuyFailPanel : Panel
{
    public Button? exitBtn;
    public Button? cancelBtn;
    public Button? getMore;

    protected override void OnStart()
    {
        exitBtn?.OnClick.AddListener(Close);
        cancelBtn?.OnClick.AddListener(Close);
    }

    protected override void OnEnabled() => Node.SetAsLastSibling();

    void Close() => Hide(null);
}
