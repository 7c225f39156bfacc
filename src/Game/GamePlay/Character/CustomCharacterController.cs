using Engine;

namespace com.kiv.tavenor;

/// <summary>Every walking character; nodes place it by its kind.</summary>
public abstract class CustomCharacterController : Component
{
    /// <summary>The character's kind.</summary>
    public abstract CharacterType CharacterType { get; }
}
