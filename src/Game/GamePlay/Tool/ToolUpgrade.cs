using System.Globalization;
using System.Numerics;
using System.Text.Json;
using com.kiv.sfx;
using com.kiv.utility;
using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>
/// The upgrade controller of one station place. It makes every variant of the station once (lock, one per
/// distinct station template of the key's steps, automatic), keeps the one the saved upgrades select current,
/// and plays the swap from the variant shown before to the current one: the old one's out animation and the
/// new one's in animation, once per variant and install, at the next level start or at once in the unlock
/// presentation with the camera flown to the station.
/// </summary>
public class ToolUpgrade : Component, IValidatable
{
    /// <summary>How the controller follows its key.</summary>
    public enum UpgradeType
    {
        /// <summary>Follows the key's steps.</summary>
        Regular = 0,

        /// <summary>Stays locked until the key's upgrade index reaches <see cref="upgradeIndex"/>.</summary>
        UpgradeNumer = 1,
    }

    /// <summary>Joins the parts of a record key; upgrade keys may not contain it.</summary>
    public const string KEY_SEPARATOR = "-";

    // Controllers and stations whose unlock or upgrade show or hide animation runs; the level waits for it to empty.
    private static readonly List<Component> animationsInProgress = new();

    static ToolUpgrade() => StaticState.Register(static () => animationsInProgress.Clear());

    /// <summary>Scene data: the key of the station in the hotel's upgrade tables.</summary>
    public string upgradeKey = "";

    /// <summary>Scene data: sorting order given to every variant made.</summary>
    public int toolSortingOrder;

    /// <summary>Scene data: how the controller follows its key.</summary>
    public UpgradeType upgradeType = UpgradeType.Regular;

    /// <summary>Scene data: for <see cref="UpgradeType.UpgradeNumer"/>, the key's upgrade index from which the station shows.</summary>
    public int upgradeIndex;

    /// <summary>Scene data: a place inside another controller's variant; its owner sets it up and swaps it.</summary>
    public bool isChildUpgrade;

    /// <summary>Scene data: controllers unlocked right after this one.</summary>
    public ToolUpgrade[] connectedUnlockTools = Array.Empty<ToolUpgrade>();

    /// <summary>Scene data: other upgrade keys whose purchase plays this station's revenue-upgrade animation.</summary>
    public string[] otherUpgrades = Array.Empty<string>();

    /// <summary>Scene data: played with every swap and revenue-upgrade animation; may be absent.</summary>
    public SoundBank? upgradeSound;

    /// <summary>Scene data: the station is unlocked from the start, whatever the tables say.</summary>
    public bool isDefaultUnlock;

    /// <summary>Scene data: the camera's orthographic size in the unlock presentation; 0 keeps the camera's default.</summary>
    public float zoom;

    /// <summary>Scene data: where the camera looks in the unlock presentation; the node, else the controller, when unset.</summary>
    public Transform? camPoint;

    /// <summary>The current variant, or none.</summary>
    [NonSerialized]
    public BaseTool? tool;

    // The variant still standing that the next swap takes out.
    [NonSerialized] private BaseTool? oldTool;
    [NonSerialized] private BaseTool? lockTool;
    [NonSerialized] private BaseTool? autoTool;

    // Regular variants by template name, in the order made.
    [NonSerialized] private readonly Dictionary<string, BaseTool> tools = new(StringComparer.Ordinal);

    // The controllers inside each variant.
    [NonSerialized] private readonly Dictionary<BaseTool, ToolUpgrade[]> childrenUpgrades = new(ReferenceEqualityComparer.Instance);

    [NonSerialized] private ToolUpgradeAnimationData animationData = new();
    [NonSerialized] private Action? onUnlockComplete;
    [NonSerialized] private bool isSideUpgradeUpdate;
    [NonSerialized] private bool listening;
    [NonSerialized] private int glide;

    /// <summary>The node the controller stands on; none for controllers that stand on no node.</summary>
    public Node? Node { get; private set; }

    /// <summary>The current variant, or none.</summary>
    public BaseTool? Tool => tool;

    public string UpgradeKey => upgradeKey;

    public ToolUpgrade[] ConnectedUnlockTools => connectedUnlockTools;

    /// <summary>True when the station is unlocked from the start.</summary>
    public bool IsDefaultUnlock => isDefaultUnlock;

    /// <summary>The animation record as loaded by the last set-up.</summary>
    public ToolUpgradeAnimationData AnimationData => animationData;

