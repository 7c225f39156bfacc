using System.Collections;
using com.kiv.manager;
using com.kiv.sfx;
using com.kiv.tutorial;
using com.kiv.ui;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Runs a level from its set-up to its end: keeps its own copy of the level, follows the game state, runs the
/// level's clock, collects what the stations report towards the targets, spends a heart at every start and
/// counts attempts; decides the win or the loss, pays the win and offers a continue after a loss.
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

    /// <summary>Game seconds between a normal win and its win screen.</summary>
    public const float WIN_SCREEN_WAIT = 1.2f;

    /// <summary>Played at a normal win.</summary>
    public SoundBank? levelCompleteSound;

    /// <summary>The running countdown, or none.</summary>
    [NonSerialized]
    public Routine? timerCorotine;

    [NonSerialized]
    private Routine? timerLerpCorotine;

    [NonSerialized]
    private Routine? winCorotine;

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

    /// <summary>
    /// The level set up for play, kept until its clean-up. A win already loads the next level into
    /// <see cref="LevelConfig"/>; stations and senders read this one, so the level being served stays the same.
    /// </summary>
    public LevelConfig? PlayingLevel { get; private set; }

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

    /// <summary>The clock has run out: a bonus level is won, a timer level decided.</summary>
    public void OnTimeOver()
    {
        if (LevelState != LevelState.Playing) return;
        switch (PlayingLevel?.levelType)
        {
            case LevelType.Bonus:
                ShowBonusLevelWin();
                break;
            case LevelType.Timer:
                CheckForWinLose();
                break;
        }
    }

    /// <summary>A customer-count level has no customers left: it is decided.</summary>
    public void OnCustomerOver()
    {
        if (LevelState == LevelState.Playing && PlayingLevel?.levelType == LevelType.CusotmerCount) CheckForWinLose();
    }

    /// <summary>Below the first target the level is lost and a continue is offered; otherwise it is won.</summary>
    public void CheckForWinLose()
    {
        var level = PlayingLevel;
        if (level == null) return;
        if (target < level.level.target1)
        {
            LevelState = LevelState.Lose;
            GamePlayManager.Instance?.PauseGame();
            if (level.levelType == LevelType.Timer) GamePlayUIManager.Instance?.ShowView<ExtraTimeView>();
            // Without customers to add, a customer continue could only soft-lock the level.
            else if (CustomerManager.Instance is { CanSendExtraCustomer: true }) GamePlayUIManager.Instance?.ShowView<ExtraCustomerView>();
            else OnGameLose();
            return;
        }
        LevelState = LevelState.Win;
        var heart = GlobalDataManager.Instance?.heart;
        if (IsHeartDeducted && heart != null && heart.Value < HeartValue) heart.Add(1);
        RateUsManager.Instance?.UpdateRateusInterval();
        GiveRewards();
        AnalyticsManager.Instance?.LevelWinEvent(LevelAttempts, GetTargetValue(LevelTargetType.Coin));
        var data = HotelManager.HotelData;
        data?.UpdateLevelIndex();
        if (data is { IsHotelComplete: true }) AchievementManager.Instance?.UpdateAchievement(AchievementConstant.COMPLETE_ALL_LEVEL, 1);
        LoadLevel();
        EventSystemHelper.Instance?.SetIntractable(false);
        LevelAttempts = 0;
        CharacterManager.Instance?.OnLevelWin();
        levelCompleteSound?.Play();
        StopRoutine(winCorotine);
        winCorotine = StartRoutine(ShowWinAfterSound());
    }

    /// <summary>A bonus level's end: always a win that pays its coins only.</summary>
    public void ShowBonusLevelWin()
    {
        LevelState = LevelState.Win;
        if (GlobalDataManager.Instance != null) GlobalDataManager.Coins.Add(GetTargetValue(LevelTargetType.Coin));
        var data = HotelManager.HotelData;
        data?.SaveBounsLevelAsPlayed(data.LevelIndex);
        LoadLevel();
        ShowEndScreen<WinView>();
        GamePlayManager.Instance?.GameOver();
    }

    /// <summary>
    /// A customer's patience has run out. In a do-not-lose level being played the level is lost and the
    /// customer stays; otherwise <paramref name="action"/> runs and the customer leaves unserved.
    /// </summary>
    public void OnCustomeTimerOver(Action? action)
    {
        if (!WasDontLoseCustomer || LevelState == LevelState.None)
        {
            action?.Invoke();
            return;
        }
        if (LevelState != LevelState.Playing) return;
        LevelState = LevelState.Lose;
        GamePlayManager.Instance?.PauseGame();
        GamePlayUIManager.Instance?.ShowView<CustomerLoseView>();
    }

    /// <summary>The time continue of a timer level: a new countdown of <paramref name="timeInSeconds"/>.</summary>
    public void ResumeLevelWithExtraTime(int timeInSeconds)
    {
        if (PlayingLevel?.levelType != LevelType.Timer) return;
        LevelState = LevelState.Playing;
        StopRoutine(timerCorotine);
        timerCorotine = StartRoutine(DoLevelTimer(timeInSeconds));
        GamePlayManager.Instance?.ResumeGame();
    }

    /// <summary>The customer continue of a customer-count level: the main entrance sends <paramref name="count"/> more.</summary>
    public void ResumeWithExtraCustomer(int count)
    {
        if (PlayingLevel?.levelType != LevelType.CusotmerCount) return;
        LevelState = LevelState.Playing;
        CustomerManager.Instance?.SendExtraCustomer(count);
        GamePlayManager.Instance?.ResumeGame();
    }

    /// <summary>The patience continue of a do-not-lose level: every customer gets <paramref name="restoreValue"/> of its patience back.</summary>
    public void ResumeGameWithRestoreTime(float restoreValue)
    {
        if (!WasDontLoseCustomer) return;
        LevelState = LevelState.Playing;
        IsAnyCustomerLose = false;
        CustomerManager.Instance?.RestoreCustomerTimer(restoreValue);
        GamePlayManager.Instance?.ResumeGame();
        OnTimerRestore.Invoke(restoreValue);
    }

    /// <summary>The continue declined: a tenth of the coins collected, and the level ends lost.</summary>
    public void OnGameLose()
    {
        int coins = GetTargetValue(LevelTargetType.Coin) / 10;
        if (GlobalDataManager.Instance != null) GlobalDataManager.Coins.Add(coins);
        AnalyticsManager.Instance?.LevelFailEvent(LevelAttempts, coins);
        GamePlayManager.Instance?.GameOver();
        ShowEndScreen<LoseView>();
    }

    /// <summary>The win's pay: a star, the coins, the keys, the achievements and a key gift per 10 keys.</summary>
    public void GiveRewards()
    {
        var data = HotelManager.HotelData;
        bool wasComplete = data?.IsHotelComplete ?? false;
        if (GlobalDataManager.Instance != null)
        {
            GlobalDataManager.Star.Add(1);
            GlobalDataManager.Coins.Add(GetTargetValue(LevelTargetType.Coin));
            GlobalDataManager.LevelGiftKey.Add(keyCount);
        }
        UpdateAchievements(wasComplete);
        if (GlobalDataManager.Instance == null || GlobalDataManager.LevelGiftKey.Value < Constant.LEVEL_GIFT_KEY_LIMIT) return;
        GlobalDataManager.LevelGiftKey.Add(-Constant.LEVEL_GIFT_KEY_LIMIT);
        KeyGiftRewad = data?.keyGiftConfig.GetReward();
        KeyGiftRewad?.GiveReward();
    }

    /// <summary>Ends a level being played at once as won, unless a tutorial runs.</summary>
    public void WinLevel()
    {
        if (!CanEndAtOnce(out var level)) return;
        var kind = level.levelType == LevelType.Bonus ? LevelTargetType.Coin : level.level.levelTargetType;
        UpdateTagret(kind, level.level.target3);
        DecideNow(level);
    }

    /// <summary>Ends a level being played at once as lost, unless a tutorial runs.</summary>
    public void LoseLevel()
    {
        if (!CanEndAtOnce(out var level)) return;
        if (level.levelType != LevelType.Bonus) UpdateTagret(level.level.levelTargetType, 0);
        DecideNow(level);
    }

    private bool CanEndAtOnce(out LevelConfig level)
    {
        level = PlayingLevel!;
        return level != null && LevelState == LevelState.Playing && TutorialManager.Instance is not { IsTutorialRunning: true };
    }

    private void DecideNow(LevelConfig level)
    {
        if (level.levelType == LevelType.CusotmerCount) OnCustomerOver();
        else OnTimeOver();
    }

    private void UpdateAchievements(bool wasComplete)
    {
        var achievements = AchievementManager.Instance;
        if (achievements == null) return;
        achievements.UpdateAchievement(wasComplete ? AchievementConstant.ENDLESS_KEY_COLLECTION : AchievementConstant.KEY_COLLECTION, keyCount);
        if (!IsAnyCustomerLose) achievements.UpdateAchievement(AchievementConstant.WIN_LEVEL_NO_CUSTOMER_LOSE, 1);
        achievements.UpdateAchievement(AchievementConstant.COMPLETE_LEVEL, 1);
        var boosters = BoosterManager.Instance;
        if (boosters != null && boosters.GetUsedBoosterCount(BoosterType.FreezeTime) > 0)
            achievements.UpdateAchievement(AchievementConstant.LEVEL_COMEPLETE_FREEZE, boosters.FreezeCustomerCount);
    }

    // Customers keep walking while the end sound plays; nothing counts any more.
    private IEnumerator ShowWinAfterSound()
    {
        yield return new WaitForSeconds(WIN_SCREEN_WAIT);
        EventSystemHelper.Instance?.SetIntractable(true);
        ShowEndScreen<WinView>();
        GamePlayManager.Instance?.GameOver();
    }

    private static void ShowEndScreen<TView>() where TView : BaseView
    {
        var screens = GamePlayUIManager.Instance;
        if (screens == null) return;
        screens.HideView<GamePlayView>();
        screens.ShowView<TView>();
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
        PlayingLevel = null;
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
        PlayingLevel = LevelConfig;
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
        PlayingLevel ??= LevelConfig;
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
