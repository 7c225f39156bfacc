namespace Engine.Content;

/// <summary>What a content file holds, told by its top-level key.</summary>
public enum ContentFileKind
{
    /// <summary>A data asset: <c>{ "$type": ..., fields }</c>.</summary>
    Asset,
    /// <summary>A prefab: <c>{ "root": object }</c>.</summary>
    Prefab,
    /// <summary>A scene: <c>{ "objects": [ objects ] }</c>.</summary>
    Scene,
}