    /// <summary>The level index from which the key is unlocked; 0 when the tables do not map it.</summary>
    public int LevelIndex => HotelManager.HotelData?.GetUnlockLevelIndex(upgradeKey) ?? 0;

    /// <summary>True when no station's unlock or upgrade animation is in progress.</summary>
    public static bool IsAllAnimationComplete => animationsInProgress.Count == 0;

    /// <summary>
    /// True when the key unlocks at the number of levels won so far, the station is not unlocked from the
    /// start, its unlock is not paid for and no swap from its lock has played.
    /// </summary>
    public bool IsNewUnlock =>
        HasUnlockLevel && !IsUnlockPaid && !RecordsUnlock && LevelIndex == HotelManager.HotelData!.UnClampLevelIndex;

    // A key the tables give no unlock level is never locked, so it never unlocks either.
    private bool HasUnlockLevel => !isDefaultUnlock && HotelManager.HotelData is { } data && data.hotelUpgradeData.unlockMapping.ContainsKey(upgradeKey);

    private bool RecordsUnlock =>
        (tool != null && animationData.Contains(tool.Name)) || (lockTool != null && animationData.Contains(lockTool.Name));

    /// <summary>
    /// True once the player has paid for the station's unlock (its presentation has started); a station that
    /// is due but not paid for shows its lock.
    /// </summary>
    public bool IsUnlockPaid => HotelManager.HotelData is { } data && PlayerPrefsHelper.GetBool(UnlockRecordKey(data.hotelId, upgradeKey));

    /// <summary>Not unlocked from the start, due at or before the unclamped level index and not paid for yet.</summary>
    public bool IsUnlockPending => HasUnlockLevel && !IsUnlockPaid && LevelIndex <= HotelManager.HotelData!.UnClampLevelIndex;

    /// <summary>True when the station is not unlocked from the start and its key unlocks at <paramref name="levelIndex"/>.</summary>
    public bool IsNextUnlock(int levelIndex) => HasUnlockLevel && LevelIndex == levelIndex;

    /// <summary>
    /// Binds the controller to <paramref name="node"/>: loads its animation record, makes the variants it lacks,
    /// makes the one the saved upgrades select current and follows the hotel's upgrades. Running it again
    /// makes no second copy of a variant.
    /// </summary>
    public void Init(Node? node)
    {
        Node = node;
        var data = HotelManager.HotelData;
        if (data != null)
        {
            animationData = ToolUpgradeAnimationData.Load(RecordKey(data.hotelId));
            CreateVariants(data);
        }
        DoUpgrade();
        Listen();
    }

    /// <summary>
    /// Unlocks the station: with <paramref name="showMetaUnlockView"/> through the unlock dialog, which charges
    /// its stars and then presents it; otherwise presents it at once. <paramref name="onAnimationComplete"/>
    /// runs once, when the new variant has come in; <paramref name="onDeclined"/> instead when the dialog
    /// closed unpaid. The lock stays until the unlock is paid.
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

    /// <summary>
    /// Records the unlock as paid, flies the camera to the station, makes the unlocked variant current there
    /// and plays the swap. The level start waits from here until the swap has ended.
    /// </summary>
    public void DoUnlockAnimation()
    {
        if (HotelManager.HotelData is { } data) SaveUnlockPaid(data.hotelId, upgradeKey);
        BeginAnimation();
        // A glide replaced by a later one still calls back; only the latest may play the swap.
        int mine = ++glide;
        void Arrived()
        {
            if (mine != glide) return;
            glide++;
            EndAnimation();
            DoUpgrade();
            ShowUpgradeAnimation(CompleteUnlock);
        }
        var camera = CameraMovement.Instance;
        if (camera == null || camera.IsDestroyed) Arrived();
        else camera.SetCameraPositionAndSize(CameraTarget, zoom > 0f ? zoom : camera.defaultZoom, Arrived);
    }

    private Vector2 CameraTarget
    {
        get
        {
            var at = (camPoint ?? Node?.Transform ?? Transform).Position;
            return new Vector2(at.X, at.Y);
        }
    }

    private void CompleteUnlock()
    {
        var done = onUnlockComplete;
        onUnlockComplete = null;
        done?.Invoke();
    }

    /// <summary>Records the station of <paramref name="key"/> in the hotel as paid for.</summary>
    internal static void SaveUnlockPaid(int hotelId, string key) => PlayerPrefsHelper.SetBool(UnlockRecordKey(hotelId, key), true);

