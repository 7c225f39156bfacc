using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>One look of a customer type: its template, its pool and the level at which it is new.</summary>
[Serializable]
public class CustomerUnlockConfig
{
    public Sprite? icon;
    public Sprite? render;
    public string name = "";

    /// <summary>The template; its id keys the saved customer records.</summary>
    public CustomerCharacter? customer;

    /// <summary>Copies its pool makes in advance.</summary>
    public int poolSize;

    /// <summary>The level at which this look is new.</summary>
    public int unlockLevelIndex;

    /// <summary>Claimed from the customer's card.</summary>
    public RewardConfig reward = new();
}
