using Engine;
using Engine.Skeletal;

namespace com.kiv.animation;

/// <summary>
/// Names one animation of a skeleton. Skeleton files are not data assets, so the animation itself is looked up
/// in the skeleton it is played on.
/// </summary>
public sealed class AnimationReferenceAsset : DataAsset
{
    /// <summary>The clip's name in the skeleton file.</summary>
    public string animationName = "";

    /// <summary>The named clip of <paramref name="skeleton"/>; null when either is missing.</summary>
    public SkeletalClip? GetAnimation(SkeletonData? skeleton) =>
        skeleton == null || string.IsNullOrEmpty(animationName) ? null : skeleton.FindClip(animationName);

    /// <summary>The clip's length in seconds on <paramref name="skeleton"/>, or null when it has no such clip.</summary>
    public float? GetDuration(SkeletonData? skeleton) => GetAnimation(skeleton)?.Duration;

    /// <summary>Run after load: an unnamed animation is reported.</summary>
    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(animationName)) yield return "animationName is empty";
    }
}
