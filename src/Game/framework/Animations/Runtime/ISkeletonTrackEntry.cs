namespace com.kiv.animation;

/// <summary>An animation playing on one track of a skeleton.</summary>
public interface ISkeletonTrackEntry
{
    /// <summary>Seconds into the animation; may pass its end.</summary>
    float TrackTime { get; set; }

    float AnimationDuration { get; }
}
