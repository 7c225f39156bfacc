using Engine;

namespace com.kiv.tavenor;

/// <summary>A list of rewards granted together: key gifts, unlock gifts, daily rewards, achievements, shop packs.</summary>
[Serializable]
public class RewardConfig
{
    /// <summary>The rewards, granted in order.</summary>
    public Reward[] rewards = [];

    /// <summary>
    /// Grants every reward, in order. A list holding a reward of unknown type, or with nothing to grant into,
    /// is refused whole with a log line, so it is never granted in part. Returns whether every grant went through.
    /// </summary>
    public bool GiveReward()
    {
        if (rewards == null) return false;
        foreach (var reward in rewards)
        {
            if (reward != null && Reward.IsGrantable(reward.rewardType)) continue;
            Log.Error($"A reward list with {(reward == null ? "an empty entry" : "a reward of unknown type " + reward.rewardType)} was refused; nothing was granted");
            return false;
        }
        if (GlobalDataManager.Instance == null)
        {
            Log.Error("A reward list was refused: there are no currencies to grant it into");
            return false;
        }
        bool all = true;
        foreach (var reward in rewards) all &= reward.GivenReward();
        return all;
    }

    /// <summary>True when the list exists and is not empty.</summary>
    public bool HasReward() => rewards is { Length: > 0 };

    /// <summary>True when some reward has that type.</summary>
    public bool HasReward(RewardType rewardType) => GetReward(rewardType) != null;

    /// <summary>The first reward of that type, or none.</summary>
    public Reward? GetReward(RewardType rewardType)
    {
        foreach (var reward in rewards ?? [])
            if (reward != null && reward.rewardType == rewardType) return reward;
        return null;
    }

    /// <summary>The amount of the first reward of that type; 0 when there is none.</summary>
    public int GetRewardAmount(RewardType rewardType) => GetReward(rewardType)?.amount ?? 0;

    /// <summary>What is wrong with the list for content that hands it out; <paramref name="what"/> names it.</summary>
    public IEnumerable<string> Check(string what)
    {
        if (!HasReward())
        {
            yield return what + " has no rewards";
            yield break;
        }
        for (int i = 0; i < rewards.Length; i++)
        {
            if (rewards[i] == null) yield return $"{what}: reward {i} is empty";
            else if (!Reward.IsGrantable(rewards[i].rewardType)) yield return $"{what}: reward {i} has type {rewards[i].rewardType}, which grants nothing";
        }
    }
}
