using com.kiv.animation;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// Holds one skeletal animation at a chosen point of its timeline (<see cref="range"/>: 0 = start, 1 = end) by
/// overriding the track time before every skeleton update, while enabled.
/// </summary>
public class SpineSingleAnimationBlening : Component
{
    public ISkeletonAnimationTarget? skeletonAnimation;
    public ISkeletonAnimationReference? animationReferenceAsset;

    /// <summary>The point of the animation to show, 0 … 1.</summary>
    public float range;

    /// <summary>The track entry on track 0.</summary>
    [NonSerialized] public ISkeletonTrackEntry? trask;

    private Action<ISkeletonAnimationTarget>? hook;

    protected override void OnEnable()
    {
        range = MathUtil.Clamp01(range);
        if (skeletonAnimation == null) return;
        if (animationReferenceAsset != null) skeletonAnimation.SetCurrentAnimation(animationReferenceAsset.AnimationName);
        trask = skeletonAnimation.GetCurrent(0);
        hook ??= ApplyBlending;
        skeletonAnimation.BeforeApply += hook;
    }

    protected override void OnDisable()
    {
        if (skeletonAnimation != null && hook != null) skeletonAnimation.BeforeApply -= hook;
    }

    /// <summary>Called by the skeleton on every update: pins the track time at <see cref="range"/> of the animation.</summary>
    public void ApplyBlending(ISkeletonAnimationTarget skeleton)
    {
        // An animation set after enabling has no entry yet; take it when it appears.
        trask ??= skeleton.GetCurrent(0);
        if (trask == null) return;
        trask.TrackTime = trask.AnimationDuration * range;
    }

    /// <summary>Sets the point to show, clamped to 0 … 1.</summary>
    public void SetBlendValue(float value) => range = MathUtil.Clamp01(value);
}
