namespace com.kiv.tavenor;

/// <summary>The boosters a player spends during a level.</summary>
public enum BoosterType
{
    /// <summary>The staff walk faster.</summary>
    MovementSpeed = 0,
    /// <summary>Stations that demand items are served at once.</summary>
    InstantServe = 1,
    /// <summary>The customers' patience stands still.</summary>
    FreezeTime = 2,
}
