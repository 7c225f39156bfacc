using Engine;

namespace com.kiv.tavenor;

/// <summary>Each hotel's level index as last saved after a win; their sum is the game-wide level number.</summary>
public class LevelIndexConfig : ConfigAsset
{
    /// <summary>The preference key of the record.</summary>
    public string dataKey = "";

    [NonSerialized]
    public Dictionary<int, int> levelIndexs = new();

    /// <summary>Loads the record; a missing or unreadable one gives an empty map.</summary>
    public void Init() => levelIndexs = SavedRecord.Read<Dictionary<int, int>>(dataKey);

    /// <summary>Sets the hotel's entry and saves the whole record.</summary>
    public void UpdateLevelIndex(int hotelId, int levelIndex)
    {
        levelIndexs[hotelId] = levelIndex;
        SavedRecord.Write(dataKey, levelIndexs);
    }

    /// <summary>The sum of every hotel's stored level index.</summary>
    public int GetLevelIndex() => levelIndexs.Values.Sum();

    /// <summary>The game-wide level number; a fresh install is at 1.</summary>
    public int GetLevelNumber() => GetLevelIndex() + 1;

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        if (string.IsNullOrEmpty(dataKey)) yield return "dataKey is empty";
    }
}
