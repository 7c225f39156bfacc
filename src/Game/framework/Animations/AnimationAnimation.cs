using Engine.Animation;

namespace com.kiv.animation;

/// <summary>
/// Plays a clip by name once the start delay has passed; a reset plays the reset clip when one is set. The
/// engine's one clip player is the animator, so a clip here is the animator state of that name.
/// </summary>
[Serializable]
public class AnimationAnimation : ResettableAnimation
{
    public Animator? animation;
    public string animationClip = "";
    public string resetAnimationClip = "";

    public AnimationAnimation() => resetOnOver = true;

    protected override void OnAnimationStartDelayOver()
    {
        if (animation != null && !string.IsNullOrEmpty(animationClip)) animation.Play(animationClip);
    }

    public override void OnUpdate(float progress) { }

    public override void ResetAnimation()
    {
        if (animation != null && !string.IsNullOrEmpty(resetAnimationClip)) animation.Play(resetAnimationClip);
    }
}
