namespace com.kiv.tavenor;

/// <summary>What a level's goal counts.</summary>
public enum LevelTargetType
{
    Coin = 0,
    /// <summary>Served customers.</summary>
    Cusotmer = 1,
}
