using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Where the player's music and effects switches are saved, as booleans by key. Until the game's preference
/// store takes over (by setting both delegates), they live in memory for the length of the process.
/// </summary>
public static class SoundSwitchStore
{
    private static readonly Dictionary<string, bool> memory = new(StringComparer.Ordinal);

    static SoundSwitchStore() => StaticState.Register(Reset);

    /// <summary>Reads a saved switch; the default when it was never saved.</summary>
    public static Func<string, bool, bool> GetBool = ReadMemory;

    /// <summary>Saves a switch.</summary>
    public static Action<string, bool> SetBool = WriteMemory;

    private static bool ReadMemory(string key, bool defaultValue) => memory.TryGetValue(key, out var value) ? value : defaultValue;

    private static void WriteMemory(string key, bool value) => memory[key] = value;

    private static void Reset()
    {
        memory.Clear();
        GetBool = ReadMemory;
        SetBool = WriteMemory;
    }
}
