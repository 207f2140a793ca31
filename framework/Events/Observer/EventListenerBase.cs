using Platform;

namespace Lumo.Observer;

/// <summary>
/// Ties one bus registration to a moment of its object's life. <see cref="SetListener(int, Action{object?})"/>
/// replaces the toggle and registers at once; the derived components call the toggle with true to register and
/// false to remove. A second <c>SetListener</c> leaves the earlier registration on the bus.
/// </summary>
public class EventListenerBase : Component
{
    protected Action<bool>? listener;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    public void SetListener(int key, Action<object?> callback) =>
        Toggle(on => { if (on) Bus.RegisterListener(key, callback); else Bus.RemoveListener(key, callback); });

    public void SetListener(int key, Action callback) =>
        Toggle(on => { if (on) Bus.RegisterListener(key, callback); else Bus.RemoveListener(key, callback); });

    public void SetListener<T>(Action<T> callback) where T : struct, IEventParams =>
        Toggle(on => { if (on) Bus.RegisterListener(callback); else Bus.RemoveListener(callback); });

    public void SetListener<T>(Action callback) where T : struct, IEventParams =>
        Toggle(on => { if (on) Bus.RegisterListener<T>(callback); else Bus.RemoveListener<T>(callback); });

    void Toggle(Action<bool> toggle)
    {
        listener = toggle;
        toggle(true);
    }
}
