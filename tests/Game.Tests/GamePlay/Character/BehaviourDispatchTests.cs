/*
 * Tests how a character's behaviour group passes path and station events on to the behaviour filed
 * under a station's class. WalkerScene supplies the walker, the nodes and a group whose scripted
 * behaviours write to the walker's journal, so most checks compare that journal with an expected
 * list. The journal is cleared after Init so that it holds only the calls under test. The last two
 * tests build groups by hand to check copying and content validation.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

public class BehaviourDispatchTests
{
    [Fact]
    public void Each_hook_goes_to_the_behaviour_of_the_station_on_the_node_and_nodes_without_one_get_the_defaults()
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        // The values differ from the defaults on purpose: 0.5 has to come back through OnPathOver,
        // while 2 must not show up in GetWaitForAction, which is expected to give 0.
        var script = new Script { calls = w.journal, success = true, wait = 0.5f, waitForAction = 2f };
        var group = scene.Behaviours(script);
        w.Init(scene.Node(1));
        w.journal.Clear();
        // Node 1 answers as the desk and node 2 as the stove, while node 3 has no station and so
        // falls to the defaults.
        var desk = scene.Node(1);
        var kitchen = scene.Node(2);
        var corner = scene.Node(3);

        group.OnPathSet(kitchen);
        group.OnPathStart(desk);
        group.OnNodeChange(kitchen);
        group.OnNodeReach(desk);
        Assert.True(group.OnPathOver(kitchen, out float stoveWait));
        Assert.Equal(["stove set 2", "desk path start 1", "stove change 2", "desk reach 1", "stove over 2"], w.journal);
        Assert.Equal(0.5f, stoveWait);

        // A node without a station: proceed, idle, no wait, failed action; the others are not called.
        w.journal.Clear();
        // Puts a greeting on first, so that the idle clip asserted below must come from the group
        // and not from the starting state.
        w.AnimationController!.SetAnimation(AnimationConstant.HI, 1f);
        group.OnPathSet(corner);
        group.OnNodeChange(corner);
        Assert.True(group.BeforePathOver(corner));
        Assert.False(group.OnPathOver(corner, out float wait));
        Assert.Equal(0f, wait);
        Assert.Empty(w.journal);
        Assert.Equal("Idle_Front", w.AnimationController.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Name);

        // A behaviour's own wait before acting is not asked for by these groups.
        Assert.Equal(0f, group.GetWaitForAction(desk));
        group.OnPathClear();
        Assert.Equal(["desk clear", "stove clear"], w.journal);
    }

    [Theory]
    // Filed by the declared station class: a station not yet set up declares none.
    [InlineData(false, true, new[] { "stove assign" })]
    [InlineData(false, false, new string[0])]
    // Filed by the station object's class.
    [InlineData(true, false, new[] { "stove assign" })]
    public void A_station_taking_the_character_goes_to_the_behaviour_filed_under_its_class(bool byObjectClass, bool initialised, string[] expected)
    {
        using var scene = new WalkerScene();
        var w = scene.Walker;
        var group = scene.Behaviours(new Script { calls = w.journal });
        group.byObjectClass = byObjectClass;
        w.Init(scene.Node(0));
        w.journal.Clear();
        var stove = SceneObject.Create("Stove").AddComponent<RegularStove>();
        // Init ties the stove to node 2. Without it the stove has no node and no declared class,
        // so only filing by the object's own class can find the behaviour.
        if (initialised) stove.Init(scene.Node(2), null);

        w.OnToolAssign(stove);

        Assert.Equal(expected, w.journal);
        // The walker takes over the station's node. With a stove that was not initialised this is
        // null, not the node 0 the walker started on.
        Assert.Same(initialised ? scene.Node(2) : null, w.LastNode);
    }

    [Fact]
    public void Every_character_gets_its_own_copy_of_the_groups_behaviours_and_a_group_for_another_class_keeps_none()
    {
        using var scene = new WalkerScene();
        var authored = new WalkerGroup();
        authored.behaviours[typeof(BaseTool)] = new ScriptedBehaviour();
        // Only the waiter has an entry, which is why asking for the chef's group gives null below.
        var manager = new CharacterManager { behaviourGroups = { [CharacterType.Waiter] = authored } };

        var first = (WalkerGroup)manager.GetBehaviourGroup(CharacterType.Waiter)!;
        var second = (WalkerGroup)manager.GetBehaviourGroup(CharacterType.Waiter)!;

        Assert.NotSame(first, second);
        // Copying the group alone would not be enough: each behaviour holds a characterController,
        // so a shared behaviour would tie two characters to the same one. The next check keeps the
        // authored behaviour apart from the copies too.
        Assert.NotSame(first.behaviours[typeof(BaseTool)], second.behaviours[typeof(BaseTool)]);
        Assert.NotSame(authored.behaviours[typeof(BaseTool)], first.behaviours[typeof(BaseTool)]);
        Assert.Null(manager.GetBehaviourGroup(CharacterType.Chef));

        var chef = SceneObject.Create("Chef").AddComponent<ChefCharacter>();
        first.Init(chef);
        // The group does not serve ChefCharacter, so Init leaves its behaviours without a
        // controller.
        Assert.Null(first.behaviours[typeof(BaseTool)].characterController);
    }

    [Fact]
    public void The_content_check_names_a_behaviour_filed_under_a_station_class_it_does_not_serve()
    {
        var group = new WalkerGroup();
        // Filed under the very class it serves, this entry adds no message. The two after it are
        // the wrong ones, and their messages are expected in the order they were added.
        group.behaviours[typeof(BaseTool)] = new ScriptedBehaviour();
        group.behaviours[typeof(RegularStove)] = new ScriptedBehaviour();
        group.behaviours[typeof(LockedStove)] = null!;

        Assert.Equal(
        [
            "behaviours.RegularStove holds ScriptedBehaviour, which serves BaseTool",
            "behaviours.LockedStove is empty",
        ], group.Validate());
    }
}
