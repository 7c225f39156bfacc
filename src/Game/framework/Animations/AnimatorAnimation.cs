using Engine.Animation;

namespace com.kiv.animation;

/// <summary>Plays an animator state once the start delay has passed; a reset plays the reset state.</summary>
[Serializable]
public class AnimatorAnimation : ResettableAnimation
{
    public Animator? animator;
    public string animationName = "";
    public string resetAnimationName = "";

    public AnimatorAnimation() => resetOnOver = true;

    protected override void OnAnimationStartDelayOver()
    {
        if (animator != null && !string.IsNullOrEmpty(animationName)) animator.Play(animationName);
    }

    public override void OnUpdate(float progress) { }

    public override void ResetAnimation()
    {
        if (animator != null && !string.IsNullOrEmpty(resetAnimationName)) animator.Play(resetAnimationName);
    }
}
