/*
 * Plays levels through LevelManager and checks what a start costs, how the clock runs, how reports
 * of coins and customers count, and which screen the set-up opens. A test builds a LevelScene,
 * whose optional callback changes the level data first, and registers handlers on the static
 * LevelManager events before the level begins. Play starts the level and Wait moves its time on;
 * the results are read from the manager, from scene.Game for the game state and from
 * GlobalDataManager for the hearts.
 */
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Game.Tests.GamePlay.Manager;

public class LevelManagerTests
{
    [Fact]
    public void A_level_of_the_first_hotel_spends_a_heart_counts_down_each_second_and_counts_its_targets()
    {
        using var scene = new LevelScene();
        var times = new List<int>();
        var states = new List<LevelState>();
        var targets = new List<int>();
        LevelManager.OnLevelTimeChange.RegisterEvent(t => times.Add((int)t.TotalSeconds));
        LevelManager.OnLevelStateChange.RegisterEvent(states.Add);
        LevelManager.OnTargetValueChange.RegisterEvent(targets.Add);
        var level = scene.Level;
        Assert.Equal(LevelType.Timer, level.LevelConfig!.levelType);
        Assert.Equal(0, level.LevelIndex);

        scene.Play();

        Assert.Equal(GameState.Running, scene.Game.GameState);
        Assert.Equal(LevelState.Playing, level.LevelState);
        Assert.Equal([LevelState.Playing], states);
        Assert.Equal(4, GlobalDataManager.Heart.Value);
        Assert.True(level.IsHeartDeducted);
        // HeartValue keeps the 5 held before the start, while the currency itself is down to 4.
        Assert.Equal(5, level.HeartValue);
        Assert.Equal(1, level.LevelAttempts);
        // The full time is announced by the start itself, before a second has passed.
        Assert.Equal([60], times);

        scene.Wait(0.75);
        Assert.Equal([60], times);
        scene.Wait(0.25);
        Assert.Equal([60, 59], times);

        level.UpdateTagret(LevelTargetType.Coin, 25);
        level.UpdateTagret(LevelTargetType.Cusotmer, 1);
        level.UpdateTagret(LevelTargetType.Coin, 4);
        // The customer report raises no event, because this level's target is coins; it is only
        // counted. The event carries the running total, 25 and then 25 + 4 = 29.
        Assert.Equal([25, 29], targets);
        Assert.Equal(29, level.GetCurrentTarget());
        Assert.Equal(29, level.GetTargetValue(LevelTargetType.Coin));
        Assert.Equal(1, level.GetTargetValue(LevelTargetType.Cusotmer));

        // With the second already played this makes 60 s. The values run from 60 down to 0, which
        // is 61 announcements.
        scene.Wait(59);
        Assert.Equal(Enumerable.Range(0, 61).Reverse(), times);
        Assert.False(level.timerCorotine!.IsRunning);
        // The clock has stopped at 0, so two more seconds must not add a value.
        scene.Wait(2);
        Assert.Equal(61, times.Count);

        // 29 coins reach the first target: the win ends the level by itself and cleans it up silently, with
        // the next level copied; its start is a first attempt again and takes the refunded heart.
        Assert.Equal([LevelState.Playing, LevelState.Win], states);
        Assert.Equal(GameState.Over, scene.Game.GameState);
        Assert.Equal(LevelState.None, level.LevelState);
        Assert.Equal(1, level.LevelIndex);
        Assert.NotNull(level.LevelConfig);
        scene.Play();
        Assert.Equal(0, level.GetCurrentTarget());
        Assert.Equal(1, level.LevelAttempts);
        // 5 hearts less 1, plus 1 back for the win, less 1 for this start gives 4.
        Assert.Equal(4, GlobalDataManager.Heart.Value);
    }

