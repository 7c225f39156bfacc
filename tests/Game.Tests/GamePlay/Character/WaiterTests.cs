/*
 * Drives the game's waiter prefab through the WaiterScene hotel and checks its queue marks, tray,
 * speed and achievement counts. The tests send the waiter off with SetNode or raise static manager
 * events, let the scene's runner advance by seconds or until a condition holds, and then read the
 * outcome. The shared Counter records the station actions and decides which of them fail. Tray
 * checks look at the Items array, where null is an empty place, and at the rig's slots, where
 * alpha and attachment tell what is drawn.
 */
using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

public class WaiterTests
{
    [Theory]
    // Three stations in a row: the marks count down as the visits happen.
    [InlineData("1,2,3", "", "1:1 2:2 3:3", "2:1 3:2", "BaseTool 1,RegularStove 2")]
    // A failed action drops the repeated taps right behind it, marks and all.
    [InlineData("1,1,1,2", "BaseTool", "1:1,2,3 2:4", "2:1", "BaseTool 1,RegularStove 2")]
    // A repeat not right behind the failure stays queued.
    [InlineData("1,2,1", "BaseTool", "1:1,3 2:2", "1:2 2:1", "BaseTool 1,RegularStove 2,BaseTool 1")]
    // A successful action keeps the repeats: the waiter acts again without walking.
    [InlineData("1,1,2", "", "1:1,2 2:3", "1:1 2:2", "BaseTool 1,BaseTool 1,RegularStove 2")]
    // A node without a station fails as well, so its repeats go.
    [InlineData("3,3,2", "", "2:3 3:1,2", "2:1", "RegularStove 2")]
    public void Queued_taps_show_numbered_marks_that_follow_the_visits_and_the_dropped_repeats(
        string taps, string failing, string afterTaps, string afterFirstAction, string actions)
    {
        using var scene = new WaiterScene();
        // An empty value lets all stations succeed. The set is read when an action runs, so it has
        // to be filled before the waiter arrives.
        if (failing != "") scene.Counter.failing.Add(failing == "BaseTool" ? typeof(BaseTool) : typeof(RegularStove));
        int overs = 0;
        CharacterManager.OnPathOver.RegisterEvent((_, _) => overs++);

        // No frame runs between the taps, so the whole queue is numbered before the first visit.
        // Taps 1,2,1 give node 1 the marks 1 and 3, and node 2 the mark 2.
        foreach (var id in taps.Split(',')) scene.Waiter.SetNode(scene.Node(int.Parse(id)));
        Assert.Equal(afterTaps, scene.AllMarks());

        // Stops in the frame of the first path-over event, when the finished visit has lost its
        // mark and the rest have moved up. For 1,1,1,2 with a failing desk, the two repeats are
        // gone as well, so node 2 drops from 4 to 1.
        Assert.True(scene.Run.StepUntil(() => overs >= 1, 3000));
        Assert.Equal(afterFirstAction, scene.AllMarks());

        scene.WalkToEnd();
        Assert.Equal("", scene.AllMarks());
        Assert.Empty(scene.Waiter.tickMarkHandler!.tickMarks);
        // Node 3 has no station, so its visits leave no entry here although they did take up marks
        // in the queue.
        Assert.Equal(actions, string.Join(",", scene.Counter.actions));
    }

    [Fact]
    public void A_failed_action_shows_the_waiters_reaction_for_its_length_and_a_stop_clears_every_mark()
    {
        using var scene = new WaiterScene();
        scene.Counter.failing.Add(typeof(BaseTool));
        var waiter = scene.Waiter;
        var state = waiter.AnimationController!.skeletonAnimation!.AnimationState!;

        waiter.SetNode(scene.Node(1));
        // Waiting for the recorded action stops the run in the frame where the reaction starts,
        // which makes the clip's length countable from here.
        Assert.True(scene.Run.StepUntil(() => scene.Counter.actions.Count == 1, 3000));
        Assert.StartsWith("What_", state.GetCurrent(0)!.Name);
        float what = waiter.AnimationController.GetAnimationDuration(AnimationConstant.WHAT);
        Assert.True(what > 0f);
        // Still reacting just before the clip's end; idle once it is over.
        scene.Run.StepSeconds(what - 0.1);
        // The failed action hands the clip's length back as its wait, so the path counts as
        // unfinished until the reaction has played.
        Assert.True(waiter.IsMoving);
        scene.WalkToEnd();
        Assert.StartsWith("Idle_", state.GetCurrent(0)!.Name);

        // The three paths are queued and stopped within one frame, so node 2 holds two marks and
        // node 3 one when the stop has to clear them.
        foreach (int id in new[] { 2, 3, 2 }) waiter.SetNode(scene.Node(id));
        waiter.StopPathFollowing(true);
        Assert.Equal("", scene.AllMarks());
        Assert.Empty(waiter.tickMarkHandler!.tickMarks);
    }

