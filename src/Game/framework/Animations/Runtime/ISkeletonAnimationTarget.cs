using Engine;

namespace com.kiv.animation;

/// <summary>A world-space or UI skeleton component of the skeletal runtime.</summary>
public interface ISkeletonAnimationTarget
{
    /// <summary>Sets <paramref name="animation"/> on <paramref name="track"/>, giving its track entry (null when the skeleton lacks it).</summary>
    ISkeletonTrackEntry? SetAnimation(int track, ISkeletonAnimationReference animation, bool loop);

    /// <summary>The entry playing on <paramref name="track"/>, or null.</summary>
    ISkeletonTrackEntry? GetCurrent(int track);

    /// <summary>Makes the animation of that name the component's current one.</summary>
    void SetCurrentAnimation(string animationName);

    /// <summary>The whole skeleton's tint.</summary>
    Color Color { get; set; }

    /// <summary>Called on every skeleton update, before the animations are applied.</summary>
    event Action<ISkeletonAnimationTarget>? BeforeApply;
}
