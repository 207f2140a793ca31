using Platform;

namespace Lumo.Ads;

/// <summary>Placed in the first scene: keeps its object across scene loads and hangs the ad facade under it.</summary>
public sealed class Bootstrap : Component
{
    protected override void OnCreated()
    {
        Scenes.Keep(Owner);
        AdsManager.Instance.Preload(Node);
    }
}
