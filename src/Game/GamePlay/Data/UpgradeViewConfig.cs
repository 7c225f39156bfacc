using Engine;

namespace com.kiv.tavenor;

/// <summary>The upgrade screen's set-up: from which level it opens, and its cards in order.</summary>
public class UpgradeViewConfig : DataAsset
{
    /// <summary>From this level index on, the upgrade screen opens before a level instead of the goal card.</summary>
    public int showLevelIndex;

    public BaseUpgradeCardPresetData[] upgradeCardDetails = [];
}
