namespace Platform;

/// <summary>
/// Marks a non-public field as part of a record's saved form (JSON records, cloned component state).
/// Public fields are saved without it; <see cref="NonSerializedAttribute"/> leaves a public field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializedAttribute : Attribute;
