namespace com.kiv.tavenor;

/// <summary>An upgrade recommended from a level on, at one upgrade index of its key.</summary>
[Serializable]
public class Recommendation
{
    public string upgradeKey = "";

    /// <summary>The upgrade index at which this recommendation applies.</summary>
    public int upgradeIndex;

    /// <summary>From this level index the upgrade is recommended.</summary>
    public int recommendedLevelIndex;

    /// <summary>From this level index it is strongly recommended.</summary>
    public int highRecommendedLevelIndex;

    /// <summary>The kind of level it is recommended for.</summary>
    public LevelType recommendedLevelType;

    /// <summary>Ordering of recommended cards; the upgrade screen also sets it.</summary>
    public int priority;
}
