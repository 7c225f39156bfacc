/*
 * Checks how a character queues, walks, finishes and abandons paths in the WalkerScene hotel, and
 * how it is set up and reset. The usual course is to attach behaviours with Scripted, place the
 * walker with Init, send it off with SetNode and run the clock until it stops. The outcome is read
 * from its position, facing and path queue, and from the journal. Since Scripted and Journal write
 * to that same journal, hooks, behaviours and global events can be compared as one sequence.
 */
using System.Numerics;
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;

namespace Game.Tests.GamePlay.Character;

public class WalkingTests
{
    /// <summary>
    /// Adds the global events to the walker's journal under the prefix "event". It is called after
    /// Init, so events raised while placing the walker are not recorded.
    /// </summary>
    private static void Journal(WalkerScene scene)
    {
        var w = scene.Walker;
        CharacterManager.OnPathSet.RegisterEvent((n, c) => w.journal.Add($"event set {n.NodeId}"));
        CharacterManager.OnPathFollowingStart.RegisterEvent((n, c) => w.journal.Add($"event start {n.NodeId}"));
        CharacterManager.OnReachAtNode.RegisterEvent((n, c) => w.journal.Add($"event reach {n.NodeId}"));
        CharacterManager.OnPathOver.RegisterEvent((n, c) => w.journal.Add($"event over {n.NodeId}"));
    }

    private static Script Scripted(WalkerScene scene)
    {
        // The script writes straight into the walker's own list, which puts the behaviours' calls
        // in true order among the walker's hooks.
        var script = new Script { calls = scene.Walker.journal };
        scene.Behaviours(script);
        return script;
    }

    /// <summary>
    /// The limit of 2000 steps, 100 seconds at the default frame time, turns a walk that does not
    /// end into a failed assertion instead of an endless loop.
    /// </summary>
    private static void WalkToEnd(WalkerScene scene) => Assert.True(scene.Run.StepUntil(() => !scene.Walker.IsMoving, 2000));

    [Fact]
    public void One_path_calls_its_hooks_and_events_in_order_and_each_station_gets_its_own_behaviour()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        Scripted(scene);
        w.Init(scene.Node(0));
        Journal(scene);

        w.SetNode(scene.Node(2));
        WalkToEnd(scene);

