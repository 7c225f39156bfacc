/*
 * Checks groups that put stations on other nodes and then follow them: a cooking counter that sums
 * up its stoves, and a supply group that queues emptied trays for a supplier. WithParts registers
 * the station template, Mapping says which node gets which key, and Group or Supplied initializes
 * the group and starts the level. In the supply tests a take from a tray queues it and sends the
 * supplier; the supplier here only records that, so the tests call StartFillingSupply themselves.
 * Time moves only through the fixture's clock, which makes the refill lengths exact to within a
 * few frames.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Tool.StationFixture;

namespace Game.Tests.GamePlay.Tool;

/// <summary>The counters and supply groups that place stations on nodes of their own.</summary>
public class GroupStationTests
{
    /// <summary>A supplier that remembers where it was sent and where it was reset, instead of walking.</summary>
    internal sealed class CountingSupplier : SupplierCharacter
    {
        /// <summary>
        /// Kept in call order with repeats, so a tray that sent the supplier twice would show up as
        /// an extra entry.
        /// </summary>
        public readonly List<com.kiv.tavenor.Node> sent = new();
        public readonly List<com.kiv.tavenor.Node?> resets = new();

        /// <summary>
        /// The base is not called, so the supplier does not set off and no refill begins on its
        /// own.
        /// </summary>
        public override void SetNode(com.kiv.tavenor.Node node) => sent.Add(node);

        public override void ResetCharacter(com.kiv.tavenor.Node? node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
        {
            // Recorded before the base runs, so the reset itself still takes place as usual.
            resets.Add(node);
            base.ResetCharacter(node, duration, canShowAfter, canResetAnimation, onHideDone);
        }
    }

    // Nodes 0 and 3 are free; node 1 holds the reception desk; no node 999 exists.
    private static readonly int[] Placed = [0, 3];

    /// <summary>
    /// Upgrade tables with the "Part" key showing a station of class <typeparamref name="T"/> with two slots,
    /// and a "Nothing" key that shows none. The level starts once the test has set its stations up.
    /// </summary>
    private static StationFixture WithParts<T>() where T : BaseTool, new() => new(startLevel: false, setUp: data =>
    {
        var template = Build<T>(2);
        template.SceneObject.SetActive(false);
        data.hotelUpgradeData.upgradeConfigs["Part"] = [Config(2f)];
        data.hotelUpgradeData.upgradeConfigs["Part"][0].tool = template;
    });

    /// <summary>
    /// Keys are node ids. Of the four slots only 0 and 3 can produce a station: 999 names no node,
    /// and the key on node 1 has no tool to show and must leave the desk there alone.
    /// </summary>
    private static Dictionary<int, ToolUpgrade> Mapping()
    {
        ToolUpgrade Controller(string key)
        {
            var upgrade = SceneObject.Create("Slot-" + key).AddComponent<ToolUpgrade>();
            upgrade.upgradeKey = key;
            upgrade.isDefaultUnlock = true;
            return upgrade;
        }
        return new() { [0] = Controller("Part"), [999] = Controller("Part"), [1] = Controller("Nothing"), [3] = Controller("Part") };
    }

    private static T Group<T>(StationFixture f, bool pathReady = true) where T : BaseTool, new()
    {
        var group = Build<T>(0);
        switch (group)
        {
            case CookingToolGroup counter: counter.cookingToolMapping = Mapping(); break;
            case SupplyGroup supply: supply.trayMapping = Mapping(); break;
        }
        // Has to be set before Init, which places the stations at once on a ready path and
        // otherwise waits for OnPathInitDone.
        f.Scene.Path.IsPathInitlized = pathReady;
        // Init runs twice on purpose of the checks that follow: a repeat must neither place a
        // second set of stations nor subscribe to them again, so the tests expect two members and
        // one handler per stove event.
        group.Init(f.Scene.Node(2), Config(2f));
        group.Init(f.Scene.Node(2), Config(2f));
        // Stations never seen before come in at the level start.
        if (pathReady) f.StartLevel();
        return group;
    }

    private static IReadOnlyList<BaseTool> Members(BaseTool group) => group switch
    {
        CookingToolGroup counter => counter.tools,
        SupplyGroup supply => supply.trays,
        _ => throw new ArgumentException(group.GetType().Name),
    };

    public static TheoryData<Type, bool> Groups => new()
    {
        { typeof(CookingToolGroup), true },
        { typeof(CookingToolGroup), false },
        { typeof(SupplyGroup), true },
        { typeof(SupplyGroup), false },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_places_its_stations_once_the_path_is_ready_skipping_missing_nodes_and_empty_slots(Type type, bool pathReady)
    {
        using var f = type == typeof(CookingToolGroup) ? WithParts<CookingTool>() : WithParts<SupplyGroupTray>();
        var desk = f.Scene.Node(1).GetTool();
        // Counted before the group exists, so the comparison at the end shows whether the group
        // gave back its own handler.
        int pathHandlers = com.kiv.path.Path.OnPathInitDone.HandlerCount;
        // The cast gives the conditional a type, since neither group class converts to the other.
        var group = type == typeof(CookingToolGroup) ? (BaseTool)Group<CookingToolGroup>(f, pathReady) : Group<SupplyGroup>(f, pathReady);
        if (!pathReady)
        {
            Assert.All(Placed, id => Assert.Null(f.Scene.Node(id).staticTool));
            // The flag goes up before the event, so a handler that checks it finds the path ready.
            f.Scene.Path.IsPathInitlized = true;
            com.kiv.path.Path.OnPathInitDone.Invoke();
        }

        var expected = Placed.Select(id => f.Scene.Node(id).staticTool!).ToArray();
        Assert.All(expected, tool => Assert.IsAssignableFrom(type == typeof(CookingToolGroup) ? typeof(CookingTool) : typeof(SupplyGroupTray), tool));
        // Compares order as well as content: the members follow the mapping, node 0 first and then
        // node 3.
        Assert.Equal(expected, Members(group));
        Assert.Same(desk, f.Scene.Node(1).GetTool());

        // Switching the group off must undo its registrations, both the path handler and its entry
        // in the hotel's tool list.
        group.SceneObject.SetActive(false);
        Assert.Equal(pathHandlers, com.kiv.path.Path.OnPathInitDone.HandlerCount);
        Assert.Empty(f.Scene.Hotel.GetTools(type));
    }

    [Fact]
    public void A_counter_shows_work_while_any_stove_cooks_and_work_done_only_when_the_last_ends()
    {
        using var f = WithParts<CookingTool>();
        var counter = Group<CookingToolGroup>(f);
        var (first, second) = (counter.tools[0], counter.tools[1]);
        var animation = counter.ToolAnimation!;
        // One handler in spite of the two Init calls; a second would report each start of this
        // stove twice.
        Assert.Equal(1, first.OnProcessStart.HandlerCount);

        first.StartCooking();
        // Starting a second apart leaves a stretch in which one stove has finished and the other
        // still cooks.
        f.Run.StepSeconds(1);
        second.StartCooking();
        Assert.True(animation.progressAnimation.IsAnimationRunning);
        Assert.Equal([first, second], counter.inProgressTools);

        f.SecondsUntil(() => !first.IsInProgress);
        // The first stove's end must not switch the counter over, because inProgressTools still
        // holds the second.
        Assert.True(animation.progressAnimation.IsAnimationRunning);
        Assert.False(animation.progressCompleteAnimation.IsAnimationRunning);
        f.SecondsUntil(() => !second.IsInProgress);
        Assert.False(animation.progressAnimation.IsAnimationRunning);
        Assert.True(animation.progressCompleteAnimation.IsAnimationRunning);
        Assert.Empty(counter.inProgressTools);

        first.StartCooking();
        // Game over comes in the middle of cooking, so the counter has to drop the running stove
        // and go idle without showing work done.
        f.Game.GameOver();
        Assert.Empty(counter.inProgressTools);
        Assert.True(animation.idleAnimation.IsAnimationRunning);
    }

    /// <summary>
    /// With gamePlayReady false neither the scene set-up nor the level start has been announced, so
    /// a test can raise the first itself and watch the supplier come in.
    /// </summary>
    private static (StationFixture f, SupplyGroup group, CountingSupplier supplier) Supplied(bool gamePlayReady = true)
    {
        var f = WithParts<SupplyGroupTray>();
        var supplier = SceneObject.Create("Supplier").AddComponent<CountingSupplier>();
        if (gamePlayReady) f.Game.GamePlayInitDone();
        var group = Build<SupplyGroup>(0);
        group.trayMapping = Mapping();
        group.supplierCharacter = supplier;
        group.supplierInitNodeId = 3;
        group.Init(f.Scene.Node(2), Config(2f));
        group.Init(f.Scene.Node(2), Config(2f));
        // Each tray's supplier spot is the node after it.
        foreach (var tray in group.trays) tray.Node!.redirectNodes[CharacterType.Supplier] = f.Scene.Node(tray.Node.NodeId == 0 ? 1 : 2);
        // As in the level scene: set up first, then the level starts and brings in the trays never seen before.
        if (gamePlayReady) f.StartLevel();
        return (f, group, supplier);
    }

    [Fact]
    public void The_supplier_starts_once_the_level_scene_is_set_up_on_its_start_node_or_the_groups_own()
    {
        var (f, group, supplier) = Supplied(gamePlayReady: false);
        using var _ = f;
        Assert.Null(supplier.SupplyGroup);

        f.Game.GamePlayInitDone();
        Assert.Same(group, supplier.SupplyGroup);
        Assert.Same(f.Scene.Node(3), supplier.CurrentNode);

        // No node has this id, so InitSupplier falls back to node 2, where the group itself
        // stands.
        group.supplierInitNodeId = 999;
        group.InitSupplier();
        Assert.Same(f.Scene.Node(2), supplier.CurrentNode);
    }

    [Fact]
    public void The_first_take_from_a_tray_queues_it_once_and_sends_the_supplier_once_until_it_is_refilled()
    {
        var (f, group, supplier) = Supplied();
        using var _ = f;
        var (left, right) = (group.trays[0], group.trays[1]);

        Assert.Same(Juice, left.GetItem());
        Assert.Same(Juice, left.GetItem());
        // The tray has two slots, so the third take finds nothing.
        Assert.Null(left.GetItem());
        Assert.Same(Juice, right.GetItem());
        Assert.Equal([left, right], group.queueTrays);
        // Three takes on the left tray led to one trip to node 1; the second trip, to node 2,
        // belongs to the right tray.
        Assert.Equal([f.Scene.Node(1), f.Scene.Node(2)], supplier.sent);

        // RemoveTrayFromQueue is passed as the completion callback, so the tray leaves the queue
        // when the refill ends and not when it starts.
        left.StartFillingSupply(1f, group.RemoveTrayFromQueue);
        f.SecondsUntil(() => !left.IsFilling);
        Assert.Equal([right], group.queueTrays);
        left.GetItem();
        // Once refilled the tray counts as new: its next take puts it behind the right one and
        // causes a third trip.
        Assert.Equal([right, left], group.queueTrays);
        Assert.Equal(3, supplier.sent.Count);
    }

    [Fact]
    public void A_refill_fills_the_missing_slots_together_along_its_progress_leaves_the_others_be_and_announces_once()
    {
        var (f, group, _) = Supplied();
        using var __ = f;
        var tray = group.trays[0];
        // These names are provisional. The take below empties items[0], here still called kept,
        // and the two are swapped right after that is checked.
        var (kept, taken) = (tray.items[0], tray.items[1]);
        foreach (var slot in tray.items)
        {
            // The animation grows a slot from scale 0 to 1, while the slots themselves are set to
            // 2. A scale of 2 later on therefore proves that the refill never touched that slot.
            slot.progessAnimation = new com.kiv.animation.AnimationGroup
            {
                animations = [new com.kiv.animation.ScaleAnimation { transform = slot.Transform, startScale = System.Numerics.Vector3.Zero, endScale = System.Numerics.Vector3.One, duration = 1f, curve = Engine.Animation.AnimationCurve.Linear(0, 0, 1, 1) }],
            };
            slot.progessAnimation.Init(slot);
            slot.Transform.LocalScale = new System.Numerics.Vector3(2f);
        }
        tray.GetItem();
        Assert.Equal(ToolItemState.Empty, kept.State);
        (kept, taken) = (taken, kept);
        int completes = 0;

        tray.StartFillingSupply(2f, _ => completes++);
        f.Run.StepSeconds(1);
        f.Game.PauseGame();
        f.Run.StepSeconds(3);
        f.Game.ResumeGame();
        Assert.Equal(ToolItemState.InProgress, taken.State);
        // The 1 s animation is stretched over the 2 s refill, so after 1 s of running time it is
        // halfway, at 0.5. The 3 s pause adds nothing.
        Assert.InRange(taken.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.Equal((ToolItemState.Ready, 2f), (kept.State, kept.Transform.LocalScale.X));
        // A tray in the middle of a refill must not pass for a full one: the slot being filled
        // still counts as missing although the other is ready.
        Assert.False(tray.HasReadyItem && !tray.IsAnyItemEmptyItem);
        Assert.Equal(0f, tray.GetActionWait());

        Assert.InRange(f.SecondsUntil(() => !tray.IsFilling), 0.99, 1.06);
        Assert.Equal((ToolItemState.Ready, 1f), (taken.State, taken.Transform.LocalScale.X));
        // The slot never taken keeps its ready look instead of the refill's end.
        Assert.Equal(2f, kept.Transform.LocalScale.X);
        Assert.False(tray.IsAnyItemEmptyItem);
        Assert.Equal(1, completes);
        // One announcement for the whole tray, whatever the number of its slots.
        Assert.Equal([(tray, Juice)], f.Ready);
    }

    [Fact]
    public void A_refill_of_no_time_fills_the_tray_at_once_and_a_new_refill_replaces_a_running_one()
    {
        var (f, group, _) = Supplied();
        using var __ = f;
        var tray = group.trays[0];
        int completes = 0;
        tray.GetItem();
        // The two callbacks add different amounts, so the total tells which ran: 1 means only the
        // second, 10 only the first and 11 both.
        tray.StartFillingSupply(3f, _ => completes += 10);
        f.Run.StepSeconds(1);

        tray.StartFillingSupply(0f, _ => completes++);

        Assert.False(tray.IsAnyItemEmptyItem || tray.IsFilling);
        // Long enough for the 2 s left of the replaced refill to run out, had it survived.
        f.Run.StepSeconds(3);
        Assert.Equal(1, completes);
        Assert.Single(f.Ready);
    }

    [Fact]
    public void A_refill_started_as_the_last_one_ends_runs_its_own_time()
    {
        var (f, group, _) = Supplied();
        using var __ = f;
        var tray = group.trays[0];
        int ends = 0;
        // Starts the next refill from inside the completion callback of the last one, and only
        // once, as the counter is past 1 on the second call. The take comes first so that there is
        // a slot to fill.
        void Again(SupplyGroupTray filled)
        {
            if (++ends == 1)
            {
                filled.GetItem();
                filled.StartFillingSupply(1f, Again);
            }
        }
        tray.GetItem();
        tray.StartFillingSupply(1f, Again);

        f.SecondsUntil(() => ends == 1);
        // Finishing the first refill must not wipe the state of the one its callback has just
        // started.
        Assert.True(tray.IsFilling);
        Assert.InRange(f.SecondsUntil(() => ends == 2), 0.99, 1.06);
        Assert.False(tray.IsAnyItemEmptyItem || tray.IsFilling);
    }

    [Fact]
    public void A_waiter_at_an_empty_tray_waits_for_a_refill_that_ends_within_a_second()
    {
        var (f, group, _) = Supplied();
        using var __ = f;
        var tray = group.trays[0];
        tray.GetItem();
        tray.GetItem();
        // No refill is running, so there is nothing to wait for and the answer is 0.
        Assert.Equal(0f, tray.GetActionWait());

        tray.StartFillingSupply(2f, null);
        f.Run.StepSeconds(0.5);
        // 1.5 s are left, more than the one second a waiter will stand for, so the wait is 0
        // again.
        Assert.Equal(0f, tray.GetActionWait());
        f.Run.StepSeconds(1.2);
        // After 1.7 s of the 2 s refill 0.3 s are left, which is within a second and is returned
        // as the wait.
        Assert.InRange(tray.GetActionWait(), 0.27f, 0.33f);
        f.Run.StepSeconds(0.35);
        Assert.Same(Juice, tray.GetItem());
        Assert.Equal(0f, tray.GetActionWait());
    }

    [Fact]
    public void Game_over_empties_the_queue_fills_every_tray_and_fades_the_supplier_back_to_its_start()
    {
        var (f, group, supplier) = Supplied();
        using var _ = f;
        group.trays[0].GetItem();
        group.trays[1].GetItem();
        // Leaves one tray waiting and the other halfway through a refill, so game over meets both
        // cases.
        group.trays[1].StartFillingSupply(2f, group.RemoveTrayFromQueue);
        f.Run.StepSeconds(1);

        f.Game.GameOver();

        Assert.Empty(group.queueTrays);
        Assert.All(group.trays, tray => Assert.False(tray.IsAnyItemEmptyItem || tray.IsFilling));
        Assert.Equal([f.Scene.Node(3)], supplier.resets);
        // Runs past the 1 s that the broken-off refill had left. Neither that refill nor the
        // filling at game over may announce a ready item.
        f.Run.StepSeconds(3);
        Assert.Empty(f.Ready);
    }

    [Fact]
    public void At_the_next_level_start_trays_already_seen_stand_full_and_the_group_still_follows_them()
    {
        var (f, group, supplier) = Supplied();
        using var _ = f;
        // A copy, so that the check after the next level start compares against the old trays and
        // not the group's own list with itself.
        var trays = group.trays.ToArray();
        trays[0].GetItem();
        f.Game.GameOver();

        f.StartLevel();

        Assert.Equal(trays, group.trays);
        Assert.All(trays, tray => Assert.True(tray.SceneObject.ActiveSelf && !tray.IsAnyItemEmptyItem));
        Assert.Empty(group.queueTrays);
        // The new take proves that the group still listens to its trays; this one stands on node
        // 3, so the supplier goes to node 2.
        trays[1].GetItem();
        Assert.Equal([trays[1]], group.queueTrays);
        Assert.Same(f.Scene.Node(2), supplier.sent[^1]);
    }

    [Fact]
    public void A_group_without_a_supplier_still_queues_its_trays()
    {
        using var f = WithParts<SupplyGroupTray>();
        // Group sets no supplierCharacter, so both the take and the game over below have to cope
        // without one.
        var group = Group<SupplyGroup>(f);
        group.trays[0].GetItem();
        Assert.Equal([group.trays[0]], group.queueTrays);
        f.Game.GameOver();
        Assert.Empty(group.queueTrays);
    }
}
