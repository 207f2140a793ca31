namespace Platform.Sdk;

/// <summary>The current stand-in behind an SDK's static calls: made on first use, replaceable by tests and hosts.</summary>
internal sealed class StandInSlot<T>(Func<T> create) where T : class
{
    T? current;

    public T Value
    {
        get => Volatile.Read(ref current) ?? Create();
        set => Volatile.Write(ref current, value);
    }

    public void Reset() => Volatile.Write(ref current, null);

    T Create()
    {
        Interlocked.CompareExchange(ref current, create(), null);
        return current!;
    }
}
