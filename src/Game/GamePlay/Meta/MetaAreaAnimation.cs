/*
 * Gives one look of an area three separate animation groups, which MetaArea drives: out before the
 * locked look is hidden, in and then idle for the unlocked one.
 */
using com.kiv.animation;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The in, out and idle animations of one look of an unlockable area.</summary>
public class MetaAreaAnimation : Component
{
    public AnimationGroup inAnimation = new();
    public AnimationGroup outAnimation = new();
    public AnimationGroup idleAnimation = new();

    /// <summary>
    /// Hands this component to each group; MetaArea calls it before SetArea, which may play the
    /// idle animation at once.
    /// </summary>
    public void Init()
    {
        inAnimation.Init(this);
        outAnimation.Init(this);
        idleAnimation.Init(this);
    }

    /// <summary>
    /// Calls only its own group; MetaArea starts the idle animation from this callback.
    /// </summary>
    public void PlayInAnimation(Action? onComplete) => inAnimation.PlayAnimation(onComplete);
    public void PlayOutAnimation(Action? onComplete) => outAnimation.PlayAnimation(onComplete);
    public void PlayIdleAnimation(Action? onComplete) => idleAnimation.PlayAnimation(onComplete);

    public void StopInAnimation() => inAnimation.StopAnimation();
    public void StopOutAnimation() => outAnimation.StopAnimation();
    public void StopIdleAnimation() => idleAnimation.StopAnimation();

    /// <summary>
    /// Stops all three groups, since no record is kept here of which one is playing.
    /// </summary>
    public void StopAllAnimation()
    {
        StopInAnimation();
        StopOutAnimation();
        StopIdleAnimation();
    }
}
