/*
 * Tests how a chef's state, fade and surroundings change as it walks between nodes of the fixture
 * hotel. The nested scene sets the chef up with a behaviour group keyed by tool type, so the tool
 * on a node decides what happens when a walk is queued or ends there. Walking between the corner
 * and the desk leads past the kitchen, whose marker fades the chef according to its facing. State
 * reports are gathered in a list, which tests clear when they want to ignore the placing of the
 * chef. The last test swaps the desk's tool for a door opener.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

/// <summary>A fixture station a chef is sent to: it takes the chef on when the walk is queued, as a table's serving spot does.</summary>
[Serializable]
internal sealed class ServingSpotBehaviour : CharacterBehaviour<ChefCharacter>
{
    /// <summary>
    /// Holds one entry per arrival with the node id and the chef's state at that moment, so a test
    /// can tell that the chef was already occupied when it got there.
    /// </summary>
    [NonSerialized] public List<string> calls = new();

    public override Type ToolType => typeof(BaseTool);

    public override void OnPathSet(com.kiv.tavenor.Node node) => characterController!.SetChefState(ChefState.Occupied);

    public override bool OnPathOver(com.kiv.tavenor.Node node, out float wait)
    {
        calls.Add($"serve {node.NodeId} {characterController!.State}");
        wait = 0f;
        return true;
    }
}

public class ChefTests
{
    private sealed class ChefScene : IDisposable
    {
        /// <summary>
        /// Builds the hotel and its markers before the chef, but leaves the chef uninitialised.
        /// Each test calls Init itself and so chooses the starting node, and because the state
        /// listener is registered here it also hears what Init causes.
        /// </summary>
        public ChefScene()
        {
            // No stove: the kitchen node carries a fade marker instead, and the chef corner the chefs' waiting area.
            Hotel = new HotelScene();
            Kitchen = Hotel.Node(2);
            Corner = Hotel.Node(3);
            Desk = Hotel.Node(1);
            var marker = Marker<AlphaTool>(Kitchen);
            // Walking left, from the corner towards the desk, takes the chef from invisible to
            // opaque in 0.2 seconds; the entry for walking right does the reverse on the way back.
            marker.alphas[WalkingDirection.Left] = new AlphaConfig { startAlpha = 0f, endAlpha = 1f, time = 0.2f };
            marker.alphas[WalkingDirection.Right] = new AlphaConfig { startAlpha = 1f, endAlpha = 0f, time = 0.2f };
            Marker<ChefWaitingArea>(Corner);

            var obj = SceneObject.Create("Chef");
            obj.AddComponent<SortingGroup>();
            Chef = obj.AddComponent<ChefCharacter>();
            Chef.speed = 3f;
            var body = SceneObject.Create("Body", obj.Transform);
            var renderer = body.AddComponent<SkeletonRenderer>();
            renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(Hotel.Content.ContentRoot, "skeletons", "chef.json"));
            var anim = body.AddComponent<ChefAnimationController>();
            anim.skeletonAnimation = renderer;
            anim.animationConfig = WalkerScene.Config();
            anim.frontPoint = WalkerScene.Point(obj, "Front", -90f);
            anim.rightPoint = WalkerScene.Point(obj, "Right", 180f);
            Chef.animationController = anim;
            var group = new ChefBehaviourGroup();
            // The desk gets no marker of its own here, so a chef sent there is handled by the
            // BaseTool entry, the serving spot.
            group.behaviours[typeof(BaseTool)] = Spot;
            group.behaviours[typeof(AlphaTool)] = new ChefAplhaToolBehaviour();
            group.behaviours[typeof(ChefWaitingArea)] = new ChefWaitingAreaBehaviour();
            Chef.behaviourGroup = group;
            // The event carries no state, so the listener reads it from the chef when the event
            // fires. The list thus keeps the order of reports, including a repeated state.
            CharacterManager.OnChefStateChange.RegisterEvent(() => Changes.Add(Chef.State));
        }

        public HotelScene Hotel { get; }
        public ChefCharacter Chef { get; }
        public ServingSpotBehaviour Spot { get; } = new();
        public List<ChefState> Changes { get; } = new();
        public com.kiv.tavenor.Node Kitchen { get; }
        public com.kiv.tavenor.Node Corner { get; }
        public com.kiv.tavenor.Node Desk { get; }
        public float Alpha => Chef.AnimationController!.skeletonAnimation!.color.A;

        /// <summary>
        /// Steps until the chef stands still and fails the test if that has not happened within the
        /// limit, so a stuck walk cannot pass unnoticed.
        /// </summary>
        public void WalkToEnd() => Assert.True(Hotel.Run.StepUntil(() => !Chef.IsMoving, 3000));

        /// <summary>
        /// Hangs a new tool under the node, makes it the node's tool and then initialises it with
        /// that node. The type parameter matters beyond creation, since the chef's behaviours are
        /// looked up by tool type.
        /// </summary>
        private static T Marker<T>(com.kiv.tavenor.Node node) where T : BaseTool, new()
        {
            var marker = SceneObject.Create(typeof(T).Name, node.Transform).AddComponent<T>();
            node.SetTool(marker);
            marker.Init(node, null);
            return marker;
        }

        public void Dispose() => Hotel.Dispose();
    }

    /// <summary>
    /// Follows a full round trip: corner, desk, corner. The fade is checked at both ends, 1 at the
    /// desk and 0 back at the corner, and the state is checked on the way as well.
    /// </summary>
    [Fact]
    public void A_chef_sent_to_a_station_is_occupied_at_once_fades_in_on_its_way_and_is_free_again_back_at_its_waiting_area()
    {
        using var scene = new ChefScene();
        var chef = scene.Chef;
        chef.Init(scene.Corner);
        Assert.Equal((ChefState.Free, 0f), (chef.State, scene.Alpha));
        // Placed on its waiting area, the chef arrives there.
        Assert.Equal([ChefState.Free], scene.Changes);
        // Drops the Free report from the placing, so the list checked at the end holds only
        // Occupied and Free from the trip itself.
        scene.Changes.Clear();

        chef.SetNode(scene.Desk);
        // Taken before it walks, so no second table gets it.
        Assert.Equal([ChefState.Occupied], scene.Changes);
        scene.WalkToEnd();
        Assert.Equal(["serve 1 Occupied"], scene.Spot.calls);
        Assert.Equal(1f, scene.Alpha);

        chef.SetNode(chef.InitNode!);
        // Stops halfway, at the kitchen, to show that the chef stays occupied while returning and
        // is freed only by reaching its waiting area.
        Assert.True(scene.Hotel.Run.StepUntil(() => chef.CurrentNode == scene.Kitchen, 3000));
        Assert.Equal(ChefState.Occupied, chef.State);
        scene.WalkToEnd();
        Assert.Equal([ChefState.Occupied, ChefState.Free], scene.Changes);
        Assert.Equal(0f, scene.Alpha);
        Assert.Equal(scene.Corner.GetStandPoint(chef), chef.Transform.Position);
    }

    /// <summary>
    /// Uses alpha 0.4 because neither fade ends there: if the marker or the arrival at the corner
    /// touched the alpha, the final value would differ.
    /// </summary>
    [Fact]
    public void A_fade_marker_without_a_fade_for_the_chefs_facing_leaves_the_chef_as_it_is()
    {
        using var scene = new ChefScene();
        var chef = scene.Chef;
        chef.Init(scene.Desk);
        chef.AnimationController!.SetAlpha(0.4f);

        // From the reception the kitchen lies to the right, for which the marker fades out; beyond it, nothing more.
        scene.Kitchen.GetTool<AlphaTool>()!.alphas.Remove(WalkingDirection.Right);
        chef.SetNode(scene.Corner);
        scene.WalkToEnd();

        Assert.Equal(0.4f, scene.Alpha);
        // The list was not cleared after Init, so its single Free entry also shows that being
        // placed on the desk did not occupy the chef; only a queued walk does that.
        Assert.Equal([ChefState.Free], scene.Changes);
    }

    /// <summary>
    /// Resets the chef right after the walk is queued, with no step between, so it is still
    /// occupied by a station it never reached. The reset must report Free, put it on the corner and
    /// leave it hidden.
    /// </summary>
    [Fact]
    public void A_reset_frees_the_chef_and_tells_the_displays()
    {
        using var scene = new ChefScene();
        var chef = scene.Chef;
        chef.Init(scene.Corner);
        scene.Changes.Clear();
        chef.SetNode(scene.Desk);

        chef.ResetCharacter(scene.Corner, 0.5f, false, true, null);
        // One second is stepped, longer than the 0.5 handed to the reset, before the outcome is
        // read.
        scene.Hotel.Run.StepSeconds(1.0);

        Assert.Equal([ChefState.Occupied, ChefState.Free], scene.Changes);
        Assert.Equal((scene.Corner, 0f, false), (chef.CurrentNode, scene.Alpha, chef.IsVisible));
    }

    /// <summary>
    /// The kind and the facing must both be allowed. An empty list of kinds admits nobody, rather
    /// than lifting the restriction.
    /// </summary>
    [Theory]
    // Kinds and facings allowed → does a chef walking right open the door.
    [InlineData(new[] { CharacterType.Chef }, new[] { WalkingDirection.Right }, true)]
    [InlineData(new[] { CharacterType.Chef }, new[] { WalkingDirection.Left }, false)]
    [InlineData(new[] { CharacterType.Waiter }, new[] { WalkingDirection.Right }, false)]
    [InlineData(new CharacterType[0], new[] { WalkingDirection.Right }, false)]
    public void A_door_opens_for_a_chef_only_when_its_kind_and_facing_are_allowed(CharacterType[] kinds, WalkingDirection[] facings, bool opens)
    {
        using var scene = new ChefScene();
        var door = scene.Hotel.Hotel.GetComponentInChildren<Door>()!;
        var opener = SceneObject.Create("DoorOpener", scene.Desk.Transform).AddComponent<DoorOpener>();
        opener.allowedCharacters = kinds;
        opener.allowDirection = facings;
        opener.door = door;
        // Replacing the desk's tool changes which behaviour the chef runs there, so the group also
        // needs an entry for the opener's type.
        scene.Desk.SetTool(opener);
        opener.Init(scene.Desk, null);
        ((ChefBehaviourGroup)scene.Chef.behaviourGroup!).behaviours[typeof(DoorOpener)] = new ChefDoorOpenerBehaviour();
        // Starts at node 0 so that the walk to the desk goes right, the facing the cases are
        // written for.
        scene.Chef.Init(scene.Hotel.Node(0));

        scene.Chef.SetNode(scene.Desk);
        scene.Hotel.Run.StepSeconds(0.3);

        // After 0.3 seconds the door only has to have begun moving; any value above zero counts as
        // opening.
        Assert.Equal(opens, door.Value > 0f);
    }
}
