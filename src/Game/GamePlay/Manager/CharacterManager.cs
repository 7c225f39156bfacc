using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The hotel's staff roster.</summary>
public sealed partial class CharacterManager : SerializedManager<CharacterManager>
{
    /// <summary>Raised when the player unlocks a chef.</summary>
    public static readonly ActionSystem OnChefUnlock;

    static CharacterManager()
    {
        OnChefUnlock = new ActionSystem();
        StaticState.Register(static () => OnChefUnlock.ClearEvents());
    }

    /// <summary>The hotel's waiter once it has been made.</summary>
    [NonSerialized]
    public WaiterCharacter? waiterCharacter;

    /// <summary>The hotel's waiter, or none before it has been made.</summary>
    public WaiterCharacter? WaiterCharacter => waiterCharacter;

    /// <summary>Tutorial hold: the waiter obeys taps only while true.</summary>
    public bool WaiterInteraction { get; set; } = true;
}
