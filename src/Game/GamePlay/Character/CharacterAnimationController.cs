using Engine;
using Engine.Skeletal;

namespace com.kiv.tavenor;

/// <summary>Plays a character's skeletal animations.</summary>
public class CharacterAnimationController : Component
{
    /// <summary>The clip every one-shot animation returns to.</summary>
    public const string IDLE_ANIMATION = "Idle";

    /// <summary>Scene data: the character's skeleton.</summary>
    public SkeletonRenderer? skeletonAnimation;

    /// <summary>Plays <paramref name="clipName"/> once on the base track, then loops the idle clip; a missing clip is logged and skipped.</summary>
    protected void PlayOnceThenIdle(string clipName)
    {
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return;
        var clips = state.Data.SkeletonData;
        if (clips.FindClip(clipName) == null || clips.FindClip(IDLE_ANIMATION) == null)
        {
            Log.Warning($"{Name}: the skeleton has no '{clipName}' or '{IDLE_ANIMATION}' clip");
            return;
        }
        state.SetAnimation(0, clipName, false);
        state.AddAnimation(0, IDLE_ANIMATION, true, 0f);
    }
}
