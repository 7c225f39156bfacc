using com.kiv.utility;
using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>The characters' walking events and their authored behaviour groups.</summary>
public sealed partial class CharacterManager
{
    /// <summary>A destination was queued.</summary>
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathSet = new();

    /// <summary>Walking of one path begins.</summary>
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathFollowingStart = new();

    /// <summary>A node of a path was reached.</summary>
    public static readonly ActionSystem<Node, CustomCharacterController> OnReachAtNode = new();

    /// <summary>A path's action is over.</summary>
    public static readonly ActionSystem<Node, CustomCharacterController> OnPathOver = new();

    private static readonly bool WalkingEventsRegistered = RegisterWalkingEvents();

    /// <summary>Scene data: the behaviour group of each kind of character.</summary>
    public Dictionary<CharacterType, BehaviourGroup> behaviourGroups = new();

    /// <summary>A fresh copy of the kind's group, so each character owns its behaviours; none when none is authored.</summary>
    public BehaviourGroup? GetBehaviourGroup(CharacterType characterType) =>
        behaviourGroups.TryGetValue(characterType, out var group) && group != null ? AssetDatabase.Copy(group) : null;

    private static bool RegisterWalkingEvents()
    {
        StaticState.Register(static () =>
        {
            OnPathSet.ClearEvents();
            OnPathFollowingStart.ClearEvents();
            OnReachAtNode.ClearEvents();
            OnPathOver.ClearEvents();
        });
        return true;
    }
}
