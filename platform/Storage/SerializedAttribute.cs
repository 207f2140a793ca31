namespace Platform;

/// <summary>Marks a non-public field as part of a record's saved and cloned state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
