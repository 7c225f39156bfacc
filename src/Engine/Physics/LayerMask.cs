namespace Engine.Physics;

/// <summary>
/// A set of layers as bits (bit n = layer n), and the registry of layer names. "Default" is 0 and "UI" is 5;
/// the game names its own layers at start-up (see <c>Engine.Content.LayerSettings</c>). Names reset to the built-in
/// ones when a host shuts down.
/// Use the registry from the main thread.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>No layer.</summary>
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Every layer.</summary>
    public static readonly LayerMask Everything = new(-1);

    /// <summary>The first layer <see cref="AddLayer"/> hands out; lower ones are the engine's.</summary>
    public const int FirstUserLayer = 8;

    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        ResetNames();
        StaticState.Register(ResetNames);
    }

    private static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[5] = "UI";
    }

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when <paramref name="layer"/> (0..31) is in the mask.</summary>
    public bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1 when no layer has it. Names are case-sensitive.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none or is out of range.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers. An unknown name adds nothing and is logged, so a typo shows up.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Log.Warning($"Unknown layer '{name}'");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names layer <paramref name="layer"/>. A name already used by another layer is refused with an exception.</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"Layer name '{name}' is already layer {existing}", nameof(name));
        Names[layer] = name;
    }

    /// <summary>The layer named <paramref name="name"/>, naming the first free user layer if none is yet.</summary>
    public static int AddLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = FirstUserLayer; i < Names.Length; i++)
        {
            if (Names[i] != null) continue;
            Names[i] = name;
            return i;
        }
        throw new InvalidOperationException($"No free layer left for '{name}'");
    }
}