    [Fact]
    public void The_waiter_stands_before_acting_for_the_stations_wait_and_a_little_more()
    {
        using var scene = new WaiterScene();
        var group = (WaiterBehaviourGroup)scene.Waiter.behaviourGroup!;

        // The stove behaviour inherits the 0.2 s of CounterBehaviour, and the group adds its
        // constant on top. Node 3 has no station, so it gets a plain 0 without the extra.
        Assert.Equal(0.2f + WaiterBehaviourGroup.EXTRA_WAIT_FOR_ACTION, group.GetWaitForAction(scene.Node(2)), 5);
        Assert.Equal(0f, group.GetWaitForAction(scene.Node(3)));

        scene.Waiter.SetNode(scene.Node(2));
        // The second half of the condition catches the arrival itself: the path is used up and the
        // waiter is on the stand point, yet it may still count as moving. Waiting for IsMoving to
        // fall alone would run past the pause and into the action, and the empty action list below
        // would no longer hold.
        Assert.True(scene.Run.StepUntil(() => !scene.Waiter.IsMoving || scene.Waiter.CurrentPath.Count == 0 && scene.Waiter.Transform.Position == scene.Node(2).GetStandPoint(scene.Waiter), 3000));
        Assert.Empty(scene.Counter.actions);
        Assert.StartsWith("Stand_", scene.Waiter.AnimationController!.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name);
    }

    /// <summary>
    /// Removing by count starts at the first place. With A B _ and r2, the empty place covers one
    /// of the two, so only A goes and _ B _ is left; with A B C and r1 there is no empty place, so
    /// A goes. A freed place is filled again first, as +A +B -A +C ends in C B _.
    /// </summary>
    [Theory]
    // Ops: +X adds item X, -X removes it, rN removes N, c clears. The tray has three slots.
    [InlineData("+A +B", "A B _", 2)]
    [InlineData("+A +B +C +D", "A B C", 4)] // full: nothing changes, yet the pick is still reported
    [InlineData("+A +B +A -A", "_ B A", 3)]
    [InlineData("+A -B", "A _ _", 1)]
    [InlineData("+A +B r2", "_ B _", 2)] // the empty slot counts as removed already; the later item stays
    [InlineData("+A +B +C r1", "_ B C", 3)]
    [InlineData("+A +B r0", "A B _", 2)]
    [InlineData("+A +B +C r3", "_ _ _", 3)]
    [InlineData("+A r7", "_ _ _", 1)]
    [InlineData("+A +B -A +C", "C B _", 3)]
    [InlineData("+A +B +C c +D", "D _ _", 4)]
    public void Tray_operations_fill_the_first_empty_slot_and_empty_the_first_match(string ops, string expected, int picks)
    {
        using var scene = new WaiterScene();
        var waiter = scene.Waiter;
        var food = new Dictionary<string, Item>();
        // The same letter yields the same Item object, so a second +A puts the same item on the
        // tray twice and -A has two matches to choose from.
        Item Food(string name) => food.TryGetValue(name, out var item) ? item : food[name] = WaiterScene.Food(name);
        var picked = new List<Item>();
        CharacterManager.OnWaiterItemPick.RegisterEvent(picked.Add);

        foreach (var op in ops.Split(' '))
        {
            switch (op[0])
            {
                case '+': waiter.AddItem(Food(op[1..])); break;
                case '-': waiter.RemoveItem(Food(op[1..])); break;
                case 'r': waiter.RemoveItem(int.Parse(op[1..])); break;
                case 'c': waiter.ClearAllItem(); break;
            }
        }

        // Items are turned back into their letters, with _ for an empty place, so the position on
        // the tray is compared too and not just the contents.
        Assert.Equal(expected, string.Join(" ", waiter.Items.Select(i => i == null ? "_" : food.First(p => p.Value == i).Key)));
        Assert.Equal(expected.Contains('_'), waiter.TrayHasEmptySlot);
        Assert.Equal(picks, picked.Count);
    }

