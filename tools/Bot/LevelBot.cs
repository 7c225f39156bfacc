using System.Diagnostics;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Bot;

/// <summary>How one level went.</summary>
/// <param name="Stars">Targets reached, 0 to 3; 0 for a lost level.</param>
/// <param name="Coins">Coins collected in the level.</param>
/// <param name="WallSeconds">Seconds the machine took to play it.</param>
/// <param name="Upgrades">The upgrades bought on the way into it, by key.</param>
/// <param name="Bonus">A bonus day, played before the level <paramref name="Number"/> names.</param>
public sealed record LevelResult(int Number, bool Won, int Stars, int Coins, int Served, int Lost, double GameSeconds, double WallSeconds, int Inputs,
    IReadOnlyList<string>? Upgrades = null, bool Bonus = false)
{
    /// <summary>Game time over wall time; 0 when no wall time was measured.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
}

/// <summary>Follows a run as it goes, for a progress display.</summary>
public interface IRunProgress
{
    void LevelStarted(int number);

    /// <summary>About once a game second while a level runs.</summary>
    void LevelRunning(int number, double gameSeconds, TimeSpan? timeLeft, int target, int target1);

    void LevelEnded(LevelResult result);
}

/// <summary>What a run played, and why it stopped early when it did.</summary>
public sealed record RunReport(int FirstLevel, int LastLevel, string Policy, IReadOnlyList<LevelResult> Levels, string? Stopped)
{
    /// <summary>
    /// Every level asked for was played and each ended as <paramref name="expected"/> asks; a bonus day, which
    /// cannot be lost, is left out of a losing expectation.
    /// </summary>
    public bool Holds(Expectation expected) =>
        Stopped == null && Levels.Count(level => !level.Bonus) == LastLevel - FirstLevel + 1 && Levels.All(level => expected switch
        {
            Expectation.Win => level.Won,
            Expectation.Lose => !level.Won || level.Bonus,
            _ => true,
        });

    public double GameSeconds => Levels.Sum(level => level.GameSeconds);
    public double WallSeconds => Levels.Sum(level => level.WallSeconds);
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
}

public enum Expectation
{
    Any,
    Win,
    Lose,
}

/// <summary>
/// Plays the hotel's levels from its main screen, in the order the game offers them, through the player's
/// inputs alone: Play, the upgrade screen (spending the coins there), the goal card, the level under a policy until the level decides itself, then whatever
/// screens lead back to Play. A lost level ends the run: the game offers it again, so no later level can be reached.
/// </summary>
public sealed class LevelBot
{
    /// <summary>Frame-time seconds allowed for getting from one level's screens to the next.</summary>
    public const double ScreenTimeout = 60;

    /// <summary>Frame-time seconds a level may take before the bot gives up on it; counted in frames, so a level left paused ends too.</summary>
    public const double LevelTimeout = 30 * 60;

    private readonly Harness _harness;
    private readonly IPolicy _policy;
    private readonly IRunProgress? _progress;
    private readonly Screens _screens;
    private readonly UpgradeShopper _shopper;
    private readonly PlayerInput _input;

    public LevelBot(Harness harness, IPolicy policy, IRunProgress? progress = null)
    {
        _harness = harness;
        _policy = policy;
        _progress = progress;
        _shopper = new UpgradeShopper(harness);
        _screens = new Screens(harness, _shopper.Shop);
        _input = new PlayerInput(harness);
    }

    /// <summary>
    /// Plays levels <paramref name="first"/> to <paramref name="last"/> (numbers from 1; null for the hotel's
    /// last level) on a game that is starting up or on its main screen; the game must offer <paramref name="first"/> first.
    /// <paramref name="beforeLevel"/> runs on the main screen before each level, bonus days included, with the
    /// number of the level the game offers.
    /// </summary>
    public RunReport Run(int first, int? last = null, Action<int>? beforeLevel = null)
    {
        var results = new List<LevelResult>();
        string? stopped = ToMainScreen("the hotel's main screen did not open");
        int end = last ?? HotelManager.HotelData?.hotelLevels.LevelCount ?? first;
        int offered = (HotelManager.HotelData?.LevelIndex ?? -1) + 1;
        if (stopped == null && offered != first) stopped = $"the game offers level {offered}, not level {first}";
        int number = first;
        while (number <= end && stopped == null)
        {
            if (results.Count > 0) stopped = ToMainScreen($"after level {number - 1} the game did not lead back to Play");
            if (stopped != null) break;
            beforeLevel?.Invoke(number);
            var result = PlayLevel(number, out stopped);
            if (result == null) break;
            results.Add(result);
            // The game offers a lost level again, so no later one can be reached.
            if (!result.Won && number < end) stopped = $"level {number} was lost, so level {number + 1} cannot be reached";
            if (!result.Won) break;
            // A bonus day comes before its level, which the game offers next.
            if (!result.Bonus) number++;
        }
        return new RunReport(first, end, _policy.Name, results, stopped);
    }

