namespace com.kiv.tavenor;

/// <summary>How a level ends.</summary>
public enum LevelType
{
    /// <summary>The level runs against a clock.</summary>
    Timer = 0,
    /// <summary>No clock; the level ends when its customers are used up.</summary>
    CusotmerCount = 1,
    Bonus = 2,
}
