/*
 * Picks and drives the parts of the in-level screen. ShowView prepares the booster buttons, then
 * uses the level's type to show either the timer or the customer counter, and either the target
 * bar or the bonus coins, before the view itself opens. Those parts register for level events in
 * their own Show and drop them in Hide, so this class passes no values to them. The goal icons are
 * switched separately: DeactiveTaregtObjects turns them off, and ActiveTargetObjects restores them
 * with effects that a routine ends later.
 */
using System.Collections;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace com.kiv.tavenor;

/// <summary>
/// The in-level display: the time or the customers left, the progress to the targets (or a bonus level's
/// coins), the don't-lose badge, pause and the boosters. It only follows the level's events and calls back.
/// </summary>
public class GamePlayView : BaseView
{
    /// <summary>Seconds of game time the landing effects of the goal icons stay on.</summary>
    public const float TARGET_EFFECT_TIME = 1f;

    public GamePlayTargetFillBar? gamePlayTargetFillBar;
    public GamePlayCustomerCounter? gamePlayCustomerCounter;
    public GamePlayTimer? gamePlayTimer;
    public GameplayBonus? gameplayBonus;

    public SceneObject? targetImageObject;
    public SceneObject? customerImageObject;
    public SceneObject? timerImageObject;
    public SceneObject? dontLoseCostomerObject;

    public RectTransform? targetImageRect;
    public RectTransform? customerImageRect;
    public RectTransform? timerImageRect;
    public RectTransform? dontLoseCostomerRect;
    public RectTransform? instantSeverRect;

    public SceneObject?[] targetParticleSystmes = Array.Empty<SceneObject?>();
    public BoosterButtonUnlock?[] boosterButtonUnlocks = Array.Empty<BoosterButtonUnlock?>();

    /// <summary>Kept for the editor; not read.</summary>
    public BoosterButton?[] boosterButtons = Array.Empty<BoosterButton?>();

    /// <summary>A development aid: key S stops the waiter.</summary>
    public bool stopKeyEnabled;

    /// <summary>
    /// The pending switch-off of the landing effects, kept so that a new burst can cancel it.
    /// </summary>
    [NonSerialized] private Routine? disableTargetRoutine;

    public RectTransform? TargetImageRect => targetImageRect;
    public RectTransform? CustomerImageRect => customerImageRect;
    public RectTransform? TimerImageRect => timerImageRect;
    public RectTransform? DontLoseCostomerRect => dontLoseCostomerRect;
    public RectTransform? InstantSeverRect => instantSeverRect;

    public override void ShowView()
    {
        ShowBoosterButton();
        ShowCostrains();
        ShowTargetFillbar();
        base.ShowView();
    }

    public void ShowCostrains()
    {
        // The pattern also fails when there is no level or config, so the timer is the default
        // display.
        bool customers = LevelManager.Instance?.LevelConfig is { levelType: LevelType.CusotmerCount };
        if (customers)
        {
            gamePlayTimer?.Hide();
            gamePlayCustomerCounter?.Show();
        }
        else
        {
            gamePlayCustomerCounter?.Hide();
            gamePlayTimer?.Show();
        }
    }

    public void ShowTargetFillbar()
    {
        // Without a LevelManager this counts as no bonus level, and the target bar is shown.
        if (LevelManager.Instance?.IsBonusLevel ?? false)
        {
            gamePlayTargetFillBar?.Hide();
            gameplayBonus?.Show();
        }
        else
        {
            gameplayBonus?.Hide();
            gamePlayTargetFillBar?.Show();
        }
    }

    protected override void OnViewHideDone()
    {
        // Both are hidden because either may be the one in use; their Hide also deregisters them
        // from OnTargetValueChange.
        gamePlayTargetFillBar?.Hide();
        gameplayBonus?.Hide();
        base.OnViewHideDone();
    }

    public void OnPuaseButton()
    {
        if (LevelManager.Instance is not { LevelState: LevelState.Playing }) return;
        GamePlayUIManager.Instance?.ShowView<PauseView>();
    }

    public void OnStopButton()
    {
        if (LevelManager.Instance is not { LevelState: LevelState.Playing }) return;
        CharacterManager.Instance?.StopWaiterPathFollowing();
    }

    public void DeactiveTaregtObjects()
    {
        targetImageObject?.SetActive(false);
        customerImageObject?.SetActive(false);
        timerImageObject?.SetActive(false);
        dontLoseCostomerObject?.SetActive(false);
    }

    /// <summary>The goal icons have landed: the display's icons come back with a burst of effects.</summary>
    public void ActiveTargetObjects()
    {
        targetImageObject?.SetActive(true);
        customerImageObject?.SetActive(true);
        timerImageObject?.SetActive(true);
        var config = LevelManager.Instance?.LevelConfig;
        // Unlike the other three icons, the badge depends on the level: a bonus level leaves it
        // off even if doNotLooseCustomer is set.
        dontLoseCostomerObject?.SetActive(config != null && config.levelType != LevelType.Bonus && config.level.doNotLooseCustomer);
        foreach (var effect in targetParticleSystmes) effect?.SetActive(true);
        // Cancels the earlier wait first. With a second call 0.6 seconds after the first, the old
        // routine would otherwise cut the new effects off after 0.4 seconds.
        StopRoutine(disableTargetRoutine);
        disableTargetRoutine = StartRoutine(DisableTargetObjectsLater());
    }

    public void DisableTargetObjects()
    {
        foreach (var effect in targetParticleSystmes) effect?.SetActive(false);
    }

    /// <summary>
    /// Hides the buttons of one booster type; ResetBoosterButton runs ShowButton on all of them
    /// again.
    /// </summary>
    public void DisableBoosterButton(BoosterType boosterType)
    {
        foreach (var unlock in boosterButtonUnlocks)
        {
            if (unlock != null && unlock.BoosterType == boosterType) unlock.SceneObject.SetActive(false);
        }
    }

    public void ResetBoosterButton() => ShowBoosterButton();

    protected override void Update()
    {
        // Goes through OnStopButton, so the key too works only while the level is Playing.
        if (stopKeyEnabled && Host?.Input.GetKeyDown(Key.S) == true) OnStopButton();
    }

    private void ShowBoosterButton()
    {
        foreach (var unlock in boosterButtonUnlocks) unlock?.ShowButton();
    }

    private IEnumerator DisableTargetObjectsLater()
    {
        yield return new WaitForSeconds(TARGET_EFFECT_TIME);
        // Cleared once the wait is over, so the next burst does not try to stop a routine that is
        // already ending.
        disableTargetRoutine = null;
        DisableTargetObjects();
    }
}
