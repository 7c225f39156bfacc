using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The upgrade controller of one station place: shows the lock, regular or automatic variant of the station
/// that the saved upgrades select, and tells whether that station unlocks at a given level.
/// </summary>
public class ToolUpgrade : Component
{
    // Controllers and stations whose unlock or upgrade show or hide animation runs; the level waits for it to empty.
    private static readonly List<Component> animationsInProgress = new();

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
    public bool IsNewUnlock => HasUnlockLevel && !IsUnlockPaid && LevelIndex == HotelManager.HotelData!.UnClampLevelIndex;

    // A key the tables give no unlock level is never locked, so it never unlocks either.
    private bool HasUnlockLevel => !isDefaultUnlock && HotelManager.HotelData is { } data && data.hotelUpgradeData.unlockMapping.ContainsKey(upgradeKey);

    /// <summary>
    /// True once the player has paid for the station's unlock (its presentation has started); a station that
    /// is due but not paid for shows its lock.
    /// </summary>
    public bool IsUnlockPaid => HotelManager.HotelData is { } data && PlayerPrefsHelper.GetBool(UnlockRecordKey(data.hotelId, upgradeKey));

    /// <summary>Not unlocked from the start, due at or before the unclamped level index and not paid for yet.</summary>
    public bool IsUnlockPending => HasUnlockLevel && !IsUnlockPaid && LevelIndex <= HotelManager.HotelData!.UnClampLevelIndex;

    [NonSerialized] private Action? onUnlockComplete;

    /// <summary>
    /// Unlocks the station: with <paramref name="showMetaUnlockView"/> through the unlock dialog, which charges
    /// its stars and then presents it; otherwise presents it at once. <paramref name="onAnimationComplete"/>
    /// runs once the presentation is over; <paramref name="onDeclined"/> when the dialog closed unpaid.
    /// </summary>
    public void UnlockTool(Action? onAnimationComplete, bool showMetaUnlockView, Action? onDeclined = null)
    {
        onUnlockComplete = onAnimationComplete;
        if (!showMetaUnlockView)
        {
            DoUnlockAnimation();
            return;
        }
        var dialog = GamePlayUIManager.Instance?.GetView<MetaUnlockView>();
        if (dialog == null)
        {
            Log.Error($"ToolUpgrade '{upgradeKey}': no unlock dialog to open");
            onUnlockComplete = null;
            onDeclined?.Invoke();
            return;
        }
        dialog.ShowView(this, () =>
        {
            if (IsUnlockPaid) return;
            onUnlockComplete = null;
            onDeclined?.Invoke();
        });
    }

    /// <summary>Records the unlock as paid, flies the camera to the station and shows its unlocked variant.</summary>
    public void DoUnlockAnimation()
    {
        if (HotelManager.HotelData is { } data) SaveUnlockPaid(data.hotelId, upgradeKey);
        BeginAnimation();
        var camera = CameraMovement.Instance;
        var at = (Node != null ? Node.Transform : Transform).Position;
        if (camera == null) ShowUnlocked();
        else camera.SetCameraPositionAndSize(new System.Numerics.Vector2(at.X, at.Y), camera.defaultZoom, ShowUnlocked);
    }

    private void ShowUnlocked()
    {
        Init(Node);
        EndAnimation();
        var done = onUnlockComplete;
        onUnlockComplete = null;
        done?.Invoke();
    }

    /// <summary>Records the station of <paramref name="key"/> in the hotel as paid for.</summary>
    internal static void SaveUnlockPaid(int hotelId, string key) => PlayerPrefsHelper.SetBool(UnlockRecordKey(hotelId, key), true);

    private static string UnlockRecordKey(int hotelId, string key) =>
        "ToolUnlock-" + hotelId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + key;

    /// <summary>True when the station is not unlocked from the start and its key unlocks at <paramref name="levelIndex"/>.</summary>
    public bool IsNextUnlock(int levelIndex) => HasUnlockLevel && LevelIndex == levelIndex;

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

    /// <summary>Counts a station's own show or hide animation as in progress, once however often asked.</summary>
    internal static void BeginAnimation(BaseTool tool)
    {
        if (!animationsInProgress.Contains(tool)) animationsInProgress.Add(tool);
    }

    internal static void EndAnimation(BaseTool tool) => animationsInProgress.Remove(tool);

    /// <summary>Whether the station's show or hide animation is counted as in progress.</summary>
    internal static bool IsInProcessAnimation(BaseTool tool) => animationsInProgress.Contains(tool);

    /// <summary>A disabled station has no animation left to wait for.</summary>
    protected override void OnDisable() => EndAnimation();

    private BaseTool? ChooseVariant(HotelData data, UpgradeConfig config)
    {
        if (!isDefaultUnlock && (!data.IsUnlock(upgradeKey) || IsUnlockPending)) return config.lockTool ?? FirstLockTool(data);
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
