namespace com.kiv.animation;

/// <summary>An asset naming one animation of a skeleton, with that animation's duration.</summary>
public interface ISkeletonAnimationReference
{
    string AnimationName { get; }
    float AnimationDuration { get; }
}
