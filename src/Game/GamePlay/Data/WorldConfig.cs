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

    public void SaveData() => SavedRecord.Write(SAVE_KEY, worldData);

    /// <summary>Gives the hotel a fresh record and saves, unless it has one.</summary>
    public void AddHotelData(int hotelId)
    {
        if (worldData.ContainsKey(hotelId)) return;
        worldData[hotelId] = new WorldHotelSaveData();
        SaveData();
    }

    /// <summary>True when the hotel has a world record.</summary>
    public bool IsHotelUnlock(int hotelId) => worldData.ContainsKey(hotelId);

    /// <summary>The hotel's record, or a fresh one that is not stored.</summary>
    public WorldHotelSaveData GetWorldHotelSaveData(int hotelId) => worldData.GetValueOrDefault(hotelId) ?? new WorldHotelSaveData();

    /// <summary>Sets the hotel's level and completeness and saves; nothing for a hotel without a record.</summary>
    public void UpdateLevelIndex(int hotelId, int levelIndex, bool isNormalLevelComplete)
    {
        if (!worldData.TryGetValue(hotelId, out var data) || data == null) return;
        data.levelIndex = levelIndex;
        data.isNormalLevelComplete = isNormalLevelComplete;
        SaveData();
    }

    /// <summary>The content key of the hotel's world group, or the empty string.</summary>
    public string GetWorldGroupName(int hotelId) => worldGroupMapping.GetValueOrDefault(hotelId) ?? "";
}