    /// <summary>
    /// Plays <paramref name="count"/> levels in a row, each the one the game offers, so a lost level is played
    /// again as the next; <paramref name="backOnMainScreen"/> runs on the main screen after each and may stop the run
    /// by saying why (a level restarted from its pause screen does not pass the main screen).
    /// </summary>
    public RunReport Soak(int count, Func<LevelResult, string?> backOnMainScreen)
    {
        var results = new List<LevelResult>();
        string? stopped = ToMainScreen("the hotel's main screen did not open");
        while (results.Count < count && stopped == null)
        {
            int offered = (HotelManager.HotelData?.LevelIndex ?? 0) + 1;
            var result = PlayLevel(offered, out stopped);
            if (result == null) break;
            results.Add(result);
            // A restart leads straight to the level's goal card (or, from the level the upgrade screen opens at,
            // to that screen), from where the next play starts.
            stopped = _screens.WalkUntil(() => IsOnMainScreen() || IsOnGoalCard() || IsOnUpgradeScreen(), Screens.BackToHotel, ScreenTimeout) is { } stuck
                ? $"after level {offered} the game did not lead back to Play ({stuck})"
                : IsOnMainScreen() ? backOnMainScreen(result) : null;
        }
        return new RunReport(1, count, _policy.Name, results, stopped);
    }

    private string? ToMainScreen(string what) =>
        _screens.WalkUntil(IsOnMainScreen, Screens.BackToHotel, ScreenTimeout) is { } stuck ? $"{what} ({stuck})" : null;

    private LevelResult? PlayLevel(int number, out string? stopped)
    {
        using var watcher = new LevelWatcher(_harness.Host, number);
        int boughtBefore = _shopper.Bought.Count;
        stopped = _screens.WalkUntil(IsLevelRunning, Screens.IntoLevel, ScreenTimeout) is { } stuck
            ? $"level {number} did not start ({stuck})"
            : null;
        if (stopped != null) return null;

        watcher.Started();
        _progress?.LevelStarted(number);
        int inputsBefore = _input.Made;
        var wall = Stopwatch.StartNew();
        double reported = -1;
        double giveUp = _harness.Elapsed + LevelTimeout;
        var level = LevelManager.Instance!;
        while (level.LevelState == LevelState.Playing || TakeCustomerContinue(level))
        {
            if (_harness.Elapsed > giveUp)
            {
                var open = Screens.OpenScreens().Select(view => view.GetType().Name).ToList();
                stopped = $"level {number} did not end within {LevelTimeout:0} s" + (open.Count > 0 ? " (open: " + string.Join(", ", open) + ")" : "");
                return null;
            }
            // A paused level (a screen over it) waits for the screen; the policy plays only a running one.
            if (GamePlayManager.Instance?.GameState == GameState.Running || _policy.ActsOnScreens) _policy.Act(watcher.Observe(), _input);
            if (level.LevelState != LevelState.Playing) break;
            _harness.Step();
            watcher.Sample();
            if (_progress != null && watcher.GameSeconds - reported >= 1)
            {
                reported = watcher.GameSeconds;
                var seen = watcher.Observe();
                _progress.LevelRunning(number, seen.GameSeconds, seen.TimeLeft, seen.Target, seen.Target1);
            }
        }
        wall.Stop();

        bool won = watcher.Decided == LevelState.Win;
        var result = new LevelResult(number, won, won ? StarsFor(level) : 0, level.GetTargetValue(LevelTargetType.Coin),
            level.GetTargetValue(LevelTargetType.Cusotmer), watcher.CustomersLost, watcher.GameSeconds, wall.Elapsed.TotalSeconds,
            _input.Made - inputsBefore, _shopper.Bought.Skip(boughtBefore).ToArray(), level.WasBonusLevel);
        _progress?.LevelEnded(result);
        return result;
    }

    /// <summary>Screens that take the customer continue for gems.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> CustomerContinue = new Dictionary<string, string[]>
    {
        [nameof(CustomerLoseView)] = [nameof(ContinueOfferView.OnGemsButton)],
    };

    // The customer continue, for a policy that takes it and gems enough to pay: true once the level plays again.
    private bool TakeCustomerContinue(LevelManager level)
    {
        if (!_policy.TakesCustomerContinue || level.LevelState != LevelState.Lose) return false;
        // The offer may still be sliding in: the walk waits for it to take taps.
        if (GamePlayUIManager.Instance?.GetView<CustomerLoseView>() is not { IsActive: true }) return false;
        if ((GlobalDataManager.Instance?.gems?.Value ?? 0) < ContinueOfferView.GEMS_PRICE) return false;
        return _screens.WalkUntil(IsLevelRunning, CustomerContinue, ScreenTimeout) == null;
    }

    /// <summary>Targets a won level reached: the first, then the second and third if its total got there; none for a bonus level.</summary>
    public static int StarsFor(LevelManager level)
    {
        if (level.WasBonusLevel || level.PlayingLevel is not { } config) return 0;
        var targets = config.level;
        return 1 + (level.target >= targets.target2 ? 1 : 0) + (level.target >= targets.target3 ? 1 : 0);
    }

    /// <summary>The hotel's main screen is up, with no level under way.</summary>
    public static bool IsOnMainScreen() =>
        GamePlayUIManager.Instance?.GetView<MetaView>() is { } meta && ScreenHarness.IsOpen(meta)
        && GamePlayManager.Instance is { GameState: GameState.None };

    private static bool IsOnUpgradeScreen() =>
        GamePlayUIManager.Instance?.GetView<UpgradeView>() is { } upgrades && ScreenHarness.IsOpen(upgrades);

    private static bool IsOnGoalCard() =>
        GamePlayUIManager.Instance?.GetView<GoalView>() is { } goal && ScreenHarness.IsOpen(goal);

    private static bool IsLevelRunning() =>
        LevelManager.Instance is { LevelState: LevelState.Playing } && GamePlayManager.Instance is { GameState: GameState.Running };
}
