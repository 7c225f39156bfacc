namespace Engine.Drawing;

/// <summary>
/// Named sorting layers, drawn in list order (later on top). "Default" always exists; more can be added
/// from data before first use.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> Names = new() { "Background", "Default", "Characters", "Foreground", "CustomerPickLayer", "UI", "Tutorial" };

    public static IReadOnlyList<string> All => Names;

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

    private static readonly HashSet<string> Reported = new();

    /// <summary>Adds a layer just below <paramref name="before"/> (or on top when null); adding a known name does nothing.</summary>
    public static void Add(string name, string? before = null)
    {
        if (Names.Contains(name)) return;
        int i = before == null ? -1 : Names.IndexOf(before);
        if (i < 0) Names.Add(name);
        else Names.Insert(i, name);
    }
}
