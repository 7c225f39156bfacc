namespace Engine.Content;

/// <summary>
/// Names of object layers (0..31) that content may use instead of numbers. "Default" is 0 and "UI" is 5;
/// the game defines its own at start-up, before loading content.
/// </summary>
public static class LayerNames
{
    private static readonly object Gate = new();
    private static readonly string?[] Names = new string?[32];

    static LayerNames()
    {
        Names[0] = "Default";
        Names[5] = "UI";
    }

    /// <summary>Names layer <paramref name="layer"/>; a name may belong to one layer only.</summary>
    public static void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            int existing = Array.IndexOf(Names, name);
            if (existing >= 0 && existing != layer) throw new ArgumentException($"Layer name '{name}' already names layer {existing}", nameof(name));
            Names[layer] = name;
        }
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or null when it has none.</summary>
    public static string? LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return null;
        lock (Gate) return Names[layer];
    }

    internal static string Known()
    {
        lock (Gate) return string.Join(", ", Names.Where(n => n != null));
    }
}
