namespace com.kiv.tavenor;

/// <summary>The kinds of reward granted into the player's currencies and booster counters.</summary>
public enum RewardType
{
    None = 0,
    Coin = 1,
    Gems = 2,
    Heart = 3,

    /// <summary>Seconds of unlimited hearts.</summary>
    InfiniteHeart = 4,
    MovementSpeed = 5,
    InstantServe = 6,
    FreezeTime = 7,
}
