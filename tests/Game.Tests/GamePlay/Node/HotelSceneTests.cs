using System.Numerics;
using com.kiv.path;
using com.kiv.tavenor;
using com.kiv.tutorial;
using Engine;
using Engine.Physics;

namespace Game.Tests.GamePlay.Node;

public class HotelSceneTests
{
    private sealed class Walker : CustomCharacterController
    {
        public CharacterType kind;
        public override CharacterType CharacterType => kind;
    }

    private static Walker Character(CharacterType kind)
    {
        var walker = SceneObject.Create(kind.ToString()).AddComponent<Walker>();
        walker.kind = kind;
        return walker;
    }

    [Fact]
    public void The_fixture_hotel_stands_with_its_graph_entrances_staff_nodes_and_fixed_station()
    {
        using var scene = new HotelScene();
        var hotel = scene.Hotel;
        var path = scene.Path;

        Assert.True(path.IsPathInitlized);
        Assert.Same(path, HotelManager.Path);
        Assert.Equal([0, 1, 2, 3], path.GetPath(scene.Node(0), scene.Node(3)).Select(n => n.NodeId));

        var desk = hotel.GetTool<BaseTool>(1);
        Assert.NotNull(desk);
        Assert.Same(desk, scene.Node(1).GetTool());
        Assert.Same(scene.Node(1), desk!.Node);
        Assert.Equal(typeof(BaseTool), scene.Node(1).GetToolType());
        Assert.True(desk.CanIntract);
        // No upgrade tables for the kitchen: its controller shows nothing.
        Assert.Null(scene.Node(2).GetTool());
        Assert.Equal("Stove", scene.Node(2).GetUpgradeKey());

        var main = hotel.GetCustomerNodes(-1)!.Value;
        Assert.Equal((4, 5, 9), (main.initNode!.NodeId, main.startNode!.NodeId, main.exitNode!.NodeId));
        Assert.Equal([typeof(RedirectTool), typeof(Entrance), typeof(ReceptionArea), typeof(ReceptionWaitingArea), typeof(Exit)],
            new[] { 4, 5, 7, 8, 9 }.Select(id => scene.Node(id).GetToolType()));
        Assert.Same(scene.Node(8), scene.Node(7).GetTool<ReceptionArea>()!.ReceptionWaitingArea?.Node);
        Assert.Null(hotel.GetCustomerNodes(7));
        Assert.Same(scene.Node(1), hotel.GetCharacterInitNode(CharacterType.Waiter));
        // Chefs rest behind the kitchen corner, and a table's chef serves from its spot.
        Assert.Same(scene.Node(14), hotel.GetCharacterInitNode(CharacterType.Chef));
        Assert.Equal(typeof(ChefWaitingArea), scene.Node(14).GetToolType());
        Assert.Same(scene.Node(11), scene.Node(10).GetRedirectNode(CharacterType.Chef));
        Assert.Same(scene.Node(10), scene.Node(11).GetTool<DiningTableServingTool>()!.diningTableNode);
        Assert.Null(hotel.GetCharacterInitNode(CharacterType.Supplier));
    }

    [Fact]
    public void A_node_places_each_kind_of_character_by_its_own_maps_or_else_its_defaults()
    {
        using var scene = new HotelScene();
        var waiter = Character(CharacterType.Waiter);
        var chef = Character(CharacterType.Chef);
        var customer = Character(CharacterType.Customer);
        var reception = scene.Node(1);
        var corner = scene.Node(3);

        var waiterSpot = reception.Transform.Find("WaiterSpot")!.Position;
        Assert.Equal(waiterSpot, reception.GetStandPoint(waiter));
        Assert.Equal(reception.Transform.Position, reception.GetStandPoint(chef));
        scene.Path.queueManager!.AddInQueue(reception, customer.Transform);
        Assert.Equal(reception.Transform.Find("Queue0")!.Position, reception.GetStandPoint(customer));

        Assert.Same(scene.Node(2), corner.GetRedirectNode(CharacterType.Waiter));
        Assert.Same(corner, corner.GetRedirectNode(CharacterType.Chef));
        Assert.Equal(5, corner.GetSortingOrder(CharacterType.Chef));
        Assert.Equal(0, corner.GetSortingOrder(CharacterType.Waiter));
        Assert.Equal(WalkingDirection.Front, corner.GetWalkingDirection(CharacterType.Chef));
        Assert.Equal(WalkingDirection.Back, corner.GetWalkingDirection(CharacterType.Waiter));
    }

