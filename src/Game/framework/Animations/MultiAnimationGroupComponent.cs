using Engine;

namespace com.kiv.animation;

/// <summary>
/// Groups under string keys, all hosted on this component. The owner calls <see cref="Init"/> before the first
/// play; every group stops when the component is disabled or destroyed.
/// </summary>
public class MultiAnimationGroupComponent : Component
{
    /// <summary>The groups by key, in authored order.</summary>
    public Dictionary<string, AnimationGroup> otherAnimation = new(StringComparer.Ordinal);

    /// <summary>Initialises every group with this component as host.</summary>
    public void Init()
    {
        foreach (var group in otherAnimation.Values) group?.Init(this);
    }

    /// <summary>Plays the group under <paramref name="animationKey"/>; an unknown key does nothing.</summary>
    public void PlayAnimation(string animationKey)
    {
        GetAnimation(animationKey)?.PlayAnimation();
    }

    /// <summary>
    /// Plays the group under <paramref name="animationKey"/> with a callback; for an unknown key the callback
    /// runs at once, so the caller's flow goes on.
    /// </summary>
    public void PlayAnimation(string animationKey, Action? onAnimationComplete)
    {
        var group = GetAnimation(animationKey);
        if (group == null)
        {
            onAnimationComplete?.Invoke();
            return;
        }
        group.PlayAnimation(onAnimationComplete);
    }

    /// <summary>Stops the group under <paramref name="animationKey"/>; an unknown key does nothing.</summary>
    public void StopAnimation(string animationKey) => GetAnimation(animationKey)?.StopAnimation();

    /// <summary>Stops every group, in the dictionary's order.</summary>
    public void StopAllAnimation()
    {
        foreach (var group in otherAnimation.Values) group?.StopAnimation();
    }

    /// <summary>The group under <paramref name="animationKey"/>, or null.</summary>
    public AnimationGroup? GetAnimation(string animationKey)
    {
        if (animationKey == null) return null;
        return otherAnimation.TryGetValue(animationKey, out var group) ? group : null;
    }

    protected override void OnDisable() => StopAllAnimation();

    protected override void OnDestroy() => StopAllAnimation();
}
