using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>The characters' authored behaviour groups.</summary>
public sealed partial class CharacterManager
{
    /// <summary>Scene data: the behaviour group of each kind of character.</summary>
    public Dictionary<CharacterType, BehaviourGroup> behaviourGroups = new();

    /// <summary>A fresh copy of the kind's group, so each character owns its behaviours; none when none is authored.</summary>
    public BehaviourGroup? GetBehaviourGroup(CharacterType characterType) =>
        behaviourGroups.TryGetValue(characterType, out var group) && group != null ? AssetDatabase.Copy(group) : null;
}
