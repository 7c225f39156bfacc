/*
 * Maps progress through a curve to a point between two ends, which the target component applies at
 * its skeleton's next update.
 */
using Engine;
using Engine.Animation;
using com.kiv.tavenor;

namespace com.kiv.animation;

/// <summary>Moves a <see cref="SpineSingleAnimationBlening"/> along its animation, between two points of 0 … 1.</summary>
[Serializable]
public class SpineSingleAnimationBlendingAnimation : BaseAnimation
{
    public SpineSingleAnimationBlening? animationBlening;
    public float startValue;
    public float endValue;
    public AnimationCurve animationCurve = new();

    public override void OnUpdate(float progress)
    {
        float a = MathUtil.Clamp01(startValue), b = MathUtil.Clamp01(endValue);
        // A missing curve holds the start; from 0.8 to 0.2, curve value 0.25 gives 0.65.
        animationBlening?.SetBlendValue(a + (b - a) * MathUtil.Clamp01(animationCurve?.Evaluate(progress) ?? 0f));
    }

    /// <summary>
    /// Goes to the clip's first frame, even when startValue is above 0.
    /// </summary>
    public override void ResetAnimation() => animationBlening?.SetBlendValue(0f);
}
