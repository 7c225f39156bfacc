namespace com.kiv.tavenor;

/// <summary>The selected hotel's configurations joined with the player's saved progress in it.</summary>
public class HotelData
{
    public int hotelId;
    public string hotelName = "";

    /// <summary>The hotel's upgrade tables; a run-time copy of the asset.</summary>
    public HotelUpgradeData hotelUpgradeData = new();

    public HotelLevels hotelLevels = new();
    public HotelSaveData hotelSaveData = new();

    /// <summary>The saved index of the key's related key, else that key's start index, else 0.</summary>
    public int GetUpgradeIndex(string key)
    {
        string related = hotelUpgradeData.GetRelatedKey(key);
        if (hotelSaveData.upgrades.TryGetValue(related, out int saved)) return saved;
        return hotelUpgradeData.startUpgradeIndex.GetValueOrDefault(related);
    }

    /// <summary>The key's own step at its upgrade index (clamped to its steps); none when the key has no steps.</summary>
    public UpgradeConfig? GetUpgradeConfig(string key)
    {
        if (key == null || !hotelUpgradeData.upgradeConfigs.TryGetValue(key, out var steps) || steps is not { Length: > 0 }) return null;
        return steps[Math.Clamp(GetUpgradeIndex(key), 0, steps.Length - 1)];
    }

    /// <summary>True when the bonus level at the level index has been played.</summary>
    public bool IsBounsLevelPlayed(int levelIndex) => hotelSaveData.bounsLevel.Contains(levelIndex);
}
