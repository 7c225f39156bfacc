using System.Collections;
using com.kiv.manager;
using com.kiv.tutorial;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Loads the selected hotel when the level scene starts and owns it for the rest of the scene: its data, its
/// scene object and its world group. Between levels it runs the meta sequence, a fixed chain of presentations
/// (a station unlock, an area unlock, the unlock reward, the chef choice, the rating request) that ends on the
/// hotel's main screen. A hotel whose content cannot be loaded falls back once to the start hotel; when that
/// fails too, a notice offers to try again.
/// </summary>
public sealed class HotelManager : Manager<HotelManager>
{
    /// <summary>The title of the message shown when the hotel cannot be loaded.</summary>
    public const string NOTICE_TITLE = "Notice";

    /// <summary>Raised with the upgrade key whose saved index went up (the shared key of a connected one).</summary>
    public static readonly ActionSystem<string> OnUpgrade;

    /// <summary>Raised with the hotel id and level index at the start of every pass of the meta sequence.</summary>
    public static readonly ActionSystem<int, int> OnMetaReadyToShow;

    /// <summary>Raised with the hotel id and level index when a pass ends on the main screen.</summary>
    public static readonly ActionSystem<int, int> OnMetaShowComplete;

    /// <summary>Raised when an area's unlock presentation has finished.</summary>
    public static readonly ActionSystem OnMetaUnlockingDone;

    static HotelManager()
    {
        OnUpgrade = new ActionSystem<string>();
        OnMetaReadyToShow = new ActionSystem<int, int>();
        OnMetaShowComplete = new ActionSystem<int, int>();
        OnMetaUnlockingDone = new ActionSystem();
        StaticState.Register(static () =>
        {
            HotelData = null;
            ClearEvents();
        });
    }

    /// <summary>The loaded hotel's data; none until a hotel has been loaded. Stays set after the manager is gone.</summary>
    public static HotelData? HotelData { get; internal set; }

    /// <summary>The hotel scene object; none until the hotel is loaded.</summary>
    [NonSerialized]
    public Hotel? hotel;

    [NonSerialized] public Dictionary<Item, List<Indicator>> itemIndicators = new();
    [NonSerialized] public Dictionary<ChefItem, List<Indicator>> chefIndicators = new();

    /// <summary>The hotel's world group, once it has arrived; the manager does not wait for it.</summary>
    [NonSerialized]
    public WorldGroup? worldGroup;

    // Unlocks the player closed without paying; the sequence passes them over until the next level starts.
    [NonSerialized] private readonly HashSet<Component> declined = new();
    [NonSerialized] private int loadingHotelId;

    /// <summary>The live manager's hotel, or none.</summary>
    public static Hotel? Hotel => Instance?.hotel;

    /// <summary>The walking graph of the live manager's hotel; none while no hotel is loaded.</summary>
    public static com.kiv.path.Path? Path => Hotel?.Path;

    /// <summary>The loaded hotel's icons; none before a hotel is loaded.</summary>
    public static HotelIconConfig? HotelIconConfig => HotelData?.hotelIconConfig;

    public WorldGroup? WorldGroup => worldGroup;

    /// <summary>Tutorial hold: while true, stations do not advance their serving progress.</summary>
    public bool FreezeServingProgression { get; set; }

    /// <summary>True while the hotel's main screen is up.</summary>
    public bool IsMetaVisiable { get; set; }

