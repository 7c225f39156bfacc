namespace com.kiv.tavenor;

/// <summary>The keys under which achievements count progress.</summary>
public static class AchievementConstant
{
    public const int KEY_COLLECTION = 0;
    public const int ENDLESS_KEY_COLLECTION = 1;
    public const int WIN_LEVEL_NO_CUSTOMER_LOSE = 3;
    /// <summary>Coins spent on upgrades.</summary>
    public const int SPEND_COIN_ON_UPGRADE = 9;
    public const int COMPLETE_LEVEL = 10;
    public const int SOLVE_WEATHER = 12;
    public const int LEVEL_COMEPLETE_FREEZE = 13;
    public const int COMPLETE_ALL_LEVEL = 17;

    /// <summary>A customer look shown as new for the first time.</summary>
    public const int NEW_CUSTOMER_UNLOCK = 18;
}
