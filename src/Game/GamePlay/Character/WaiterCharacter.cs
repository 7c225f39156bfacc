namespace com.kiv.tavenor;

/// <summary>The hotel's waiter, who walks to the stations the player taps.</summary>
public class WaiterCharacter : CustomCharacterController
{
    /// <summary>The character's animation controller seen as the waiter's.</summary>
    public WaiterAnimationController? WaiterAnimation => animationController as WaiterAnimationController;
}
