namespace Engine.Drawing;

/// <summary>Marks a string field that names a sorting layer: content naming a layer that is not defined fails to load.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SortingLayerNameAttribute : Attribute;
