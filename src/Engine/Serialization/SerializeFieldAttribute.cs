namespace Engine;

/// <summary>Marks a non-public field as authored data: copied by Instantiate and read from content files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
