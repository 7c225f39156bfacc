using com.kiv.animation;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A station's named animation groups: shown and hidden by upgrades, resting, working, work done, and
/// station-specific moments by name.
/// </summary>
public class ToolAnimation : Component
{
    public AnimationGroup inAnimation = new();
    public AnimationGroup outAnimation = new();
    public AnimationGroup idleAnimation = new();
    public AnimationGroup progressAnimation = new();
    public AnimationGroup progressCompleteAnimation = new();

    /// <summary>Scene data: groups played by name; a name a station lacks is skipped.</summary>
    public Dictionary<string, AnimationGroup> otherAnimations = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, AnimationGroup> OtherAnimations => otherAnimations;

    private IEnumerable<AnimationGroup> FixedGroups =>
        [inAnimation, outAnimation, idleAnimation, progressAnimation, progressCompleteAnimation];

    /// <summary>Binds every group to this component; the station's own set-up calls it.</summary>
    public void Init()
    {
        foreach (var group in FixedGroups) group.Init(this);
        foreach (var group in otherAnimations.Values) group?.Init(this);
    }

    public void PlayInAnimation(Action? onComeplete = null) => inAnimation.PlayAnimation(onComeplete);
    public void PlayOutAnimation(Action? onComeplete = null) => outAnimation.PlayAnimation(onComeplete);
    public void PlayIdleAnimation(Action? onComeplete = null) => idleAnimation.PlayAnimation(onComeplete);
    public void PlayProgressAnimation(Action? onComeplete = null) => progressAnimation.PlayAnimation(onComeplete);
    public void PlayProgressCompleteAnimation(Action? onComeplete = null) => progressCompleteAnimation.PlayAnimation(onComeplete);

    /// <summary>Plays the group named <paramref name="key"/>; without one nothing plays and nothing is called.</summary>
    public void PlayOtherAnimation(string key, Action? onComplete = null)
    {
        if (otherAnimations.TryGetValue(key, out var group) && group != null) group.PlayAnimation(onComplete);
    }

    public void StopInAnimation() => inAnimation.StopAnimation();
    public void StopOutAnimation() => outAnimation.StopAnimation();
    public void StopIdleAnimation() => idleAnimation.StopAnimation();
    public void StopProgressAnimation() => progressAnimation.StopAnimation();
    public void StopProgressCompleteAnimation() => progressCompleteAnimation.StopAnimation();

    public void StopOtherAnimation(string key)
    {
        if (otherAnimations.TryGetValue(key, out var group)) group?.StopAnimation();
    }

    public void StopAllAnimation()
    {
        foreach (var group in FixedGroups) group.StopAnimation();
        foreach (var group in otherAnimations.Values) group?.StopAnimation();
    }

    /// <summary>Seconds the named group lasts; 0 when the station lacks it.</summary>
    public float GetOtherAnimationDuration(string key) =>
        otherAnimations.TryGetValue(key, out var group) && group != null ? group.GetDuration() : 0f;

    /// <summary>Editor aid: the station as shown.</summary>
    public void SetToShow() => inAnimation.SetToEndValue();

    /// <summary>Editor aid: the station as hidden.</summary>
    public void SetToHide() => inAnimation.SetToStartValue();
}
