/*
 * Runs three kinds of station on a simulated clock: the stove (CookingTool), the dispenser
 * (DispenserTool) and the work desk (ProcessTool). Each test builds its own StationFixture,
 * creates stations with a process time and often a slot count, and triggers them. It then moves
 * time on through f.Run or f.SecondsUntil and reads slot states, callbacks and f.Ready, the list
 * of announced items. A deadline shows its effect only after the clock has been stepped past it,
 * so the order of trigger, step and assertion matters. The theories name stations and moments by
 * string and turn them into calls inside the test.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.StationFixture;

namespace Game.Tests.GamePlay.Tool;

public class ItemStationTests
{
    [Fact]
    public void One_raw_item_cooks_a_batch_for_every_slot_that_waits_out_a_pause_and_is_taken_dish_by_dish()
    {
        using var f = new StationFixture();
        var stove = f.Station<CookingTool>(processTime: 2f, slots: 3);
        int starts = 0, completes = 0;
        stove.OnProcessStart.RegisterEvent(_ => starts++);
        stove.OnProcessComplete.RegisterEvent(_ => completes++);
        // Batter is the raw item this stove needs. It is found in the second tray place too, while
        // Juice and an empty place do not qualify.
        Assert.False(stove.CanCookItem([Juice, null]));
        Assert.True(stove.CanCookItem([Juice, Batter]));

        stove.StartCooking();
        // One raw item puts all three slots in progress, yet the start event fires once for the
        // batch, not once per slot.
        Assert.Equal((1, 3), (starts, Count(stove.cookingToolItems, ToolItemState.InProgress)));
        Assert.True(stove.IsInProgress);
        Assert.False(stove.CanCookItem([Batter]));
        Assert.True(stove.ToolAnimation!.progressAnimation.IsAnimationRunning);

        // One of the two seconds is used before the pause. The five paused seconds would finish
        // the batch if the timer kept running, so about 1 s must still remain.
        f.Run.StepSeconds(1f);
        f.Game.PauseGame();
        f.Run.StepSeconds(5f);
        Assert.True(stove.IsInProgress);
        Assert.InRange(stove.remainProgressTime, 0.95f, 1.05f);
        f.Game.ResumeGame();
        Assert.InRange(f.SecondsUntil(() => !stove.IsInProgress), 0.95, 1.1);

        Assert.Equal(3, Count(stove.cookingToolItems, ToolItemState.Ready));
        Assert.Equal(1, completes);
        // The batch is announced with a single entry, although three dishes became ready.
        Assert.Equal([(stove, Pancakes)], f.Ready);
        Assert.True(stove.IsAllItemReady);
        Assert.True(stove.ToolAnimation!.progressCompleteAnimation.IsAnimationRunning);
        // GetReadyItem only looks at the dish and leaves it in its slot: the takes below still
        // find all three. Dishes that wait to be taken block a new batch just as a running one
        // does.
        Assert.Same(Pancakes, stove.GetReadyItem());
        Assert.False(stove.CanCookItem([Batter]));

        // Each GetCookedItem call empties one slot, so the fourth call finds nothing and gives
        // null. With the slots empty the stove accepts Batter again.
        Assert.Equal([Pancakes, Pancakes, Pancakes, null], [stove.GetCookedItem(), stove.GetCookedItem(), stove.GetCookedItem(), stove.GetCookedItem()]);
        Assert.Equal(3, Count(stove.cookingToolItems, ToolItemState.Empty));
        Assert.Null(stove.GetReadyItem());
        Assert.True(stove.CanCookItem([Batter]));
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_stove_without_slots_is_never_all_ready_and_one_without_a_raw_item_cooks_nothing()
    {
        using var f = new StationFixture();
        var bare = f.Station<CookingTool>(processTime: 2f);
        // A plain "all slots are ready" check is true for zero slots, so a stove without slots
        // needs an explicit false.
        Assert.False(bare.IsAllItemReady);
        // With no raw item set, an empty tray place must not pass as a match just because null
        // equals null.
        bare.requiredItem = null;
        Assert.False(bare.CanCookItem([null]));
        Assert.False(bare.CanCookItem([Batter]));
    }

    /// <summary>
    /// The step lasts 4 s. After 3.6 s the remaining 0.4 s is worth waiting for; after 1 s the
    /// remaining 3 s is over the one-second limit, so the answer is 0, not 3. Zero is also the
    /// answer for a ready slot and for an idle station.
    /// </summary>
    public static TheoryData<string, string, float> ActionWaits => new()
    {
        // station, moment, expected wait
        { "stove", "ready slot", 0f },
        { "stove", "0.4 s left", 0.4f },
        { "stove", "3 s left", 0f },
        { "stove", "idle after a batch", 0f },
        { "dispenser", "ready slot", 0f },
        { "dispenser", "0.4 s left", 0.4f },
        { "dispenser", "3 s left", 0f },
        { "dispenser", "idle after a batch", 0f },
    };

    [Theory]
    [MemberData(nameof(ActionWaits))]
    public void An_arriving_waiter_waits_only_for_a_running_step_that_ends_within_a_second(string station, string moment, float expected)
    {
        using var f = new StationFixture();
        BaseTool tool;
        // Starts the timed step of either station: the stove cooks a batch, the dispenser gives
        // away its only item and so begins a refill.
        Action empty;
        if (station == "stove")
        {
            var stove = f.Station<CookingTool>(processTime: 4f, slots: 1);
            tool = stove;
            empty = () => stove.StartCooking();
        }
        else
        {
            var dispenser = f.Station<DispenserTool>(processTime: 4f, slots: 1);
            tool = dispenser;
            empty = () => dispenser.GetItem();
        }
        switch (moment)
        {
            case "ready slot":
                // A new dispenser is already full, so only the stove has to cook first. The extra
                // 0.1 s carries it past the end of its 4 s.
                if (station == "stove")
                {
                    empty();
                    f.Run.StepSeconds(4.1f);
                }
                break;
            case "0.4 s left": empty(); f.Run.StepSeconds(3.6f); break;
            case "3 s left": empty(); f.Run.StepSeconds(1f); break;
            case "idle after a batch":
                empty();
                f.Run.StepSeconds(4.1f);
                // The finished dish must be taken to leave the stove idle; the dispenser is idle
                // as soon as its refill has ended.
                if (tool is CookingTool done) done.GetCookedItem();
                break;
        }
        Assert.InRange(tool.GetActionWait(), expected - 0.03f, expected + 0.03f);
    }

    /// <summary>
    /// The bonus rows configure 5 s so that the fixed 1 s cannot be confused with the configured
    /// time. The zero rows must be complete before the starting call returns.
    /// </summary>
    public static TheoryData<string, bool, float, double> ProcessTimes => new()
    {
        // station, bonus level, configured time, expected seconds
        { "stove", false, 2f, 2 },
        { "stove", true, 5f, 1 },
        { "stove", false, 0f, 0 },
        { "process", false, 2f, 2 },
        { "process", true, 5f, 1 },
        { "process", false, 0f, 0 },
        { "dispenser", false, 2f, 2 },
        { "dispenser", true, 5f, 1 },
        { "dispenser", false, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(ProcessTimes))]
    public void A_step_lasts_the_process_time_one_second_in_a_bonus_level_and_none_when_unset(string station, bool bonus, float configured, double expected)
    {
        using var f = new StationFixture(bonus);
        Func<bool> done;
        switch (station)
        {
            case "stove":
                var stove = f.Station<CookingTool>(configured, slots: 2);
                stove.StartCooking();
                done = () => stove.IsAllItemReady;
                break;
            case "process":
                var desk = f.Station<ProcessTool>(configured);
                desk.defaultItem = Juice;
                bool called = false;
                // StartWorking returns the length of the job in seconds. The tray is empty, so the
                // desk makes its default item, and with a time of 0 the callback has already run
                // when the call returns.
                Assert.Equal(bonus ? 1f : configured, desk.StartWorking([], (_, _) => called = true));
                done = () => called;
                break;
            default:
                var dispenser = f.Station<DispenserTool>(configured, slots: 2);
                dispenser.GetItem();
                // One of the two slots was taken, so a count of 2 means that its refill has ended.
                done = () => Count(dispenser.dispenserItems, ToolItemState.Ready) == 2;
                break;
        }
        if (expected == 0)
        {
            // Complete at once, with nothing left to wait for.
            Assert.True(done());
            return;
        }
        // Time moves in steps and can run a little past the deadline, so the range leaves more
        // room above than below.
        Assert.InRange(f.SecondsUntil(done), expected - 0.01, expected + 0.06);
    }

    /// <summary>
    /// SingleItemServe fills one slot per second in turn: takes at 0, 0, 0 return at 1, 2, 3. With
    /// AllItemServe, slots taken while a refill runs join it: takes at 0, 0.5 and 0.9 return
    /// together at 1 with one announcement, while takes at 1.05 begin a new refill that ends at
    /// 2.05.
    /// </summary>
    public static TheoryData<DispenserType, double[], double[], int> Refills => new()
    {
        // type, when each slot is taken, when each slot is ready again (T = 1 s), refills announced
        { DispenserType.SingleItemServe, [0, 0, 0], [1, 2, 3], 3 },
        // The third take comes just after the first refill ended and the second began: no second refill runs.
        { DispenserType.SingleItemServe, [0, 0, 1.05], [1, 2, 3], 3 },
        // An idle dispenser starts again; a take during a refill waits for it.
        { DispenserType.SingleItemServe, [0, 2, 2.5], [1, 3, 4], 3 },
        { DispenserType.AllItemServe, [0, 0, 0], [1, 1, 1], 1 },
        { DispenserType.AllItemServe, [0, 0.5, 0.9], [1, 1, 1], 1 },
        { DispenserType.AllItemServe, [0, 1.05, 1.05], [1, 2.05, 2.05], 2 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void Dispenser_slots_refill_one_after_another_or_all_when_the_running_refill_ends(DispenserType type, double[] takes, double[] refills, int announced)
    {
        using var f = new StationFixture();
        var dispenser = f.Station<DispenserTool>(processTime: 1f, slots: 3);
        dispenser.dispenserType = type;
        var refilled = new List<double>();
        // A new dispenser starts full. From here on, ready holds the number of full slots after
        // the takes made so far, so a higher count after a step means a refill.
        int ready = Count(dispenser.dispenserItems, ToolItemState.Ready), next = 0;
        Assert.Equal(3, ready);
        double start = f.Run.Clock.Time;
        // Five seconds outlast the latest expected refill, at 4 s, so a surplus refill would be
        // recorded as well.
        while (f.Run.Clock.Time - start < 5)
        {
            // Due takes come before the step, and each lowers ready to match the slot it emptied.
            // The 1e-6 keeps rounding in the clock from pushing a take into the next step.
            for (; next < takes.Length && takes[next] <= f.Run.Clock.Time - start + 1e-6; next++, ready--) Assert.Same(Juice, dispenser.GetItem());
            f.Run.Step();
            int now = Count(dispenser.dispenserItems, ToolItemState.Ready);
            // Adds one entry per refilled slot. When a refill of all slots lifts the count from 0
            // to 3 in one step, the same time is recorded three times.
            for (; ready < now; ready++) refilled.Add(f.Run.Clock.Time - start);
        }
        Assert.Equal(refills.Length, refilled.Count);
        for (int i = 0; i < refills.Length; i++) Assert.InRange(refilled[i], refills[i] - 0.01, refills[i] + 0.06);
        Assert.Empty(dispenser.inProgressItem);
        Assert.False(dispenser.IsFilling);
        Assert.Equal(announced, f.Ready.Count(r => r.Tool == dispenser));
    }

    [Fact]
    public void An_empty_dispenser_gives_nothing_until_its_refill_ends()
    {
        using var f = new StationFixture();
        var dispenser = f.Station<DispenserTool>(processTime: 1f, slots: 1);
        Assert.Same(Juice, dispenser.GetItem());
        Assert.Null(dispenser.GetItem());
        Assert.Null(dispenser.GetReadyItem());
        Assert.Equal(ToolItemState.InProgress, dispenser.dispenserItems[0].State);
        // The three paused seconds exceed the 1 s refill, so the null that follows shows the
        // refill stands still. It then needs its full second after the game resumes.
        f.Game.PauseGame();
        f.Run.StepSeconds(3);
        Assert.Null(dispenser.GetItem());
        f.Game.ResumeGame();
        f.Run.StepSeconds(1.05);
        Assert.Same(Juice, dispenser.GetReadyItem());
        Assert.Same(Juice, dispenser.GetItem());
    }

    private static readonly Item Pasta = new(), PastaDry = new(), Toast = new(), Bread = new();

    /// <summary>
    /// The order of the tray decides, not that of the map: PastaDry is mapped first, yet [null,
    /// Bread, PastaDry] gives Bread and Toast. Empty places and unmapped items are skipped. When
    /// the default is made, the item worked on is null.
    /// </summary>
    public static TheoryData<string, bool, Item?[], bool, Item?, Item?> ProcessMaps => new()
    {
        // map, default item, tray, can work, item worked on, result
        { "none", true, [], true, null, Toast },
        { "none", true, [null, Juice], true, null, Toast },
        { "none", false, [Bread], false, null, null },
        { "pasta and bread", false, [Juice, PastaDry, Bread], true, PastaDry, Pasta },
        { "pasta and bread", false, [null, Bread, PastaDry], true, Bread, Toast },
        { "pasta and bread", false, [Juice], false, null, null },
        { "pasta and bread", true, [Juice], true, null, Toast },
    };

    [Theory]
    [MemberData(nameof(ProcessMaps))]
    public void A_work_station_works_on_the_first_mapped_tray_item_else_makes_its_default(string map, bool withDefault, Item?[] tray, bool canWork, Item? required, Item? result)
    {
        using var f = new StationFixture();
        var desk = f.Station<ProcessTool>(processTime: 1f);
        if (map != "none") desk.cookingItems = new() { [PastaDry] = Pasta, [Bread] = Toast };
        desk.defaultItem = withDefault ? Toast : null;

        Assert.Equal(canWork, desk.CanCookItem(tray));
        Assert.Same(required, desk.GetRequiredItem(tray));
        Assert.Same(result, desk.GetCookedItem(tray));
        // GetReadyItem takes no tray and gives the default, or null without one, even where a
        // mapped item decides the result.
        Assert.Same(desk.defaultItem, desk.GetReadyItem());
    }

    [Fact]
    public void Work_ends_after_its_time_with_one_callback_a_new_work_replaces_the_old_and_a_stopped_one_never_calls_back()
    {
        using var f = new StationFixture();
        var desk = f.Station<ProcessTool>(processTime: 2f);
        desk.cookingItems = new() { [PastaDry] = Pasta };
        var done = new List<(Item?, Item?)>();

        // This job would end one second after the next one starts. Both callbacks add to the same
        // list, so if it survived, it would show up as an early or extra entry.
        desk.StartWorking([Bread], (a, b) => done.Add((a, b)));
        f.Run.StepSeconds(1);
        Assert.Equal(2f, desk.StartWorking([PastaDry], (a, b) => done.Add((a, b))));
        Assert.True(desk.InPorcess);
        f.Game.PauseGame();
        f.Run.StepSeconds(4);
        f.Game.ResumeGame();
        // The new job runs its full 2 s: the second spent on the old job and the four paused
        // seconds are not credited to it.
        Assert.InRange(f.SecondsUntil(() => done.Count > 0), 1.99, 2.06);
        Assert.Equal([(PastaDry, Pasta)], done);
        Assert.False(desk.InPorcess);

        desk.StartWorking([PastaDry], (a, b) => done.Add((a, b)));
        desk.StopWorking();
        f.Run.StepSeconds(3);
        Assert.Single(done);
        Assert.False(desk.InPorcess);
    }

    [Fact]
    public void Game_over_empties_a_cooking_stove_refills_a_dispenser_and_stops_work_without_its_callback()
    {
        using var f = new StationFixture();
        var stove = f.Station<CookingTool>(processTime: 2f, slots: 2);
        var dispenser = f.Station<DispenserTool>(processTime: 2f, slots: 2);
        var desk = f.Station<ProcessTool>(processTime: 2f);
        desk.defaultItem = Toast;
        bool called = false;
        stove.StartCooking();
        dispenser.GetItem();
        dispenser.GetItem();
        desk.StartWorking([], (_, _) => called = true);
        // The three stations are now halfway through their 2 s, so each has a running step for the
        // game over to cancel.
        f.Run.StepSeconds(1);

        f.Game.GameOver();

        Assert.False(stove.IsInProgress);
        Assert.Equal(2, Count(stove.cookingToolItems, ToolItemState.Empty));
        Assert.Equal(0f, stove.GetActionWait());
        Assert.True(stove.ToolAnimation!.idleAnimation.IsAnimationRunning);
        // The dispenser's slots become ready at once instead of when the refill time ends, and
        // without an announcement, which is why f.Ready is still empty at the end.
        Assert.False(dispenser.IsFilling);
        Assert.Empty(dispenser.inProgressItem);
        Assert.Equal(2, Count(dispenser.dispenserItems, ToolItemState.Ready));
        Assert.False(desk.InPorcess);
        // Three more seconds pass the old deadlines, so a timer that outlived the game over would
        // show itself here.
        f.Run.StepSeconds(3);
        Assert.False(called);
        Assert.Empty(f.Ready);
    }
}
