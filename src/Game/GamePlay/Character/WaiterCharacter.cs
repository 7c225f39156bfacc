namespace com.kiv.tavenor;

/// <summary>The hotel's waiter, who walks to the stations the player taps.</summary>
public class WaiterCharacter : CustomCharacterController
{
    /// <summary>Scene data: the waiter's animations.</summary>
    public WaiterAnimationController? animationController;

    /// <inheritdoc/>
    public override CharacterType CharacterType => CharacterType.Waiter;
}
