namespace com.kiv.tavenor;

/// <summary>The player's saved progress in one hotel, stored as JSON under "Hotel-" and the hotel id.</summary>
[Serializable]
public class HotelSaveData
{
    /// <summary>The level to play next.</summary>
    public int levelIndex;

    /// <summary>Normal levels won; keeps growing after the last level.</summary>
    public int unclampLevelIndex;

    public int chefSelectionLevelIndex = -1;

    /// <summary>Saved upgrade index per (related) upgrade key.</summary>
    public Dictionary<string, int> upgrades = new();

    public List<string> purchaseAutoTool = new();
    public List<string> notification = new();
    public List<int> selectedChefs = new();
    public List<int> unlockMeta = new();

    /// <summary>Level indexes whose bonus level has been played.</summary>
    public List<int> bounsLevel = new();

    public List<int> unlockGiftLevel = new();
    public Dictionary<int, bool> customerUnlockData = new();
}
