using Engine;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>A typed amount granted straight into the player's currencies; the reward screens only show it.</summary>
[Serializable]
public class Reward
{
    /// <summary>Which currency the amount goes to.</summary>
    public RewardType rewardType;

    /// <summary>The amount; seconds of unlimited hearts for <see cref="RewardType.InfiniteHeart"/>.</summary>
    public int amount;

    /// <summary>The picture; looked up by type and kept when missing.</summary>
    public Sprite? render;

    /// <summary>True for the types that fill a currency.</summary>
    public static bool IsGrantable(RewardType rewardType) => rewardType is >= RewardType.Coin and <= RewardType.FreezeTime;

    /// <summary>
    /// Grants the amount into the currency of its type, as it is (the currency's own rules apply). A type that
    /// fills no currency, or a currency that refuses the amount, is logged and reported false.
    /// </summary>
    public bool GivenReward()
    {
        if (!IsGrantable(rewardType))
        {
            Log.Error($"A reward of unknown type {rewardType} was refused");
            return false;
        }
        var data = GlobalDataManager.Instance;
        var currency = data?.GetCurrency(rewardType);
        if (currency == null)
        {
            Log.Error($"A {rewardType} reward was refused: there are no currencies to grant it into");
            return false;
        }
        bool granted;
        if (rewardType == RewardType.InfiniteHeart)
        {
            // An infinite period only grows: the currency ignores seconds of 0 or less.
            granted = amount > 0;
            if (granted) currency.AddInfinite(amount);
        }
        else granted = currency.Add(amount);
        if (granted) return true;
        Log.Error($"A {rewardType} reward of {amount} was refused by its currency");
        return false;
    }

    /// <summary>The picture, or the global icon named after the type followed by "RewardIcon", which is kept.</summary>
    public Sprite? GetRender() => render ??= GlobalIconHelper.GetIcon(rewardType + "RewardIcon");

    public override string ToString() => $"{rewardType} {amount}";
}
