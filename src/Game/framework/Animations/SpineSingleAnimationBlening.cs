using com.kiv.animation;
using Engine;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>
/// Holds one skeletal animation at a chosen point of its timeline (<see cref="range"/>: 0 = start, 1 = end) by
/// overriding the track time before every skeleton update, while enabled.
/// </summary>
public class SpineSingleAnimationBlening : Component
{
    /// <summary>The world-space skeleton held still.</summary>
    public SkeletonRenderer? skeletonAnimation;

    /// <summary>Made the skeleton's current animation on enable; without it, whatever plays on track 0 is held.</summary>
    public AnimationReferenceAsset? animationReferenceAsset;

    /// <summary>The point of the animation to show, 0 … 1.</summary>
    public float range;

    /// <summary>The track entry on track 0.</summary>
    [NonSerialized] public TrackEntry? trask;

    private Action<SkeletonRenderer>? hook;

    protected override void OnEnable()
    {
        range = MathUtil.Clamp01(range);
        if (skeletonAnimation == null) return;
        var state = skeletonAnimation.AnimationState;
        var clip = animationReferenceAsset?.GetAnimation(state?.Data.SkeletonData);
        if (state != null && clip != null)
        {
            skeletonAnimation.animationName = clip.Name;
            // Not looping: a looping entry pinned at its full length would wrap round to the first frame.
            if (state.GetCurrent(0)?.Clip != clip) state.SetAnimation(0, clip, false);
        }
        trask = state?.GetCurrent(0);
        hook ??= ApplyBlending;
        skeletonAnimation.BeforeApply += hook;
    }

    protected override void OnDisable()
    {
        if (skeletonAnimation != null && hook != null) skeletonAnimation.BeforeApply -= hook;
    }

    /// <summary>Called by the skeleton on every update: pins the track time at <see cref="range"/> of the animation.</summary>
    public void ApplyBlending(SkeletonRenderer skeleton)
    {
        // An animation set after enabling has no entry yet; take it when it appears.
        trask ??= skeleton.AnimationState?.GetCurrent(0);
        if (trask == null) return;
        if (trask.Loop) trask.Loop = false;
        trask.TrackTime = trask.AnimationEnd * range;
    }

    /// <summary>Sets the point to show, clamped to 0 … 1.</summary>
    public void SetBlendValue(float value) => range = MathUtil.Clamp01(value);
}
