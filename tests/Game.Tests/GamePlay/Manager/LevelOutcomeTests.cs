/*
 * Plays whole levels from start to finish and checks what each outcome leaves behind: level and
 * game state, coins, keys, gems, hearts, achievements and the hotel's level index. Timer and bonus
 * cases run on a LevelScene, customer cases on a CustomerLevel. A test configures the levels
 * before the scene is built, calls Play, reports coins through UpdateTagret and advances frames
 * with Wait, because timers and end delays move only while frames run. Balances are read from
 * static members of GlobalDataManager, so they are shared state that belongs to whichever scene is
 * alive; each test therefore disposes its scene with a using declaration.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Manager.CustomerLevel;

namespace Game.Tests.GamePlay.Manager;

public class LevelOutcomeTests
{
    /// <summary>
    /// Base of the expected coin totals. It is not passed to the scene, so it has to match the
    /// balance the global data starts with.
    /// </summary>
    private const int START_COINS = 100;

    /// <summary>
    /// Builds a hotel of two timer levels without customers. The second runs 99 seconds, so a test
    /// can tell the loaded next level from the finished one by its timer alone. The setUp callback
    /// runs last and can override anything set here.
    /// </summary>
    private static LevelScene TimedLevel(int target1 = 20, int timer = 10, Action<HotelData>? setUp = null, Action<GlobalDataManager>? globalSetUp = null) =>
        new(data =>
        {
            SetLevels(data, MakeLevel(LevelType.Timer, 0, timer: timer, target1: target1), MakeLevel(LevelType.Timer, 0, timer: 99));
            // The two gifts differ in amount, so the gem balance shows which was opened: 5 more
            // gems mean the first, 7 the second.
            data.keyGiftConfig = new KeyGiftConfig
            {
                configKey = "KeyGifts",
                rewards =
                [
                    new RewardConfig { rewards = [new Reward { rewardType = RewardType.Gems, amount = 5 }] },
                    new RewardConfig { rewards = [new Reward { rewardType = RewardType.Gems, amount = 7 }] },
                ],
            };
            setUp?.Invoke(data);
        }, globalSetUp);

    /// <summary>
    /// Rows sit on the boundaries: 19 of 20 loses, exactly 20 wins without a key, and 40 and 60
    /// earn one and two keys. The last row shows that a first target of zero is met by collecting
    /// nothing.
    /// </summary>
    public static TheoryData<int, int, bool, int> Ends => new()
    {
        // first target, coins collected, won, keys
        { 20, 19, false, 0 },
        { 20, 20, true, 0 },
        { 20, 40, true, 1 },
        { 20, 60, true, 2 },
        { 0, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_timer_level_is_won_from_its_first_target_paying_a_star_its_coins_and_its_keys_and_otherwise_lost(int target1, int coins, bool won, int keys)
    {
        using var scene = TimedLevel(target1);
        var level = scene.Level;
        scene.Play();
        level.UpdateTagret(LevelTargetType.Coin, coins);
        // The level's timer is 10 seconds, so these 40 quarter-second frames bring it exactly to
        // its end, where the outcome is decided.
        scene.Wait(10);

        var achievements = scene.Achievements;
        // A loss stops at a paused game with the clock at scale 0, since a continue may still
        // follow. The level index has not moved and no star is paid.
        if (!won)
        {
            Assert.Equal(LevelState.Lose, level.LevelState);
            Assert.Equal(GameState.Pause, scene.Game.GameState);
            Assert.Equal(0f, scene.Run.Clock.TimeScale);
            Assert.Equal(0, GlobalDataManager.Star.Value);
            Assert.Equal(0, scene.Data.LevelIndex);
            Assert.Equal(0f, achievements.GetProgress(AchievementConstant.COMPLETE_LEVEL));
            return;
        }
        Assert.Equal(LevelState.Win, level.LevelState);
        Assert.Equal(1, GlobalDataManager.Star.Value);
        Assert.Equal(START_COINS + coins, GlobalDataManager.Coins.Value);
        Assert.Equal(keys, GlobalDataManager.LevelGiftKey.Value);
        // Starting a level costs one of the five hearts and the win returns it. The bonus level
        // test shows the other case, ending at 4.
        Assert.Equal(5, GlobalDataManager.Heart.Value);
        Assert.Equal(1, scene.Data.LevelIndex);
        Assert.Equal(0, level.LevelAttempts);
        Assert.Equal(keys, achievements.GetProgress(AchievementConstant.KEY_COLLECTION));
        Assert.Equal(1f, achievements.GetProgress(AchievementConstant.WIN_LEVEL_NO_CUSTOMER_LOSE));
        Assert.Equal(1f, achievements.GetProgress(AchievementConstant.COMPLETE_LEVEL));
        // The second level is still to be played, so the hotel does not count as complete.
        Assert.Equal(0f, achievements.GetProgress(AchievementConstant.COMPLETE_ALL_LEVEL));

        // The next level is already loaded; the finished one is still the level being played until the end.
        Assert.Equal(99, level.LevelConfig!.level.timerValue);
        Assert.Equal(10, level.PlayingLevel!.level.timerValue);
        // The game stays running for a second after the win and is over one frame later, 1.25
        // seconds in all. Only then is PlayingLevel cleared.
        scene.Wait(1);
        Assert.Equal(GameState.Running, scene.Game.GameState);
        scene.Wait(0.25);
        Assert.Equal(GameState.Over, scene.Game.GameState);
        Assert.Null(level.PlayingLevel);

        // Reports after the win count no more.
        level.UpdateTagret(LevelTargetType.Coin, 5);
        Assert.Equal(START_COINS + coins, GlobalDataManager.Coins.Value);
    }

    [Theory]
    [InlineData(7, 9, false)]
    [InlineData(8, 0, true)]
    [InlineData(9, 1, true)]
    public void Every_ten_keys_open_one_key_gift_at_once(int held, int left, bool gift)
    {
        // The held keys are set as the default value before the manager starts, so the level
        // begins with them already in the balance.
        using var scene = TimedLevel(globalSetUp: g => g.levelGiftKey!.defaultValue = held);
        scene.Play();
        // 60 coins against a first target of 20 earn two keys: 7 + 2 = 9 opens nothing, 8 + 2 = 10
        // leaves 0, and 9 + 2 = 11 leaves 1.
        scene.Level.UpdateTagret(LevelTargetType.Coin, 60);
        scene.Wait(10);
        Assert.Equal(left, GlobalDataManager.LevelGiftKey.Value);
        Assert.Equal(gift, scene.Level.KeyGiftRewad != null);
        // Gems start at 10, and the opened gift is the first configured one, worth 5. Opening it
        // moves GiftIndex on to the second.
        Assert.Equal(10 + (gift ? 5 : 0), GlobalDataManager.Gems.Value);
        Assert.Equal(gift ? 1 : 0, scene.Data.keyGiftConfig.GiftIndex);
    }

    [Theory]
    [InlineData(false, 0, 5)]
    [InlineData(true, 0, 5)]
    [InlineData(false, 1, 5)]
    public void A_win_gives_back_the_starts_heart_but_never_lifts_hearts_above_their_count_before_the_start(bool infinite, int refilled, int after)
    {
        // A first target of zero makes the level a win without any coins being reported.
        using var scene = TimedLevel(target1: 0);
        if (infinite) GlobalDataManager.Heart.AddInfinite(3600);
        scene.Play();
        // With one heart refilled during play the count goes 5, 4, 5. Returning the start's heart
        // on top would make 6, so the win must stop at the 5 held before the start.
        GlobalDataManager.Heart.Add(refilled);
        scene.Wait(10);
        Assert.Equal(LevelState.Win, scene.Level.LevelState);
        Assert.Equal(after, GlobalDataManager.Heart.Value);
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(125, 12)]
    public void Declining_the_continue_pays_a_tenth_of_the_coins_and_ends_the_level_without_advancing(int coins, int paid)
    {
        // The target of 200 lies above both coin counts, so each row loses.
        using var scene = TimedLevel(target1: 200);
        scene.Play();
        scene.Level.UpdateTagret(LevelTargetType.Coin, coins);
        scene.Wait(10);
        Assert.Equal(LevelState.Lose, scene.Level.LevelState);

        // OnGameLose declines the continue. The tenth is rounded down, so 9 coins pay 0 and 125
        // pay 12. It also brings the clock back from scale 0 to 1, and unlike a win it leaves one
        // attempt counted.
        scene.Level.OnGameLose();
        Assert.Equal(START_COINS + paid, GlobalDataManager.Coins.Value);
        Assert.Equal(GameState.Over, scene.Game.GameState);
        Assert.Equal(1f, scene.Run.Clock.TimeScale);
        Assert.Equal(0, scene.Data.LevelIndex);
        Assert.Equal(1, scene.Level.LevelAttempts);
    }

    [Fact]
    public void A_lost_timer_level_continues_only_with_more_time_and_is_decided_again_when_that_runs_out()
    {
        using var scene = TimedLevel(target1: 50);
        var starts = new List<int>();
        // Registered before Play so that the first timer start is recorded too. The list later
        // holds the level's own 10 seconds and the 10 added by the continue.
        LevelManager.OnLevelTimerStart.RegisterEvent(starts.Add);
        scene.Play();
        scene.Wait(10);
        Assert.Equal(LevelState.Lose, scene.Level.LevelState);

        // Continues of other kinds do nothing; the game stays paused.
        scene.Level.ResumeWithExtraCustomer(3);
        scene.Level.ResumeGameWithRestoreTime(1f);
        Assert.Equal((LevelState.Lose, GameState.Pause), (scene.Level.LevelState, scene.Game.GameState));

        scene.Level.ResumeLevelWithExtraTime(10);
        Assert.Equal((LevelState.Playing, GameState.Running), (scene.Level.LevelState, scene.Game.GameState));
        Assert.Equal(1f, scene.Run.Clock.TimeScale);
        Assert.Equal([10, 10], starts);
        // Reaching the target does not end a timer level early. It is still playing after 39 of
        // the 40 extra frames, and the last one decides it.
        scene.Level.UpdateTagret(LevelTargetType.Coin, 50);
        scene.Wait(9.75);
        Assert.Equal(LevelState.Playing, scene.Level.LevelState);
        scene.Wait(0.25);
        Assert.Equal(LevelState.Win, scene.Level.LevelState);
    }

    [Fact]
    public void A_customer_count_level_served_by_a_station_is_won_and_its_customers_go_back_to_their_pool()
    {
        // Three customers at 10 coins each bring 30, above the target of 20. The second level only
        // gives the win somewhere to advance to.
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 3, target1: 20), MakeLevel(LevelType.Timer, 0)), secondEntrance: false);
        SceneObject.Create("CharacterManager").AddComponent<CharacterManager>();
        var counter = SceneObject.Create("Counter").AddComponent<FakeStation>();
        counter.coinsPerCustomer = 10;
        // Served at once: the station pays, and the customer leaves the level and walks out.
        CustomerManager.OnCustomerSend.RegisterEvent(c =>
        {
            // Paying comes before removal because a customer count level is decided when its last
            // customer leaves; coins reported after that would miss the decision.
            counter.AssignToolToCustomer(c);
            level.Customers.RemoveInGameCustomer(c);
        });
        level.Play();
        level.Wait(3);
        Assert.Equal(3, counter.assigned.Count);
        Assert.Equal(LevelState.Win, level.Level.LevelState);
        Assert.Equal(START_COINS + 30, GlobalDataManager.Coins.Value);
        level.Wait(1.25);
        Assert.Equal(GameState.Over, level.Game.GameState);
        // The served customers are still walking out when the game ends. This wait gives them time
        // to leave, after which the pool must be back at full size and none may remain visible.
        level.Wait(2.5);
        Assert.Equal(POOL_SIZE, level.Pooled);
        Assert.Empty(level.Customers.visiableCustomers);
    }

    [Fact]
    public void A_lost_customer_count_level_continues_with_extra_customers_and_without_any_to_send_ends_at_once()
    {
        using var level = new CustomerLevel(data => SetLevels(data, MakeLevel(LevelType.CusotmerCount, 1, target1: 10)), secondEntrance: false);
        level.Play();
        level.Wait(1);
        // The only customer leaves with no coins collected, so the level is lost at that moment,
        // without waiting for a frame or a timer.
        level.Leave(level.Sent[0]);
        Assert.Equal((LevelState.Lose, GameState.Pause), (level.Level.LevelState, level.Game.GameState));
        // Extra time is the wrong kind of continue for a customer count level, so the game stays
        // paused.
        level.Level.ResumeLevelWithExtraTime(30);
        Assert.Equal(GameState.Pause, level.Game.GameState);

        level.Level.ResumeWithExtraCustomer(1);
        Assert.Equal((LevelState.Playing, GameState.Running), (level.Level.LevelState, level.Game.GameState));
        level.Wait(1);
        Assert.Equal(2, level.Sent.Count);
        // Coins go in before the extra customer leaves, because that departure decides the level
        // again, this time with the target of 10 met.
        level.Level.UpdateTagret(LevelTargetType.Coin, 10);
        level.Leave(level.Sent[1]);
        Assert.Equal(LevelState.Win, level.Level.LevelState);
    }

    [Fact]
    public void A_customer_count_level_whose_main_entrance_has_nobody_to_add_is_not_offered_a_customer_continue()
    {
        using var level = new CustomerLevel(data =>
        {
            // The main entrance gets no customers, and the level's single customer comes from
            // another entrance's list.
            var counted = MakeLevel(LevelType.CusotmerCount, 0, target1: 10);
            counted.level.otherCustomers[2] = MakeCustomers(1);
            SetLevels(data, counted);
        });
        level.Play();
        level.Wait(1);
        level.Leave(level.Sent[0]);
        // The game is over directly after the last customer leaves, without the pause in which a
        // continue could be taken. No coins were collected, so the balance is unchanged.
        Assert.Equal(GameState.Over, level.Game.GameState);
        Assert.Equal(START_COINS, GlobalDataManager.Coins.Value);
    }

    [Fact]
    public void In_a_do_not_lose_level_the_first_customer_out_of_patience_loses_it_and_restored_patience_continues_it()
    {
        using var level = new CustomerLevel(data =>
        {
            var strict = MakeLevel(LevelType.Timer, 2);
            strict.level.doNotLooseCustomer = true;
            SetLevels(data, strict);
        }, secondEntrance: false);
        var restores = new List<float>();
        LevelManager.OnTimerRestore.RegisterEvent(restores.Add);
        level.Play();
        level.Wait(2);
        // Fills each customer's patience bar, so that the restore below has a visible amount to
        // take back.
        foreach (var customer in level.Sent) customer.popup!.ElapsedFraction = 1f;
        int left = 0;
        level.Level.IsAnyCustomerLose = true;
        // The callback stands for the customer's departure. The loss withholds it so the customer
        // is still there if the player continues, and a second time-out while the level is already
        // lost is withheld as well.
        level.Level.OnCustomeTimerOver(() => left++);
        Assert.Equal((LevelState.Lose, GameState.Pause, 0), (level.Level.LevelState, level.Game.GameState, left));
        level.Level.OnCustomeTimerOver(() => left++);
        Assert.Equal(0, left);

        level.Level.ResumeGameWithRestoreTime(0.33f);
        Assert.Equal((LevelState.Playing, GameState.Running), (level.Level.LevelState, level.Game.GameState));
        Assert.False(level.Level.IsAnyCustomerLose);
        // The restored share is subtracted from the elapsed one: 1 - 0.33 = 0.67, for both
        // customers.
        Assert.All(level.Sent, c => Assert.Equal(0.67f, c.popup!.ElapsedFraction, 3));
        Assert.Equal([0.33f], restores);

        // After the level's clean-up a late time-out only sends the customer away.
        level.Game.GameOver();
        level.Level.OnCustomeTimerOver(() => left++);
        Assert.Equal((1, GameState.Over), (left, level.Game.GameState));
    }

    [Fact]
    public void In_other_levels_a_customer_out_of_patience_simply_leaves()
    {
        using var scene = TimedLevel();
        scene.Play();
        int left = 0;
        // Without doNotLooseCustomer the time-out runs the callback at once and the level plays
        // on.
        scene.Level.OnCustomeTimerOver(() => left++);
        Assert.Equal((1, LevelState.Playing, GameState.Running), (left, scene.Level.LevelState, scene.Game.GameState));
    }

    [Fact]
    public void A_bonus_level_is_always_won_when_its_clock_runs_out_and_pays_only_its_coins()
    {
        using var scene = new LevelScene(data =>
        {
            // The bonus level is registered under index 0, which is also the hotel's current level
            // index.
            data.hotelLevels.bounsLevel[0] = new LevelConfig
            {
                levelType = LevelType.Bonus,
                bounsLevel = new BonusLevel { levelIndex = 0, timeInSeconds = 20, orders = [new CustomerRequirement()] },
            };
        });
        scene.Play();
        scene.Level.UpdateTagret(LevelTargetType.Coin, 15);
        scene.Wait(20);
        // The bonus level is over as soon as its 20 seconds end, without the 1.25 seconds that
        // follow a won timer level.
        Assert.Equal(GameState.Over, scene.Game.GameState);
        Assert.Equal(START_COINS + LevelManager.BONUS_LEVEL_START_COINS + 15, GlobalDataManager.Coins.Value);
        Assert.Equal(0, GlobalDataManager.Star.Value);
        // The start's heart is not returned and the hotel's level index does not move. Progress is
        // kept only by marking bonus level 0 as played.
        Assert.Equal(4, GlobalDataManager.Heart.Value);
        Assert.True(scene.Data.IsBounsLevelPlayed(0));
        Assert.Equal(0, scene.Data.LevelIndex);
        Assert.False(scene.Level.IsBonusLevel);
        Assert.Equal(1, scene.Level.LevelAttempts);
        Assert.Equal(0f, scene.Achievements.GetProgress(AchievementConstant.COMPLETE_LEVEL));
    }

    [Fact]
    public void The_win_that_completes_the_hotel_counts_its_keys_once_and_later_wins_count_as_endless()
    {
        // The hotel has a single level, so the first win already completes it and the second pass
        // plays on as endless.
        using var scene = new LevelScene(data => SetLevels(data, MakeLevel(LevelType.Timer, 0, timer: 10)));
        var achievements = scene.Achievements;
        for (int win = 0; win < 2; win++)
        {
            scene.Play();
            scene.Level.UpdateTagret(LevelTargetType.Coin, 40);
            // Covers the 10-second timer and the 1.25 seconds until the game is over, so the next
            // pass can start cleanly.
            scene.Wait(11.25);
        }
        // Each win earns one key. The first goes to the normal collection and the second to the
        // endless one, while both wins count towards the two completion achievements.
        Assert.Equal(1f, achievements.GetProgress(AchievementConstant.KEY_COLLECTION));
        Assert.Equal(1f, achievements.GetProgress(AchievementConstant.ENDLESS_KEY_COLLECTION));
        Assert.Equal(2f, achievements.GetProgress(AchievementConstant.COMPLETE_ALL_LEVEL));
        Assert.Equal(2f, achievements.GetProgress(AchievementConstant.COMPLETE_LEVEL));
    }

    [Theory]
    [InlineData(true, LevelState.Win)]
    [InlineData(false, LevelState.Lose)]
    public void An_immediate_end_reports_the_top_target_or_nothing_and_needs_a_level_being_played(bool win, LevelState state)
    {
        using var scene = TimedLevel();
        // No level is being played yet, so this call must change nothing.
        scene.Level.WinLevel();
        Assert.Equal(LevelState.None, scene.Level.LevelState);
        scene.Play();
        if (win) scene.Level.WinLevel();
        else scene.Level.LoseLevel();
        Assert.Equal(state, scene.Level.LevelState);
        // Winning immediately counts as reaching the top target, which is worth two keys, although
        // no coins were reported.
        Assert.Equal(win ? 2 : 0, scene.Level.keyCount);
    }
}
