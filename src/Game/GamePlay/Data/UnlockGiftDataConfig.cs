using Engine;

namespace com.kiv.tavenor;

/// <summary>The unlock gifts and star costs per level index, in authored order.</summary>
public class UnlockGiftDataConfig : ConfigAsset
{
    public Dictionary<int, UnlockAreaData> unlockData = new();

    /// <summary>The entry for the level index, or none.</summary>
    public UnlockAreaData? GetUnlockAreaData(int levelIndex) => unlockData.GetValueOrDefault(levelIndex);

    /// <summary>The nearest lower level index with an entry; 0 when there is none.</summary>
    public int GetPreviousUnlockLevelIndex(int levelIndex)
    {
        for (int i = levelIndex - 1; i >= 0; i--)
            if (unlockData.ContainsKey(i)) return i;
        return 0;
    }

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        foreach (var (index, data) in unlockData)
        {
            if (data == null) yield return $"unlockData[{index}] is empty";
            else if (data.hasReward)
            {
                if (data.rewardConfig == null) yield return $"unlockData[{index}].rewardConfig is empty";
                else foreach (var problem in data.rewardConfig.Check($"unlockData[{index}].rewardConfig")) yield return problem;
            }
        }
    }
}
