using System.Text.Json.Serialization;

namespace com.kiv.tavenor;

/// <summary>
/// The player's saved progress in one hotel, stored as JSON under "Hotel-" and the hotel id. The members'
/// order is the order of the saved text.
/// </summary>
[Serializable]
public class HotelSaveData : IJsonOnDeserialized
{
    /// <summary>The level to play next, within the hotel's levels.</summary>
    public int levelIndex;

    /// <summary>Normal levels won; keeps growing after the last level.</summary>
    public int unclampLevelIndex;

    /// <summary>The level index + 1 at the last chef choice.</summary>
    public int chefSelectionLevelIndex = -1;

    /// <summary>Saved upgrade index per (related) upgrade key.</summary>
    public Dictionary<string, int> upgrades = new();

    /// <summary>Upgrade keys whose automatic station was bought.</summary>
    public List<string> purchaseAutoTool = new();

    /// <summary>Part of the saved format; nothing fills it.</summary>
    public List<string> notification = new();

    /// <summary>Ids of the unlocked chefs.</summary>
    public List<int> selectedChefs = new();

    /// <summary>Ids of the unlocked hotel areas.</summary>
    public List<int> unlockMeta = new();

    /// <summary>Level indexes whose bonus level has been played.</summary>
    public List<int> bounsLevel = new();

    /// <summary>Level indexes whose unlock reward has been claimed.</summary>
    public List<int> unlockGiftLevel = new();

    /// <summary>Customer ids shown as new, each with whether its reward has been claimed.</summary>
    public Dictionary<int, bool> customerUnlockData = new();

    /// <summary>A member stored as null reads like a missing one, so no lookup meets a null list.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        upgrades ??= new();
        purchaseAutoTool ??= new();
        notification ??= new();
        selectedChefs ??= new();
        unlockMeta ??= new();
        bounsLevel ??= new();
        unlockGiftLevel ??= new();
        customerUnlockData ??= new();
    }
}
