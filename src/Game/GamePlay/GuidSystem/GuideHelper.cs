using Engine;

namespace com.kiv.tavenor;

/// <summary>The in-level hint loop for idle players, run by the hotel once at start.</summary>
public class GuideHelper : Component
{
    /// <summary>Scene data: the last level index at which hints are given.</summary>
    public int maxLevelIndex;

    /// <summary>True once <see cref="Init"/> started the hint loop.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts the hint loop when the hotel's level index does not exceed <see cref="maxLevelIndex"/>.</summary>
    public void Init()
    {
        int levelIndex = HotelManager.HotelData?.hotelSaveData.levelIndex ?? 0;
        IsRunning = levelIndex <= maxLevelIndex;
    }
}
