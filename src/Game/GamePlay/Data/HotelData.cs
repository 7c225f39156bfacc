using com.kiv.utility;
using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>
/// The selected hotel's configurations joined with the player's saved progress in it. Every change is saved
/// at once.
/// </summary>
public class HotelData
{
    public int hotelId;
    public string hotelName = "";

    /// <summary>The hotel's upgrade tables; a run-time copy of the asset.</summary>
    public HotelUpgradeData hotelUpgradeData = new();

    public HotelIconConfig hotelIconConfig = new();
    public HotelLevels hotelLevels = new();
    public HotelSaveData hotelSaveData = new();
    public CharacterConfig characterConfig = new();
    public ChefServingTimeConfig chefServingTimeConfig = new();
    public UpgradeViewConfig upgradeViewConfig = new();
    public RecommendationConfig recommendationConfig = new();
    public AchievementGroup? achievementGroup;
    public UnlockGiftDataConfig unlockGiftDataConfig = new();
    public KeyGiftConfig keyGiftConfig = new();

    public HotelData()
    {
    }

    /// <summary>
    /// The asset's configurations with the saved record; a hotel without a readable record starts a new one
    /// with the default chefs, saved at once.
    /// </summary>
    public HotelData(HotelDataConfig config)
    {
        hotelId = config.hotelId;
        hotelName = config.hotelName;
        hotelUpgradeData = AssetDatabase.Copy(config.hotelUpgradeData);
        hotelIconConfig = config.hotelIconConfig;
        hotelLevels = config.hotelLevels;
        characterConfig = config.characterConfig;
        chefServingTimeConfig = config.chefServingTimeConfig;
        upgradeViewConfig = config.upgradeViewConfig;
        recommendationConfig = config.recommendationConfig;
        achievementGroup = config.achievementGroup;
        unlockGiftDataConfig = config.unlockGiftDataConfig;
        keyGiftConfig = config.keyGiftConfig;
        recommendationConfig.Init();

        if (SavedRecord.TryRead<HotelSaveData>(SaveKey, out var saved))
        {
            hotelSaveData = saved;
            ClampLevelIndex();
        }
        else
        {
            hotelSaveData = new HotelSaveData { selectedChefs = new List<int>(characterConfig.defaultUnlockChef) };
            SaveData();
        }
    }

    /// <summary>The preference key of the hotel's record.</summary>
    public string SaveKey => Constant.HOTEL_PREFIX + hotelId;

    public int LevelIndex => hotelSaveData.levelIndex;
    public int UnClampLevelIndex => hotelSaveData.unclampLevelIndex;
    public int LevelCount => hotelLevels.LevelCount;

    // A record saved with content that had more levels would play a level that is not there.
    private void ClampLevelIndex()
    {
        int clamped = Math.Max(0, Math.Min(hotelSaveData.levelIndex, LevelCount - 1));
        if (clamped == hotelSaveData.levelIndex) return;
        Log.Warning($"Hotel {hotelId}: saved level index {hotelSaveData.levelIndex} is outside its {LevelCount} levels; playing {clamped}");
        hotelSaveData.levelIndex = clamped;
    }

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

    /// <summary>The key's own steps, or a new empty array.</summary>
    public UpgradeConfig[] GetAllUpgradeConfigs(string key) =>
        hotelUpgradeData.upgradeConfigs.TryGetValue(key, out var steps) && steps != null ? steps : [];

    /// <summary>The number of steps of the key's related key; 0 when it has none.</summary>
    public int GetUpgradeCount(string key) => RelatedSteps(key)?.Length ?? 0;

    /// <summary>True when the related key has steps and the key's upgrade index is at the last of them.</summary>
    public bool IsFullUprade(string key) => RelatedSteps(key) is { } steps && GetUpgradeIndex(key) >= steps.Length - 1;

    /// <summary>
    /// Raises the related key's saved index by one, within its steps, tells the hotel manager's listeners and
    /// saves; nothing for a key without steps.
    /// </summary>
    public void DoUpgrade(string key)
    {
        string related = hotelUpgradeData.GetRelatedKey(key);
        if (RelatedSteps(key) is not { } steps) return;
        // The first upgrade counts from the start index, which may already be the last step: clamped too.
        int next = (hotelSaveData.upgrades.TryGetValue(related, out int saved) ? saved : GetUpgradeIndex(related)) + 1;
        hotelSaveData.upgrades[related] = Math.Max(0, Math.Min(next, steps.Length - 1));
        if (HotelManager.Instance != null) HotelManager.OnUpgrade.Invoke(related);
        SaveData();
    }

    private UpgradeConfig[]? RelatedSteps(string key) =>
        hotelUpgradeData.upgradeConfigs.GetValueOrDefault(hotelUpgradeData.GetRelatedKey(key));

    /// <summary>True when the key has no unlock level, or the hotel has won that many levels.</summary>
    public bool IsUnlock(string key) =>
        !hotelUpgradeData.unlockMapping.TryGetValue(key, out int level) || hotelSaveData.unclampLevelIndex >= level;

    /// <summary>The key's unlock level; 0 when it has none.</summary>
    public int GetUnlockLevelIndex(string key) => hotelUpgradeData.unlockMapping.GetValueOrDefault(key);

