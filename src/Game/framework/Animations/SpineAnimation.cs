namespace com.kiv.animation;

/// <summary>
/// Scrubs one skeletal animation on a world-space skeleton: each pass sets it afresh on track 0 and every
/// frame sets the track time to <see cref="BaseAnimation.duration"/> × progress, so the pose follows the step's clock.
/// </summary>
[Serializable]
public class SpineAnimation : BaseAnimation
{
    public ISkeletonAnimationTarget? skeletonAnimation;
    public ISkeletonAnimationReference? animationAsset;

    /// <summary>The track entry of the current pass; none before the first pass.</summary>
    [NonSerialized] public ISkeletonTrackEntry? track;

    protected virtual ISkeletonAnimationTarget? Skeleton => skeletonAnimation;

    protected override void OnAnimationStart()
    {
        var skeleton = Skeleton;
        if (skeleton != null && animationAsset != null) track = skeleton.SetAnimation(0, animationAsset, false);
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
        if (animationAsset != null) duration = animationAsset.AnimationDuration;
    }
}
