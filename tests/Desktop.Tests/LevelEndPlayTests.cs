/*
 * Runs scripted playthroughs on the real game and checks how the level ends: out of time, won, or
 * quit from the pause screen. Each test builds its own RealGame, loads a script and hands Run a
 * callback that records the state at each shot, because a passing state such as Pause is gone once
 * the script has finished. The recorded list is then compared in order with the expected one,
 * along with the state left at the end.
 */
using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

public class LevelEndPlayTests
{
    /// <summary>
    /// The path starts at the repository root the game reports, so the game has to exist before a
    /// script can be loaded.
    /// </summary>
    private static HarnessScript Script(RealGame game, string name) =>
        HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", name));

    [Fact]
    public void The_first_level_runs_out_of_time_offers_more_time_and_declined_ends_on_the_lose_screen_and_the_meta_screen()
    {
        using var game = new RealGame();
        var seen = new List<(GameState, LevelState)>();

        Script(game, "first-level-lose.txt").Run(game.Harness, _ => seen.Add((GamePlayManager.Instance!.GameState, LevelManager.Instance!.LevelState)));

        Assert.Equal(new[] { (GameState.Pause, LevelState.Lose), (GameState.Over, LevelState.None), (GameState.None, LevelState.None) }, seen);
        Assert.Equal(4, GlobalDataManager.Heart.Value);
    }

    [Fact]
    public void The_first_level_played_by_hand_seats_a_guest_serves_its_order_cleans_the_table_and_is_won()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var seen = new List<(string shot, DiningTabelState? table, int coins, int tray, GameState game)>();

        Script(game, "first-level-win.txt").Run(game.Harness, shot =>
        {
            // Exists guards the lookup, so a shot taken while no such table is in the scene
            // records a null state.
            var table = game.Harness.Exists("TableA/DiningTable") ? game.Harness.Find<DiningTable>("TableA/DiningTable") : null;
            var waiter = CharacterManager.Instance?.WaiterCharacter;
            // -1 stands for no waiter, which keeps it apart from 0, a waiter with an empty tray.
            seen.Add((shot, table?.State, LevelManager.Instance!.GetCurrentTarget(), waiter?.Items.Count(i => i != null) ?? -1, GamePlayManager.Instance!.GameState));
        });

        Assert.Equal(["checked-in", "seated", "order", "served", "paid", "cleaned", "win"], seen.Select(s => s.shot));
        // ToDictionary throws on a repeated key; the check above has already shown that the shot
        // names differ.
        var at = seen.ToDictionary(s => s.shot);
        // Seated with green patience: the check-in bonus only.
        Assert.Equal((DiningTabelState.Occupied, 4), (at["seated"].table, at["seated"].coins));
        Assert.Equal(DiningTabelState.Serving, at["order"].table);
        Assert.Equal((DiningTabelState.Serving, 0), (at["served"].table, at["served"].tray));
        // The bill: the coffee and the table's price.
        Assert.Equal((DiningTabelState.Durty, 4 + 5 + 12), (at["paid"].table, at["paid"].coins));
        Assert.Equal(DiningTabelState.Empty, at["cleaned"].table);
        // One guest's coins reach the first target, so the end of the clock shows the win screen.
        Assert.True(at["paid"].coins >= 20);
        Assert.Equal(GameState.Over, at["win"].game);
        Assert.True(game.Harness.Find<WinView>("WinView").SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Escape_pauses_the_first_level_and_quitting_from_the_pause_screen_ends_it_on_the_meta_screen()
    {
        using var game = new RealGame();
        var seen = new List<GameState>();

        Script(game, "first-level-pause.txt").Run(game.Harness, _ => seen.Add(GamePlayManager.Instance!.GameState));

        Assert.Equal(new[] { GameState.Pause, GameState.Pause, GameState.Pause, GameState.None }, seen);
        // Leaving the level out of a pause must bring the clock back to normal speed.
        Assert.Equal(1f, game.Run.Clock.TimeScale);
    }
}
