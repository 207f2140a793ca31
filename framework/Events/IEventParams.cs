namespace Lumo;

/// <summary>Marks a struct as an event of the bus: its type is the key, its fields are the payload.</summary>
public interface IEventParams;
