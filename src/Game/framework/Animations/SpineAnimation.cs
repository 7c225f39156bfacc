using Engine.Skeletal;

namespace com.kiv.animation;

/// <summary>
/// Scrubs one skeletal animation on a world-space skeleton: each pass sets it afresh on track 0 and every
/// frame sets the track time to <see cref="BaseAnimation.duration"/> × progress, so the pose follows the step's clock.
/// </summary>
[Serializable]
public class SpineAnimation : BaseAnimation
{
    /// <summary>The world-space skeleton driven.</summary>
    public SkeletonRenderer? skeletonAnimation;

    /// <summary>The animation set on track 0 at the start of every pass.</summary>
    public AnimationReferenceAsset? animationAsset;

    /// <summary>The track entry of the current pass; none before the first pass.</summary>
    [NonSerialized] public TrackEntry? track;

    /// <summary>The animation state of the skeleton this step drives.</summary>
    protected virtual AnimationState? State => skeletonAnimation?.AnimationState;

    protected override void OnAnimationStart()
    {
        var state = State;
        var clip = animationAsset?.GetAnimation(state?.Data.SkeletonData);
        if (state != null && clip != null) track = state.SetAnimation(0, clip, false);
    }

    public override void OnUpdate(float progress)
    {
        if (track != null) track.TrackTime = duration * progress;
    }

    public override void ResetAnimation()
    {
        if (track != null) track.TrackTime = 0f;
    }

    /// <summary>Makes one pass cover exactly the whole animation.</summary>
    public void SetAnimationDuration()
    {
        if (animationAsset?.GetDuration(State?.Data.SkeletonData) is { } d) duration = d;
    }
}
