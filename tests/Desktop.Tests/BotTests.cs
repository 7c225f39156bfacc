/*
 * Plays real levels with the bot's policies and checks both the run report and what the policies
 * saw and touched. BotOn starts a game at its first scene and wraps it in a LevelBot, whose Run
 * hands the policy a LevelObservation and an input on each call of Act. Recording stands between
 * the two: it keeps the observations and, through RecordingInput, the touches, then passes them on
 * unchanged. Game state sits in static managers, so a test reads those while its RealGame is still
 * alive.
 */
using System.Numerics;
using Bot;
using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

public class BotTests
{
    [Fact]
    public void Idle_loses_the_first_timer_level_when_its_clock_runs_out()
    {
        using var game = new RealGame();
        var report = BotOn(game, new IdlePolicy()).Run(1, 1);

        Assert.Null(report.Stopped);
        var level = Assert.Single(report.Levels);
        Assert.Equal(1, level.Number);
        Assert.False(level.Won);
        // Stars, coins, guests served and inputs are zero together, which shows that the level ran
        // to its end without a single touch from the policy.
        Assert.Equal((0, 0, 0, 0), (level.Stars, level.Coins, level.Served, level.Inputs));
        // Guests walk in and nobody seats them: they leave when their patience is gone.
        Assert.True(level.Lost > 0);
        // The clock ticks whole seconds, so the loss comes within a frame of its minute.
        Assert.InRange(level.GameSeconds, 60, 60.2);
        Assert.True(report.Holds(Expectation.Lose));
        Assert.False(report.Holds(Expectation.Win));
        Assert.Equal(LevelState.Lose, LevelManager.Instance!.LevelState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Greedy_wins_the_first_levels_one_after_another(int levels)
    {
        using var game = new RealGame();
        var report = BotOn(game, new GreedyPolicy()).Run(1, levels);

        Assert.True(report.Holds(Expectation.Win), Lines.Summary(report, Expectation.Win));
        // The level's own line is the failure message, so a failing run says which level fell
        // short and by how much.
        Assert.All(report.Levels, level => Assert.True(level.Stars >= 1 && level.Served > 0 && level.Inputs > 0, Lines.Level(level)));
        Assert.Equal(LevelState.Win, LevelManager.Instance!.LevelState);
    }

    // The levels are tuned so that a careful player reaches every third target; a change to the stations, the
    // staff or the levels that makes one out of reach shows here.
    [Fact]
    public void Greedy_reaches_the_third_target_of_every_level_of_the_first_hotel()
    {
        using var game = new RealGame();
        // With no last level given, the run goes on to the end of the hotel, which the check on
        // LastLevel below pins at 20.
        var report = BotOn(game, new GreedyPolicy()).Run(1);

        Assert.True(report.Holds(Expectation.Win), Lines.Summary(report, Expectation.Win));
        Assert.Equal(20, report.LastLevel);
        // Bonus levels are left out because they report no stars even when won.
        Assert.All(report.Levels.Where(level => !level.Bonus), level => Assert.True(level.Stars == 3, Lines.Level(level)));
    }

    [Fact]
    public void The_bonus_day_before_level_eleven_is_won_with_its_coins_and_does_not_take_the_levels_number()
    {
        using var game = new RealGame();
        var report = BotOn(game, new GreedyPolicy()).Run(1, 11);

        Assert.True(report.Holds(Expectation.Win), Lines.Summary(report, Expectation.Win));
        // The bonus day carries the number of the level it comes before, so 11 is expected twice:
        // 1 to 10, then 11 and 11, twelve reports in total.
        Assert.Equal(Enumerable.Range(1, 11).Append(11).Order(), report.Levels.Select(level => level.Number));
        var bonus = Assert.Single(report.Levels, level => level.Bonus);
        Assert.Equal((11, true, 0), (bonus.Number, bonus.Won, bonus.Stars));
        Assert.True(bonus.Coins > LevelManager.BONUS_LEVEL_START_COINS && bonus.Lost == 0, Lines.Level(bonus));
        // Second from the end, so the bonus was played before the real level 11 and not after it.
        Assert.Same(bonus, report.Levels[^2]);
        Assert.StartsWith("bonus before level 11: won", Lines.Level(bonus));
        // Eleven normal wins move the index from 0 to 11. Had the bonus day advanced it too, it
        // would stand at 12.
        Assert.Equal(11, HotelManager.HotelData!.LevelIndex);
    }

    [Fact]
    public void A_lost_level_ends_the_run_and_the_levels_after_it_fail_the_expectation()
    {
        using var game = new RealGame();
        var report = BotOn(game, new IdlePolicy()).Run(1, 2);

        Assert.Single(report.Levels);
        Assert.Equal("level 1 was lost, so level 2 cannot be reached", report.Stopped);
        // Level 1 was indeed lost, but level 2 was asked for and not played, so even the
        // expectation that accepts any result does not hold.
        Assert.False(report.Holds(Expectation.Lose));
        Assert.False(report.Holds(Expectation.Any));
    }

    [Fact]
    public void A_run_asked_to_start_past_the_level_the_game_offers_plays_nothing()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        // A new hotel stands at level 1, and the bot does not play level 1 to reach the level
        // asked for: it stops with a reason and an empty report.
        var report = BotOn(game, new IdlePolicy()).Run(2);

        Assert.Empty(report.Levels);
        Assert.Equal("the game offers level 1, not level 2", report.Stopped);
        Assert.Equal(2, report.LastLevel);
    }

    [Fact]
    public void A_policy_sees_the_level_clock_its_targets_and_the_hotel_stations()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var policy = new WatchingPolicy();
        BotOn(game, policy).Run(1, 1);

        var first = policy.Seen[0];
        Assert.Equal(1, first.LevelNumber);
        Assert.Equal((20, 40, 60), (first.Target1, first.Target2, first.Target3));
        Assert.Equal(TimeSpan.FromSeconds(60), first.TimeLeft);
        // The last observation still has a second on the clock, so the policy is not asked again
        // once the time has run out.
        Assert.Equal(TimeSpan.FromSeconds(1), policy.Seen[^1].TimeLeft);
        Assert.Contains(first.Stations, s => s.Station.Name == "Desk" && s.NodeId == 1 && s.CanTap);
        Assert.All(policy.Seen, seen => Assert.Empty(seen.StationsDemanding));
        Assert.Equal((0, 0), (first.Customers.Count, first.CustomersOutside));
        // Pairs each observation with the one after it; game time must strictly grow, so no two
        // calls of Act may share a moment.
        Assert.True(policy.Seen.Zip(policy.Seen.Skip(1)).All(pair => pair.Second.GameSeconds > pair.First.GameSeconds));
    }