    /// <summary>The preference key under which the station of <paramref name="key"/> is recorded as paid for.</summary>
    internal static string UnlockRecordKey(int hotelId, string key) =>
        "ToolUnlock" + KEY_SEPARATOR + hotelId.ToString(CultureInfo.InvariantCulture) + KEY_SEPARATOR + key;

    /// <summary>
    /// The preference key of the animation record: hotel id, upgrade key, the upgrade index for
    /// <see cref="UpgradeType.UpgradeNumer"/> and the node id for a controller on a node, joined by "-".
    /// </summary>
    public string RecordKey(int hotelId)
    {
        var key = hotelId.ToString(CultureInfo.InvariantCulture) + KEY_SEPARATOR + upgradeKey;
        if (upgradeType == UpgradeType.UpgradeNumer) key += KEY_SEPARATOR + upgradeIndex.ToString(CultureInfo.InvariantCulture);
        if (Node != null) key += KEY_SEPARATOR + Node.NodeId.ToString(CultureInfo.InvariantCulture);
        return key;
    }

    /// <summary>
    /// Makes the variant the saved upgrades select current: the lock while the key is locked, not paid for or
    /// (for <see cref="UpgradeType.UpgradeNumer"/>) below its index; else the automatic one when bought; else
    /// the step's own. A slot inside another station's variant is never offered for payment, so it opens with its
    /// level. Nothing changes when the key's current step has no station.
    /// </summary>
    public void DoUpgrade()
    {
        var data = HotelManager.HotelData;
        var config = data?.GetUpgradeConfig(upgradeKey);
        if (data == null || config?.tool == null) return;
        BaseTool? next;
        if (!isDefaultUnlock && (!data.IsUnlock(upgradeKey) || (!isChildUpgrade && IsUnlockPending))) next = lockTool;
        else if (upgradeType == UpgradeType.UpgradeNumer && data.GetUpgradeIndex(upgradeKey) < upgradeIndex) next = lockTool;
        else if (autoTool != null && data.IsAutoToolPurchase(upgradeKey)) next = autoTool;
        else next = tools.GetValueOrDefault(config.tool.Name);
        if (next != null) ActiveTool(next, config);
    }

    /// <summary>
    /// Makes <paramref name="next"/> current on the node. When its in animation has not played yet it stays
    /// hidden and the variant standing before (the lock while its swap has not played, else the first regular
    /// variant standing) waits to be swapped out; otherwise it shows at once. Every other variant steps down:
    /// hidden and out of the hotel's registry, its inner places with it.
    /// </summary>
    public void ActiveTool(BaseTool next, UpgradeConfig? config)
    {
        tool = next;
        var hotel = HotelManager.Hotel;
        foreach (var children in childrenUpgrades.Values)
        {
            foreach (var child in children) hotel?.RemoveFromUpgradeTool(child);
        }
        next.Init(Node, config);
        // A lock just stands; its swap out is what gets recorded.
        if (next != lockTool && !animationData.Contains(next.Name))
        {
            oldTool = PickOldTool(next);
            next.SceneObject.SetActive(false);
        }
        else
        {
            oldTool = null;
            next.SceneObject.SetActive(true);
            foreach (var child in Children(next)) child.tool?.SceneObject.SetActive(true);
        }
        foreach (var variant in Variants)
        {
            if (variant == next) continue;
            // The old one stays in sight for its out animation, but only the current one is the node's station.
            bool old = variant == oldTool;
            if (old) variant.SceneObject.SetActive(true);
            else StandDown(variant);
            Withdraw(variant, standDown: !old);
        }
    }

    private BaseTool? PickOldTool(BaseTool next)
    {
        if (lockTool != null && lockTool != next && !animationData.IsTrue(lockTool.Name)) return lockTool;
        if (oldTool != null && oldTool != next && oldTool.SceneObject.ActiveSelf) return oldTool;
        return tools.Values.FirstOrDefault(t => t != next && t.SceneObject.ActiveSelf)
            ?? (autoTool != null && autoTool != next && autoTool.SceneObject.ActiveSelf ? autoTool : null);
    }

    private static void StandDown(BaseTool variant) => variant.SceneObject.SetActive(false);

    // Out of the hotel's registry and deaf to taps, inner stations too; a later Init brings it back.
    private void Withdraw(BaseTool variant, bool standDown)
    {
        variant.CanIntract = false;
        variant.OnToolDisable();
        foreach (var child in Children(variant)) child.WithdrawAll(standDown);
    }

    private void WithdrawAll(bool standDown)
    {
        foreach (var variant in Variants)
        {
            if (standDown) StandDown(variant);
            Withdraw(variant, standDown);
        }
    }

