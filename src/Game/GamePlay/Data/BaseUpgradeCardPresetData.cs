namespace com.kiv.tavenor;

/// <summary>One card of the upgrade screen: the key it sells, its template and its tab.</summary>
[Serializable]
public abstract class BaseUpgradeCardPresetData
{
    public string upgradeKey = "";

    /// <summary>The card template.</summary>
    public BaseUpgradeCard? cardPrefab;

    public UpgradeTabType tabType;

    /// <summary>The card stands before the group of chef cards.</summary>
    public bool beforeSafeCard;

    /// <summary>The card sells the automatic station variant of its key.</summary>
    public bool isAutoPurchaseCard;

    public abstract CardPresetType GetCardPresetType();
}