    /// <summary>Records the key's automatic station as bought and saves; nothing when it already is.</summary>
    public void DoAutoToolUpgrade(string key) => AddAndSave(hotelSaveData.purchaseAutoTool, key);

    public bool IsAutoToolPurchase(string key) => hotelSaveData.purchaseAutoTool.Contains(key);

    /// <summary>The chefs' serving time at the current level and the chef key's upgrade index.</summary>
    public float GetChefServingTime(string chefUpgradeKey) =>
        chefServingTimeConfig.GetSeringTime(hotelSaveData.levelIndex, GetUpgradeIndex(chefUpgradeKey));

    /// <summary>The serving time the chef key's next upgrade would give.</summary>
    public float GetChefNextUpgradeServingTime(string chefUpgradeKey) =>
        chefServingTimeConfig.GetSeringTime(hotelSaveData.levelIndex, GetUpgradeIndex(chefUpgradeKey) + 1);

    public bool IsChefUnlock(int chefId) => hotelSaveData.selectedChefs.Contains(chefId);

    /// <summary>How many of the dish's chefs are unlocked; 0 for no dish or a dish without chefs.</summary>
    public int GetUnlockChefCount(ChefItem? dish)
    {
        if (dish == null || !characterConfig.chefMapping.TryGetValue(dish, out var chefs) || chefs == null) return 0;
        return chefs.Count(chef => chef != null && IsChefUnlock(chef.chefId));
    }

    /// <summary>
    /// Unlocks the chosen chef, remembers that the choice at this level is made, saves and tells the roster;
    /// nothing without a dish.
    /// </summary>
    public void UnlockChef(ChefItem? dish, int chefId)
    {
        if (dish == null) return;
        if (!hotelSaveData.selectedChefs.Contains(chefId)) hotelSaveData.selectedChefs.Add(chefId);
        hotelSaveData.chefSelectionLevelIndex = hotelSaveData.levelIndex + 1;
        SaveData();
        CharacterManager.OnChefUnlock.Invoke();
    }

    /// <summary>True when the chef table offers a choice at the current level and it has not been made yet.</summary>
    public bool CanSelectChef =>
        characterConfig.chefs.ContainsKey(hotelSaveData.levelIndex) && hotelSaveData.chefSelectionLevelIndex < hotelSaveData.levelIndex;

    /// <summary>
    /// Advances the hotel after a normal win: the level-index record gets the next level, the hotel counts the
    /// win, the level stays within the hotel's levels (the last one is played again), then the world record
    /// and the hotel record are saved.
    /// </summary>
    public void UpdateLevelIndex()
    {
        var save = hotelSaveData;
        save.levelIndex++;
        GlobalDataManager.LevelIndexConfig.UpdateLevelIndex(hotelId, Math.Max(0, Math.Min(save.levelIndex, LevelCount)));
        save.unclampLevelIndex++;
        save.levelIndex = Math.Max(0, Math.Min(save.levelIndex, LevelCount - 1));
        GlobalDataManager.WorldConfig.UpdateLevelIndex(hotelId, save.levelIndex, save.unclampLevelIndex >= LevelCount);
        SaveData();
    }

    public bool IsHotelComplete => hotelSaveData.unclampLevelIndex >= LevelCount;

    public bool IsMetaUnlock(int areaId) => hotelSaveData.unlockMeta.Contains(areaId);

    public void UnlockMeta(int areaId) => AddAndSave(hotelSaveData.unlockMeta, areaId);

    /// <summary>True when the bonus level at the level index has been played.</summary>
    public bool IsBounsLevelPlayed(int levelIndex) => hotelSaveData.bounsLevel.Contains(levelIndex);

    public void SaveBounsLevelAsPlayed(int levelIndex) => AddAndSave(hotelSaveData.bounsLevel, levelIndex);

    public bool IsUnlockRewardClaimed(int levelIndex) => hotelSaveData.unlockGiftLevel.Contains(levelIndex);

    public void SaveAsUnlockRewardClaimed(int levelIndex) => AddAndSave(hotelSaveData.unlockGiftLevel, levelIndex);

    public bool IsCustomerUnlock(int customerId) => hotelSaveData.customerUnlockData.ContainsKey(customerId);

    /// <summary>The first time only: records the customer as new and unclaimed, counts the achievement and saves.</summary>
    public void SaveAsUnlockCustomer(int customerId)
    {
        if (!hotelSaveData.customerUnlockData.TryAdd(customerId, false)) return;
        AchievementManager.Instance?.UpdateAchievement(AchievementConstant.NEW_CUSTOMER_UNLOCK, 1);
        SaveData();
    }

    /// <summary>Whether the customer's reward was claimed; false for a customer not recorded.</summary>
    public bool IsCustomerRewardClaim(int customerId) => hotelSaveData.customerUnlockData.GetValueOrDefault(customerId);

    public void SaveAsCustomerRewardClaimed(int customerId)
    {
        hotelSaveData.customerUnlockData[customerId] = true;
        SaveData();
    }

    /// <summary>Writes the hotel's record.</summary>
    public void SaveData() => SavedRecord.Write(SaveKey, hotelSaveData);

    private void AddAndSave<T>(List<T> list, T value)
    {
        if (list.Contains(value)) return;
        list.Add(value);
        SaveData();
    }
}
