namespace com.kiv.tavenor;

/// <summary>The waiter's clips.</summary>
public class WaiterAnimationController : CharacterAnimationController
{
    protected override IEnumerable<string> PlayedClips =>
    [
        AnimationConstant.IDLE, AnimationConstant.WALK, AnimationConstant.STAND, AnimationConstant.WHAT,
        AnimationConstant.WORK, AnimationConstant.HI, AnimationConstant.HAPPY,
    ];

    /// <summary>The reaction to a failed action, then idle; returns how long the reaction lasts.</summary>
    public float PlayWhatAnimation()
    {
        SetAnimation(AnimationConstant.WHAT, 1f);
        AddAnimation(AnimationConstant.IDLE);
        return GetAnimationDuration(AnimationConstant.WHAT);
    }

    public void PlayWorkingAnimation() => SetAnimation(AnimationConstant.WORK, 1f);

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
