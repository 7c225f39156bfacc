using com.kiv.tavenor;
using Engine;

namespace Desktop.Tests;

/// <summary>The first hotel's first level played as a player plays it: only drags and taps.</summary>
public class LobbyFirstLevelTests
{
    [Fact]
    public void The_first_level_is_won_by_seating_each_guest_calling_the_chef_and_clearing_the_table()
    {
        using var game = new RealGame();
        var h = game.Harness;
        h.LoadScene(GameStart.FirstScene);
        h.WaitUntil(() => h.Exists("MetaView/Play") && h.Find("MetaView/Play").ActiveInHierarchy, "the meta screen", 20);
        h.StepSeconds(2);
        h.Tap("MetaView/Play");
        h.WaitUntil(() => h.Find("GoalView/Card/Play").ActiveInHierarchy, "the goal card", 5);
        h.StepSeconds(1.5);
        h.Tap("GoalView/Card/Play");
        h.WaitUntil(() => GamePlayManager.Instance!.GameState == GameState.Running, "the level to run", 10);

        var table = h.Find<DiningTable>("TableA/DiningTable-1");
        var levels = LevelManager.Instance!;
        // A careful player: seat the first guest at the door on a free table, call the chef for a seated guest,
        // send the waiter to a table left dirty; otherwise wait a moment.
        var guests = new List<CustomerCharacter>();
        while (levels.LevelState == LevelState.Playing)
        {
            guests.Clear();
            game.Run.Host.FindObjectsOfType(guests);
            var waiting = guests.FirstOrDefault(c => c.SceneObject.ActiveInHierarchy && c.AssignTool is Entrance or SittingTool && c.IsPickable);
            if (table.State == DiningTabelState.Empty && waiting != null) h.Drag(waiting.SceneObject, table.SceneObject);
            else if (table.State == DiningTabelState.Occupied && table.chef == null) h.Tap(table.SceneObject);
            else if (table.State == DiningTabelState.Durty && !table.InCleaningProcess) h.Tap(table.SceneObject);
            h.StepSeconds(0.5);
        }

        Assert.Equal(LevelState.Win, levels.LevelState);
        // Played with care, the first level earns all three stars.
        int coins = levels.GetTargetValue(LevelTargetType.Coin);
        Assert.True(coins >= levels.PlayingLevel!.level.target3, $"{coins} coins, three stars at {levels.PlayingLevel.level.target3}");
        h.WaitUntil(() => h.Find("WinView").ActiveInHierarchy, "the win screen", 5);
    }
}
