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
        Assert.Equal((0, 0, 0, 0), (level.Stars, level.Coins, level.Served, level.Inputs));
        // Guests walk in and nobody seats them: they leave when their patience is gone.
        Assert.True(level.Lost > 0);
        // The clock ticks whole seconds, so the loss comes within a frame of its minute.
        Assert.InRange(level.GameSeconds, 60, 60.2);
        Assert.True(report.Holds(Expectation.Lose));
        Assert.False(report.Holds(Expectation.Win));
        Assert.Equal(LevelState.Lose, LevelManager.Instance!.LevelState);
    }

    [Fact]
    public void A_lost_level_ends_the_run_and_the_levels_after_it_fail_the_expectation()
    {
        using var game = new RealGame();
        var report = BotOn(game, new IdlePolicy()).Run(1, 2);

        Assert.Single(report.Levels);
        Assert.Equal("level 1 was lost, so level 2 cannot be reached", report.Stopped);
        Assert.False(report.Holds(Expectation.Lose));
        Assert.False(report.Holds(Expectation.Any));
    }

    [Fact]
    public void A_run_asked_to_start_past_the_level_the_game_offers_plays_nothing()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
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
        Assert.Equal(TimeSpan.FromSeconds(1), policy.Seen[^1].TimeLeft);
        Assert.Contains(first.Stations, s => s.Station.Name == "Desk" && s.NodeId == 1 && s.CanTap);
        Assert.All(policy.Seen, seen => Assert.Empty(seen.StationsDemanding));
        Assert.Equal((0, 0), (first.Customers.Count, first.CustomersOutside));
        Assert.True(policy.Seen.Zip(policy.Seen.Skip(1)).All(pair => pair.Second.GameSeconds > pair.First.GameSeconds));
    }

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
    public void A_soak_plays_a_lost_level_again_as_the_next_and_comes_back_when_out_of_hearts()
    {
        using var game = new RealGame();
        var harness = HarnessOn(game);
        var watch = new SoakWatch(harness);
        // Each lost level takes one of the five hearts.
        var report = new LevelBot(harness, new IdlePolicy()).Soak(6, watch.AfterLevel);

        Assert.Null(report.Stopped);
        Assert.Equal(6, report.Levels.Count);
        Assert.All(report.Levels, level => Assert.Equal((1, false), (level.Number, level.Won)));
        Assert.Equal(1, watch.HeartWaits);
        Assert.All(watch.Samples, sample => Assert.Equal(0, sample.HandedOut));
        Assert.True(GlobalDataManager.Heart.Value > 0);
    }

    [Fact]
    public void The_random_policy_plays_through_screens_it_opens_and_the_same_seed_makes_the_same_inputs()
    {
        int InputsOf(int seed)
        {
            using var game = new RealGame();
            var harness = HarnessOn(game);
            var report = new LevelBot(harness, new RandomPolicy(seed)).Soak(2, new SoakWatch(harness).AfterLevel);
            Assert.Null(report.Stopped);
            return report.Levels.Sum(level => level.Inputs);
        }

        int inputs = InputsOf(3);
        Assert.True(inputs > 50);
        Assert.Equal(inputs, InputsOf(3));
    }

    // The game starting up, and the bot on it at the frames it plays at.
    private static LevelBot BotOn(RealGame game, IPolicy policy) => new(HarnessOn(game), policy);

    private static Harness HarnessOn(RealGame game)
    {
        var harness = new Harness(game.Run, game.Run.Host.Clock.MaximumDeltaTime);
        harness.LoadScene(GameStart.FirstScene);
        return harness;
    }

    private sealed class WatchingPolicy : IPolicy
    {
        public List<LevelObservation> Seen { get; } = new();

        public string Name => "watching";

        public void Act(LevelObservation seen, PlayerInput input) => Seen.Add(seen);
    }

    // No guest walks in yet: the coins come as a station reports them, then the level is decided on them at once.
    private sealed class EarnThenEnd(int coins) : IPolicy
    {
        public string Name => "earn-then-end";

        public void Act(LevelObservation seen, PlayerInput input)
        {
            var level = LevelManager.Instance!;
            level.UpdateTagret(LevelTargetType.Coin, coins);
            level.LoseLevel();
        }
    }
}
