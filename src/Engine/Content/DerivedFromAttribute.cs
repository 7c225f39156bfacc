namespace Engine.Content;

/// <summary>
/// Marks a <see cref="Type"/> field (or a list, array or map key of types) whose types must derive from
/// <see cref="BaseType"/> (or be it): content naming any other type fails to load.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DerivedFromAttribute(Type baseType) : Attribute
{
    public Type BaseType { get; } = baseType ?? throw new ArgumentNullException(nameof(baseType));
}
