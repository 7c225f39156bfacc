namespace com.kiv.animation;

/// <summary>Scrubs one animator state: every frame shows it at the step's progress as normalised time.</summary>
[Serializable]
public class AnimatorSingleAnimationBlending : BaseAnimation
{
    public IAnimatorTarget? animator;
    public string animationName = "";

    public override void OnUpdate(float progress) => animator?.Play(animationName, progress);

    public override void ResetAnimation() => animator?.Play(animationName, 0f);
}
