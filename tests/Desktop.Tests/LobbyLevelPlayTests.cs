/*
 * Both tests rely on PlayCarefully, which goes from the first scene through the goal card into the
 * level, then makes at most one move per round and steps the game half a second between rounds. It
 * returns as soon as the level is no longer being played, won or not, so the result is left for
 * the tests to assert. Saved progress has to be written before that call, since the call loads the
 * scene.
 */
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;

namespace Desktop.Tests;

/// <summary>The first hotel's levels played as a player plays them: only drags and taps.</summary>
public class LobbyLevelPlayTests
{
    [Fact]
    public void The_first_level_is_won_by_seating_each_guest_calling_the_chef_and_clearing_the_table()
    {
        using var game = new RealGame();
        var levels = PlayCarefully(game);

        Assert.Equal(LevelState.Win, levels.LevelState);
        // Played with care, the first level earns all three stars.
        int coins = levels.GetTargetValue(LevelTargetType.Coin);
        Assert.True(coins >= levels.PlayingLevel!.level.target3, $"{coins} coins, three stars at {levels.PlayingLevel.level.target3}");
        game.Harness.WaitUntil(() => game.Harness.Find("WinView").ActiveInHierarchy, "the win screen", 5);
    }

    [Fact]
    public void The_third_level_is_won_with_walk_in_guests_checked_in_at_the_reception_and_coffee_from_the_machine()
    {
        using var game = new RealGame();
        // Two levels won, the coffee machine and the reception paid for.
        var progress = new HotelSaveData { levelIndex = 2, unclampLevelIndex = 2, selectedChefs = [1], unlockGiftLevel = [1, 2] };
        // System.Text.Json leaves out public fields unless IncludeFields is set, so progress kept
        // in fields would be missing from the save.
        PlayerPrefsHelper.SetString(Constant.HOTEL_PREFIX + 1, System.Text.Json.JsonSerializer.Serialize(progress, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        foreach (var key in new[] { "CoffeeMachine", "Reception" }) PlayerPrefsHelper.SetBool("ToolUnlock-1-" + key, true);
        var checkedIn = new HashSet<CustomerCharacter>();

        // The watcher can meet the same guest in several rounds, hence the set; a guest counts
        // once it is found ready to be picked up in the waiting area.
        var levels = PlayCarefully(game, guest => { if (guest.AssignTool is ReceptionWaitingArea) checkedIn.Add(guest); });

        Assert.Equal(LevelState.Win, levels.LevelState);
        Assert.Equal(3, levels.PlayingLevel!.level.customers.Count(c => !c.hasReservation));
        Assert.NotEmpty(checkedIn);
    }

    // A careful player with one table: seats a guest holding a reservation on the free table, takes a walk-in to
    // the reception, calls the chef for a seated guest, fetches what the table asks for from the station that
    // makes it, and sends the waiter to a table left dirty; otherwise waits a moment.
    private static LevelManager PlayCarefully(RealGame game, Action<CustomerCharacter>? watch = null)
    {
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
        // With no reception in the scene the desk stays null, which turns off the walk-in branch
        // below.
        var desk = h.Exists("CheckIn/Reception-1") ? h.Find<ReceptionArea>("CheckIn/Reception-1") : null;
        var dispensers = new List<DispenserTool>();
        game.Run.Host.FindObjectsOfType(dispensers);
        var waiter = CharacterManager.Instance!.WaiterCharacter!;
        var levels = LevelManager.Instance!;
        var guests = new List<CustomerCharacter>();
        // Set by the tap on a dispenser, cleared by the tap on the table. While the waiter is
        // still empty-handed it holds back a second dispenser tap; after the table tap, an item
        // still on the tray matches neither fetching branch, so the delivery is not ordered twice.
        bool fetching = false;
        while (levels.LevelState == LevelState.Playing)
        {
            guests.Clear();
            game.Run.Host.FindObjectsOfType(guests);
            var ready = guests.Where(c => c.SceneObject.ActiveInHierarchy && c.IsPickable).ToList();
            foreach (var guest in ready) watch?.Invoke(guest);
            // The or-pattern binds tighter than &&, so a reservation is required at all three
            // places, the waiting area included.
            var seatable = ready.FirstOrDefault(c => c.customerData!.hasReservation && c.AssignTool is Entrance or SittingTool or ReceptionWaitingArea);
            var walkIn = ready.FirstOrDefault(c => !c.customerData!.hasReservation && c.AssignTool is Entrance or SittingTool);
            var wanted = table.demandItem.FirstOrDefault(item => item != null);
            bool carrying = waiter.Items.Any(item => item != null);
            // The first match wins: with a free table and both kinds of guest ready, the
            // reservation is seated now and the walk-in waits for a later round.
            if (table.State == DiningTabelState.Empty && seatable != null) h.Drag(seatable.SceneObject, table.SceneObject);
            else if (desk != null && walkIn != null && desk.customer == null) h.Drag(walkIn.SceneObject, desk.SceneObject);
            else if (table.State == DiningTabelState.Occupied && table.chef == null) h.Tap(table.SceneObject);
            else if (wanted != null && !carrying && !fetching)
            {
                // First throws when no active dispenser makes the wanted item, which fails the
                // test at once.
                h.Tap(dispensers.First(d => d.item == wanted && d.SceneObject.ActiveInHierarchy).SceneObject);
                fetching = true;
            }
            else if (wanted != null && carrying && fetching)
            {
                h.Tap(table.SceneObject);
                fetching = false;
            }
            else if (table.State == DiningTabelState.Durty && !table.InCleaningProcess) h.Tap(table.SceneObject);
            h.StepSeconds(0.5);
        }
        return levels;
    }
}
