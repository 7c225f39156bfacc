namespace Engine.Art;

/// <summary>The packer's answer: one placement per input size, in input order, and each page's size.</summary>
public sealed class AtlasLayout
{
    public AtlasLayout(IReadOnlyList<PackedRect> placements, IReadOnlyList<(int Width, int Height)> pageSizes)
    {
        Placements = placements;
        PageSizes = pageSizes;
    }

    public IReadOnlyList<PackedRect> Placements { get; }

    /// <summary>Page sizes, trimmed to what the placements use (plus padding).</summary>
    public IReadOnlyList<(int Width, int Height)> PageSizes { get; }
}