    /// <summary>
    /// The fixture's first level has targets of 20, 40 and 60 coins. Each is tried one coin below
    /// and exactly on it: 19 loses, 20 wins with one star, 39 still gives one and 40 gives two. At
    /// 75 the count stays at three.
    /// </summary>
    [Theory]
    [InlineData(19, false, 0)]
    [InlineData(20, true, 1)]
    [InlineData(39, true, 1)]
    [InlineData(40, true, 2)]
    [InlineData(59, true, 2)]
    [InlineData(60, true, 3)]
    [InlineData(75, true, 3)]
    public void A_level_ended_on_its_coins_counts_one_star_per_target_reached(int coins, bool won, int stars)
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var report = BotOn(game, new EarnThenEnd(coins)).Run(1, 1);

        var level = Assert.Single(report.Levels);
        Assert.Equal((won, stars, coins), (level.Won, level.Stars, level.Coins));
        Assert.Equal(won, report.Holds(Expectation.Win));
    }

    [Fact]
    public void Greedy_takes_the_first_guest_to_the_reception_as_soon_as_it_sits_and_touches_at_a_players_pace()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var policy = new Recording(new GreedyPolicy());
        var report = BotOn(game, policy).Run(1, 1);

        Assert.Null(report.Stopped);
        var first = policy.Touches[0];
        Assert.Equal(("drag", nameof(ReceptionArea)), (first.Kind, first.Target));
        // Picked up from the seat it walked to, the moment it could be.
        var pickable = policy.Seen.First(seen => seen.Customers.Any(c => c.CanPick));
        Assert.Equal(pickable.GameSeconds, first.At, 3);
        Assert.Contains(policy.Seen, seen => seen.Customers.Any(c => c.Station is ReceptionWaitingArea));
        // Neighbouring touches must be at least one TouchInterval apart. The small allowance
        // absorbs rounding in the subtraction of doubles.
        Assert.True(policy.Touches.Zip(policy.Touches.Skip(1)).All(pair => pair.Second.At - pair.First.At >= GreedyPolicy.TouchInterval - 1e-6));
    }

    [Fact]
    public void Greedy_checks_a_guest_in_only_while_a_table_will_be_free_for_it_or_it_is_about_to_go()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var checkIns = new List<(double At, int FreeTables, int CheckedIn, bool AboutToGo)>();
        // The stations are live: what they showed is read at the touch.
        var policy = new Recording(new GreedyPolicy(), (touch, seen) =>
        {
            // Only drags onto the reception count as check-ins; other touches leave the list as it
            // is.
            if (touch is not { Kind: "drag", Target: nameof(ReceptionArea) }) return;
            // A table that is dirty or being cleaned counts as free, since it will be ready later.
            // In the second count the pattern covers both reception types, so a leaving guest is
            // excluded at either. The touch is recorded before it is passed on, so the guest being
            // dragged is not yet counted as checked in.
            checkIns.Add((seen.GameSeconds,
                seen.Stations.Count(s => s.Station is DiningTable { State: DiningTabelState.Empty or DiningTabelState.Durty or DiningTabelState.Cleaning }),
                seen.Customers.Count(c => !c.Leaving && c.Station is ReceptionArea or ReceptionWaitingArea),
                seen.Customers.Any(c => c.CanPick && c.PatienceLeft < GreedyPolicy.LowPatience)));
        });
        var report = BotOn(game, policy).Run(1, 1);

        // Without this, a run with no check-ins would pass the next assertion on an empty list.
        Assert.True(checkIns.Count >= 2);
        // With two free tables and one guest checked in, another may come. With one table and one
        // guest it may not, unless some guest that can be picked up is low on patience.
        Assert.All(checkIns, c => Assert.True(c.FreeTables > c.CheckedIn || c.AboutToGo, c.ToString()));
        Assert.True(report.Levels.Single().Won);
    }

    [Fact]
    public void Greedy_spends_boosters_only_when_the_clock_is_short_of_the_third_target()
    {
        using var game = new RealGame();
        var policy = new Recording(new GreedyPolicy());
        BotOn(game, policy).Run(1, 1);

        // Touches and TouchSeen are filled together, so zipping them pairs a touch with its
        // observation. A touch is a booster's when its target has the name of a booster button
        // seen at that moment.
        var boosts = policy.Touches.Zip(policy.TouchSeen)
            .Where(pair => pair.Second.Boosters.Any(b => b.Button.Name == pair.First.Target))
            .Select(pair => pair.Second)
            .ToList();
        // A fresh player holds boosters, and the first level's last seconds leave the third target in doubt.
        Assert.NotEmpty(boosts);
        Assert.All(boosts, seen =>
        {
            Assert.InRange(seen.TimeLeft!.Value.TotalSeconds, 0, GreedyPolicy.BoosterSeconds);
            Assert.True(seen.Target < seen.Target3);
        });
    }

    [Fact]
    public void Sloppy_plays_the_same_run_for_the_same_seed_and_not_greedys()
    {
        // Plays level 1 in a fresh game and returns the touches after that game is disposed. Touch
        // holds only a time and two strings, so the list stays usable and can be compared with one
        // from a later game.
        List<Touch> Play(IPolicy policy)
        {
            using var game = new RealGame();
            var recording = new Recording(policy);
            BotOn(game, recording).Run(1, 1);
            return recording.Touches;
        }

        var sloppy = Play(new SloppyPolicy(7));
        Assert.NotEmpty(sloppy);
        // Sequence equality over records: the same touches in the same order at the same game
        // times, not merely as many of them.
        Assert.Equal(sloppy, Play(new SloppyPolicy(7)));
        Assert.NotEqual(sloppy, Play(new GreedyPolicy()));
    }

    [Fact]
    public void A_fumbling_player_passes_half_of_the_touches_on_and_spends_the_rest_on_what_the_level_shows()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var watching = new Recording(new IdlePolicy());
        // An idle run supplies a real observation with a guest to pick up. The fumbling input is
        // then driven directly, writing to KeptTouches instead of the game.
        BotOn(game, watching).Run(1, 1);
        var seen = watching.Seen.First(s => s.Customers.Any(c => c.CanPick));
        var intended = seen.Stations.Single(s => s.Station.Name == "Desk").Station;
        var hand = new KeptTouches();
        var fumbling = new FumblingInput(seen, hand, new Random(3));

        const int touches = 1000;
        for (int i = 0; i < touches; i++)
        {
            // Even turns tap the desk and odd turns drag the guest to it, 500 of each. Both must
            // report success even when the touch is spent elsewhere.
            Assert.True(i % 2 == 0 ? fumbling.Tap(intended.SceneObject) : fumbling.Drag(seen.Customers.First(c => c.CanPick).Customer, intended));
        }

        int passed = hand.Taps.Count(t => t == intended.SceneObject) + hand.Drags.Count(d => d.Station == intended);
        // A touch spent at random can land on the intended target as well and then counts as
        // passed, so the range reaches further above one half than below it. The fixed random seed
        // keeps the count the same from run to run.
        Assert.InRange(passed, touches * 0.45, touches * 0.65);
        // Every touch made something happen on screen: a station tapped or a guest that can be picked dragged.
        Assert.Equal((touches, 0), (hand.Taps.Count + hand.Drags.Count, hand.Others));
        Assert.All(hand.Taps, t => Assert.Contains(seen.Stations, s => s.Station.SceneObject == t));
        Assert.All(hand.Drags, d => Assert.Contains(seen.Customers, c => c.Customer == d.Customer && c.CanPick));
    }

    [Fact]
    public void A_soak_plays_a_lost_level_again_as_the_next_and_comes_back_when_out_of_hearts()
    {
        using var game = new RealGame();
        var harness = HarnessOn(game);
        // Passed to Soak as the callback after each level; it gathers the samples and counts the
        // waits for hearts that are checked below.
        var watch = new SoakWatch(harness);
        // Each lost level takes one of the five hearts.
        var report = new LevelBot(harness, new IdlePolicy()).Soak(6, watch.AfterLevel);

        Assert.Null(report.Stopped);
        Assert.Equal(6, report.Levels.Count);
        Assert.All(report.Levels, level => Assert.Equal((1, false), (level.Number, level.Won)));
        // Five losses use up the five hearts, so one wait is needed before the sixth level can
        // start.
        Assert.Equal(1, watch.HeartWaits);
        Assert.All(watch.Samples, sample => Assert.Equal(0, sample.HandedOut));
        Assert.True(GlobalDataManager.Heart.Value > 0);
    }

    [Fact]
    public void The_random_policy_plays_through_screens_it_opens_and_the_same_seed_makes_the_same_inputs()
    {
        // Plays two levels in a fresh game and adds up their inputs. The two runs are compared by
        // this total.
        int InputsOf(int seed)
        {
            using var game = new RealGame();
            var harness = HarnessOn(game);
            var report = new LevelBot(harness, new RandomPolicy(seed)).Soak(2, new SoakWatch(harness).AfterLevel);
            Assert.Null(report.Stopped);
            return report.Levels.Sum(level => level.Inputs);
        }

        int inputs = InputsOf(3);
        // The floor keeps the comparison from holding merely because the policy did next to
        // nothing.
        Assert.True(inputs > 50);
        Assert.Equal(inputs, InputsOf(3));
    }

    // The game starting up, and the bot on it at the frames it plays at.
    private static LevelBot BotOn(RealGame game, IPolicy policy) => new(HarnessOn(game), policy);

    /// <summary>
    /// The harness steps by the clock's maximum delta time, and the first scene is loaded before
    /// the harness is handed out, so a bot can start on it at once.
    /// </summary>
    private static Harness HarnessOn(RealGame game)
    {
        var harness = new Harness(game.Run, game.Run.Host.Clock.MaximumDeltaTime);
        harness.LoadScene(GameStart.FirstScene);
        return harness;
    }

    /// <summary>
    /// Being a record, it compares by value, which is what lets two runs be compared list against
    /// list.
    /// </summary>
    private sealed record Touch(double At, string Kind, string Target);

    // Plays as the policy it wraps, keeping what it saw and what it touched.
    private sealed class Recording(IPolicy inner, Action<Touch, LevelObservation>? onTouch = null) : IPolicy
    {
        public List<LevelObservation> Seen { get; } = new();
        public List<Touch> Touches { get; } = new();

        /// <summary>What was seen when each touch was made.</summary>
        public List<LevelObservation> TouchSeen { get; } = new();

        public string Name => inner.Name;

        /// <summary>
        /// The observation is stored before the inner policy acts, and a new RecordingInput is made
        /// for each call, so a touch is filed with the observation that led to it.
        /// </summary>
        public void Act(LevelObservation seen, IPlayerInput input)
        {
            Seen.Add(seen);
            inner.Act(seen, new RecordingInput(input, this, seen));
        }

        /// <summary>
        /// Adds to both lists so that equal indexes belong together. The callback runs last, yet
        /// still before the touch reaches the game, because RecordingInput calls this first.
        /// </summary>
        public void Add(Touch touch, LevelObservation seen)
        {
            Touches.Add(touch);
            TouchSeen.Add(seen);
            onTouch?.Invoke(touch, seen);
        }
    }

    /// <summary>
    /// Records a touch, then forwards it and returns the inner input's answer. A touch the game
    /// refuses with false is therefore recorded too. Asking for the screen size or a point is
    /// forwarded without a record.
    /// </summary>
    private sealed class RecordingInput(IPlayerInput input, Recording recording, LevelObservation seen) : IPlayerInput
    {
        public bool Tap(SceneObject target)
        {
            recording.Add(new Touch(seen.GameSeconds, "tap", target.Name), seen);
            return input.Tap(target);
        }

        public bool Drag(CustomerCharacter customer, BaseTool station)
        {
            // Taps are recorded under the scene object's name but drags under the station's type
            // name, so tests compare drags with nameof and taps with button names.
            recording.Add(new Touch(seen.GameSeconds, "drag", station.GetType().Name), seen);
            return input.Drag(customer, station);
        }

        public void PressEscape()
        {
            recording.Add(new Touch(seen.GameSeconds, "key", "Escape"), seen);
            input.PressEscape();
        }

        public Vector2 ScreenSize => input.ScreenSize;

        public Vector2 PointOf(SceneObject target) => input.PointOf(target);

        public void TapAt(Vector2 point)
        {
            recording.Add(new Touch(seen.GameSeconds, "tap at", point.ToString()), seen);
            input.TapAt(point);
        }

        public void QuickClickAt(Vector2 point)
        {
            recording.Add(new Touch(seen.GameSeconds, "click at", point.ToString()), seen);
            input.QuickClickAt(point);
        }

        public void DragAt(Vector2 from, Vector2 to, int moveFrames)
        {
            recording.Add(new Touch(seen.GameSeconds, "drag at", $"{from} {to}"), seen);
            input.DragAt(from, to, moveFrames);
        }
    }

    /// <summary>
    /// Makes no input, so the level runs its whole time and the observations cover it from the
    /// first moment to the last second.
    /// </summary>
    private sealed class WatchingPolicy : IPolicy
    {
        public List<LevelObservation> Seen { get; } = new();

        public string Name => "watching";

        public void Act(LevelObservation seen, IPlayerInput input) => Seen.Add(seen);
    }

    // No guest walks in yet: the coins come as a station reports them, then the level is decided on them at once.
    private sealed class EarnThenEnd(int coins) : IPolicy
    {
        public string Name => "earn-then-end";

        public void Act(LevelObservation seen, IPlayerInput input)
        {
            // LoseLevel ends the level here, yet the result follows from the coins reported just
            // before it: with 20 or more the level counts as won. Swapping the two calls would
            // decide the level without the coins.
            var level = LevelManager.Instance!;
            level.UpdateTagret(LevelTargetType.Coin, coins);
            level.LoseLevel();
        }
    }
}