    /// <summary>
    /// An infinite period pays whatever is held, so 0 stays 0 and 3 stays 3. Outside one, the last
    /// heart may still be spent, 1 to 0, and holding none refuses the start, which then does not
    /// count as an attempt.
    /// </summary>
    public static TheoryData<int, bool, bool, int, int> Hearts => new()
    {
        // hearts held, infinite period, started, hearts after, attempts
        { 5, false, true, 4, 1 },
        { 1, false, true, 0, 1 },
        { 0, true, true, 0, 1 },
        { 3, true, true, 3, 1 },
        { 0, false, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Hearts))]
    public void A_start_takes_a_heart_outside_an_infinite_period_and_is_refused_without_one(int held, bool infinite, bool started, int after, int attempts)
    {
        using var scene = new LevelScene();
        GlobalDataManager.Heart.SetValue(held);
        if (infinite) GlobalDataManager.Heart.AddInfinite(3600);
        var times = new List<TimeSpan>();
        LevelManager.OnLevelTimeChange.RegisterEvent(times.Add);

        scene.Play();
        scene.Wait(1);

        Assert.Equal(after, GlobalDataManager.Heart.Value);
        Assert.Equal(attempts, scene.Level.LevelAttempts);
        Assert.Equal(started && !infinite, scene.Level.IsHeartDeducted);
        if (started)
        {
            Assert.Equal(LevelState.Playing, scene.Level.LevelState);
            Assert.Equal(GameState.Running, scene.Game.GameState);
            // One value from the start and one from the second waited for.
            Assert.Equal(2, times.Count);
        }
        else
        {
            // Back on the hotel: the level never began and its clock never ran.
            Assert.Equal(LevelState.None, scene.Level.LevelState);
            Assert.Equal(GameState.None, scene.Game.GameState);
            Assert.Empty(times);
        }
    }

    [Fact]
    public void The_tutorial_hold_and_a_pause_stop_the_clock_and_its_fraction()
    {
        using var scene = new LevelScene();
        var times = new List<int>();
        var fractions = new List<float>();
        LevelManager.OnLevelTimeChange.RegisterEvent(t => times.Add((int)t.TotalSeconds));
        LevelManager.OnLevelTimerEvaluate.RegisterEvent(fractions.Add);
        // Set before Play, so the clock is held from its first frame: the starting values 60 and 0
        // go out and nothing follows them.
        scene.Level.PauseLevelTimer = true;

        scene.Play();
        scene.Wait(5);
        Assert.Equal([60], times);
        Assert.Equal([0f], fractions);

        // The hold is looked at once a frame: the next second starts on the frame after it is cleared.
        scene.Level.PauseLevelTimer = false;
        scene.Wait(2);
        Assert.Equal([60, 59], times);
        // The first 0.25 s frame only finds the hold cleared, so 59 comes 1.25 s after the
        // clearing and 58 at 2.25 s.
        scene.Wait(0.25);
        Assert.Equal([60, 59, 58], times);
        // The fraction is the share of time used, not left. It counts that first frame too: 2.25 s
        // of 60 is 0.0375, while the announced seconds have dropped by just 2.
        Assert.Equal(2.25f / 60f, fractions[^1], 4);

        scene.Game.PauseGame();
        scene.Wait(3);
        Assert.Equal([60, 59, 58], times);
        scene.Game.ResumeGame();
        scene.Wait(1);
        // The three paused seconds are not caught up: one second after resuming gives exactly one
        // value.
        Assert.Equal([60, 59, 58, 57], times);
    }

    [Fact]
    public void Keys_follow_the_target_and_a_won_level_takes_no_more_reports()
    {
        using var scene = new LevelScene();
        var level = scene.Level;
        scene.Play();
        // The first level: two keys from 60 coins, one from 40.
        var steps = new (int report, int keys)[] { (39, 0), (1, 1), (19, 1), (1, 2), (30, 2), (-60, 0) };
        // The reports are changes, and the keys follow their sum: 39, 40, 59, 60, 90, 30. The
        // pairs 39/40 and 59/60 stand on either side of a limit, and the last step shows that keys
        // are taken back when the total falls.
        foreach (var (report, keys) in steps)
        {
            level.UpdateTagret(LevelTargetType.Coin, report);
            Assert.Equal(keys, level.keyCount);
        }
        // 70 would be enough for two keys if customers counted towards them. The number is kept,
        // but the keys stay at 0.
        level.UpdateTagret(LevelTargetType.Cusotmer, 70);
        Assert.Equal(0, level.keyCount);

        // Reports after a win would bring the coins to 130 and the customers to 71; both totals
        // have to stay at 30 and 70.
        level.LevelState = LevelState.Win;
        level.UpdateTagret(LevelTargetType.Coin, 100);
        level.UpdateTagret(LevelTargetType.Cusotmer, 1);
        Assert.Equal(30, level.GetCurrentTarget());
        Assert.Equal(70, level.GetTargetValue(LevelTargetType.Cusotmer));
    }

    [Fact]
    public void A_bonus_level_starts_with_its_coins_on_its_own_clock_and_earns_no_keys()
    {
        using var scene = new LevelScene(data =>
        {
            // This entry turns the hotel's first level into a bonus level. It is written while the
            // scene is being built, because IsBonusLevel is expected to be true before Play.
            data.hotelLevels.bounsLevel[0] = new LevelConfig
            {
                levelType = LevelType.Bonus,
                bounsLevel = new BonusLevel { levelIndex = 0, timeInSeconds = 20, orders = [new CustomerRequirement()] },
            };
        });
        var starts = new List<int>();
        LevelManager.OnLevelTimerStart.RegisterEvent(starts.Add);
        Assert.True(scene.Level.IsBonusLevel);

        scene.Play();

        Assert.True(scene.Level.WasBonusLevel);
        // The count begins at the bonus coins, where an ordinary level begins at 0, and those
        // coins earn no key.
        Assert.Equal(LevelManager.BONUS_LEVEL_START_COINS, scene.Level.GetCurrentTarget());
        Assert.Equal(0, scene.Level.keyCount);
        // The 20 s come from the bonus level's own timeInSeconds, not from the 60 s of the
        // ordinary first level.
        Assert.Equal([20], starts);
        Assert.Equal(1, scene.Level.LevelAttempts);
    }

    [Fact]
    public void The_set_up_opens_the_goal_card_on_early_levels_and_the_upgrade_screen_later()
    {
        using var scene = new LevelScene();
        var screens = SceneObject.Create("Screens").AddComponent<GamePlayUIManager>();
        foreach (var type in new[] { typeof(GoalView), typeof(UpgradeView) })
        {
            var template = SceneObject.Create(type.Name);
            // The templates are switched off, so that neither screen is open before the set-up
            // chooses one.
            template.SetActive(false);
            screens.AddView((BaseView)template.AddComponent(type));
        }
        var goal = screens.GetView<GoalView>()!;
        var upgrade = screens.GetView<UpgradeView>()!;

        scene.Game.ReadyToStart();
        scene.Wait(1);
        Assert.True(goal.IsActive);
        Assert.False(upgrade.IsActive);

        // The card is closed by hand, so that finding it inactive at the end means it was not
        // opened again. The game then has to leave ReadyToStart, because a second ReadyToStart in
        // that state does nothing.
        goal.HideView();
        scene.Game.GameOver();
        // A threshold of 0 makes even the first level count as a later one, so the test reaches
        // the upgrade screen without playing through any levels.
        scene.Data.upgradeViewConfig.showLevelIndex = 0;
        scene.Game.ReadyToStart();
        scene.Wait(1);
        Assert.True(upgrade.IsActive);
        Assert.False(goal.IsActive);
    }
}
