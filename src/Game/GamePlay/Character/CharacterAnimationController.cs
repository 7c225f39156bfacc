using System.Collections;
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

    /// <summary>The clip played when the player picks the character up.</summary>
    public const string PICK_ANIMATION = "Pick";

    [NonSerialized]
    private Routine? fadeRoutine;

    /// <summary>Plays the pick-up clip once; a drag asks every frame, so a pick already playing goes on.</summary>
    public virtual void DoPickAnimation()
    {
        var state = skeletonAnimation?.AnimationState;
        if (state == null || state.GetCurrent(0)?.Name == PICK_ANIMATION) return;
        PlayOnceThenIdle(PICK_ANIMATION);
    }

    /// <summary>
    /// Fades the skeleton from its alpha now to 0 over <paramref name="time"/> seconds of real time, replacing a
    /// fade in progress; then <paramref name="onAlphaComplete"/> runs.
    /// </summary>
    public void HideCharacter(float time, Action? onAlphaComplete)
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (!SceneObject.ActiveInHierarchy || skeletonAnimation == null)
        {
            if (skeletonAnimation != null) skeletonAnimation.color = skeletonAnimation.color.WithAlpha(0f);
            onAlphaComplete?.Invoke();
            return;
        }
        fadeRoutine = StartRoutine(Fade(skeletonAnimation, time, onAlphaComplete));
    }

    /// <summary>Fully visible again, stopping a fade in progress.</summary>
    public void ShowCharacter()
    {
        StopRoutine(fadeRoutine);
        fadeRoutine = null;
        if (skeletonAnimation != null) skeletonAnimation.color = skeletonAnimation.color.WithAlpha(1f);
    }

    // Real time: the end-of-level clean-up fades customers while the game is paused.
    private static IEnumerator Fade(SkeletonRenderer renderer, float time, Action? onAlphaComplete)
    {
        float from = renderer.color.A, elapsed = 0f;
        while (elapsed < time)
        {
            renderer.color = renderer.color.WithAlpha(from * (1f - elapsed / time));
            yield return null;
            elapsed += renderer.Clock.UnscaledDeltaTime;
        }
        renderer.color = renderer.color.WithAlpha(0f);
        onAlphaComplete?.Invoke();
    }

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
