using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>
/// A configuration whose rules the game's lookups rely on without checking. A broken one fails its load (so a
/// hotel with it never starts) and is reported by the content check.
/// </summary>
public abstract class ConfigAsset : DataAsset, IReferenceCheck
{
    /// <summary>What breaks the rules, each naming the field; empty when the asset is sound.</summary>
    public abstract IEnumerable<string> Check();

    /// <inheritdoc/>
    public void CheckReferences(ReferenceCheck check)
    {
        foreach (var problem in Check()) check.Error("$", problem);
    }
}
