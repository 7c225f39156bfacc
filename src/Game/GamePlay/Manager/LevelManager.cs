using System.Collections;
using com.kiv.manager;
using com.kiv.sfx;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Runs a level from its set-up to its end: keeps its own copy of the level, follows the game state, runs the
/// level's clock, collects what the stations report towards the targets, spends a heart at every start and
/// counts attempts.
/// </summary>
public sealed class LevelManager : Manager<LevelManager>
{
    /// <summary>Saved, game-wide: how many levels have been started.</summary>
    public const string LEVEL_ATTEMPTS_KEY = "LevelAttempts";

    /// <summary>Coins a bonus level starts with.</summary>
    public const int BONUS_LEVEL_START_COINS = 300;

    /// <summary>Raised with the new total of the level's own target kind.</summary>
    public static readonly ActionSystem<int> OnTargetValueChange;

    /// <summary>Raised with the time left when the clock starts and after every tick.</summary>
    public static readonly ActionSystem<TimeSpan> OnLevelTimeChange;

    /// <summary>Raised with the seconds on the clock when a countdown starts.</summary>
    public static readonly ActionSystem<int> OnLevelTimerStart;

    /// <summary>Raised with the elapsed fraction of the clock on every counted frame, 0 first.</summary>
    public static readonly ActionSystem<float> OnLevelTimerEvaluate;

    /// <summary>Raised on every write of <see cref="LevelState"/>.</summary>
    public static readonly ActionSystem<LevelState> OnLevelStateChange;

    /// <summary>Raised with the restore value by the restore-patience continue.</summary>
    public static readonly ActionSystem<float> OnTimerRestore;

    /// <summary>Played at a normal win.</summary>
    public SoundBank? levelCompleteSound;

    /// <summary>The running countdown, or none.</summary>
    [NonSerialized]
    public Routine? timerCorotine;

    [NonSerialized]
    private Routine? timerLerpCorotine;

    /// <summary>Everything reported in this level, per kind.</summary>
    [NonSerialized]
    public Dictionary<LevelTargetType, int> targetValues = new();

    /// <summary>The total of the level's own target kind.</summary>
    [NonSerialized]
    public int target;

    /// <summary>Gift keys the current target earns: 0, 1 or 2.</summary>
    [NonSerialized]
    public int keyCount;

    private LevelState levelState;

    static LevelManager()
    {
        OnTargetValueChange = new ActionSystem<int>();
        OnLevelTimeChange = new ActionSystem<TimeSpan>();
        OnLevelTimerStart = new ActionSystem<int>();
        OnLevelTimerEvaluate = new ActionSystem<float>();
        OnLevelStateChange = new ActionSystem<LevelState>();
        OnTimerRestore = new ActionSystem<float>();
        StaticState.Register(ClearEvents);
    }

    /// <summary>Writing stores the value and raises <see cref="OnLevelStateChange"/>, also when it does not change.</summary>
    public LevelState LevelState
    {
        get => levelState;
        set
        {
            levelState = value;
            OnLevelStateChange.Invoke(value);
        }
    }

    /// <summary>The manager's own copy of the current level; none when the hotel has no level to play.</summary>
    public LevelConfig? LevelConfig { get; private set; }

    /// <summary>The hotel's level index when the copy was made.</summary>
    public int LevelIndex { get; private set; }

    public bool IsBonusLevel { get; private set; }

    /// <summary><see cref="LevelIndex"/> at the last set-up.</summary>
    public int LastPlayedLevelIndex { get; private set; }

    /// <summary><see cref="IsBonusLevel"/> at the last set-up.</summary>
    public bool WasBonusLevel { get; private set; }

    /// <summary>At the last set-up: a normal level that is lost with its first lost customer.</summary>
    public bool WasDontLoseCustomer { get; private set; }

    /// <summary>The key gift granted at the last win; emptied at every start.</summary>
    public RewardConfig? KeyGiftRewad { get; set; }

    /// <summary>Some customer left unserved in this level.</summary>
    public bool IsAnyCustomerLose { get; set; }

    /// <summary>Tutorial hold: the level clock stops counting while true.</summary>
    public bool PauseLevelTimer { get; set; }

