using Engine;

namespace com.kiv.tavenor;

/// <summary>A hotel's authored content, loaded under "Hotel-" and the hotel id.</summary>
public class HotelDataConfig : DataAsset
{
    public int hotelId;

    /// <summary>The hotel's name, also the prefix of its small icon's name.</summary>
    public string hotelName = "";

    /// <summary>The hotel scene object to instantiate.</summary>
    public SceneObject? hotel;

    public HotelUpgradeData hotelUpgradeData = new();
    public HotelIconConfig hotelIconConfig = new();
    public HotelLevels hotelLevels = new();
    public CharacterConfig characterConfig = new();
    public ChefServingTimeConfig chefServingTimeConfig = new();
    public UpgradeViewConfig upgradeViewConfig = new();
    public RecommendationConfig recommendationConfig = new();
    public AchievementGroup? achievementGroup;
    public UnlockGiftDataConfig unlockGiftDataConfig = new();
    public KeyGiftConfig keyGiftConfig = new();

    /// <summary>The hotel's data with the player's saved progress; the hotel is registered in the world record.</summary>
    public HotelData GetData()
    {
        var data = new HotelData(this);
        GlobalDataManager.WorldConfig.AddHotelData(hotelId);
        return data;
    }
}
