namespace Lumo.Observer;

/// <summary>
/// The identity of a callback: its target object and method. Two callbacks built separately from the same method
/// on the same object are equal, so a removal finds what a registration stored; unlike a bare 32-bit hash,
/// different callbacks never share an entry.
/// </summary>
public readonly struct HandlerCode : IEquatable<HandlerCode>
{
    readonly Delegate callback;

    HandlerCode(Delegate callback) => this.callback = callback;

    public static HandlerCode Of(Delegate callback) => new(callback);

    // Delegate equality compares target and method, whatever delegate object carries them.
    public bool Equals(HandlerCode other) => callback.Equals(other.callback);

    public override bool Equals(object? obj) => obj is HandlerCode other && Equals(other);

    public override int GetHashCode() => callback.GetHashCode();

    public static bool operator ==(HandlerCode left, HandlerCode right) => left.Equals(right);

    public static bool operator !=(HandlerCode left, HandlerCode right) => !left.Equals(right);
}
