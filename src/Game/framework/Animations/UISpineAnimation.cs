using Engine.Skeletal;

namespace com.kiv.animation;

/// <summary>The skeletal scrub of <see cref="SpineAnimation"/> on a UI skeleton.</summary>
[Serializable]
public class UISpineAnimation : SpineAnimation
{
    /// <summary>The UI skeleton driven instead of a world-space one.</summary>
    public SkeletonGraphic? skeletonGraphic;

    protected override AnimationState? State => skeletonGraphic?.AnimationState;
}