    /// <summary>Creation: the singleton step, then the selected hotel starts loading.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
        LoadHotel();
    }

    /// <summary>The meta events go with the manager.</summary>
    protected override void OnDestroy()
    {
        GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        if (Instance == this) ClearEvents();
        base.OnDestroy();
    }

    private static void ClearEvents()
    {
        OnUpgrade.ClearEvents();
        OnMetaReadyToShow.ClearEvents();
        OnMetaShowComplete.ClearEvents();
        OnMetaUnlockingDone.ClearEvents();
    }

    /// <summary>Loads the selected hotel's content.</summary>
    public void LoadHotel()
    {
        // The selection and the content manager live in the first scene; without them there is nothing to load.
        if (GlobalDataManager.Instance == null || AddressableManager.Instance == null)
        {
            Log.Warning("HotelManager: no global data or content manager, so no hotel is loaded");
            return;
        }
        LoadHotel(GlobalDataManager.SelectedHotelId, fallBack: true);
    }

    private void LoadHotel(int hotelId, bool fallBack)
    {
        loadingHotelId = hotelId;
        string key = Constant.HOTEL_PREFIX + hotelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var content = AddressableManager.Instance;
        if (content == null)
        {
            OnHotelFailed(hotelId, "no content manager to load " + key, fallBack);
            return;
        }
        content.LoadAssetAsync<HotelDataConfig>(key, OnHotelLoaded, AssetLoadMode.Loose, error => OnHotelFailed(hotelId, error, fallBack));
    }

    private void OnHotelLoaded(HotelDataConfig config)
    {
        if (IsDestroyed || hotel != null) return;
        if (config.hotel == null)
        {
            OnHotelFailed(config.hotelId, $"hotel {config.hotelId} names no hotel scene", config.hotelId != StartHotelId);
            return;
        }
        HotelData = config.GetData();
        var instance = SceneObject.Instantiate(config.hotel, Transform);
        hotel = instance.GetComponent<Hotel>();
        if (hotel == null) Log.Error($"HotelManager: the scene of hotel {config.hotelId} has no Hotel");
        hotel?.SetArea();
        OnLoadingDone();
        LoadWorldGroup(config.hotelId);
    }

    private void OnHotelFailed(int hotelId, string error, bool fallBack)
    {
        if (IsDestroyed) return;
        Log.Error($"HotelManager: hotel {hotelId} could not be loaded: {error}");
        int start = StartHotelId;
        if (fallBack && hotelId != start)
        {
            LoadHotel(start, fallBack: false);
            return;
        }
        ShowNotice("The hotel could not be loaded. Please try again.", RetryLoadHotel);
    }

    /// <summary>Loads the hotel that failed last once more.</summary>
    public void RetryLoadHotel()
    {
        if (hotel != null || IsDestroyed) return;
        LoadHotel(loadingHotelId, fallBack: false);
    }

    /// <summary>The "Notice" message of the global screens with a Retry action.</summary>
    public static void ShowNotice(string message, Action? retry)
    {
        var view = GlobalUIManager.Instance?.GetView<MessageView>();
        if (view == null)
        {
            Log.Error("No message screen to show: " + message);
            return;
        }
        view.ShowView(NOTICE_TITLE, message, retry);
    }

    private static int StartHotelId => GlobalDataManager.Instance?.startHotelId ?? 1;

    private void LoadWorldGroup(int hotelId)
    {
        var key = GlobalDataManager.Instance?.worldConfig?.GetWorldGroupName(hotelId);
        if (string.IsNullOrEmpty(key)) return;
        AddressableManager.Instance?.LoadAssetAsync<WorldGroup>(key, group =>
        {
            if (!IsDestroyed) worldGroup = group;
        }, AssetLoadMode.Loose, error => Log.Warning($"HotelManager: world group '{key}' could not be loaded: {error}"));
    }

    /// <summary>
    /// One pass of the meta sequence: the loading screen goes, the game state becomes none, and unless a
    /// tutorial leads, the first due presentation starts (it comes back here when it is over), or else the
    /// hotel's main screen shows.
    /// </summary>
    public void ShowMetaView()
    {
        if (GlobalUIManager.Instance?.GetView<GlobalLoadingView>() is { IsActive: true } loading) loading.HideView();
        GamePlayManager.Instance?.SetNoneState(false);
        OnMetaReadyToShow.Invoke(HotelId, LevelIndex);
        if (TutorialManager.Instance is { IsTutorialRunning: true }) return;
        if (TryStationUnlock() || TryAreaUnlock() || TryUnlockReward() || TryChefChoice() || TryRateUs()) return;
        ShowMetaScreen();
    }

    /// <summary>The area-unlock step alone, for tutorials.</summary>
    public void ShowMetaUnlockTutorial() => TryAreaUnlock();

    /// <summary>
    /// The meta screen's next-unlock button: first an unlock the player closed unpaid, else the first unlock
    /// level with an unclaimed reward; its area's dialog, then its station's, one after the other; the main
    /// screen comes back when they close.
    /// </summary>
    public void ShowNextUnlockToolOrMeta()
    {
        var data = HotelData;
        if (data == null || hotel == null) return;
        MetaArea? area = hotel.metaAreas.FirstOrDefault(a => a != null && !a.IsUnlocked && a.LevelIndex <= data.UnClampLevelIndex);
        ToolUpgrade? tool = area == null ? hotel.toolUpgrades.FirstOrDefault(t => t.IsUnlockPending) : null;
        if (area == null && tool == null)
        {
            foreach (var (level, entry) in data.unlockGiftDataConfig.unlockData)
            {
                if (entry == null || !entry.hasReward || data.IsUnlockRewardClaimed(level)) continue;
                area = hotel.GetUnlockArea(level);
                tool = hotel.GetUnlockTool(level);
                break;
            }
        }
        var dialog = GamePlayUIManager.Instance?.GetView<MetaUnlockView>();
        if (dialog == null || (area == null && tool == null)) return;
        GamePlayUIManager.Instance!.HideView<MetaView>();
        if (area != null && tool != null) dialog.ShowView(area, () => dialog.ShowView(tool, ShowMetaScreen));
        else if (area != null) dialog.ShowView(area, ShowMetaScreen);
        else dialog.ShowView(tool!, ShowMetaScreen);
    }

    private int HotelId => HotelData?.hotelId ?? 0;
    private int LevelIndex => HotelData?.LevelIndex ?? 0;

    private void ShowMetaScreen()
    {
        GamePlayUIManager.Instance?.ShowView<MetaView>();
        OnMetaShowComplete.Invoke(HotelId, LevelIndex);
        IsMetaVisiable = true;
    }

    private bool TryStationUnlock()
    {
        var controller = hotel?.toolUpgrades.FirstOrDefault(t => t.IsNewUnlock && !declined.Contains(t));
        if (controller == null) return false;
        BlockCamera(true);
        controller.UnlockTool(() => StartRoutine(UnlockConnected(controller)), true, () => Decline(controller));
        return true;
    }

    private IEnumerator UnlockConnected(ToolUpgrade controller)
    {
        foreach (var connected in controller.connectedUnlockTools)
        {
            if (connected == null) continue;
            bool done = false;
            connected.UnlockTool(() => done = true, false);
            while (!done) yield return null;
        }
        BlockCamera(false);
        ShowMetaView();
    }

    private bool TryAreaUnlock()
    {
        var data = HotelData;
        if (data == null || hotel == null) return false;
        var area = hotel.metaAreas.FirstOrDefault(a => a != null && a.IsAreaUnlock(data.UnClampLevelIndex) && !declined.Contains(a));
        if (area == null) return false;
        BlockCamera(true);
        area.UnlockArea(() =>
        {
            BlockCamera(false);
            OnMetaUnlockingDone.Invoke();
            ShowMetaView();
        }, () => Decline(area));
        return true;
    }

    private void Decline(Component unlock)
    {
        declined.Add(unlock);
        BlockCamera(false);
        ShowMetaView();
    }

    private bool TryUnlockReward()
    {
        var data = HotelData;
        if (data == null) return false;
        int level = data.UnClampLevelIndex;
        if (data.IsUnlockRewardClaimed(level)) return false;
        if (data.unlockGiftDataConfig.GetUnlockAreaData(level) is not { hasReward: true } entry || entry.rewardConfig.rewards.Length == 0) return false;
        var view = GamePlayUIManager.Instance?.GetView<UnlockProgressView>();
        if (view == null) return false;
        view.ShowView(ShowMetaView);
        return true;
    }

    private bool TryChefChoice()
    {
        var chefs = CharacterManager.Instance?.GetNewUnlockChef();
        if (chefs == null || chefs.Count == 0) return false;
        var view = GamePlayUIManager.Instance?.GetView<ChefSelectionView>();
        if (view == null) return false;
        view.Show(chefs);
        return true;
    }

    private bool TryRateUs()
    {
        var view = GlobalUIManager.Instance?.GetView<RateUsView>();
        if (view == null || RateUsManager.Instance?.CanShowRateUs() != true) return false;
        view.ShowView(ShowMetaView);
        return true;
    }

    private static void BlockCamera(bool block)
    {
        if (CameraMovement.Instance is { } camera) camera.IsMovementBlock = block;
    }

    private void OnGameStateChange(GameState state)
    {
        if (state == GameState.ReadyToStart) declined.Clear();
    }

    /// <summary>Adds the indicator under its item and its dish; no duplicate check.</summary>
    public void RegisterForIndication(Indicator indicator)
    {
        if (indicator == null) return;
        if (indicator.item != null) ListOf(itemIndicators, indicator.item).Add(indicator);
        if (indicator.chefItem != null) ListOf(chefIndicators, indicator.chefItem).Add(indicator);
    }

    public void DeregisterForIndication(Indicator indicator)
    {
        if (indicator == null) return;
        if (indicator.item != null && itemIndicators.TryGetValue(indicator.item, out var items)) items.Remove(indicator);
        if (indicator.chefItem != null && chefIndicators.TryGetValue(indicator.chefItem, out var dishes)) dishes.Remove(indicator);
    }

    public void ShowIndicator(Item? item)
    {
        if (item != null && itemIndicators.TryGetValue(item, out var list)) foreach (var indicator in list.ToList()) indicator.ShowIndicator();
    }

    public void ShowIndicator(ChefItem? chefItem)
    {
        if (chefItem != null && chefIndicators.TryGetValue(chefItem, out var list)) foreach (var indicator in list.ToList()) indicator.ShowIndicator();
    }

    private static List<Indicator> ListOf<TKey>(Dictionary<TKey, List<Indicator>> map, TKey key) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Indicator>();
        return list;
    }
}
