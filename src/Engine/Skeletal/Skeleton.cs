using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// One posable instance of skeleton data: bones, slots, draw order, skin, overall colour and flip.
/// Clips pose it through an <see cref="AnimationState"/>; <see cref="UpdateWorldTransform"/> then places
/// every bone. Posing and updating allocate nothing.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Pose = (float[])data.SetupChannels.Clone();
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent == null ? null : _bones[bd.Parent.Index], Pose);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index], this);
        DrawOrder = (Slot[])_slots.Clone();
        Skin = data.DefaultSkin;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Every animatable value: bone rotate/x/y/scaleX/scaleY, then slot r/g/b/a.</summary>
    internal float[] Pose { get; }

    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;
    internal Slot[] SlotArray => _slots;

    /// <summary>Slots in drawing order, later on top; starts as the setup order.</summary>
    public Slot[] DrawOrder { get; }

    public Bone RootBone => _bones[0];

    /// <summary>The current skin; never null (the default skin when none was set).</summary>
    public Skin Skin { get; private set; }

    /// <summary>Multiplies every slot's colour; its alpha fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>-1 mirrors the skeleton horizontally (a facing drawn once for both sides).</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Switches to the named skin (null or "default" for the default one). Slots keep their attachment names and
    /// show the new skin's version of them. Throws for an unknown skin name.
    /// </summary>
    public void SetSkin(string? name)
    {
        var skin = name == null ? Data.DefaultSkin : Data.FindSkin(name) ?? throw new ArgumentException($"{Data} has no skin '{name}'", nameof(name));
        SetSkin(skin);
    }

    public void SetSkin(Skin skin)
    {
        Skin = skin;
        foreach (var s in _slots) s.Refresh();
    }

    /// <summary>Counts changes to what any slot shows, so a clip can tell its slots still show what it set.</summary>
    internal int AttachmentChanges;

    /// <summary>Changes with any change to the attachments <see cref="GetAttachment"/> looks in.</summary>
    internal int SkinVersion => Skin.Version + Data.DefaultSkin.Version;

    /// <summary>The attachment for a slot from the current skin, falling back to the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin.GetAttachment(slotIndex, name) ?? (Skin == Data.DefaultSkin ? null : Data.DefaultSkin.GetAttachment(slotIndex, name));

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Setup colours and attachments, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _slots.Length; i++)
        {
            DrawOrder[i] = _slots[i];
            _slots[i].SetToSetupPose();
        }
    }

    /// <summary>Computes every bone's world transform from the local poses; parents come before children.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            b.UpdateWorld(b.Parent == null ? root : b.Parent.World);
        }
    }

    public override string ToString() => $"skeleton '{Data.Name}'";
}
