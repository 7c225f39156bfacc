namespace Engine.Skeletal;

/// <summary>
/// Named attachments per slot. A skin other than the default one overrides the default's entries, so a
/// different look or colour needs no new animations.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, Attachment attachment)
    {
        _attachments[(slotIndex, attachment.Name)] = attachment;
        Version++;
    }

    /// <summary>Counts changes, so a name this skin lacked is looked up again once it may be there.</summary>
    internal int Version { get; private set; }

    /// <summary>The attachment of that name for the slot, or null when this skin has none.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public IEnumerable<(int Slot, Attachment Attachment)> Entries => _attachments.Select(p => (p.Key.Slot, p.Value));
}