    /// <summary>A heart was spent at this start.</summary>
    public bool IsHeartDeducted { get; private set; }

    /// <summary>The heart count just before this start's heart was spent.</summary>
    public int HeartValue { get; private set; }

    /// <summary>Levels started in the whole game, restarts and bonus levels included.</summary>
    public int LevelAttempts
    {
        get => PlayerPrefsHelper.GetInt(LEVEL_ATTEMPTS_KEY, 0);
        set => PlayerPrefsHelper.SetInt(LEVEL_ATTEMPTS_KEY, value);
    }

    /// <summary>Creation: the singleton step, the game-state handler, then the first copy of the level.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        GamePlayManager.OnGameStateChange.RegisterEvent(OnGameStateChange);
        LoadLevel();
    }

    /// <summary>Empties the level's events and leaves the game state, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (!IsRejectedDuplicate)
        {
            ClearEvents();
            GamePlayManager.OnGameStateChange.DeRegisterEvent(OnGameStateChange);
        }
        base.OnDestroy();
    }

    /// <summary>Copies the hotel's current level: its bonus level there until played, else its normal one.</summary>
    public void LoadLevel()
    {
        var data = HotelManager.HotelData;
        LevelConfig = null;
        IsBonusLevel = false;
        if (data == null)
        {
            Log.Warning("LevelManager: no hotel is loaded; there is no level to play");
            return;
        }
        LevelIndex = data.LevelIndex;
        if (LevelIndex < 0 || LevelIndex >= data.hotelLevels.LevelCount)
        {
            Log.Warning($"LevelManager: hotel {data.hotelId} has no level {LevelIndex}");
            return;
        }
        LevelConfig = data.hotelLevels.GetLevel(LevelIndex);
        IsBonusLevel = LevelConfig.levelType == LevelType.Bonus;
    }

    /// <summary>Sets a level up, starts it and cleans it up as the game state moves.</summary>
    public void OnGameStateChange(GameState gameState)
    {
        switch (gameState)
        {
            case GameState.None:
            case GameState.Over:
                CleanUp();
                break;
            case GameState.ReadyToStart:
                SetUp();
                break;
            case GameState.Running:
                StartLevel();
                break;
        }
    }

    /// <summary>A station's report towards the targets; ignored once the level is won.</summary>
    public void UpdateTagret(LevelTargetType levelTargetType, int value)
    {
        if (LevelState == LevelState.Win) return;
        targetValues[levelTargetType] = GetTargetValue(levelTargetType) + value;
        if (LevelConfig == null || levelTargetType != LevelConfig.level.levelTargetType) return;
        target += value;
        OnTargetValueChange.Invoke(target);
        UpdateKeys();
    }

    /// <summary>The total reported for the kind in this level; 0 when none.</summary>
    public int GetTargetValue(LevelTargetType levelTargetType) => targetValues.GetValueOrDefault(levelTargetType);

    public int GetCurrentTarget() => target;

    public void ResetTarget()
    {
        target = 0;
        keyCount = 0;
        targetValues = new Dictionary<LevelTargetType, int>();
    }

    /// <summary>Starts the countdown of a timer or bonus level; a customer-count level has no clock.</summary>
    public void StartLevelTimer()
    {
        if (LevelConfig == null) return;
        int? time = LevelConfig.levelType switch
        {
            LevelType.Timer => LevelConfig.level.timerValue,
            LevelType.Bonus => LevelConfig.bounsLevel.timeInSeconds,
            _ => null,
        };
        if (time == null) return;
        StopRoutine(timerCorotine);
        timerCorotine = StartRoutine(DoLevelTimer(time.Value));
    }

    /// <summary>The clock has run out: the level's outcome is decided here.</summary>
    public void OnTimeOver()
    {
    }

    private static void ClearEvents()
    {
        OnTargetValueChange.ClearEvents();
        OnLevelTimeChange.ClearEvents();
        OnLevelTimerStart.ClearEvents();
        OnLevelTimerEvaluate.ClearEvents();
        OnLevelStateChange.ClearEvents();
        OnTimerRestore.ClearEvents();
    }

    private void CleanUp()
    {
        LevelConfig = null;
        StopRoutine(timerCorotine);
        timerCorotine = null;
        StopRoutine(timerLerpCorotine);
        timerLerpCorotine = null;
        BoosterManager.Instance?.ResetBoosterCount();
        levelState = LevelState.None;
        LoadLevel();
    }

    private void SetUp()
    {
        ResetTarget();
        IsAnyCustomerLose = false;
        HotelManager.HotelData?.characterConfig.SetUnlockCustomer(LevelIndex);
        if (!IsBonusLevel) CustomerManager.Instance?.MakeCustomerReady();
        WasBonusLevel = IsBonusLevel;
        WasDontLoseCustomer = !IsBonusLevel && LevelConfig is { level.doNotLooseCustomer: true };
        LastPlayedLevelIndex = LevelIndex;
        BoosterManager.Instance?.ResetBoosterCount();
        var screens = GamePlayUIManager.Instance;
        if (screens == null) return;
        int showUpgradeFrom = HotelManager.HotelData?.upgradeViewConfig.showLevelIndex ?? 0;
        if (LevelIndex < showUpgradeFrom) screens.ShowView<GoalView>();
        else screens.ShowView<UpgradeView>();
    }

    private void StartLevel()
    {
        if (LevelConfig == null)
        {
            Log.Warning("LevelManager: there is no level to start");
            return;
        }
        // The callers check for a heart first; a start that still finds none ends on the main screen.
        var heart = GlobalDataManager.Instance?.heart;
        if (heart != null && heart.Value < 1 && !heart.IsInfiniteOnGoing)
        {
            Log.Warning("LevelManager: no heart to start the level; back to the hotel");
            StartRoutine(RefuseStart());
            return;
        }
        ResetTarget();
        if (IsBonusLevel) CustomerManager.Instance?.MakeCustomerReady();
        else AnalyticsManager.Instance?.LevelStartEvent(LevelConfig.level.levelDefficulty);
        LevelAttempts++;
        if (GamePlayUIManager.Instance?.GetView<GamePlayView>() is { IsActive: false } display) display.ShowView();
        CustomerManager.Instance?.StartSendingCustomer();
        LevelState = LevelState.Playing;
        if (IsBonusLevel) UpdateTagret(LevelTargetType.Coin, BONUS_LEVEL_START_COINS);
        StartLevelTimer();
        KeyGiftRewad = null;
        IsHeartDeducted = heart != null && !heart.IsInfiniteOnGoing;
        if (IsHeartDeducted)
        {
            HeartValue = heart!.Value;
            heart.Add(-1);
        }
    }

    // Ends the refused level once the running announcement has reached every listener.
    private static IEnumerator RefuseStart()
    {
        yield return null;
        GamePlayManager.Instance?.GameOver();
        HotelManager.Instance?.ShowMetaView();
    }

    private void UpdateKeys()
    {
        if (IsBonusLevel || LevelConfig == null) return;
        var level = LevelConfig.level;
        keyCount = target >= level.target3 ? 2 : target >= level.target2 ? 1 : 0;
    }

    private IEnumerator DoLevelTimer(int time)
    {
        var left = TimeSpan.FromSeconds(time);
        OnLevelTimerStart.Invoke(time);
        OnLevelTimeChange.Invoke(left);
        StopRoutine(timerLerpCorotine);
        timerLerpCorotine = StartRoutine(DoLevelTimerLerp(time));
        if (left <= TimeSpan.Zero)
        {
            OnTimeOver();
            yield break;
        }
        var second = new WaitForSeconds(1f);
        while (true)
        {
            while (PauseLevelTimer) yield return null;
            yield return second;
            left -= TimeSpan.FromSeconds(1);
            OnLevelTimeChange.Invoke(left);
            if (left <= TimeSpan.Zero)
            {
                OnTimeOver();
                yield break;
            }
        }
    }

    private IEnumerator DoLevelTimerLerp(int time)
    {
        float fraction = 0f;
        OnLevelTimerEvaluate.Invoke(fraction);
        if (time <= 0) yield break;
        float rate = 1f / time;
        while (fraction < 1f)
        {
            yield return null;
            if (PauseLevelTimer) continue;
            fraction += Clock.DeltaTime * rate;
            OnLevelTimerEvaluate.Invoke(fraction);
        }
    }
}
