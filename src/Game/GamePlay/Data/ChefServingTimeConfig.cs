using Engine;

namespace com.kiv.tavenor;

/// <summary>The chefs' serving times, in entries that each apply from a level index on.</summary>
public class ChefServingTimeConfig : ConfigAsset
{
    /// <summary>The entries, by rising start level.</summary>
    public ChefTimeConfig[] chefTimes = [];

    /// <summary>
    /// Serving time in seconds: the entry in force at the level (the first when none has started yet), at the
    /// upgrade index clamped to its times.
    /// </summary>
    public float GetSeringTime(int levelIndex, int upgradeIndex)
    {
        var times = chefTimes[GetChefDifficulty(levelIndex)].servingTimes;
        return times[Math.Clamp(upgradeIndex, 0, times.Length - 1)];
    }

    /// <summary>The index of the last entry that has started at the level; 0 when none has.</summary>
    public int GetChefDifficulty(int levelIndex)
    {
        int found = 0;
        for (int i = 0; i < chefTimes.Length; i++)
            if (chefTimes[i].startLevelIndex <= levelIndex) found = i;
        return found;
    }

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        if (chefTimes.Length == 0) yield return "chefTimes is empty";
        for (int i = 0; i < chefTimes.Length; i++)
            if (chefTimes[i] is not { servingTimes.Length: > 0 }) yield return $"chefTimes[{i}].servingTimes is empty";
    }
}
