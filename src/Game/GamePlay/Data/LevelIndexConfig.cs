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

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        if (string.IsNullOrEmpty(dataKey)) yield return "dataKey is empty";
    }
}
