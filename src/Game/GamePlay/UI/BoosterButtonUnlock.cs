using Engine;

namespace com.kiv.tavenor;

/// <summary>Shows a booster button only from the hotel level at which that booster is introduced.</summary>
public class BoosterButtonUnlock : Component
{
    public int hotelId;
    public int levelIndex;
    public BoosterType boosterType;

    public BoosterType BoosterType => boosterType;

    public void ShowButton()
    {
        var world = GlobalDataManager.Instance?.worldConfig;
        if (world == null || !world.IsHotelUnlock(hotelId))
        {
            SceneObject.SetActive(false);
            return;
        }
        int reached = world.GetWorldHotelSaveData(hotelId).levelIndex;
        // The level that introduces a booster is not a bonus level's to show.
        bool bonusAtUnlock = reached == levelIndex && (LevelManager.Instance?.IsBonusLevel ?? false);
        SceneObject.SetActive(!bonusAtUnlock && reached >= levelIndex);
    }
}