    [Theory]
    [InlineData(0, false, false, typeof(LockedStove), false)]
    [InlineData(2, false, false, typeof(LockedStove), true)]
    [InlineData(2, false, true, typeof(RegularStove), false)]
    [InlineData(2, true, true, typeof(AutoStove), false)]
    [InlineData(3, false, true, typeof(RegularStove), false)]
    // Declined when it was due: locked until paid.
    [InlineData(3, false, false, typeof(LockedStove), false)]
    public void The_kitchen_shows_the_stove_the_saved_progress_selects_and_files_it_under_its_own_class(int levelsWon, bool autoBought, bool paid, Type shown, bool newUnlock)
    {
        using var scene = new HotelScene(data => HotelScene.Stove(data, unlockLevel: 2, levelsWon, autoBought, paid));
        var kitchen = scene.Node(2);
        var controller = kitchen.toolUpgrade!;

        Assert.IsType(shown, kitchen.GetTool());
        Assert.Same(kitchen, kitchen.GetTool()!.Node);
        Assert.Single(scene.Hotel.GetTools(shown));
        Assert.DoesNotContain(kitchen.GetTool()!, scene.Hotel.GetTools<BaseTool>());
        Assert.Contains(controller, scene.Hotel.toolUpgrades);
        Assert.Equal(newUnlock, controller.IsNewUnlock);
        Assert.Equal(newUnlock ? controller : null, scene.Hotel.GetUnlockTool());
        Assert.Same(controller, scene.Hotel.GetUnlockTool(2));
        Assert.Null(scene.Hotel.GetUnlockTool(1));
    }

    [Fact]
    public void A_node_with_a_fixed_station_and_an_upgrade_controller_sets_up_only_the_fixed_station()
    {
        using var scene = new HotelScene(data => HotelScene.Stove(data, 0, 0));
        var obj = SceneObject.Create("Both");
        var node = obj.AddComponent<com.kiv.tavenor.Node>();
        var controller = obj.AddComponent<ToolUpgrade>();
        controller.upgradeKey = "Stove";
        node.staticTool = SceneObject.Create("Fixed").AddComponent<BaseTool>();

        node.Init();

        Assert.Same(node, node.staticTool.Node);
        Assert.Null(controller.tool);
        Assert.DoesNotContain(controller, scene.Hotel.toolUpgrades);
    }

    [Fact]
    public void The_tap_switches_leave_the_listed_nodes_apart_and_a_tutorial_stop_switches_every_station_back_on()
    {
        using var scene = new HotelScene(data => HotelScene.Stove(data, 0, 0));
        SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        var desk = scene.Node(1).GetTool()!;
        var stove = scene.Node(2).GetTool()!;

        scene.Path.DisableNodeIntraction([1]);
        Assert.Equal((true, false), (desk.CanIntract, stove.CanIntract));
        scene.Path.EnableNodeIntraction([1]);
        Assert.Equal((false, true), (desk.CanIntract, stove.CanIntract));
        scene.Path.DisableNodeIntraction(null);
        Assert.Equal((false, false), (desk.CanIntract, stove.CanIntract));

        TutorialManager.OnTutorialStop.Invoke();
        Assert.Equal((true, true), (desk.CanIntract, stove.CanIntract));
    }

