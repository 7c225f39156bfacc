using com.kiv.tavenor;
using Engine;
using Engine.Drawing;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Character;

/// <summary>What the fixture stations let the waiter do; shared by the group's copies.</summary>
internal sealed class Counter
{
    /// <summary>Station classes whose action fails with the waiter's reaction.</summary>
    public HashSet<Type> failing = new();

    public List<string> actions = new();
}

/// <summary>A fixture station behaviour: succeeds, or fails with the waiter's reaction.</summary>
[Serializable]
internal class CounterBehaviour : CharacterBehaviour<WaiterCharacter>
{
    [NonSerialized] public Counter counter = new();
    public float waitBefore = 0.2f;

    public override Type ToolType => typeof(BaseTool);

    public override float GetWaitForAction(com.kiv.tavenor.Node node) => waitBefore;

    public override bool OnPathOver(com.kiv.tavenor.Node node, out float wait)
    {
        var waiter = characterController!;
        counter.actions.Add($"{ToolType.Name} {node.NodeId}");
        if (counter.failing.Contains(ToolType))
        {
            wait = waiter.WaiterAnimation!.PlayWhatAnimation();
            return false;
        }
        waiter.AnimationController?.DoIdleAnimation();
        wait = 0f;
        return true;
    }
}

[Serializable]
internal sealed class StoveCounterBehaviour : CounterBehaviour
{
    public override Type ToolType => typeof(RegularStove);
}

/// <summary>
/// The fixture hotel with the game's waiter prefab at the entrance, a stove in the kitchen, tick-mark holders on
/// every node, and upgrade values for the waiter's speed and tray.
/// </summary>
internal sealed class WaiterScene : IDisposable
{
    public const float BaseSpeed = 2.2f;

    public WaiterScene(float slots = 3f, float speedUpgrade = 0f, int startNode = 0)
    {
        Hotel = new HotelScene(data =>
        {
            HotelScene.Stove(data, 0, 0, paid: true);
            data.hotelUpgradeData.upgradeConfigs["WaiterSpeed"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.MovementSpeed] = speedUpgrade } }];
            data.hotelUpgradeData.upgradeConfigs["WaiterTray"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.Slot] = slots } }];
        });
        foreach (int id in new[] { 0, 2, 3 }) AddTickMarks(Node(id));
        var template = Hotel.Content.LoadPrefab("prefabs/characters/Waiter").GetComponent<WaiterCharacter>()!;
        Waiter = SceneObject.Instantiate(template);
        Waiter.upgradeKeys = ["WaiterSpeed", "WaiterTray"];
        var group = new WaiterBehaviourGroup();
        group.behaviours[typeof(BaseTool)] = new CounterBehaviour { counter = Counter };
        group.behaviours[typeof(RegularStove)] = new StoveCounterBehaviour { counter = Counter };
        Waiter.behaviourGroup = group;
        Waiter.Init(Node(startNode));
        Run.Step();
    }

    public HotelScene Hotel { get; }
    public HeadlessRunner Run => Hotel.Run;
    public WaiterCharacter Waiter { get; }
    public Counter Counter { get; } = new();
    public com.kiv.tavenor.Node Node(int id) => Hotel.Node(id);

    /// <summary>The numbers the node's marks show, oldest first.</summary>
    public string Marks(int id) => string.Join(",", Node(id).tickMark!.tickMarks.Select(m => m.tickMarkText!.text));

    /// <summary>Every node's marks, "node:numbers" for the nodes that have some.</summary>
    public string AllMarks() => string.Join(" ", new[] { 0, 1, 2, 3 }.Where(id => Marks(id) != "").Select(id => $"{id}:{Marks(id)}"));

    public void WalkToEnd() => Assert.True(Run.StepUntil(() => !Waiter.IsMoving, 3000));

    public static Item Food(string name, float traySize = 50f) => new()
    {
        render = new Sprite(name, null!, new RectF(0, 0, 96, 96), new System.Numerics.Vector2(96, 96), new System.Numerics.Vector2(0.5f, 0.5f)),
        traySize = traySize,
    };

    private static void AddTickMarks(com.kiv.tavenor.Node node)
    {
        var holder = SceneObject.Create("Ticks", node.Transform).AddComponent<NodeTickMark>();
        var template = SceneObject.Create("TickTemplate", holder.Transform);
        template.SetActive(false);
        var text = template.AddComponent<TextRenderer>();
        var mark = template.AddComponent<TickMark>();
        mark.tickMarkText = text;
        holder.tickMark = mark;
        node.tickMark = holder;
    }

    public void Dispose() => Hotel.Dispose();
}
