namespace Engine.Content;

/// <summary>What a name in content names, for the content check.</summary>
public enum NameKind
{
    /// <summary>A sprite: an SVG file name under art/ (without extension), or "white".</summary>
    Sprite,
    /// <summary>An animation clip of a skeleton.</summary>
    Clip,
    /// <summary>A skin of a skeleton.</summary>
    Skin,
    /// <summary>A slot of a skeleton.</summary>
    Slot,
    /// <summary>A sound event path of sounds/events.json ("event:/SFX/Coin").</summary>
    Sound,
    /// <summary>A prefab's content key ("prefabs/ui/Icon").</summary>
    Prefab,
}

/// <summary>
/// Marks a string field (or a list or array of strings) that names something content must provide. The content
/// check reports every authored name that nothing provides; loads do not look.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentNameAttribute(NameKind kind) : Attribute
{
    public NameKind Kind { get; } = kind;

    /// <summary>
    /// For clips, skins and slots: the serialized field of the same object that holds the skeleton
    /// (a <see cref="Skeletal.SkeletonData"/>). Unset, or when that field is empty, any skeleton of the content may
    /// provide the name.
    /// </summary>
    public string? Skeleton { get; init; }
}