    [Fact]
    public void Stations_wait_for_items_once_and_the_list_empties_silently_when_the_level_is_over()
    {
        using var scene = new HotelScene(data => HotelScene.Stove(data, 0, 0));
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        var hotel = scene.Hotel;
        var desk = scene.Node(1).GetTool()!;
        var stove = scene.Node(2).GetTool()!;
        var demands = new List<BaseTool>();
        var served = new List<BaseTool>();
        hotel.OnToolItemDemand.RegisterEvent((tool, _) => demands.Add(tool));
        hotel.OnToolAllItemServer.RegisterEvent(served.Add);

        hotel.AddToItemDemandTool(desk, []);
        hotel.AddToItemDemandTool(desk, []);
        hotel.AddToItemDemandTool(stove, []);
        hotel.RemoveFromItemDemandTool(desk);
        hotel.RemoveFromItemDemandTool(desk);
        Assert.Equal([desk, stove], demands);
        Assert.Equal([desk, desk], served);
        Assert.True(hotel.HasAnyItemDemandTool);

        game.StartGame();
        game.GameOver();
        Assert.False(hotel.HasAnyItemDemandTool);
        Assert.Equal([desk, desk], served);
    }

    [Fact]
    public void Tick_marks_count_the_waiters_visits_and_go_oldest_first()
    {
        using var scene = new HotelScene();
        var reception = scene.Node(1);
        var holder = reception.tickMark!;

        var marks = new[] { 1, 2, 3 }.Select(n => reception.SetTickMark(n)!).ToList();
        reception.RemoveTickMark();
        Assert.Equal(["2", "3"], holder.tickMarks.Select(m => m.tickMarkText!.text));
        Assert.True(marks[0].IsDestroyed);
        Assert.Same(marks[2].Transform, holder.Transform.GetChild(0));

        reception.ClearTickMark();
        Assert.Empty(holder.tickMarks);
        Assert.All(marks, m => Assert.True(m.IsDestroyed));
        Assert.Null(scene.Node(0).SetTickMark(1));
    }

    [Fact]
    public void The_boundary_frames_the_camera_but_no_tap_or_drop_lands_on_it()
    {
        using var scene = new HotelScene(start: false);
        scene.Run.ExpectErrors("the hotel's art is not loaded in this scene, so its pictures are placeholders");
        var rig = SceneObject.Create("Rig");
        var camera = SceneObject.Create("Camera", rig.Transform).AddComponent<Engine.Drawing.Camera>();
        var movement = SceneObject.Create("CameraMovement").AddComponent<com.kiv.utility.CameraMovement>();
        movement.panningCamera = camera;
        movement.runTimeBoundry = true;
        scene.Start();

        var physics = Physics2D.Of(scene.Run.Host);
        var empty = new Vector2(0f, -4f);
        Assert.True(scene.Hotel.boundry!.Bounds.Contains(empty));
        Assert.Null(physics.OverlapPoint(empty));
        Assert.Same(scene.Hotel.boundry, movement.boundry);
        // The desk, inside the boundary, still answers.
        var desk = scene.Node(1).GetTool()!.Transform.Position;
        Assert.NotNull(physics.OverlapPoint(new Vector2(desk.X, desk.Y)));
    }

    [Fact]
    public void The_in_level_framing_started_by_a_pause_completes_while_the_game_stands_still()
    {
        using var scene = new HotelScene(start: false, frameTime: 0.1);
        scene.Run.ExpectErrors("the hotel's art is not loaded in this scene, so its pictures are placeholders");
        var rig = SceneObject.Create("Rig");
        var camera = SceneObject.Create("Camera", rig.Transform).AddComponent<Engine.Drawing.Camera>();
        var movement = SceneObject.Create("CameraMovement").AddComponent<com.kiv.utility.CameraMovement>();
        movement.panningCamera = camera;
        movement.runTimeBoundry = true;
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        scene.Start();
        float metaSize = camera.orthographicSize;

        game.ReadyToStart();
        game.PauseGame();
        Assert.Equal(0f, scene.Run.Clock.TimeScale);
        scene.Run.Step(8);

        Assert.False(movement.isCameraAnimationInProgress);
        Assert.NotEqual(metaSize, camera.orthographicSize);
        var centre = camera.Transform.Position;
        Assert.Equal(scene.Hotel.startPosition.Y, centre.Y, 3);
    }
}
