/*
 * Provides the walking tests with a bare character, scriptable station behaviours and a hotel
 * scene to put them in. WalkerScene builds the hotel and a Walker on the waiter's skeleton; a test
 * may then call Behaviours to attach a WalkerGroup, and calls Init on the walker before sending it
 * anywhere. Walker writes its hooks to its journal, and the behaviours write theirs to
 * Script.calls. A test that points both at one list gets the order across the two.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

/// <summary>A character that journals its hooks, with the facing it has when each is called.</summary>
internal sealed class Walker : CustomCharacterController
{
    public CharacterType kind = CharacterType.Waiter;
    public readonly List<string> journal = new();

    public override CharacterType CharacterType => kind;

    public WalkingDirection Facing => animationController!.WakingDirection;

    private void Note(string what, com.kiv.tavenor.Node node) => journal.Add($"{what} {node.NodeId}");

    /// <summary>
    /// The entry is written before the base method runs, so the walker's own line comes ahead of
    /// those that the base causes, such as a behaviour's "path start".
    /// </summary>
    protected override void OnPathStart(com.kiv.tavenor.Node end) { Note("start", end); base.OnPathStart(end); }
    protected override void OnNodeChange(com.kiv.tavenor.Node node) { journal.Add($"change {node.NodeId} {Facing}"); base.OnNodeChange(node); }
    protected override void OnNodeReach(com.kiv.tavenor.Node node) { Note("reach", node); base.OnNodeReach(node); }
    protected override void OnPathOverAndPathRemoveDone(com.kiv.tavenor.Node node) { Note("removed", node); base.OnPathOverAndPathRemoveDone(node); }
    protected override void OnAllPathEnd() => journal.Add("all end");
    protected override void OnCharacterUpgrade() => journal.Add("upgrade");
}

/// <summary>What the fixture behaviour did and what it answers; shared by its copies.</summary>
internal sealed class Script
{
    public List<string> calls = new();
    /// <summary>
    /// The answer to BeforPathOver. False holds the arrival back: the turn, the action and the
    /// path-over event are skipped, while the path still leaves the queue.
    /// </summary>
    public bool before = true;
    /// <summary>
    /// The answer to OnPathOver. After false, the repeated taps on the same station right behind it
    /// are dropped.
    /// </summary>
    public bool success = true;
    public float wait;
    public float waitForAction;
    /// <summary>
    /// The callbacks run before the answers are read, so a callback may change what its own call
    /// returns, or stop the character and send it elsewhere.
    /// </summary>
    public Action<Walker, com.kiv.tavenor.Node>? onBefore;
    public Action<Walker, com.kiv.tavenor.Node>? onOver;
}

[Serializable]
internal class ScriptedBehaviour : CharacterBehaviour<Walker>
{
    [NonSerialized] public Script script = new();
    public string label = "desk";

    public override Type ToolType => typeof(BaseTool);

    /// <summary>
    /// The label goes in front so that desk and stove stay apart in a shared list: "stove reach 2",
    /// or "desk clear" where no node is involved.
    /// </summary>
    private void Note(string what, com.kiv.tavenor.Node? node = null) =>
        script.calls.Add(node == null ? $"{label} {what}" : $"{label} {what} {node.NodeId}");

    public override void OnPathSet(com.kiv.tavenor.Node node) => Note("set", node);
    public override void OnPathStart(com.kiv.tavenor.Node node) => Note("path start", node);
    public override void OnNodeChange(com.kiv.tavenor.Node node) => Note("change", node);
    public override void OnNodeReach(com.kiv.tavenor.Node node) => Note("reach", node);
    public override void OnToolAssign(BaseTool tool) => Note("assign");
    public override void OnPathClear() => Note("clear");
    public override float GetWaitForAction(com.kiv.tavenor.Node node) => script.waitForAction;

    public override bool BeforPathOver(com.kiv.tavenor.Node node)
    {
        Note("before", node);
        script.onBefore?.Invoke(characterController!, node);
        return script.before;
    }

    public override bool OnPathOver(com.kiv.tavenor.Node node, out float wait)
    {
        Note("over", node);
        script.onOver?.Invoke(characterController!, node);
        wait = script.wait;
        return script.success;
    }
}

/// <summary>
/// Differs from the desk only in the tool it answers for; its journal lines are told apart by the
/// label set in Behaviours.
/// </summary>
[Serializable]
internal sealed class StoveBehaviour : ScriptedBehaviour
{
    public override Type ToolType => typeof(RegularStove);
}

internal sealed class WalkerGroup : BehaviourGroup<Walker>
{
    /// <summary>Files stations by their object's class, as the waiter's and the customers' groups do.</summary>
    public bool byObjectClass;

    protected override Type? KeyOf(BaseTool tool) => byObjectClass ? tool.GetType() : base.KeyOf(tool);

    /// <summary>
    /// The group answers 0 for any node, so the walker acts on arrival without standing there
    /// first.
    /// </summary>
    public override float GetWaitForAction(com.kiv.tavenor.Node node) => 0f;
}

/// <summary>The fixture hotel with a stove in the kitchen, a waiter-like walker on the waiter's rig, and the clips it plays.</summary>
internal sealed class WalkerScene : IDisposable
{
    /// <summary>
    /// Playback rate of the walk clips alone; idle and greeting clips run at 1.
    /// </summary>
    public const float WalkRate = 1.5f;

    public WalkerScene(double frameTime = 0.05, Action<HotelData>? setUp = null)
    {
        // The caller's setUp runs after the stove has been placed, so it can add to or change the
        // data the hotel starts with.
        Hotel = new HotelScene(data =>
        {
            HotelScene.Stove(data, 0, 0, paid: true);
            setUp?.Invoke(data);
        }, frameTime);
        // The walker needs the hotel's content root to load its skeleton, so the hotel has to be
        // built first.
        Walker = CreateWalker(Hotel.Content, CharacterType.Waiter);
    }

    public HotelScene Hotel { get; }
    public HeadlessRunner Run => Hotel.Run;
    public Walker Walker { get; }
    public com.kiv.tavenor.Node Node(int id) => Hotel.Node(id);

    /// <summary>Puts a group on the walker whose desk and stove behaviours both follow <paramref name="script"/>.</summary>
    public WalkerGroup Behaviours(Script script)
    {
        var group = new WalkerGroup();
        // The dictionary key and the behaviour's ToolType have to agree. Both behaviours get the
        // same Script object, so one change to it affects desk and stove alike.
        group.behaviours[typeof(BaseTool)] = new ScriptedBehaviour { script = script };
        group.behaviours[typeof(RegularStove)] = new StoveBehaviour { script = script, label = "stove" };
        Walker.behaviourGroup = group;
        return group;
    }

    public static Walker CreateWalker(Engine.Content.AssetDatabase content, CharacterType kind)
    {
        // The root carries the sorting group and the walker, and the child Body carries the
        // skeleton and its animation controller, so the character moves as a whole. The method is
        // static so that a test can place another kind of character in the same hotel.
        var obj = SceneObject.Create(kind.ToString());
        obj.AddComponent<SortingGroup>();
        var walker = obj.AddComponent<Walker>();
        walker.kind = kind;
        // The walking tests count on this value: 2 units per second is 0.1 unit in a default frame
        // of 0.05 s.
        walker.speed = 2f;
        var body = SceneObject.Create("Body");
        body.Transform.SetParent(obj.Transform, false);
        var renderer = body.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = SkeletonJson.LoadFile(System.IO.Path.Combine(content.ContentRoot, "skeletons", "waiter.json"));
        var anim = body.AddComponent<WaiterAnimationController>();
        anim.skeletonAnimation = renderer;
        anim.animationConfig = Config();
        // Front is down the screen, and a walk to the left shows the Left clips.
        anim.frontPoint = Point(obj, "Front", -90f);
        anim.rightPoint = Point(obj, "Right", 180f);
        walker.animationController = anim;
        return walker;
    }

    /// <summary>A reference point under <paramref name="parent"/> whose right axis is turned by <paramref name="degrees"/>.</summary>
    public static Transform Point(SceneObject parent, string name, float degrees)
    {
        var point = SceneObject.Create(name);
        point.Transform.SetParent(parent.Transform, false);
        // Degrees become radians for a turn about Z. At -90 the right axis, which starts along +X,
        // points along -Y, down the screen.
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return point.Transform;
    }

    public static ClipSetting Clip(string name, bool loop = true, float speed = 1f) =>
        new() { animation = new AnimationReferenceAsset { animationName = name }, loop = loop, speed = speed };

    /// <summary>Idle, walk and greeting clips per facing; turning from the right to the left goes through the front.</summary>
    public static AnimationConfig Config()
    {
        var config = new AnimationConfig();
        foreach (var facing in new[] { WalkingDirection.Front, WalkingDirection.Back, WalkingDirection.Right, WalkingDirection.Left })
        {
            config.animations[facing] = new()
            {
                [AnimationConstant.IDLE] = Clip($"Idle_{facing}"),
                [AnimationConstant.WALK] = Clip($"Walk_{facing}", speed: WalkRate),
                [AnimationConstant.HI] = Clip($"Hi_{facing}", loop: false),
            };
        }
        // Only the turn from right to left has clips of its own. They do not loop, so the first
        // can give way to the second, and both run at double speed.
        config.rotationAnimations[WalkingDirection.Right] = new()
        {
            turns = { [WalkingDirection.Left] = [Clip("Stand_Right", loop: false, speed: 2f), Clip("Stand_Front", loop: false, speed: 2f)] },
        };
        return config;
    }

    public void Dispose() => Hotel.Dispose();
}
