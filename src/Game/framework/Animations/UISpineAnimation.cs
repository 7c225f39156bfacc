using Engine.Skeletal;

namespace com.kiv.animation;

/// <summary>The skeletal scrub of <see cref="SpineAnimation"/> on a UI skeleton.</summary>
[Serializable]
public class UISpineAnimation : SpineAnimation
{
    public SkeletonGraphic? skeletonGraphic;

    protected override AnimationState? State => skeletonGraphic?.AnimationState;
}
