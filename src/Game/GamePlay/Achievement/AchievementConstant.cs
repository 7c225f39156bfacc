namespace com.kiv.tavenor;

/// <summary>The keys under which achievements count progress.</summary>
public static class AchievementConstant
{
    public const int KEY_COLLECTION = 0;
    public const int ENDLESS_KEY_COLLECTION = 1;

    /// <summary>Distance the waiter walked, in world units.</summary>
    public const int WAITER_WALK = 2;
    public const int WIN_LEVEL_NO_CUSTOMER_LOSE = 3;
    public const int SERVER_CUSTOMER = 4;

    /// <summary>A customer seated while its patience was still green.</summary>
    public const int SERVER_CUSTOMER_GREEN = 5;

    /// <summary>Items served at dining tables.</summary>
    public const int COMPLETE_ORDER = 6;

    /// <summary>Items served at dining tables while the movement-speed booster runs.</summary>
    public const int COMPLETE_ORDER_MOVEMENTSPEED = 7;

    /// <summary>Coins spent on upgrades.</summary>
    public const int SPEND_COIN_ON_UPGRADE = 9;
    public const int COMPLETE_LEVEL = 10;
    public const int SOLVE_WEATHER = 12;
    public const int LEVEL_COMEPLETE_FREEZE = 13;

    /// <summary>Seconds the waiter walked without stopping.</summary>
    public const int NONSTOP_WAITER = 14;

    /// <summary>Orders delivered within a second of being asked for.</summary>
    public const int COMPLETE_ORDER_IN_SEC = 15;
    public const int CHEF_SERVE_CUSTOMER = 16;
    public const int COMPLETE_ALL_LEVEL = 17;

    /// <summary>A customer look shown as new for the first time.</summary>
    public const int NEW_CUSTOMER_UNLOCK = 18;
}
