namespace com.kiv.animation;

/// <summary>Plays a legacy clip once the start delay has passed; a reset plays the reset clip when one is set.</summary>
[Serializable]
public class AnimationAnimation : ResettableAnimation
{
    public ILegacyAnimationTarget? animation;
    public INamedClip? animationClip;
    public INamedClip? resetAnimationClip;

    public AnimationAnimation() => resetOnOver = true;

    protected override void OnAnimationStartDelayOver()
    {
        if (animation != null && animationClip != null) animation.Play(animationClip.Name);
    }

    public override void OnUpdate(float progress) { }

    public override void ResetAnimation()
    {
        if (animation != null && resetAnimationClip != null) animation.Play(resetAnimationClip.Name);
    }
}
