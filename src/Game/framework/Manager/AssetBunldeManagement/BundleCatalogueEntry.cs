namespace com.kiv.tavenor;

/// <summary>One key of the content catalogue: the content file it loads and the group labels it carries.</summary>
[Serializable]
public sealed class BundleCatalogueEntry
{
    /// <summary>The key the game asks for, such as "Hotel-1".</summary>
    public string key = "";

    /// <summary>The content key of the file, such as "data/hotels/Hotel-1".</summary>
    public string path = "";

    /// <summary>Group labels; a group load gets every entry carrying its label.</summary>
    public List<string> labels = new();
}
