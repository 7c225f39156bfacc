/*
 * Start looks up the bone and subscribes Follow to the renderer's AfterUpdate, which then eases
 * the local position towards the bone plus the offset; OnDestroy unsubscribes.
 */
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>Moves its object smoothly after a bone of a skeleton, once the skeleton has been posed each frame.</summary>
public sealed class SkeletalBoneFollower : Component
{
    public SkeletonRenderer? skeletonAnimation;
    public string boneName = "";
    public Vector3 offset;
    public float syncSpeed = 10f;

    [NonSerialized] private Bone? bone;
    [NonSerialized] private Vector3 position;
    /// <summary>
    /// The renderer actually subscribed to, so OnDestroy detaches from it even if skeletonAnimation
    /// has been reassigned since.
    /// </summary>
    [NonSerialized] private SkeletonRenderer? hooked;

    protected override void Start()
    {
        if (skeletonAnimation == null) return;
        bone = skeletonAnimation.Skeleton?.FindBone(boneName);
        hooked = skeletonAnimation;
        hooked.AfterUpdate += Follow;
    }

    protected override void OnDestroy()
    {
        if (hooked != null) hooked.AfterUpdate -= Follow;
        hooked = null;
    }

    private void Follow(SkeletonRenderer renderer)
    {
        if (skeletonAnimation == null) return;
        if (bone == null)
        {
            bone = skeletonAnimation.Skeleton?.FindBone(boneName);
            return;
        }
        position = new Vector3(bone.WorldX / Sprite.PixelsPerUnit, bone.WorldY / Sprite.PixelsPerUnit, 0f);
        // Share of the remaining gap closed this frame: at speed 10 a 0.02 s frame covers 0.2 of
        // it, and from 0.1 s up the clamp prevents overshoot.
        float t = Math.Clamp(Clock.DeltaTime * syncSpeed, 0f, 1f);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p + (position + offset - p) * t;
    }
}
