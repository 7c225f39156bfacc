using Engine.Animation;

namespace com.kiv.animation;

/// <summary>Scrubs one animator state: every frame shows it at the step's progress as normalised time.</summary>
[Serializable]
public class AnimatorSingleAnimationBlending : BaseAnimation
{
    public Animator? animator;
    public string animationName = "";

    public override void OnUpdate(float progress) => Scrub(progress);

    public override void ResetAnimation() => Scrub(0f);

    private void Scrub(float normalizedTime)
    {
        if (animator != null && !string.IsNullOrEmpty(animationName)) animator.Play(animationName, normalizedTime);
    }
}