        // The entrance is dropped: the waiter already stands on it.
        Assert.Equal(
        [
            "start 2", "stove path start 2", "event start 2",
            "change 1 Right", "desk change 1",
            "stove set 2", "event set 2",
            "reach 1", "desk reach 1", "event reach 1",
            "change 2 Right", "stove change 2",
            "reach 2", "stove reach 2", "event reach 2",
            "stove before 2", "stove over 2", "event over 2", "removed 2", "all end",
        ], w.journal);
        // The position is compared exactly: the walk has to end on the stand point itself, with no
        // remainder from the last frame.
        Assert.Equal(scene.Node(2).GetStandPoint(w), w.Transform.Position);
        Assert.Equal(WalkingDirection.Front, w.Facing);
        Assert.Empty(w.Paths);
        Assert.Empty(w.CurrentPath);
    }

    [Theory]
    // The waiter stands at its own spot of the reception and faces the corner's own direction there.
    [InlineData(CharacterType.Waiter, false, WalkingDirection.Back, 0)]
    // The chef has its own facing and draw order at the corner.
    [InlineData(CharacterType.Chef, false, WalkingDirection.Front, 5)]
    // A queued customer walks to its queue point of the reception.
    [InlineData(CharacterType.Customer, true, WalkingDirection.Back, 0)]
    public void Each_kind_walks_to_its_own_stand_points_facing_each_segment_and_ends_with_the_node_facing_and_order(
        CharacterType kind, bool queued, WalkingDirection endFacing, int endOrder)
    {
        using var scene = new WalkerScene();
        // The walker tested here is a second one of the wanted kind. It has no behaviour group, so
        // its journal holds its own hooks and the positions added below.
        var w = WalkerScene.CreateWalker(scene.Hotel.Content, kind);
        // The queue place has to be taken before the walk starts, because it decides which stand
        // point of the reception the customer gets.
        if (queued) scene.Hotel.Path.queueManager!.AddInQueue(scene.Node(1), w.Transform);
        w.Init(scene.Node(0));
        var orders = new List<int>();
        var group = w.GetComponent<SortingGroup>()!;
        // The draw order is read as the character reaches a node, which gives one value for each
        // of the nodes 1, 2 and 3 on the way.
        CharacterManager.OnReachAtNode.RegisterEvent((n, c) => orders.Add(group.sortingOrder));
        CharacterManager.OnReachAtNode.RegisterEvent((n, c) => w.journal.Add($"at {c.Transform.Position.X:0.00},{c.Transform.Position.Y:0.00}"));

        w.SetNode(scene.Node(3));
        Assert.True(scene.Run.StepUntil(() => !w.IsMoving, 2000));

        var stand1 = scene.Node(1).GetStandPoint(w);
        Assert.Equal(
        [
            "start 3", "change 1 Right", "reach 1", $"at {stand1.X:0.00},{stand1.Y:0.00}",
            "change 2 Right", "reach 2", "at 5.35,-0.40", "change 3 Right", "reach 3", "at 7.30,0.20", "removed 3", "all end",
        ], w.journal);
        // For a queued customer, this shows that the stand point is the first queue place; for the
        // other kinds, the comparison holds by itself.
        Assert.Equal(queued ? scene.Node(1).Transform.Find("Queue0")!.Position : stand1, stand1);
        Assert.Equal([2, 0, endOrder], orders);
        Assert.Equal(endFacing, w.Facing);
    }

    [Fact]
    public void Walking_back_faces_left_and_a_segment_lasts_its_length_over_the_speed_in_scaled_time()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        w.Init(scene.Node(2));
        var from = w.Transform.Position;
        var to = scene.Node(1).GetStandPoint(w);

        w.SetNode(scene.Node(1));
        // No frame has run yet: SetNode itself turns the character and starts the walk clip.
        Assert.Equal(WalkingDirection.Left, w.Facing);
        Assert.Equal("Walk_Left", w.AnimationController!.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name);
        scene.Run.StepSeconds(1.0);
        float travelled = Vector3.Distance(from, w.Transform.Position);
        // One second at speed 2 covers 2 units. The margin of 0.11 allows for one frame of 0.1
        // unit more or less.
        Assert.InRange(travelled, 2f - 0.11f, 2f + 0.11f);

        // A speed change applies to the rest of the segment, from where the walker is.
        w.Speed = 4f;
        // The segment under way is worked out again from the current position. Half a second at
        // speed 4 then adds another 2 units to the distance already covered.
        w.UpdateSpeed();
        scene.Run.StepSeconds(0.5);
        Assert.InRange(Vector3.Distance(from, w.Transform.Position), travelled + 2f - 0.11f, travelled + 2f + 0.11f);

        // Paused, the walk stands still.
        var paused = w.Transform.Position;
        scene.Run.Clock.TimeScale = 0f;
        // With the time scale at 0, frames go on running but no scaled time passes, so ten of them
        // must not move the walker.
        scene.Run.Step(10);
        Assert.Equal(paused, w.Transform.Position);
        scene.Run.Clock.TimeScale = 1f;
        WalkToEnd(scene);
        Assert.Equal(to, w.Transform.Position);
    }

    [Theory]
    [InlineData(false, new[] { "desk over 1", "removed 1" }, 1)]
    [InlineData(true, new[] { "desk over 1", "removed 1", "desk over 1", "removed 1", "desk over 1", "removed 1" }, 3)]
    public void Repeated_taps_on_a_station_are_dropped_after_a_failed_action_and_each_acts_without_walking_after_a_success(
        bool success, string[] actions, int events)
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        var script = Scripted(scene);
        script.success = success;
        w.Init(scene.Node(0));
        int over = 0;
        CharacterManager.OnPathOver.RegisterEvent((n, c) => over++);
        var positions = new List<Vector3>();
        script.onOver = (c, n) => positions.Add(c.Transform.Position);

        w.SetNode(scene.Node(1));
        w.SetNode(scene.Node(1));
        w.SetNode(scene.Node(1));
        // The first path leaves out the entrance where the walker stands, and the other two begin
        // and end at the desk, so all three hold a single node.
        Assert.Equal([1, 1, 1], w.Paths.Select(p => p.Count));
        WalkToEnd(scene);

        Assert.Equal(actions, w.journal.Where(e => e.StartsWith("desk over") || e.StartsWith("removed")));
        Assert.Equal(events, over);
        // All actions take place on the desk's stand point; the repeated ones do not make the
        // character step away and come back.
        Assert.All(positions, p => Assert.Equal(scene.Node(1).GetStandPoint(w), p));
        Assert.Empty(w.Paths);
    }

    [Theory]
    [InlineData(0f, new[] { "desk before 1", "desk over 1", "removed 1" }, 0)]
    // A character a little off the node walks there instead.
    [InlineData(0.05f, new[] { "start 1", "desk before 1", "desk over 1", "removed 1" }, 1)]
    public void A_destination_where_the_character_stands_is_acted_on_in_place_without_the_path_over_event(
        float offset, string[] calls, int events)
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        Scripted(scene);
        w.Init(scene.Node(1));
        // An offset of 0.05 is enough for the character not to count as standing on the node, so
        // it makes a real walk with a start and a path-over event.
        w.Transform.Position += new Vector3(offset, 0f, 0f);
        // Init on a station's node already runs that station's action, so its entries are cleared
        // before the tap under test.
        w.journal.Clear();
        int over = 0;
        CharacterManager.OnPathOver.RegisterEvent((n, c) => over++);

        w.SetNode(scene.Node(1));
        WalkToEnd(scene);

        Assert.Equal(calls, w.journal.Where(e => e.StartsWith("desk before") || e.StartsWith("desk over") || e.StartsWith("start") || e.StartsWith("removed")));
        Assert.Equal(events, over);
        Assert.Empty(w.Paths);
    }

    [Fact]
    public void A_behaviour_that_holds_the_path_back_skips_the_turn_action_and_event_but_the_path_leaves_the_queue()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        var script = Scripted(scene);
        script.before = false;
        w.Init(scene.Node(0));
        Journal(scene);

        w.SetNode(scene.Node(2));
        w.SetNode(scene.Node(1));
        WalkToEnd(scene);

        // Neither node's facing (Front) is turned to, and no action runs.
        Assert.DoesNotContain(w.journal, e => e.Contains("over"));
        // Both paths are removed although their arrivals were held back, so a refusal does not
        // block the queue.
        Assert.Equal(2, w.journal.Count(e => e.StartsWith("removed")));
        // The last leg ran from the kitchen to the reception, and the walker keeps that walking
        // direction because the turn at the end was skipped.
        Assert.Equal(WalkingDirection.Left, w.Facing);
        Assert.Empty(w.Paths);
    }

    [Fact]
    public void A_hook_that_stops_and_sends_the_character_elsewhere_keeps_the_new_path_in_the_queue()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        var script = Scripted(scene);
        script.before = false;
        script.onBefore = (c, n) =>
        {
            // The hook acts at the desk only. Without this check, the arrival at node 2 would stop
            // the character and send it to node 2 once more.
            if (n.NodeId != 1) return;
            // Stopping first empties the queue, including the path that is just finishing. The new
            // path is then the only one, and the clean-up after the hook must not remove it in
            // place of the old one.
            c.StopPathFollowing(false);
            c.SetNode(scene.Node(2));
        };
        w.Init(scene.Node(0));

        w.SetNode(scene.Node(1));
        Assert.True(scene.Run.StepUntil(() => w.journal.Contains("desk before 1"), 2000));

        Assert.Single(w.Paths);
        Assert.True(w.ContainPath(scene.Node(2)));
        Assert.Same(scene.Node(2), w.CurrentPath[^1]);
        Assert.True(w.IsMoving);
        WalkToEnd(scene);
        Assert.Equal(scene.Node(2).GetStandPoint(w), w.Transform.Position);
        Assert.Contains("stove before 2", w.journal);
        Assert.Empty(w.Paths);
        Assert.False(w.ContainPath(scene.Node(2)));
    }

    [Fact]
    public void Stopping_mid_walk_leaves_the_character_and_its_clip_and_clears_each_queued_path_once()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        Scripted(scene);
        w.Init(scene.Node(0));
        w.SetNode(scene.Node(2));
        w.SetNode(scene.Node(3));
        // Ten frames at speed 2 cover about 1 unit, so the walker is still on its first leg, and
        // the current node is already node 1, the one it is heading for.
        scene.Run.Step(10);
        var state = w.AnimationController!.skeletonAnimation!.AnimationState!;
        var at = w.Transform.Position;
        var clip = state.GetCurrent(0)!.Name;
        w.journal.Clear();

        w.StopPathFollowing(false);
        // Forty more frames, 2 seconds, would show any movement, clip change or late hook left
        // over from the stopped walk.
        scene.Run.Step(40);

        // Two queued paths, each telling both behaviours.
        Assert.Equal(["desk clear", "stove clear", "desk clear", "stove clear"], w.journal);
        Assert.Equal(at, w.Transform.Position);
        Assert.Equal("Walk_Right", clip);
        Assert.Equal(clip, state.GetCurrent(0)!.Name);
        Assert.False(w.IsMoving);
        Assert.Same(scene.Node(1), w.CurrentNode);
        Assert.Same(w.CurrentNode, w.LastNode);
        Assert.Empty(w.Paths);
    }

    [Theory]
    // On the entrance, or already towards the reception: the entrance is dropped.
    [InlineData(-7.35f, -0.6f, new[] { 1, 2 })]
    [InlineData(-5f, 0f, new[] { 1, 2 })]
    // Behind the entrance: it is walked through.
    [InlineData(-9f, -0.6f, new[] { 0, 1, 2 })]
    public void The_first_node_of_a_path_is_dropped_when_the_character_is_already_past_it(float x, float y, int[] expected)
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        w.Init(scene.Node(0));
        // The character still belongs to the entrance and is only moved, so the position alone
        // decides whether node 0 stays in the path.
        w.Transform.Position = new Vector3(x, y, 0f);

        Assert.Equal(expected, w.GetPath(scene.Node(2)).Select(n => n.NodeId));
        // A path to the node the character belongs to keeps that node even though it would
        // otherwise be dropped, so a path is not left empty.
        Assert.Equal([0], w.GetPath(scene.Node(0)).Select(n => n.NodeId));
    }

    [Fact]
    public void A_node_sharing_the_previous_stand_point_becomes_the_current_node_without_its_hooks()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        // The kitchen now shares the reception's waiter spot, which makes the second leg zero
        // units long.
        scene.Node(2).standPoints[CharacterType.Waiter] = scene.Node(1).Transform.Find("WaiterSpot")!;
        w.Init(scene.Node(0));

        w.SetNode(scene.Node(2));
        Assert.True(scene.Run.StepUntil(() => w.journal.Contains("reach 1"), 2000));
        // One more frame is needed after reaching node 1, since only then does the walker move on
        // to the node with the same stand point.
        scene.Run.Step();
        w.StopPathFollowing(false);

        Assert.DoesNotContain(w.journal, e => e.StartsWith("change 2") || e.StartsWith("reach 2"));
        Assert.Same(scene.Node(2), w.CurrentNode);
        Assert.Same(scene.Node(2), w.LastNode);
    }

    [Fact]
    public void Init_leaves_no_queued_path_on_a_reused_character_yet_a_walk_its_arrival_starts_goes_on()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        var script = Scripted(scene);
        w.Init(scene.Node(0));
        w.SetNode(scene.Node(2));
        w.SetNode(scene.Node(3));
        scene.Run.Step(5);
        // Switching the object off and on in mid-walk, with two paths queued, imitates a character
        // that is put away and taken out again.
        w.SceneObject.SetActive(false);
        w.SceneObject.SetActive(true);
        // Set only now, so it answers the arrival that Init brings about at node 1 and not one of
        // the earlier walks.
        script.onOver = (c, n) =>
        {
            if (n.NodeId == 1) c.SetNode(scene.Node(2));
        };

        w.Init(scene.Node(1));

        // Init has cleared the two old paths, and the walk started from within it is not in the
        // queue although it is under way. Clearing after the arrival instead of before would have
        // cut that walk off.
        Assert.Empty(w.Paths);
        Assert.True(w.IsMoving);
        WalkToEnd(scene);
        Assert.Equal(scene.Node(2).GetStandPoint(w), w.Transform.Position);
        Assert.Empty(w.Paths);
    }

    [Fact]
    public void A_turn_while_walking_plays_its_chain_then_the_walk_clip_of_the_new_facing()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        // The walker must end its first walk facing right, because right to left is the one turn
        // for which the fixture has a chain of clips.
        scene.Node(2).walkingDirection[CharacterType.Waiter] = WalkingDirection.Right;
        w.Init(scene.Node(0));
        w.SetNode(scene.Node(2));
        WalkToEnd(scene);
        var state = w.AnimationController!.skeletonAnimation!.AnimationState!;
        var seen = new List<string>();

        w.SetNode(scene.Node(1));
        Assert.True(scene.Run.StepUntil(() =>
        {
            // A name is added only when it differs from the last one, so the list holds the
            // sequence of clips and not their number of frames.
            if (seen.Count == 0 || seen[^1] != state.GetCurrent(0)!.Name) seen.Add(state.GetCurrent(0)!.Name);
            return !w.IsMoving;
        }, 2000));

        Assert.Equal(["Stand_Right", "Stand_Front", "Walk_Left", "Idle_Front"], seen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_speed_of_zero_or_less_is_raised_to_the_minimum_with_one_warning_and_the_walk_still_ends(float speed)
    {
        // Created before the scene, so that it captures a warning logged at any point of the
        // character's set-up.
        using var logs = new LogCapture();
        using var scene = new WalkerScene();
        var w = scene.Walker;
        w.speed = speed;
        w.Init(scene.Node(1));

        Assert.Equal(CustomCharacterController.MIN_SPEED, w.Speed);
        // Only the Speed in use is raised. The authored field keeps its bad value, which is why
        // Validate still reports it.
        Assert.Equal([$"speed must be above 0, not {speed}"], w.Validate());
        Assert.Equal(1, logs.Count(LogLevel.Warning, "walking speed"));
        // A high speed keeps the walk well inside the step limit. At 50, a frame covers 2.5 units,
        // and the walker still has to end exactly on the stand point.
        w.Speed = 50f;
        w.SetNode(scene.Node(2));
        WalkToEnd(scene);
        Assert.Equal(scene.Node(2).GetStandPoint(w), w.Transform.Position);
    }

    [Fact]
    public void A_reset_fades_out_moves_to_the_node_with_the_speed_upgrades_and_stays_hidden_unless_shown_after()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        w.Init(scene.Node(0));
        w.SetNode(scene.Node(2));
        scene.Run.Step(5);
        bool done = false;

        w.ResetCharacter(scene.Node(3), 0.5f, false, true, () => done = true);
        // The queue is emptied at once, while the move to node 3 and the callback come later,
        // within the second that is run below.
        Assert.Empty(w.Paths);
        scene.Run.StepSeconds(1.0);

        Assert.True(done);
        Assert.Equal(scene.Node(3).GetStandPoint(w), w.Transform.Position);
        Assert.Same(scene.Node(3), w.LastNode);
        Assert.Equal(0f, w.AnimationController!.skeletonAnimation!.color.A);
        // The facing of the interrupted walk is kept: a waiter that walks to node 3 ends up facing
        // back, but the reset leaves it idling to the right.
        Assert.Equal("Idle_Right", w.AnimationController.skeletonAnimation.AnimationState!.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Upgrade_values_sum_the_current_steps_of_the_characters_keys_and_follow_an_upgrade_of_one_of_them()
    {
        static UpgradeConfig Step(float speed, float slot = 0f) =>
            new() { upgradeValue = { [UpgradeType.MovementSpeed] = speed, [UpgradeType.Slot] = slot } };
        using var scene = new WalkerScene(setUp: data =>
        {
            data.hotelUpgradeData.upgradeConfigs["Shoes"] = [Step(0.5f), Step(1.5f)];
            data.hotelUpgradeData.upgradeConfigs["Tray"] = [Step(0.25f, 1f)];
        });
        var w = scene.Walker;
        // A key without upgrade data adds nothing and causes no failure. The first steps of the
        // other two sum to 0.5 + 0.25 = 0.75 for speed and 0 + 1 = 1 for slots.
        w.upgradeKeys = ["Shoes", "Tray", "Missing"];
        w.Init(scene.Node(1));
        scene.Run.Step();
        Assert.Equal((0.75f, 1f), (w.GetUpgradeValue(UpgradeType.MovementSpeed), w.GetUpgradeValue(UpgradeType.Slot)));
        // The base speed only, until a reset.
        Assert.Equal(w.speed, w.Speed);

        // The stove is not among the walker's keys, so of these two upgrades only the shoes lead
        // to an "upgrade" entry. The shoes move to their second step, and the sum becomes 1.5 +
        // 0.25 = 1.75.
        HotelManager.HotelData!.DoUpgrade("Stove");
        HotelManager.HotelData.DoUpgrade("Shoes");

        Assert.Equal(["upgrade"], w.journal);
        Assert.Equal(1.75f, w.GetUpgradeValue(UpgradeType.MovementSpeed));
        w.ResetCharacter(scene.Node(2), 0f, true, true, null);
        // The reset is what brings the upgrades into the walking speed: 2 + 1.75 = 3.75.
        Assert.Equal(w.speed + 1.75f, w.Speed);
    }
}
