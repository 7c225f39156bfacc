using com.kiv.animation;

namespace com.kiv.ui;

/// <summary>
/// Show and hide played by animation groups, plus extra groups played by key (idle loops, gift openings).
/// The groups run on real time unless the data says otherwise, and are hosted by this component.
/// </summary>
public class ViewAnimation : BaseUiAnimation
{
    public AnimationGroup showAnimation = AnimationGroup.OnRealTime();
    public AnimationGroup hideAnimation = AnimationGroup.OnRealTime();
    public Dictionary<string, AnimationGroup> otherAnimation = new(StringComparer.Ordinal);

    /// <summary>Initialises the show group, the hide group and every keyed group with this component as host.</summary>
    public override void Init()
    {
        showAnimation.Init(this);
        hideAnimation.Init(this);
        foreach (var group in otherAnimation.Values) group?.Init(this);
    }

    /// <summary>Plays the show group; on an inactive object it snaps to the group's end and completes at once.</summary>
    public override void ShowAnimation(Action? onShow)
    {
        base.ShowAnimation(onShow);
        if (!CanPlay)
        {
            SetShowAnimationValue();
            OnShowAnimationComplete();
            return;
        }
        showAnimation.PlayAnimation(OnShowAnimationComplete);
    }

    /// <summary>Plays the hide group; on an inactive object it snaps to the group's end and completes at once.</summary>
    public override void HideAnimation(Action? action)
    {
        base.HideAnimation(action);
        if (!CanPlay)
        {
            SetHideAnimationValue();
            OnHideAnimationComplete();
            return;
        }
        hideAnimation.PlayAnimation(OnHideAnimationComplete);
    }

    public override void StopShowAnimation() => showAnimation.StopAnimation();

    public override void StopHideAnimation() => hideAnimation.StopAnimation();

    /// <summary>Stops the hide group, the show group and every keyed group, in that order.</summary>
    public override void StopAllAnimation()
    {
        hideAnimation.StopAnimation();
        showAnimation.StopAnimation();
        foreach (var group in otherAnimation.Values) group?.StopAnimation();
    }

    public override void PlayOtherAnimation(string animationKey) => Other(animationKey)?.PlayAnimation();

    public override void StopOtherAnimation(string animationKey) => Other(animationKey)?.StopAnimation();

    public override bool IsAnimationRunning(string animationKey) => Other(animationKey)?.IsAnimationRunning ?? false;

    public override float GetShowDuration() => showAnimation.GetDuration();

    public override float GetHideDuration() => hideAnimation.GetDuration();

    public override void SetShowAnimationValue() => showAnimation.SetToEndValue();

    public override void SetHideAnimationValue() => hideAnimation.SetToEndValue();

    protected override void OnDestroy() => StopAllAnimation();

    private AnimationGroup? Other(string key) =>
        key != null && otherAnimation.TryGetValue(key, out var group) ? group : null;
}
