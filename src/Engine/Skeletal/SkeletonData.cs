/*
 * Holds the shared setup data and fixes the layout of the flat float array that poses use: a block
 * per bone, then a block per slot. The constructor flattens the setup pose into that layout, and
 * each Skeleton clones the result as its starting pose. Clips and skins are found by dictionary
 * key, bones and slots by scanning in order.
 */
namespace Engine.Skeletal;

/// <summary>
/// A skeleton as loaded: bones (root first, parents before children), slots in setup draw order, skins, events
/// and clips. Shared by every skeleton instance made from it; never changed after loading.
/// </summary>
[SharedReference]
public sealed class SkeletonData
{
    /// <summary>
    /// Offsets 0 to 4 are rotation, x, y, scaleX, scaleY; Bone and Skeleton.UpdateWorldTransform
    /// use them as literals, so a reorder must change all of them.
    /// </summary>
    internal const int BoneChannels = 5;
    internal const int SlotChannels = 4;

    private readonly Dictionary<string, SkeletalClip> _clips;
    private readonly Dictionary<string, Skin> _skins;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin defaultSkin, Dictionary<string, Skin> skins,
        Dictionary<string, EventData> events, Dictionary<string, SkeletalClip> clips)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        _skins = skins;
        Events = events;
        _clips = clips;
        SlotCount = slots.Length;
        ChannelCount = bones.Length * BoneChannels + slots.Length * SlotChannels;
        SetupChannels = new float[ChannelCount];
        // Values land by Index while Skeleton walks Bones by position, so a bone's Index must
        // equal its place in the array.
        foreach (var b in bones)
        {
            int c = b.Index * BoneChannels;
            SetupChannels[c] = b.Rotation;
            SetupChannels[c + 1] = b.X;
            SetupChannels[c + 2] = b.Y;
            SetupChannels[c + 3] = b.ScaleX;
            SetupChannels[c + 4] = b.ScaleY;
        }
        foreach (var s in slots)
        {
            // SlotChannel reads Bones, which must therefore be assigned before this loop.
            int c = SlotChannel(s.Index);
            SetupChannels[c] = s.Color.R;
            SetupChannels[c + 1] = s.Color.G;
            SetupChannels[c + 2] = s.Color.B;
            SetupChannels[c + 3] = s.Color.A;
        }
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The skin named "default": every attachment the data defines outside other skins.</summary>
    public Skin DefaultSkin { get; }

    public IReadOnlyDictionary<string, EventData> Events { get; }
    public IEnumerable<Skin> Skins => _skins.Values;
    public IEnumerable<SkeletalClip> Clips => _clips.Values;

    internal int ChannelCount { get; }
    internal int SlotCount { get; }
    internal float[] SetupChannels { get; }
    /// <summary>
    /// With 3 bones, slot 1 starts at 3 * 5 + 1 * 4 = 19.
    /// </summary>
    internal int SlotChannel(int slot) => Bones.Count * BoneChannels + slot * SlotChannels;

    /// <summary>
    /// Null for an unknown name, which AnimationStateData.SetMix turns into an exception.
    /// </summary>
    public SkeletalClip? FindClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    public Skin? FindSkin(string name) => _skins.TryGetValue(name, out var s) ? s : null;

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    public override string ToString() => $"skeleton data '{Name}'";
}