    /// <summary>
    /// The swap: the old variant and its inner stations play out (recorded as played), then the current one
    /// plays in (recorded too) and each of its inner places plays and records its own swap. <paramref name="animationComplete"/> runs once, when the
    /// current variant is in, or at once when there is none or the controller is not in the scene.
    /// </summary>
    public void ShowUpgradeAnimation(Action? animationComplete)
    {
        PlayUpgradeSound();
        var old = oldTool;
        oldTool = null;
        bool visible = SceneObject.ActiveInHierarchy;
        if (old != null)
        {
            Record(old);
            foreach (var child in Children(old)) child.tool?.HideUpgrade();
            if (visible) old.HideUpgrade();
            else old.SceneObject.SetActive(false);
        }
        var current = tool;
        if (current == null)
        {
            animationComplete?.Invoke();
            return;
        }
        // Only a lock's swap out is recorded; one standing now is still to be unlocked.
        if (current != lockTool) Record(current);
        if (!visible)
        {
            // Nothing would run on a host out of the scene: stand it in place and go on.
            current.SceneObject.SetActive(true);
            foreach (var child in Children(current)) child.ShowUpgradeAnimation(null);
            animationComplete?.Invoke();
            return;
        }
        bool called = false;
        current.ShowUpgrade(() =>
        {
            if (called) return;
            called = true;
            animationComplete?.Invoke();
        });
        // Each inner place plays and records its own swap, so that it is not taken for pending again.
        foreach (var child in Children(current)) child.ShowUpgradeAnimation(null);
    }

    private void Record(BaseTool variant)
    {
        if (HotelManager.HotelData is not { } data) return;
        animationData.key = RecordKey(data.hotelId);
        animationData.Set(variant.Name);
    }

    private void PlayUpgradeSound()
    {
        if (upgradeSound != null && !upgradeSound.IsPlaying()) upgradeSound.Play();
    }

    private IEnumerable<BaseTool> Variants
    {
        get
        {
            if (lockTool != null) yield return lockTool;
            foreach (var variant in tools.Values) yield return variant;
            if (autoTool != null) yield return autoTool;
        }
    }

    private ToolUpgrade[] Children(BaseTool variant) =>
        childrenUpgrades.TryGetValue(variant, out var children) ? children : Array.Empty<ToolUpgrade>();

    private void CreateVariants(HotelData data)
    {
        foreach (var config in data.GetAllUpgradeConfigs(upgradeKey))
        {
            if (config == null) continue;
            if (config.lockTool != null && lockTool == null)
            {
                lockTool = Make(config.lockTool);
                lockTool.Init(Node, config);
            }
            if (config.tool == null)
            {
                Log.Debug(config.Key + " : tool is null ");
            }
            else if (!tools.ContainsKey(config.tool.Name))
            {
                var made = Make(config.tool);
                tools[config.tool.Name] = made;
                childrenUpgrades[made] = InnerControllers(made);
            }
            if (config.autoTool != null && config.hasAutoToolUpgrade && autoTool == null)
            {
                autoTool = Make(config.autoTool);
                childrenUpgrades[autoTool] = InnerControllers(autoTool);
            }
        }
    }

    private BaseTool Make(BaseTool template)
    {
        var made = SceneObject.Instantiate(template, Transform);
        made.SceneObject.SetActive(false);
        made.SceneObject.Name = template.Name;
        made.Transform.LocalPosition = Vector3.Zero;
        made.SetSortingOrder(toolSortingOrder);
        return made;
    }

    private static ToolUpgrade[] InnerControllers(BaseTool variant) =>
        variant.SceneObject.GetComponentsInChildren<ToolUpgrade>(includeInactive: true).ToArray();

    private void Listen()
    {
        if (!isChildUpgrade) HotelManager.Hotel?.AddToUpgradeTool(this);
        if (listening) return;
        listening = true;
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
        if (!isChildUpgrade) HotelManager.OnUpgrade.RegisterEvent(OnUpgrade);
    }

    private void OnUpgrade(string key)
    {
        if (Array.IndexOf(otherUpgrades, key) >= 0) isSideUpgradeUpdate = true;
        var data = HotelManager.HotelData;
        if (data != null && key == data.hotelUpgradeData.GetRelatedKey(upgradeKey)) DoUpgrade();
    }

