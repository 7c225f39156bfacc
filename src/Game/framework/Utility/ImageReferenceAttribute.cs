namespace com.kiv.utility;

/// <summary>Marks a field for authoring tools; nothing reads it while the game runs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ImageReferenceAttribute : Attribute
{
}
