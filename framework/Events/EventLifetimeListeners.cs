using Lumo.Observer;

namespace Lumo;

/// <summary>Registers each time its object becomes active and removes each time it becomes inactive.</summary>
public sealed class EvenDisableListener : EventListenerBase
{
    protected override void OnEnabled() => listener?.Invoke(true);

    protected override void OnDisabled() => listener?.Invoke(false);
}

/// <summary>Registers when created (and at <c>SetListener</c>) and removes when destroyed.</summary>
public sealed class EventDestroyListener : EventListenerBase
{
    protected override void OnCreated() => listener?.Invoke(true);

    protected override void OnDestroyed() => listener?.Invoke(false);
}
