using CookingGame.Shell;
using Lumo;

namespace CookingGame.Kitchen;

/// <summary>A mixture in a bowl that swirls while any whisk stirs and settles when it is let go, as long as it is enabled.</summary>
public abstract class BowlMixtureAnimation : IdleExcuteAnimation
{
    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnDragEggMachine>(PlayExcute);
        Bus.RegisterListener<EventKey.OnEndDragEggMachine>(PlayIdle);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnDragEggMachine>(PlayExcute);
        Bus.RemoveListener<EventKey.OnEndDragEggMachine>(PlayIdle);
    }
}