    private void OnGameStateChange(GameState state)
    {
        if (state != GameState.WaitingForStart || isChildUpgrade) return;
        if (isSideUpgradeUpdate && tool != null)
        {
            PlayUpgradeSound();
            tool.PlayOtherUpgradeAnimation(ClearSideUpgrade);
        }
        if (tool == null) return;
        if (!tool.SceneObject.ActiveSelf)
        {
            ShowUpgradeAnimation(null);
            return;
        }
        var hotel = HotelManager.Hotel;
        foreach (var child in Children(tool))
        {
            child.Init(child.Node);
            hotel?.RemoveFromUpgradeTool(child);
        }
        tool.Init(Node, HotelManager.HotelData?.GetUpgradeConfig(upgradeKey));
        // An inner place whose station has not come in yet (a new step of its own) swaps now.
        foreach (var child in Children(tool))
        {
            if (child.tool is { } inner && !inner.SceneObject.ActiveSelf) child.ShowUpgradeAnimation(null);
        }
    }

    private void ClearSideUpgrade() => isSideUpgradeUpdate = false;

    /// <summary>Counts this controller's presentation as in progress until <see cref="EndAnimation()"/>.</summary>
    internal void BeginAnimation()
    {
        if (!animationsInProgress.Contains(this)) animationsInProgress.Add(this);
    }

    /// <summary>The controller's presentation has ended.</summary>
    internal void EndAnimation() => animationsInProgress.Remove(this);

    /// <summary>Counts a station's own show or hide animation as in progress, once however often asked.</summary>
    internal static void BeginAnimation(BaseTool tool)
    {
        if (!animationsInProgress.Contains(tool)) animationsInProgress.Add(tool);
    }

    internal static void EndAnimation(BaseTool tool) => animationsInProgress.Remove(tool);

    /// <summary>Whether the station's show or hide animation is counted as in progress.</summary>
    internal static bool IsInProcessAnimation(BaseTool tool) => animationsInProgress.Contains(tool);

    /// <summary>A disabled controller has no presentation left to wait for.</summary>
    protected override void OnDisable() => EndAnimation();

    protected override void OnDestroy()
    {
        EndAnimation();
        if (listening)
        {
            GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
            HotelManager.OnUpgrade.DeRegisterEvent(OnUpgrade);
            listening = false;
        }
        if (HotelManager.Instance != null) HotelManager.Hotel?.RemoveFromUpgradeTool(this);
    }

    /// <inheritdoc/>
    public IEnumerable<string> Validate()
    {
        if (upgradeKey.Contains(KEY_SEPARATOR, StringComparison.Ordinal))
            yield return $"upgradeKey '{upgradeKey}' contains '{KEY_SEPARATOR}', which joins the parts of its animation record's key";
        if (upgradeType == UpgradeType.UpgradeNumer && upgradeIndex < 0)
            yield return $"upgradeIndex {upgradeIndex.ToString(CultureInfo.InvariantCulture)} is below 0";
    }

    /// <summary>
    /// Which variants' swaps have played for one controller, kept in the preference store under
    /// <see cref="key"/> as a compact JSON object from variant name to true. Unreadable text reads as empty.
    /// </summary>
    public sealed class ToolUpgradeAnimationData
    {
        /// <summary>The preference key; see <see cref="ToolUpgrade.RecordKey"/>.</summary>
        public string key = "";

        /// <summary>Variant name to whether its swap has played, in the order recorded.</summary>
        public Dictionary<string, bool> animationData = new(StringComparer.Ordinal);

        /// <summary>The record stored under <paramref name="key"/>; empty when none is stored or it cannot be read.</summary>
        public static ToolUpgradeAnimationData Load(string key)
        {
            var record = new ToolUpgradeAnimationData { key = key };
            string text = PlayerPrefsHelper.GetString(key);
            if (text.Length == 0) return record;
            try
            {
                if (JsonSerializer.Deserialize<Dictionary<string, bool>>(text) is { } read)
                {
                    foreach (var (name, played) in read) record.animationData[name] = played;
                }
            }
            catch (JsonException e)
            {
                Log.Warning($"Station animation record '{key}' could not be read ({e.Message}); starting empty");
            }
            return record;
        }

        /// <summary>Whether the name is in the record, played or not.</summary>
        public bool Contains(string name) => animationData.ContainsKey(name);

        /// <summary>Whether the record says the name's swap has played.</summary>
        public bool IsTrue(string name) => animationData.GetValueOrDefault(name);

        /// <summary>Records the name's swap as played and saves the whole record.</summary>
        public void Set(string name)
        {
            animationData[name] = true;
            Save();
        }

        public void Save() => PlayerPrefsHelper.SetString(key, ToJson());

        public string ToJson() => JsonSerializer.Serialize(animationData);
    }
}
