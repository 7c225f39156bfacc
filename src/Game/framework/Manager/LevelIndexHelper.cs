using System.Text.Json;
using com.kiv.utility;
using Engine;

namespace com.kiv.manager;

/// <summary>
/// Level indexes per string key, grouped by filter name, kept as one JSON record in the preference store.
/// Created on first use and kept across scene loads.
/// </summary>
public sealed class LevelIndexHelper : RunTimeManager<LevelIndexHelper>
{
    /// <summary>The preference key of the record.</summary>
    public const string LEVEL_HELPER_DATA = "LevelHelperData";

    /// <summary>The filter used when none is given.</summary>
    public const string COMMON_FILTER = "Common";

    /// <summary>Filter name to key to level index.</summary>
    [NonSerialized]
    public Dictionary<string, Dictionary<string, int>> levels = new() { [COMMON_FILTER] = new() };

    /// <summary>Stores <paramref name="index"/> (negative as 0) for the key, adding the filter when missing, and saves.</summary>
    public void SetLevelIndex(string key, int index, string filter = COMMON_FILTER)
    {
        if (!levels.TryGetValue(filter, out var keys)) levels[filter] = keys = new();
        keys[key] = Math.Max(index, 0);
        PlayerPrefsHelper.SetString(LEVEL_HELPER_DATA, JsonSerializer.Serialize(levels));
    }

    /// <summary>Stores the level number (index plus 1).</summary>
    public void SetLevelNumber(string key, int number, string filter = COMMON_FILTER) => SetLevelIndex(key, number - 1, filter);

    /// <summary>The stored index; 0 when the filter or key is missing.</summary>
    public int GetLevelIndex(string key, string filter = COMMON_FILTER) =>
        levels.TryGetValue(filter, out var keys) && keys.TryGetValue(key, out var index) ? index : 0;

    /// <summary>The stored index plus 1.</summary>
    public int GetLevelNumber(string key, string filter = COMMON_FILTER) => GetLevelIndex(key, filter) + 1;

    /// <summary>The sum of the filter's indexes; 0 when the filter is missing.</summary>
    public int GetTotalLevelIndex(string filter = COMMON_FILTER) =>
        levels.TryGetValue(filter, out var keys) ? keys.Values.Sum() : 0;

    /// <summary>The sum of the filter's level numbers, at least 1.</summary>
    public int GetTotalLevelNumber(string filter = COMMON_FILTER) =>
        Math.Max(levels.TryGetValue(filter, out var keys) ? keys.Values.Sum(i => i + 1) : 0, 1);

    /// <summary>Loads the record (a record that does not parse is logged and the fresh one kept), then the base's step.</summary>
    protected override void Awake()
    {
        string text = PlayerPrefsHelper.GetString(LEVEL_HELPER_DATA);
        if (text.Length > 0)
        {
            try
            {
                levels = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, int>>>(text) ?? levels;
            }
            catch (JsonException e)
            {
                Log.Error($"Saved level indexes could not be read ({e.Message}); starting fresh");
            }
        }
        base.Awake();
    }
}
