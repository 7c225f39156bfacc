using System.Numerics;
using com.kiv.path;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A waypoint of the hotel: where each kind of character stands, faces and is drawn, and at most one station,
/// fixed or chosen by the node's upgrade controller, created when the graph starts.
/// </summary>
public class Node : BaseNode
{
    /// <summary>Scene data: a station fixed on this node, if any.</summary>
    public BaseTool? staticTool;

    /// <summary>Scene data: where a character of each kind stands here.</summary>
    public Dictionary<CharacterType, Transform> standPoints = new();

    /// <summary>Scene data: the node a character of each kind is sent to instead of this one.</summary>
    public Dictionary<CharacterType, Node> redirectNodes = new();

    /// <summary>Scene data: the draw order of a character of each kind here.</summary>
    public Dictionary<CharacterType, int> sortingOrders = new();

    /// <summary>Scene data: the default facing here.</summary>
    public WalkingDirection direction;

    /// <summary>Scene data: the facing of each kind of character here.</summary>
    public Dictionary<CharacterType, WalkingDirection> walkingDirection = new();

    /// <summary>Scene data: the node's tick-mark holder, optional.</summary>
    public NodeTickMark? tickMark;

    /// <summary>Scene data: the node's upgrade controller; taken from the node's own object when not set.</summary>
    public ToolUpgrade? toolUpgrade;

    /// <summary>Creates the node's station: the fixed one when it is there, else the upgrade controller's.</summary>
    public override void Init()
    {
        base.Init();
        if (staticTool == null || staticTool.IsDestroyed)
        {
            toolUpgrade ??= GetComponent<ToolUpgrade>();
            toolUpgrade?.Init(this);
        }
        else
        {
            staticTool.Init(this, null);
        }
    }

    /// <summary>The character's stand point for its kind, else the node's own (queue points included).</summary>
    public Vector3 GetStandPoint(CustomCharacterController character)
    {
        if (standPoints.TryGetValue(character.CharacterType, out var point) && point != null) return point.Position;
        return GetStandPoint(character.Transform);
    }

    /// <summary>The draw order for the kind, else the node's own.</summary>
    public int GetSortingOrder(CharacterType characterType) =>
        sortingOrders.TryGetValue(characterType, out int order) ? order : sortingOrder;

    /// <summary>The facing for the kind, else the node's default.</summary>
    public WalkingDirection GetWalkingDirection(CharacterType characterType) =>
        walkingDirection.TryGetValue(characterType, out var facing) ? facing : direction;

    /// <summary>The node the kind is sent to instead, else this node.</summary>
    public Node GetRedirectNode(CharacterType characterType) =>
        redirectNodes.TryGetValue(characterType, out var node) && node != null ? node : this;

    /// <summary>The fixed station, else the upgrade controller's current one, else none.</summary>
    public BaseTool? GetTool()
    {
        if (staticTool != null && !staticTool.IsDestroyed) return staticTool;
        var tool = toolUpgrade?.tool;
        return tool != null && !tool.IsDestroyed ? tool : null;
    }

    /// <summary>The node's station when it is a <typeparamref name="T"/>, else none.</summary>
    public T? GetTool<T>() where T : BaseTool => GetTool() as T;

    /// <summary>The class of the station <see cref="GetTool()"/> gives, or none.</summary>
    public Type? GetToolType() => GetTool()?.ToolType;

    /// <summary>Fixes <paramref name="tool"/> on this node.</summary>
    public void SetTool(BaseTool? tool) => staticTool = tool;

    /// <summary>The upgrade controller's key, or the empty string.</summary>
    public string GetUpgradeKey() => toolUpgrade?.upgradeKey ?? "";

    /// <summary>Switches taps and drops of the node's stations.</summary>
    public void EnableNodeIntration(bool intractable)
    {
        var upgraded = toolUpgrade?.tool;
        if (upgraded != null && !upgraded.IsDestroyed) upgraded.CanIntract = intractable;
        if (staticTool != null && !staticTool.IsDestroyed) staticTool.CanIntract = intractable;
    }

    /// <summary>Adds a tick mark showing <paramref name="count"/> and returns it; none without a holder.</summary>
    public TickMark? SetTickMark(int count) => tickMark != null ? tickMark.AddTickMark(count) : null;

    /// <summary>Removes the oldest tick mark, if any.</summary>
    public void RemoveTickMark() => tickMark?.RemoveTickMark();

    /// <summary>Removes every tick mark.</summary>
    public void ClearTickMark() => tickMark?.ClearAllTickMark();
}
