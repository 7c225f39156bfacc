using Engine.Drawing;
using Engine.Physics;

namespace Engine.Content;

/// <summary>
/// The game's layers, authored in one content file (<see cref="ContentKey"/>): object layers by name, for
/// colliders, cameras and masks, and the sorting layers in drawing order. Applied before any other content
/// loads, since scenes and prefabs may name only defined layers.
/// </summary>
public sealed class LayerSettings : DataAsset
{
    /// <summary>The key of the file every content load of the game reads first.</summary>
    public const string ContentKey = "layers";

    /// <summary>Object layers the game adds, by name: numbers from <see cref="LayerMask.FirstUserLayer"/> to 31.</summary>
    public Dictionary<string, int> layers = new();

    /// <summary>Every sorting layer, bottom first, the built-in "Default" and "UI" among them.</summary>
    public List<string> sortingLayers = new();

    public override IEnumerable<string> Validate()
    {
        var numbers = new Dictionary<int, string>();
        foreach (var (name, layer) in layers)
        {
            if (string.IsNullOrWhiteSpace(name)) yield return "a layer needs a name";
            else if (name is "Default" or "UI") yield return $"layer '{name}' is the engine's own";
            if (layer is < LayerMask.FirstUserLayer or > 31) yield return $"layer '{name}' is {layer}, outside {LayerMask.FirstUserLayer}..31";
            else if (!numbers.TryAdd(layer, name)) yield return $"layers '{numbers[layer]}' and '{name}' are both {layer}";
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in sortingLayers)
        {
            if (string.IsNullOrWhiteSpace(name)) yield return "a sorting layer needs a name";
            else if (!seen.Add(name)) yield return $"sorting layer '{name}' is listed twice";
        }
        foreach (var name in new[] { "Default", "UI" })
        {
            if (!seen.Contains(name)) yield return $"the sorting layers must include '{name}'";
        }
    }

    /// <summary>Defines these layers; a file with problems is refused whole, naming them.</summary>
    public void Apply()
    {
        string file = (Key ?? ContentKey) + ".json";
        var problems = Validate().ToList();
        if (problems.Count > 0) throw new ContentException(file, "$", string.Join("; ", problems));
        try
        {
            foreach (var (name, layer) in layers) LayerMask.SetLayerName(layer, name);
            SortingLayers.Define(sortingLayers);
        }
        catch (ArgumentException e)
        {
            throw new ContentException(file, "$", e.Message);
        }
    }

    /// <summary>
    /// Reads and applies the layers file of <paramref name="database"/>; a content folder without one keeps the
    /// engine's layers. Returns the settings applied, or null. Throws <see cref="ContentException"/> when the file is bad.
    /// </summary>
    public static LayerSettings? ApplyFrom(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        if (!database.Exists(ContentKey)) return null;
        var settings = database.Load<LayerSettings>(ContentKey);
        settings.Apply();
        return settings;
    }
}
