using System.Numerics;

namespace Engine.Skeletal;

/// <summary>
/// One posable instance of skeleton data: bones, slots, draw order, skin, overall colour and flip.
/// Clips pose it through an <see cref="AnimationState"/>; <see cref="UpdateWorldTransform"/> then places
/// every bone. Posing and updating allocate nothing.
/// </summary>
/// <remarks>
/// A crowd of skeletons is posed, placed and drawn every frame from cold caches, so what that touches is kept in
/// a few arrays side by side (the pose, the bones' world matrices, what each slot draws); <see cref="Bone"/> and
/// <see cref="Slot"/> are views over them.
/// </remarks>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly int[] _parents;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Pose = (float[])data.SetupChannels.Clone();
        _bones = new Bone[data.Bones.Count];
        _parents = new int[_bones.Length];
        World = new Matrix3x2[_bones.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _parents[i] = bd.Parent == null ? -1 : bd.Parent.Index;
            _bones[i] = new Bone(bd, bd.Parent == null ? null : _bones[bd.Parent.Index], this);
        }
        _slots = new Slot[data.Slots.Count];
        Drawn = new SlotDrawing[_slots.Length];
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index], this);
            Drawn[i].Bone = data.Slots[i].Bone.Index;
        }
        SlotColours = data.SlotChannel(0);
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

    /// <summary>Each bone's world transform (bone space to skeleton space), by bone index.</summary>
    internal Matrix3x2[] World { get; }

    /// <summary>Where the slots' colours start in <see cref="Pose"/>.</summary>
    internal int SlotColours { get; }

    /// <summary>What each slot draws, by slot index.</summary>
    internal SlotDrawing[] Drawn { get; }

    /// <summary>Slots in drawing order, later on top: the setup order.</summary>
    public IReadOnlyList<Slot> DrawOrder => _slots;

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

    /// <summary>Setup colours and attachments.</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots) s.SetToSetupPose();
    }

    /// <summary>Hints the arrays posing and placing the bones read and write, whole, before they are needed.</summary>
    internal void PrefetchPose()
    {
        Prefetch.Items(Pose, Data.ChannelCount);
        Prefetch.Items(World, Data.Bones.Count);
        Prefetch.Object(_parents);
        Prefetch.Object(_slots);
    }

    /// <summary>Computes every bone's world transform from the local poses; parents come before children.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY);
        var pose = Pose;
        var world = World;
        var parents = _parents;
        for (int i = 0; i < world.Length; i++)
        {
            int c = i * SkeletonData.BoneChannels;
            var (sin, cos) = MathF.SinCos(pose[c] * (MathF.PI / 180f));
            float sx = pose[c + 3], sy = pose[c + 4];
            var local = new Matrix3x2(sx * cos, sx * sin, -sy * sin, sy * cos, pose[c + 1], pose[c + 2]);
            int p = parents[i];
            world[i] = local * (p < 0 ? root : world[p]);
        }
    }

    public override string ToString() => $"skeleton '{Data.Name}'";
}
