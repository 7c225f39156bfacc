namespace Engine.Drawing;

/// <summary>
/// Named sorting layers, drawn in list order (later on top). The engine knows only "Default" and "UI"; the game
/// defines its own list at start-up, before loading content. The list resets to the built-in one when a host
/// shuts down.
/// </summary>
public static class SortingLayers
{
    private static readonly string[] BuiltIn = { "Default", "UI" };
    private static readonly List<string> Names = new(BuiltIn);
    private static readonly HashSet<string> Reported = new();

    static SortingLayers() => StaticState.Register(Reset);

    private static void Reset()
    {
        Names.Clear();
        Names.AddRange(BuiltIn);
        lock (Reported) Reported.Clear();
    }

    public static IReadOnlyList<string> All => Names;

    /// <summary>True when a layer has this name (case-sensitive).</summary>
    public static bool Contains(string? name) => name != null && Names.Contains(name);

    /// <summary>The layer's place in the drawing order; an unknown name sorts as "Default" (logged once).</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return Names.IndexOf("Default");
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        lock (Reported)
        {
            if (Reported.Add(name)) Log.Warning($"Sorting layer '{name}' is not defined; drawing it as Default");
        }
        return Names.IndexOf("Default");
    }

    /// <summary>
    /// Replaces the layers with <paramref name="names"/>, bottom first. The list must hold each built-in layer
    /// and no name twice; a refused list leaves the layers as they were.
    /// </summary>
    public static void Define(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A sorting layer needs a name", nameof(names));
            if (!seen.Add(name)) throw new ArgumentException($"Sorting layer '{name}' is listed twice", nameof(names));
        }
        foreach (var name in BuiltIn)
        {
            if (!seen.Contains(name)) throw new ArgumentException($"The sorting layers must include '{name}'", nameof(names));
        }
        Names.Clear();
        Names.AddRange(names);
        lock (Reported) Reported.Clear();
    }

    /// <summary>Adds a layer just below <paramref name="before"/> (or on top when null); adding a known name does nothing.</summary>
    public static void Add(string name, string? before = null)
    {
        if (Names.Contains(name)) return;
        int i = before == null ? -1 : Names.IndexOf(before);
        if (i < 0) Names.Add(name);
        else Names.Insert(i, name);
    }
}
