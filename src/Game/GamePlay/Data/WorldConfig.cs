using Engine;

namespace com.kiv.tavenor;

/// <summary>The world record: every hotel's progress as the world map shows it, saved under "WorldData".</summary>
public class WorldConfig : DataAsset
{
    public const string SAVE_KEY = "WorldData";

    /// <summary>The content key of each hotel's world group.</summary>
    public Dictionary<int, string> worldGroupMapping = new();

    /// <summary>The run-time world record by hotel id.</summary>
    [NonSerialized]
    public Dictionary<int, WorldHotelSaveData> worldData = new();

    /// <summary>Loads the record; a missing or unreadable one gives an empty map.</summary>
    public void Init() => worldData = SavedRecord.Read<Dictionary<int, WorldHotelSaveData>>(SAVE_KEY);
}
