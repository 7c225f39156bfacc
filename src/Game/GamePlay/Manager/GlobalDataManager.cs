using com.kiv.currency;
using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Holds everything the player owns across hotels: the currencies, the world and level-index records and the
/// selected hotel. Its creation also switches saving on and applies the game's frame rate and log filter, so it
/// comes before every manager that reads a currency.
/// </summary>
public sealed class GlobalDataManager : Manager<GlobalDataManager>
{
    /// <summary>The preference key of the selected hotel.</summary>
    public const string SELECTED_HOTEL_KEY = "SelectedHotel";

    /// <summary>Hotel used when no selection is stored, or the stored one has no content.</summary>
    public int startHotelId;

    public Currency? coins;
    public Currency? gems;
    public Currency? star;
    public Currency? movementSpeed;
    public Currency? freezeTime;
    public Currency? instantServe;

    /// <summary>Keys towards the next key gift; used only through its amount, never initialised.</summary>
    public Currency? levelGiftKey;

    public RefillCurrency? heart;
    public WorldConfig? worldConfig;
    public LevelIndexConfig? levelIndexConfig;

    /// <summary>True: the log shows every message; false: errors only.</summary>
    public bool logEnable;

    /// <summary>Target frame rate of the window.</summary>
    public int fps = 90;

    private LogLevel previousLogLevel;

    public static Currency Coins => Instance!.coins!;
    public static Currency Gems => Instance!.gems!;
    public static Currency Star => Instance!.star!;
    public static Currency MovementSpeed => Instance!.movementSpeed!;
    public static Currency FreezeTime => Instance!.freezeTime!;
    public static Currency InstantServe => Instance!.instantServe!;
    public static Currency LevelGiftKey => Instance!.levelGiftKey!;
    public static RefillCurrency Heart => Instance!.heart!;
    public static WorldConfig WorldConfig => Instance!.worldConfig!;
    public static LevelIndexConfig LevelIndexConfig => Instance!.levelIndexConfig!;

    /// <summary>
    /// The stored selection, or the start hotel when none is stored. A stored hotel that the content does not
    /// have falls back to the start hotel (logged), since its load would never arrive.
    /// </summary>
    public static int SelectedHotelId
    {
        get
        {
            int start = Instance!.startHotelId;
            int selected = PlayerPrefsHelper.GetInt(SELECTED_HOTEL_KEY, start);
            if (selected == start || AddressableManager.Instance is not { } content || content.Contains(Constant.HOTEL_PREFIX + selected)) return selected;
            Log.Warning($"The selected hotel {selected} has no content; playing hotel {start}");
            return start;
        }
        set => PlayerPrefsHelper.SetInt(SELECTED_HOTEL_KEY, value);
    }

    /// <summary>The currency a reward of that kind fills; none for kinds that fill none.</summary>
    public Currency? GetCurrency(RewardType rewardType) => rewardType switch
    {
        RewardType.Coin => coins,
        RewardType.Gems => gems,
        RewardType.Heart or RewardType.InfiniteHeart => heart,
        RewardType.MovementSpeed => movementSpeed,
        RewardType.InstantServe => instantServe,
        RewardType.FreezeTime => freezeTime,
        _ => null,
    };

    /// <summary>Saving on, the device settings, then the currencies and the two records.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        PlayerPrefsHelper.CanSaveData = true;
        // A desktop does not sleep a running game, so there is no keep-awake to set.
        if (EngineHost.Current is { } host) host.TargetFrameRate = fps;
        previousLogLevel = Log.MinimumLevel;
        Log.MinimumLevel = logEnable ? LogLevel.Debug : LogLevel.Error;
        InitCurrency();
    }

    /// <summary>Unhooks the currencies, gives the log its filter back, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (!IsRejectedDuplicate)
        {
            DestroyCurrency();
            Log.MinimumLevel = previousLogLevel;
        }
        base.OnDestroy();
    }

    private IEnumerable<Currency?> InitOrder() => [coins, gems, heart, star, movementSpeed, freezeTime, instantServe];

    private void InitCurrency()
    {
        foreach (var currency in InitOrder()) currency?.Init();
        worldConfig?.Init();
        levelIndexConfig?.Init();
    }

    private void DestroyCurrency()
    {
        foreach (var currency in InitOrder()) currency?.DeInit();
    }
}
