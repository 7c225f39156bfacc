using Engine.Physics;

namespace Engine.Content;

/// <summary>
/// Names of object layers (0..31) that content may use instead of numbers: the same names the physics layer
/// masks use ("Default" is 0 and "UI" is 5; the game's own come from its <see cref="LayerSettings"/> file, applied
/// before any other content loads).
/// </summary>
public static class LayerNames
{
    /// <summary>Names layer <paramref name="layer"/>; a name may belong to one layer only.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        LayerMask.SetLayerName(layer, name);
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => LayerMask.NameToLayer(name);

    /// <summary>The name of a layer, or null when it has none.</summary>
    public static string? LayerToName(int layer)
    {
        var name = LayerMask.LayerToName(layer);
        return name.Length == 0 ? null : name;
    }

    internal static string Known()
    {
        var names = new List<string>();
        for (int i = 0; i < 32; i++)
        {
            var n = LayerMask.LayerToName(i);
            if (n.Length > 0) names.Add(n);
        }
        return string.Join(", ", names);
    }
}
