using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>A character kind's choice of what it does at each kind of station; each character owns a copy.</summary>
public abstract class BehaviourGroup : DataAsset
{
    public abstract void Init(CustomCharacterController character);
    public abstract void OnPathSet(Node node);
    public abstract void OnPathStart(Node node);
    public abstract bool BeforePathOver(Node node);
    public abstract bool OnPathOver(Node node, out float wait);
    public abstract void OnNodeChange(Node node);
    public abstract void OnNodeReach(Node node);
    public abstract void OnToolAsign(BaseTool tool);
    public abstract void OnPathClear();

    public virtual float GetWaitForAction(Node node) => 0f;
}

/// <summary>
/// Hands every hook to the behaviour authored for the class of the station on the node; a node without a
/// station, or a class without a behaviour, gets the defaults (proceed, idle, no wait, failed action).
/// </summary>
public abstract class BehaviourGroup<T> : BehaviourGroup where T : CustomCharacterController
{
    [DerivedFrom(typeof(BaseTool))]
    public Dictionary<Type, CharacterBehaviour<T>> behaviours = new();

    [NonSerialized] protected T? character;

    /// <summary>The class a station is filed under for <see cref="OnToolAsign"/>: its declared station class.</summary>
    protected virtual Type? KeyOf(BaseTool tool) => tool.ToolType;

    public override void Init(CustomCharacterController character)
    {
        this.character = character as T;
        foreach (var behaviour in behaviours.Values) behaviour?.Init(this.character!);
    }

    public override void OnPathSet(Node node) => Of(node)?.OnPathSet(node);

    public override void OnPathStart(Node node) => Of(node)?.OnPathStart(node);

    public override bool BeforePathOver(Node node) => Of(node)?.BeforPathOver(node) ?? true;

    public override bool OnPathOver(Node node, out float wait)
    {
        var behaviour = Of(node);
        if (behaviour != null) return behaviour.OnPathOver(node, out wait);
        character?.AnimationController?.DoIdleAnimation();
        wait = 0f;
        return false;
    }

    public override void OnNodeChange(Node node) => Of(node)?.OnNodeChange(node);

    public override void OnNodeReach(Node node) => Of(node)?.OnNodeReach(node);

    public override void OnToolAsign(BaseTool tool)
    {
        if (KeyOf(tool) is { } key && behaviours.TryGetValue(key, out var behaviour)) behaviour?.OnToolAssign(tool);
    }

    public override void OnPathClear()
    {
        foreach (var behaviour in behaviours.Values) behaviour?.OnPathClear();
    }

    /// <summary>Each behaviour is filed under the station class it declares.</summary>
    public override IEnumerable<string> Validate()
    {
        foreach (var (key, behaviour) in behaviours)
        {
            if (behaviour == null) yield return $"behaviours.{key.Name} is empty";
            else if (behaviour.ToolType != key) yield return $"behaviours.{key.Name} holds {behaviour.GetType().Name}, which serves {behaviour.ToolType.Name}";
        }
    }

    /// <summary>The behaviour filed under the class of the node's station, or none.</summary>
    protected CharacterBehaviour<T>? Of(Node node) =>
        node.GetToolType() is { } key && behaviours.TryGetValue(key, out var behaviour) ? behaviour : null;
}

/// <summary>The chefs' behaviours.</summary>
public sealed class ChefBehaviourGroup : BehaviourGroup<ChefCharacter>
{
    public ChefCharacter? chefCharacter => character;
}
