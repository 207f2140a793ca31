namespace CookingGame.Shell;

/// <summary>
/// The rewarded-unlock dialog. The GUI manager creates it hidden at start-up, so it is ready on the stack when a
/// locked item is tapped. Declared with that first step; its dialog comes with the screens.
/// </summary>
public class AdsPanel : Panel
{
    protected override void OnStart() => Hide(null);
}
