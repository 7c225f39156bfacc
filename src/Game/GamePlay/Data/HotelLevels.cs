using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>A hotel's levels: the normal ones in play order and the bonus levels inserted among them.</summary>
public class HotelLevels : ConfigAsset
{
    /// <summary>The normal levels in play order.</summary>
    public List<LevelConfig> levels = new();

    /// <summary>Bonus levels keyed by the normal-level index at which each is inserted.</summary>
    public Dictionary<int, LevelConfig> bounsLevel = new();

    /// <summary>The number of normal levels.</summary>
    public int LevelCount => levels.Count;

    /// <summary>
    /// A fresh copy of the level to play at <paramref name="levelIndex"/>: the bonus level there until the loaded
    /// hotel has played it, else the normal level. Run-time changes to the copy never reach the asset.
    /// </summary>
    public LevelConfig GetLevel(int levelIndex)
    {
        if (bounsLevel.TryGetValue(levelIndex, out var bonus) && bonus != null && !(HotelManager.HotelData?.IsBounsLevelPlayed(levelIndex) ?? false))
            return AssetDatabase.Copy(bonus);
        return AssetDatabase.Copy(levels[levelIndex]);
    }

    /// <inheritdoc/>
    public override IEnumerable<string> Check()
    {
        if (levels.Count == 0) yield return "levels is empty";
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] == null) yield return $"levels[{i}] is empty";
            else if (levels[i].levelType == LevelType.Bonus) yield return $"levels[{i}] is a bonus level; bonus levels belong in bounsLevel";
        }
        foreach (var (index, bonus) in bounsLevel)
        {
            if (bonus == null) yield return $"bounsLevel[{index}] is empty";
            else if (bonus.levelType != LevelType.Bonus) yield return $"bounsLevel[{index}] is not a bonus level";
            else if (bonus.bounsLevel.levelIndex != index) yield return $"bounsLevel[{index}] is inserted at {bonus.bounsLevel.levelIndex}, not at its key";
        }
    }
}
