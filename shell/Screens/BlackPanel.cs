using Platform;
using Platform.Input;

namespace CookingGame.Shell;

/// <summary>Catches clicks so that nothing beneath it reacts.</summary>
public sealed class BlackPanel : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData data) { }
}
