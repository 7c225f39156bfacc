using System.Text.Json;
using Engine;
using Engine.Storage;

namespace com.kiv.utility;

/// <summary>
/// The one way the game reads and writes persistent state. Values are cached per type on their first read and
/// never reloaded; writes go to the cache, and to the saved store only while <see cref="CanSaveData"/> is on;
/// every write runs the key's change handlers. A boolean under K is the int under K + "_bool" (1 is true).
/// Main thread only.
/// </summary>
public static partial class PlayerPrefsHelper
{
    private const string BOOL_SUFFIX = "_bool";

    private static Dictionary<string, int> intPrefb = new(StringComparer.Ordinal);
    private static Dictionary<string, string> stringPrefb = new(StringComparer.Ordinal);
    private static Dictionary<string, float> floatPrefb = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Action?>> onValueChange = new(StringComparer.Ordinal);

    private static IKeyValueStore? store;
    private static bool canSaveData;
    private static bool savePosted;
    private static EngineHost? quitHost;

    static PlayerPrefsHelper() => StaticState.Register(Reset);

    /// <summary>
    /// The saved store under the caches. Set once at start-up (the game passes its file store; tests a memory
    /// store); reading it before anyone set one makes an in-memory store, with a log line, so nothing is saved.
    /// </summary>
    public static IKeyValueStore Store
    {
        get
        {
            if (store == null)
            {
                Log.Warning("No preference store was set; preferences are kept in memory only");
                store = new MemoryKeyValueStore();
            }
            return store;
        }
    }

    /// <summary>
    /// Puts <paramref name="keyValueStore"/> under the caches and empties them, so the next reads come from it.
    /// Handlers and <see cref="CanSaveData"/> are kept.
    /// </summary>
    public static void SetStore(IKeyValueStore keyValueStore)
    {
        ArgumentNullException.ThrowIfNull(keyValueStore);
        store = keyValueStore;
        intPrefb = new(StringComparer.Ordinal);
        stringPrefb = new(StringComparer.Ordinal);
        floatPrefb = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// The write-through switch, off when the process starts. While off, writes stay in the caches. Turning it
    /// on writes every cached value at once, so nothing held is lost.
    /// </summary>
    public static bool CanSaveData
    {
        get => canSaveData;
        set
        {
            bool turnedOn = value && !canSaveData;
            canSaveData = value;
            if (turnedOn) SaveData();
        }
    }

    /// <summary>The cached int; the first read of a key loads it from the store (or caches the default).</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (intPrefb.TryGetValue(key, out var cached)) return cached;
        var s = Store;
        int value = s.GetInt(key, defaultValue);
        // The store answers the default for a value of another kind; say so when something unreadable was there.
        if (value == defaultValue && s.HasKey(key) && s.GetInt(key, defaultValue + 1) != defaultValue) WarnUnreadable(key, "an int");
        intPrefb[key] = value;
        return value;
    }