    [Theory]
    // Slot value → tray places and the rig's tray shown (0 for none).
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 1, 1)]
    [InlineData(2.7f, 2, 2)]
    [InlineData(3f, 3, 3)]
    // More places than the rig has trays: the largest tray, and no places the rig cannot show.
    [InlineData(5f, 4, 4)]
    public void The_tray_has_the_slot_upgrades_places_and_the_rig_shows_that_tray(float slots, int places, int shown)
    {
        // The slot value is cut down to whole places, 2.7 to 2, and limited to the four trays of
        // the rig, 5 to 4.
        using var scene = new WaiterScene(slots);
        var skeleton = scene.Waiter.regionAttachment!.skeletonRenderer!.Skeleton!;

        Assert.Equal(places, scene.Waiter.Items.Length);
        // Trays are switched by alpha: the one for the current size is at 1 and the others at 0.
        // With no places, all four are at 0.
        for (int n = 1; n <= 4; n++) Assert.Equal(n == shown ? 1f : 0f, skeleton.FindSlot($"plate_{n}")!.Color.A);
        // A tray without places has no empty slot either, so a waiter with slot value 0 cannot be
        // taken for one with room left.
        Assert.Equal(places > 0, scene.Waiter.TrayHasEmptySlot);
    }

    [Fact]
    public void Authored_trays_are_drawn_as_authored_and_a_place_without_slots_draws_nothing()
    {
        using var scene = new WaiterScene(slots: 2f);
        var waiter = scene.Waiter;
        var tray = waiter.regionAttachment!;
        // One authored size: the rig's two-place tray, with its second place left out.
        tray.traySlotConfigs = [new TrayConfig { traySlots = ["plate_2"], foodSlots = [["plate_2_food_1"]] }];
        tray.trayAttachmentConfigs.Clear();
        // The copy is made after the configs were edited, so it sets itself up from the single
        // authored size and not from the waiter's own tray.
        var fresh = SceneObject.Instantiate(tray);
        var skeleton = fresh.skeletonRenderer!.Skeleton!;

        Assert.Equal(0, fresh.ActiveTray(1));
        // Two items meet one authored food slot. The first takes it, and the second has nowhere to
        // be drawn.
        fresh.AddItem([WaiterScene.Food("Coffee"), WaiterScene.Food("Salad")]);

        Assert.Equal(1f, skeleton.FindSlot("plate_2")!.Color.A);
        Assert.Equal("Coffee", skeleton.FindSlot("plate_2_food_1")!.Attachment!.Sprite);
        // The slot left out keeps its unseen stand-in rather than the second item.
        var left = skeleton.FindSlot("plate_2_food_2")!;
        Assert.Equal((0f, "waiter-food"), (left.Color.A, left.Attachment?.Sprite));
    }

    [Fact]
    public void An_upgrade_of_the_tray_resizes_it_and_drops_what_was_carried()
    {
        using var scene = new WaiterScene(slots: 1f);
        var waiter = scene.Waiter;
        waiter.AddItem(WaiterScene.Food("Coffee"));
        var skeleton = waiter.regionAttachment!.skeletonRenderer!.Skeleton!;
        Assert.NotNull(skeleton.FindSlot("plate_1_food_1")!.Attachment);

        // Changing the data alone does not reach the waiter; the OnUpgrade event with one of its
        // upgrade keys makes it read the slot value again.
        HotelManager.HotelData!.hotelUpgradeData.upgradeConfigs["WaiterTray"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Slot] = 2f } }];
        HotelManager.OnUpgrade.Invoke("WaiterTray");

        Assert.Equal([null, null], waiter.Items);
        Assert.Null(skeleton.FindSlot("plate_1_food_1")!.Attachment);
        // The visible tray changes from the one-place plate to the two-place plate, and the
        // carried coffee is neither kept in Items nor left attached to the old plate.
        Assert.Equal((0f, 1f), (skeleton.FindSlot("plate_1")!.Color.A, skeleton.FindSlot("plate_2")!.Color.A));
    }

    [Fact]
    public void Carried_items_show_on_their_places_of_the_tray_at_their_tray_size_while_the_waiter_walks()
    {
        using var scene = new WaiterScene();
        var waiter = scene.Waiter;
        var skeleton = waiter.regionAttachment!.skeletonRenderer!.Skeleton!;
        var places = new[] { 1, 2, 3 }.Select(k => skeleton.FindSlot($"plate_3_food_{k}")!).ToArray();
        // The setup attachment is the yardstick for the carried items: they keep its position, and
        // their scale is its scale times the tray size in percent. A size of 80 gives 0.8 and the
        // default 50 gives 0.5.
        var setup = skeleton.GetAttachment(places[1].Data.Index, places[1].Data.Attachment!)!;
        var coffee = WaiterScene.Food("Coffee");

        waiter.AddItem(coffee);
        waiter.AddItem(WaiterScene.Food("Salad", traySize: 80f));
        waiter.AddItem(WaiterScene.Food("Toast"));
        // Taking the first item away leaves a gap. Salad and Toast stay on places 2 and 3 and do
        // not move up.
        waiter.RemoveItem(coffee);
        waiter.SetNode(scene.Node(2));
        // The checks are made in mid-walk, when the walk clip is driving the rig, because the
        // attachments and alphas have to hold while a clip plays.
        scene.Run.StepSeconds(1.0);

        Assert.True(waiter.IsMoving);
        Assert.Null(places[0].Attachment);
        Assert.Equal(["Salad", "Toast"], places[1..].Select(p => p.Attachment!.Sprite));
        Assert.Equal((setup.X, setup.Y), (places[1].Attachment!.X, places[1].Attachment!.Y));
        Assert.Equal(setup.ScaleX * 0.8f, places[1].Attachment!.ScaleX, 5);
        Assert.Equal(setup.ScaleX * 0.5f, places[2].Attachment!.ScaleX, 5);
        Assert.All(places[1..], p => Assert.Equal(1f, p.Color.A));
        // The other trays stay hidden and empty.
        Assert.Null(skeleton.FindSlot("plate_2_food_1")!.Attachment);
        Assert.Equal(0f, skeleton.FindSlot("plate_2")!.Color.A);

        // Starting the instant-serve booster empties the tray, both in Items and on the rig.
        BoosterManager.OnBoosterStart.Invoke(BoosterType.InstantServe);
        Assert.Equal([null, null, null], waiter.Items);
        Assert.All(places, p => Assert.Null(p.Attachment));
    }

    [Theory]
    // Offset of the waiter from the reception's waiter spot → the first node of the way to the kitchen is kept.
    [InlineData(1f, 0f, false)] // already on the way along the same line: no going back
    [InlineData(-1f, 0f, true)] // not yet there: it walks to the reception first
    [InlineData(0.5f, -1.5f, true)] // nearer the kitchen, but coming in from the side
    public void The_waiter_skips_back_to_the_node_it_left_only_along_the_same_line(float dx, float dy, bool keepsFirst)
    {
        using var scene = new WaiterScene(startNode: 1);
        var waiter = scene.Waiter;
        // The waiter belongs to node 1 but stands beside its stand point, so the planner has to
        // decide from the position whether node 1 is still worth walking to. GetPath only plans
        // here; nothing is queued.
        waiter.Transform.Position = scene.Node(1).GetStandPoint(waiter) + new Vector3(dx, dy, 0f);

        var path = waiter.GetPath(scene.Node(2));

        Assert.Equal(keepsFirst ? [1, 2] : new[] { 2 }, path.Select(n => n.NodeId));
    }

    [Fact]
    public void Speed_boost_customers_speed_the_waiter_up_once_for_as_long_as_their_serves_keep_coming()
    {
        using var scene = new WaiterScene(speedUpgrade: 0.5f);
        var waiter = scene.Waiter;
        float baseSpeed = WaiterScene.BaseSpeed + 0.5f;
        Assert.Equal(baseSpeed, waiter.Speed, 4);

        // A normal customer leaves the speed alone. Two speed-boost customers raise it by 1 once,
        // from 2.7 to 3.7, and not by 2.
        CustomerManager.OnSpecialCustomerServer.Invoke(CustomerType.Normal);
        Assert.Equal(baseSpeed, waiter.Speed, 4);
        CustomerManager.OnSpecialCustomerServer.Invoke(CustomerType.SpeedBoost);
        scene.Run.StepSeconds(2.0);
        CustomerManager.OnSpecialCustomerServer.Invoke(CustomerType.SpeedBoost);
        Assert.Equal(baseSpeed + 1f, waiter.Speed, 4);

        // The movement-speed booster adds on top and, ending, keeps the customers' gain.
        var effect = SceneObject.Create("SpeedEffect");
        effect.SetActive(false);
        waiter.movementSpeedBoosterObject = effect;
        BoosterManager.OnBoosterStart.Invoke(BoosterType.MovementSpeed);
        Assert.Equal((baseSpeed + 3f, true), (waiter.Speed, effect.ActiveSelf));
        BoosterManager.OnBoosterEnd.Invoke(BoosterType.MovementSpeed);
        Assert.Equal((baseSpeed + 1f, false), (waiter.Speed, effect.ActiveSelf));

        // One serve's speed-up is over within 6 seconds, as the next test shows, yet here it still
        // holds 7.7 seconds after the second serve. The second serve therefore adds its time to
        // what is left of the first, and the whole ends before 8.2 seconds.
        scene.Run.StepSeconds(7.7);
        Assert.Equal(baseSpeed + 1f, waiter.Speed, 4);
        scene.Run.StepSeconds(0.5);
        Assert.Equal(baseSpeed, waiter.Speed, 4);
        Assert.False(waiter.isCustomerBoosterAppliyed);
    }

    [Fact]
    public void An_upgrade_during_a_speed_up_does_not_leave_the_waiter_below_its_base_speed_when_it_ends()
    {
        using var scene = new WaiterScene();
        var waiter = scene.Waiter;
        CustomerManager.OnSpecialCustomerServer.Invoke(CustomerType.SpeedBoost);
        HotelManager.HotelData!.hotelUpgradeData.upgradeConfigs["WaiterSpeed"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.MovementSpeed] = 0.3f } }];
        // The upgrade arrives while the speed-up is running, so the base moves from 2.2 to 2.5
        // underneath it. If the end took 1 off a speed that no longer contained the gain, the
        // waiter would be left at 1.5.
        HotelManager.OnUpgrade.Invoke("WaiterSpeed");

        scene.Run.StepSeconds(6.0);

        Assert.Equal(WaiterScene.BaseSpeed + 0.3f, waiter.Speed, 4);
    }

    [Fact]
    public void A_reset_ends_the_speed_up_and_empties_the_tray()
    {
        using var scene = new WaiterScene();
        var waiter = scene.Waiter;
        waiter.AddItem(WaiterScene.Food("Coffee"));
        CustomerManager.OnSpecialCustomerServer.Invoke(CustomerType.SpeedBoost);
        waiter.SetNode(scene.Node(2));

        waiter.ResetCharacter(scene.Node(0), 0.5f, true, true, null);
        // Six seconds outlast a single speed-up, so an ending still pending after the reset would
        // show as a speed below the base.
        scene.Run.StepSeconds(6.0);

        Assert.Equal(WaiterScene.BaseSpeed, waiter.Speed, 4);
        Assert.False(waiter.isCustomerBoosterAppliyed);
        Assert.Equal([null, null, null], waiter.Items);
        Assert.Equal("", scene.AllMarks());
    }

    [Fact]
    public void Walking_counts_its_distance_and_a_run_of_paths_its_time_towards_the_achievements()
    {
        using var scene = new WaiterScene();
        // The manager has to exist before the walk starts, since it gathers the progress while the
        // waiter is walking.
        var achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
        var waiter = scene.Waiter;
        var from = waiter.Transform.Position;
        var desk = scene.Node(1).GetStandPoint(waiter);
        var stove = scene.Node(2).GetStandPoint(waiter);
        double start = scene.Run.Clock.Time;

        waiter.SetNode(scene.Node(1));
        waiter.SetNode(scene.Node(2));
        scene.WalkToEnd();

        // The two queued paths make one run by way of the reception, so the distance is the sum of
        // both legs and the time covers the whole run, including the pauses at the stations. Once
        // the run is over, the waiter's own time counter is back at 0.
        Assert.Equal(Vector3.Distance(from, desk) + Vector3.Distance(desk, stove), achievements.GetProgress(AchievementConstant.WAITER_WALK), 3);
        Assert.Equal(scene.Run.Clock.Time - start, achievements.GetProgress(AchievementConstant.NONSTOP_WAITER), 1);
        Assert.Equal(0, waiter.pathFollowingTime);
    }
}
