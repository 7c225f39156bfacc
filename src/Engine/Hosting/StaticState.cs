namespace Engine;

/// <summary>
/// Resets of static state (singletons, static events). Owners register a reset once; hosts run them all when
/// they shut down, so one test never sees another's statics.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            if (!Resets.Contains(reset)) Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Gate) copy = Resets.ToArray();
        foreach (var reset in copy)
        {
            try { reset(); }
            catch (Exception e) { Log.Exception(e, "Static reset failed"); }
        }
    }
}