    /// <summary>The cached string; the first read of a key loads it from the store (or caches the default).</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (stringPrefb.TryGetValue(key, out var cached)) return cached;
        var s = Store;
        string value = s.GetString(key, defaultValue);
        if (value == defaultValue && s.HasKey(key) && s.GetString(key, defaultValue + "?") != defaultValue) WarnUnreadable(key, "a string");
        stringPrefb[key] = value;
        return value;
    }

    /// <summary>The cached float; the first read of a key loads it from the store (or caches the default).</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (floatPrefb.TryGetValue(key, out var cached)) return cached;
        var s = Store;
        float value = s.GetFloat(key, defaultValue);
        if (value.Equals(defaultValue) && s.HasKey(key) && !s.GetFloat(key, defaultValue + 1f).Equals(defaultValue)) WarnUnreadable(key, "a float");
        floatPrefb[key] = value;
        return value;
    }

    /// <summary>Caches the int, writes it through when saving is on, then runs the key's handlers.</summary>
    public static void SetInt(string key, int value)
    {
        intPrefb[key] = value;
        if (canSaveData)
        {
            Store.SetInt(key, value);
            RequestSave();
        }
        OnValueChange(key);
    }

    /// <summary>Caches the string, writes it through when saving is on, then runs the key's handlers.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        stringPrefb[key] = value;
        if (canSaveData)
        {
            Store.SetString(key, value);
            RequestSave();
        }
        OnValueChange(key);
    }

    /// <summary>Caches the float, writes it through when saving is on, then runs the key's handlers.</summary>
    public static void SetFloat(string key, float value)
    {
        floatPrefb[key] = value;
        if (canSaveData)
        {
            Store.SetFloat(key, value);
            RequestSave();
        }
        OnValueChange(key);
    }

    /// <summary>True only when the int under <paramref name="key"/> + "_bool" (or the default) is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        GetInt(key + BOOL_SUFFIX, defaultValue ? 1 : 0) == 1;

    /// <summary>Writes 1 or 0 under <paramref name="key"/> + "_bool"; the twin key's handlers run.</summary>
    public static void SetBool(string key, bool value) => SetInt(key + BOOL_SUFFIX, value ? 1 : 0);

    /// <summary>Whether the saved store holds the key or its boolean twin; the caches are not consulted.</summary>
    public static bool HasKey(string key) => Store.HasKey(key) || Store.HasKey(key + BOOL_SUFFIX);

    /// <summary>Removes the key from the store and from every cache; the twin key stays and no handler runs.</summary>
    public static void DeleteKey(string key)
    {
        Store.DeleteKey(key);
        intPrefb.Remove(key);
        stringPrefb.Remove(key);
        floatPrefb.Remove(key);
    }

    /// <summary>Empties the store and the caches; the handler lists stay.</summary>
    public static void DeleteAllkey()
    {
        Store.DeleteAll();
        intPrefb.Clear();
        stringPrefb.Clear();
        floatPrefb.Clear();
    }

    /// <summary>
    /// Writes every cached value (ints, then strings, then floats) to the store and saves it, whatever
    /// <see cref="CanSaveData"/> says; runs no handlers.
    /// </summary>
    public static void SaveData()
    {
        var s = Store;
        foreach (var pair in intPrefb) s.SetInt(pair.Key, pair.Value);
        foreach (var pair in stringPrefb) s.SetString(pair.Key, pair.Value);
        foreach (var pair in floatPrefb) s.SetFloat(pair.Key, pair.Value);
        savePosted = false;
        s.Save();
    }

    /// <summary>
    /// Writes the cached values of <paramref name="key"/> (and of its boolean twin) to the store and saves it at
    /// once, whatever <see cref="CanSaveData"/> says: for what must never be held, such as a real purchase.
    /// </summary>
    public static void SaveKeyNow(string key)
    {
        var s = Store;
        Write(key);
        Write(key + BOOL_SUFFIX);
        s.Save();

        void Write(string k)
        {
            if (intPrefb.TryGetValue(k, out var i)) s.SetInt(k, i);
            if (stringPrefb.TryGetValue(k, out var t)) s.SetString(k, t);
            if (floatPrefb.TryGetValue(k, out var f)) s.SetFloat(k, f);
        }
    }

    /// <summary>Appends a handler for writes of <paramref name="key"/>; a handler added twice runs twice.</summary>
    public static void RegisterEvent(string key, Action? action)
    {
        if (!onValueChange.TryGetValue(key, out var list)) onValueChange[key] = list = new List<Action?>();
        list.Add(action);
    }

    /// <summary>Removes the first handler equal to <paramref name="action"/> (same target and method).</summary>
    public static void RemoveEvent(string key, Action? action)
    {
        if (onValueChange.TryGetValue(key, out var list)) list.Remove(action);
    }

    /// <summary>The three caches as the JSON text of a <see cref="DataWapper"/>.</summary>
    public static string GetJson()
    {
        var wrapper = new DataWapper
        {
            intValues = JsonSerializer.Serialize(intPrefb),
            floatValues = JsonSerializer.Serialize(floatPrefb),
            stringValues = JsonSerializer.Serialize(stringPrefb),
        };
        return JsonSerializer.Serialize(wrapper, DataWapper.Options);
    }

    /// <summary>
    /// Replaces the caches from <paramref name="dataWapper"/> and saves them. Text that does not parse, an empty key
    /// or a null string changes nothing and is logged.
    /// </summary>
    public static void Save(DataWapper dataWapper)
    {
        ArgumentNullException.ThrowIfNull(dataWapper);
        Dictionary<string, int> ints;
        Dictionary<string, float> floats;
        Dictionary<string, string> strings;
        try
        {
            ints = Parse<int>(dataWapper.intValues);
            floats = Parse<float>(dataWapper.floatValues);
            strings = Parse<string>(dataWapper.stringValues);
        }
        catch (JsonException e)
        {
            Log.Error($"Preference data could not be read; nothing replaced: {e.Message}");
            return;
        }
        // The store refuses these, and the caches would keep them for every later save.
        if (ints.ContainsKey("") || floats.ContainsKey("") || strings.ContainsKey(""))
        {
            Log.Error("Preference data has an empty key; nothing replaced");
            return;
        }
        foreach (var pair in strings)
        {
            if (pair.Value != null) continue;
            Log.Error($"Preference data has no text under '{pair.Key}'; nothing replaced");
            return;
        }
        intPrefb = ints;
        floatPrefb = floats;
        stringPrefb = strings;
        SaveData();

        static Dictionary<string, T> Parse<T>(string? json) =>
            new(string.IsNullOrEmpty(json) ? new Dictionary<string, T>() : JsonSerializer.Deserialize<Dictionary<string, T>>(json) ?? new(), StringComparer.Ordinal);
    }

    // Walks by index, re-reading the length, so a handler added during the walk runs in it.
    private static void OnValueChange(string key)
    {
        if (!onValueChange.TryGetValue(key, out var list)) return;
        for (int i = 0; i < list.Count; i++) list[i]?.Invoke();
    }

    // Write-through saves are batched: one store save at the start of the next frame, and one when the host quits.
    private static void RequestSave()
    {
        var host = EngineHost.Current;
        if (host == null || host.IsQuitting)
        {
            Store.Save();
            return;
        }
        if (quitHost != host)
        {
            quitHost = host;
            host.Quitting += FlushPending;
        }
        if (savePosted) return;
        savePosted = true;
        host.MainThread.Post(FlushPending);
    }

    private static void FlushPending()
    {
        if (!savePosted) return;
        savePosted = false;
        store?.Save();
    }

    private static void WarnUnreadable(string key, string kind) =>
        Log.Warning($"Saved value under '{key}' is not {kind}; using the default");

    private static void Reset()
    {
        intPrefb = new(StringComparer.Ordinal);
        stringPrefb = new(StringComparer.Ordinal);
        floatPrefb = new(StringComparer.Ordinal);
        onValueChange.Clear();
        store = null;
        canSaveData = false;
        savePosted = false;
        if (quitHost != null) quitHost.Quitting -= FlushPending;
        quitHost = null;
    }
}
