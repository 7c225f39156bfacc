namespace com.kiv.tavenor;

/// <summary>The upgrade screen's tab bar.</summary>
public class UpgradeViewTab : TabGroup
{
}

/// <summary>A tab of the upgrade screen: its cards' tab type and the strip positions of its first and last card.</summary>
public class UpgradeViewTabItem : TabItem
{
    public UpgradeTabType tabType;

    [NonSerialized] public UpgradeView? upgradeView;

    /// <summary>The strip position that shows the tab's first card.</summary>
    public float LeftAnchorPosition { get; set; }

    /// <summary>The strip position that shows the tab's last card.</summary>
    public float RightAnchorPosition { get; set; }

    public int Id => tabId;
}
