using Engine;

namespace com.kiv.tavenor;

/// <summary>The keys the game may load as bundles, mapped to content files and labels; the first entry of a key wins.</summary>
public sealed class BundleCatalogue : DataAsset
{
    /// <summary>The entries, in authored order.</summary>
    public List<BundleCatalogueEntry> entries = new();

    /// <summary>The first entry for <paramref name="key"/>, or none.</summary>
    public BundleCatalogueEntry? Find(string key)
    {
        foreach (var entry in entries)
            if (entry != null && entry.key == key) return entry;
        return null;
    }

    /// <inheritdoc/>
    public override IEnumerable<string> Validate()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (entry == null || string.IsNullOrEmpty(entry.key)) yield return "an entry has no key";
            else if (!seen.Add(entry.key)) yield return $"key '{entry.key}' is listed twice";
            else if (string.IsNullOrEmpty(entry.path)) yield return $"key '{entry.key}' has no path";
        }
    }
}
