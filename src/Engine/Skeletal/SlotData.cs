namespace Engine.Skeletal;

/// <summary>A slot's setup: the bone it follows, its colour and the attachment it shows at setup pose.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order (later slots draw on top).</summary>
    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Attachment name at setup pose, or null for an empty slot.</summary>
    public string? Attachment { get; set; }
}
