namespace com.kiv.tavenor;

/// <summary>What a level where a hotel area or station unlocks costs in stars and gives.</summary>
[Serializable]
public class UnlockAreaData
{
    /// <summary>Stars needed to unlock.</summary>
    public int star;

    public bool hasReward = true;

    /// <summary>The gift granted when the level is reached.</summary>
    public RewardConfig rewardConfig = new();
}
