namespace Engine;

/// <summary>
/// Authored data shared by reference: every reference to one asset, from any scene, is the same object.
/// Instantiate never copies an asset; copies are made only on request.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The content key the asset was loaded from (path under content/ without extension), or null.</summary>
    public string? Key { get; internal set; }

    /// <summary>Checks the asset's own fields after load; each message names what is wrong.</summary>
    public virtual IEnumerable<string> Validate() => Array.Empty<string>();

    public override string ToString() => $"{GetType().Name} '{Key}'";
}
