using System.Collections;
using com.kiv.manager;
using com.kiv.tutorial;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The game's top-level state: a level being set up, waiting for the stations' animations, running, paused or
/// over. The one place that pauses the game through the time scale; every change but a resume from a pause is
/// announced through <see cref="OnGameStateChange"/>.
/// </summary>
public sealed class GamePlayManager : Manager<GamePlayManager>
{
    /// <summary>Seconds of game time between the end of a level and its restart.</summary>
    public const float RESTART_WAIT = 2f;

    /// <summary>How often the restart wait looks at the clock.</summary>
    public const float RESTART_WAIT_INTERVAL = 0.1f;

    /// <summary>Raised with the new state after the state has been written.</summary>
    public static readonly ActionSystem<GameState> OnGameStateChange;

    /// <summary>Raised by <see cref="GamePlayInitDone"/>.</summary>
    public static readonly ActionSystem OnGamePlayInitDone;

    /// <summary>The time scale a resume restores.</summary>
    [NonSerialized]
    public float lastSyncTimerScale = 1f;

    /// <summary>The pending wait of a restart; none when no restart is pending.</summary>
    [NonSerialized]
    public WaitForSecondsTask? waitForSecondsTask;

    static GamePlayManager()
    {
        OnGameStateChange = new ActionSystem<GameState>();
        OnGamePlayInitDone = new ActionSystem();
        StaticState.Register(static () =>
        {
            OnGameStateChange.ClearEvents();
            OnGamePlayInitDone.ClearEvents();
        });
    }

    /// <summary>The current state; <see cref="GameState.None"/> when created.</summary>
    public GameState GameState { get; private set; }

    /// <summary>Set once the level scene reports that it is initialised.</summary>
    public bool IsGamePlayinitDone { get; private set; }

    /// <summary>Creation: the singleton step, then the tutorial-stop handler.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsRejectedDuplicate) return;
        TutorialManager.OnTutorialStop.RegisterEvent(ResetAllTutorialIntection);
    }

    /// <summary>Empties both events and leaves the tutorial's stop event, then the base's step.</summary>
    protected override void OnDestroy()
    {
        if (!IsRejectedDuplicate)
        {
            OnGameStateChange.ClearEvents();
            OnGamePlayInitDone.ClearEvents();
            TutorialManager.OnTutorialStop.DeRegisterEvent(ResetAllTutorialIntection);
            waitForSecondsTask?.Stop();
            waitForSecondsTask = null;
        }
        base.OnDestroy();
    }

    /// <summary>A level has been chosen: announces <see cref="GameState.ReadyToStart"/> unless already there.</summary>
    public void ReadyToStart()
    {
        if (GameState == GameState.ReadyToStart) return;
        SetState(GameState.ReadyToStart);
    }

    /// <summary>
    /// Announces <see cref="GameState.WaitingForStart"/>, then <see cref="GameState.Running"/> once no station
    /// animation is in progress: in this call when none is. Ignored while waiting or running.
    /// </summary>
    public void StartGame()
    {
        if (GameState is GameState.WaitingForStart or GameState.Running) return;
        StartRoutine(WaitForToolAnimationComplete());
    }

    /// <summary>Announces <see cref="GameState.Pause"/> and stops game time; a second pause changes nothing.</summary>
    public void PauseGame()
    {
        if (GameState == GameState.Pause) return;
        SetState(GameState.Pause);
        lastSyncTimerScale = Clock.TimeScale;
        Clock.TimeScale = 0f;
    }

    /// <summary>Only while paused: running again at the saved time scale, without an announcement.</summary>
    public void ResumeGame()
    {
        if (GameState != GameState.Pause) return;
        GameState = GameState.Running;
        Clock.TimeScale = lastSyncTimerScale;
    }

    /// <summary>Ends the level: time scale 1, announces <see cref="GameState.Over"/>, start music on, the hotel's music off.</summary>
    public void GameOver()
    {
        if (GameState == GameState.Over) return;
        Clock.TimeScale = 1f;
        lastSyncTimerScale = 1f;
        SetState(GameState.Over);
        SFXManager.Instance?.PlayStartMusic();
        HotelManager.Hotel?.StopInGameMusic();
    }

    /// <summary>
    /// Ends the level and, 2 s later, sets the same level up again, when the player has a heart or an infinite
    /// period runs; otherwise ends it on the hotel's main screen. Ignored while a restart is pending.
    /// </summary>
    public void RestartGame()
    {
        if (waitForSecondsTask != null) return;
        GameOver();
        if (!CanPayLevel())
        {
            HotelManager.Instance?.ShowMetaView();
            return;
        }
        var task = new WaitForSecondsTask();
        waitForSecondsTask = task;
        task.OnTaskComplete.RegisterEvent(() =>
        {
            if (waitForSecondsTask != task) return;
            ReadyToStart();
            waitForSecondsTask = null;
        });
        task.Start(RESTART_WAIT, RESTART_WAIT_INTERVAL, Array.Empty<CancellationToken>());
    }

    /// <summary>Changes the state; announces it only when <paramref name="sendEvent"/> is true. Game time runs at scale 1 afterwards.</summary>
    public void SetNoneState(bool sendEvent)
    {
        if (GameState == GameState.None) return;
        GameState = GameState.None;
        if (sendEvent) OnGameStateChange.Invoke(GameState.None);
        lastSyncTimerScale = 1f;
        Clock.TimeScale = 1f;
    }

    /// <summary>Bound in the level scene: the scene is initialised.</summary>
    public void GamePlayInitDone()
    {
        IsGamePlayinitDone = true;
        OnGamePlayInitDone.Invoke();
    }

    /// <summary>Clears every tutorial hold on the level's systems; each is skipped while it does not exist yet.</summary>
    public void ResetAllTutorialIntection()
    {
        if (CustomerManager.Instance is { } customers) customers.FreezeAllCustomerTimer = false;
        if (HotelManager.Instance is { } hotel) hotel.FreezeServingProgression = false;
        if (LevelManager.Instance is { } level) level.PauseLevelTimer = false;
        if (CustomerPlacementHelper.Instance is { } placement) placement.CanPickPatient = true;
        HotelManager.Path?.EnableNodeIntraction();
        if (CharacterManager.Instance is { } characters) characters.WaiterInteraction = true;
        GlobalUIManager.Instance?.SetIntraction(true);
        GamePlayUIManager.Instance?.SetIntraction(true);
    }

    // A restart spends a heart like any level start, so it needs one.
    private static bool CanPayLevel()
    {
        if (GlobalDataManager.Instance == null) return true;
        var heart = GlobalDataManager.Heart;
        return heart.Value > 0 || heart.IsInfiniteOnGoing;
    }

    private void SetState(GameState state)
    {
        GameState = state;
        OnGameStateChange.Invoke(state);
    }

    private IEnumerator WaitForToolAnimationComplete()
    {
        SetState(GameState.WaitingForStart);
        while (!ToolUpgrade.IsAllAnimationComplete) yield return null;
        SetState(GameState.Running);
        CharacterManager.Instance?.WaiterCharacter?.WaiterAnimation?.PlayHiAnimation();
        SFXManager.Instance?.StopStartMusic();
        HotelManager.Hotel?.PlayInGameMusic();
    }
}
