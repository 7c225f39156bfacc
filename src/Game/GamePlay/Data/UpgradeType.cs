namespace com.kiv.tavenor;

/// <summary>The numeric effects of an upgrade step.</summary>
public enum UpgradeType
{
    /// <summary>A station's processing time, seconds.</summary>
    ProcessTime = 0,
    /// <summary>Coins paid for a station's service.</summary>
    Price = 1,
    /// <summary>Places, such as the waiter's tray places.</summary>
    Slot = 2,
    /// <summary>Seconds added to a waiting time.</summary>
    WaitTime = 3,
    /// <summary>Added to a character's walking speed.</summary>
    MovementSpeed = 4,
    DificultyLevel = 5,
}
