/*
 * Start puts the two clips on tracks 0 and 1 and subscribes Apply to the renderer's BeforeApply,
 * so the weights and scale derived from range are refreshed before the clips are applied;
 * OnDestroy unsubscribes. Without an animation state nothing is set up, and a missing clip just
 * leaves its track out.
 */
using System.Numerics;
using com.kiv.animation;
using Engine;
using Engine.Animation;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>
/// A door skeleton between its open and closed clips: both loop additively, weighted by <see cref="range"/>
/// (0 open, 1 closed), and the skeleton object scales along <see cref="curve"/>.
/// </summary>
public sealed class SkeletalDoor : Component
{
    public SkeletonRenderer? skeletonAnimation;
    public AnimationReferenceAsset? openDoor;
    public AnimationReferenceAsset? closeDoor;

    /// <summary>Driven from outside (an animation of the scene).</summary>
    public float range;

    public Vector3 scale = Vector3.One;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized] private TrackEntry? openTrack;
    [NonSerialized] private TrackEntry? closeTrack;
    [NonSerialized] private SkeletonRenderer? hooked;

    protected override void Start()
    {
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return;
        var data = state.Data.SkeletonData;
        if (openDoor?.GetAnimation(data) is { } open) openTrack = Track(state.SetAnimation(0, open, true));
        if (closeDoor?.GetAnimation(data) is { } close) closeTrack = Track(state.SetAnimation(1, close, true));
        hooked = skeletonAnimation;
        hooked!.BeforeApply += Apply;
        Apply(hooked);
    }

    protected override void OnDestroy()
    {
        if (hooked != null) hooked.BeforeApply -= Apply;
        hooked = null;
    }

    private static TrackEntry Track(TrackEntry entry)
    {
        entry.MixBlend = MixBlend.Add;
        return entry;
    }

    private void Apply(SkeletonRenderer renderer)
    {
        // Additive clips add onto the current pose, so without this reset each frame would pile
        // onto the last.
        renderer.Skeleton?.SetToSetupPose();
        if (openTrack != null) openTrack.Alpha = 1f - range;
        if (closeTrack != null) closeTrack.Alpha = range;
        float t = Math.Clamp(curve.Evaluate(range), 0f, 1f);
        // With a scale of 2 on an axis and the default linear curve, range 0.25 gives t 0.25 and a
        // scale of 1.25; t 0 leaves 1.
        renderer.Transform.LocalScale = Vector3.One + (scale - Vector3.One) * t;
    }
}
