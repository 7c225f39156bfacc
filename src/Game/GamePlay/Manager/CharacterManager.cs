using com.kiv.manager;
using com.kiv.utility;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The hotel's staff roster.</summary>
public sealed class CharacterManager : SerializedManager<CharacterManager>
{
    /// <summary>Raised when the player unlocks a chef.</summary>
    public static readonly ActionSystem OnChefUnlock;

    static CharacterManager()
    {
        OnChefUnlock = new ActionSystem();
        StaticState.Register(static () => OnChefUnlock.ClearEvents());
    }
}
