namespace Engine.Skeletal;

/// <summary>
/// A slot of a skeleton instance: the attachment it shows (by name, resolved through the skin) and its colour.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private readonly float[] _pose;
    private readonly int _c;
    private string? _attachmentName;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        _skeleton = skeleton;
        _pose = skeleton.Pose;
        _c = skeleton.Data.SlotChannel(data.Index);
    }

    public SlotData Data { get; }
    public string Name => Data.Name;
    public Bone Bone { get; }

    public Color Color
    {
        get => new(_pose[_c], _pose[_c + 1], _pose[_c + 2], _pose[_c + 3]);
        set
        {
            _pose[_c] = value.R;
            _pose[_c + 1] = value.G;
            _pose[_c + 2] = value.B;
            _pose[_c + 3] = value.A;
        }
    }

    /// <summary>Name of the attachment shown, or null when empty.</summary>
    public string? AttachmentName => _attachmentName;

    /// <summary>The attachment shown, from the current skin or else the default skin; null when empty or unknown.</summary>
    public Attachment? Attachment
    {
        get => _skeleton.Drawn[Data.Index].Attachment;
        private set => _skeleton.Drawn[Data.Index].Show(value);
    }

    /// <summary>Shows the named attachment (null empties the slot). An unknown name empties it too.</summary>
    public void SetAttachment(string? name)
    {
        if (name == _attachmentName && (name == null || Attachment != null || StillMissing())) return;
        _skeleton.AttachmentChanges++;
        _attachmentName = name;
        Attachment = name == null ? null : _skeleton.GetAttachment(Data.Index, name);
        if (Attachment == null && name != null)
        {
            _missingIn = _skeleton.Skin;
            _missingAt = _skeleton.SkinVersion;
        }
    }

    // Clips key names the skin may lack (an empty glasses slot, say) every frame: the failed look-up is
    // remembered until the skin or its attachments change.
    private Skin? _missingIn;
    private int _missingAt;

    private bool StillMissing() => _missingIn == _skeleton.Skin && _missingAt == _skeleton.SkinVersion;

    /// <summary>
    /// Shows an attachment that need not be in any skin (kept until the slot's attachment is set again, a skin
    /// change re-resolves its name, or a clip keys the slot).
    /// </summary>
    public void SetAttachment(Attachment? attachment)
    {
        _skeleton.AttachmentChanges++;
        _attachmentName = attachment?.Name;
        Attachment = attachment;
    }

    /// <summary>Re-resolves the shown attachment after a skin change.</summary>
    internal void Refresh()
    {
        _skeleton.AttachmentChanges++;
        Attachment = _attachmentName == null ? null : _skeleton.GetAttachment(Data.Index, _attachmentName);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.Attachment);
    }

    public override string ToString() => $"slot '{Name}'";
}
