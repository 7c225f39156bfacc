namespace com.kiv.tavenor;

/// <summary>The waiter's clips.</summary>
public class WaiterAnimationController : CharacterAnimationController
{
    /// <summary>Plays the greeting once, then the idle clip.</summary>
    public void PlayHiAnimation()
    {
        SetAnimation(AnimationConstant.HI, 1f);
        AddAnimation(AnimationConstant.IDLE);
    }

    /// <summary>Plays the happy clip once, then the idle clip.</summary>
    public void PlayHappyAnimation()
    {
        SetAnimation(AnimationConstant.HAPPY, 1f);
        AddAnimation(AnimationConstant.IDLE);
    }
}
