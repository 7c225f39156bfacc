namespace com.kiv.utility;

/// <summary>Marks a field for authoring tools to offer the constants of <see cref="TargetType"/>; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringConstantDropDownAttribute : Attribute
{
    /// <summary>Marks a field with the type whose constants are offered.</summary>
    public StringConstantDropDownAttribute(Type targetType) => TargetType = targetType;

    /// <summary>The type whose constants are offered.</summary>
    public Type TargetType { get; }
}
