namespace Lumo.Observer;

/// <summary>A dispatch ended early: a listener needed a payload it was not given, or the key's listener set changed.</summary>
public sealed class EventDispatchException(string message) : InvalidOperationException(message);
