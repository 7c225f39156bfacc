namespace Engine.Content;

/// <summary>
/// Everything one top-level load creates. The database takes it over only when the whole load succeeded, so a
/// failure leaves nothing loaded half-way.
/// </summary>
internal sealed class LoadSession
{
    public readonly Dictionary<string, DataAsset> Assets = new(StringComparer.Ordinal);
    public readonly Dictionary<string, SceneObject> Prefabs = new(StringComparer.Ordinal);

    /// <summary>Prefabs being built, outermost first; the root is null until the node tree exists.</summary>
    public readonly List<(string Key, SceneObject? Root)> Open = new();

    /// <summary>How many files are being built inside the top-level one right now.</summary>
    public int Depth;

    public int IndexOfOpen(string key)
    {
        for (int i = 0; i < Open.Count; i++)
            if (Open[i].Key == key) return i;
        return -1;
    }
}
