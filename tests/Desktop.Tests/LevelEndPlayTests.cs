using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

public class LevelEndPlayTests
{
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
    public void Escape_pauses_the_first_level_and_quitting_from_the_pause_screen_ends_it_on_the_meta_screen()
    {
        using var game = new RealGame();
        var seen = new List<GameState>();

        Script(game, "first-level-pause.txt").Run(game.Harness, _ => seen.Add(GamePlayManager.Instance!.GameState));

        Assert.Equal(new[] { GameState.Pause, GameState.Pause, GameState.Pause, GameState.None }, seen);
        Assert.Equal(1f, game.Run.Clock.TimeScale);
    }
}
