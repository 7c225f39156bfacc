using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The upgrade controller of one station place: shows the lock, regular or automatic variant of the station
/// that the saved upgrades select, and tells whether that station unlocks at a given level.
/// </summary>
public class ToolUpgrade : Component
{
    // Stations whose unlock or upgrade show or hide animation runs; the level waits for it to empty.
    private static readonly List<ToolUpgrade> animationsInProgress = new();

    static ToolUpgrade() => StaticState.Register(static () => animationsInProgress.Clear());

    /// <summary>Scene data: the key of the station in the hotel's upgrade tables.</summary>
    public string upgradeKey = "";

    /// <summary>Scene data: controllers unlocked right after this one.</summary>
    public ToolUpgrade[] connectedUnlockTools = Array.Empty<ToolUpgrade>();

    /// <summary>Scene data: the station is unlocked from the start, whatever the tables say.</summary>
    public bool isDefaultUnlock;

    /// <summary>The station variant shown, or none.</summary>
    [NonSerialized]
    public BaseTool? tool;

    /// <summary>The node the controller stands on; none for controllers that stand on no node.</summary>
    public Node? Node { get; private set; }

    /// <summary>True when the station is unlocked from the start.</summary>
    public bool IsDefaultUnlock => isDefaultUnlock;

    /// <summary>The level index from which the key is unlocked; 0 when the tables do not map it.</summary>
    public int LevelIndex => HotelManager.HotelData?.GetUnlockLevelIndex(upgradeKey) ?? 0;

    /// <summary>True when no station's unlock or upgrade animation is in progress.</summary>
    public static bool IsAllAnimationComplete => animationsInProgress.Count == 0;

    /// <summary>
    /// True when the key unlocks at the number of levels won so far and the station is not unlocked from the
    /// start.
    /// </summary>
    public bool IsNewUnlock => !isDefaultUnlock && HotelManager.HotelData is { } data && LevelIndex == data.UnClampLevelIndex;

    /// <summary>True when the station is not unlocked from the start and its key unlocks at <paramref name="levelIndex"/>.</summary>
    public bool IsNextUnlock(int levelIndex) => !isDefaultUnlock && LevelIndex == levelIndex;

    /// <summary>
    /// Binds the controller to <paramref name="node"/>, replaces the shown variant by the one the saved upgrades
    /// select, initialises it on the node and registers the controller with the hotel.
    /// </summary>
    public void Init(Node? node)
    {
        Node = node;
        var data = HotelManager.HotelData;
        var config = data?.GetUpgradeConfig(upgradeKey);
        var template = data == null || config == null ? null : ChooseVariant(data, config);
        if (tool != null && !tool.IsDestroyed) SceneObject.Destroy(tool.SceneObject);
        tool = null;
        if (template != null)
        {
            tool = SceneObject.Instantiate(template, Transform);
            tool.SceneObject.SetActive(true);
            tool.Init(node, config);
        }
        HotelManager.Hotel?.AddToUpgradeTool(this);
    }

    /// <summary>Counts this station's animation as in progress until <see cref="EndAnimation"/>.</summary>
    internal void BeginAnimation()
    {
        if (!animationsInProgress.Contains(this)) animationsInProgress.Add(this);
    }

    /// <summary>The station's animation has completed.</summary>
    internal void EndAnimation() => animationsInProgress.Remove(this);

    /// <summary>A disabled station has no animation left to wait for.</summary>
    protected override void OnDisable() => EndAnimation();

    private BaseTool? ChooseVariant(HotelData data, UpgradeConfig config)
    {
        if (!isDefaultUnlock && !data.IsUnlock(upgradeKey)) return config.lockTool ?? FirstLockTool(data);
        if (config.hasAutoToolUpgrade && config.autoTool != null && data.IsAutoToolPurchase(upgradeKey)) return config.autoTool;
        return config.tool;
    }

    // A key that can be locked names its lock variant in one of its steps.
    private BaseTool? FirstLockTool(HotelData data)
    {
        foreach (var step in data.GetAllUpgradeConfigs(upgradeKey))
        {
            if (step?.lockTool != null) return step.lockTool;
        }
        return null;
    }
}
