using Engine;
using Engine.Animation;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// Panels that slide between hidden and shown places while fading, all on one curve. A show does not stop a
/// running hide (nor the other way round): both write the same poses and both report.
/// </summary>
public class UIObjectInOutAnimation : BaseUiAnimation
{
    /// <summary>Scene data: the panels, moved in order.</summary>
    public ObjectAnimationConfig[] animationObject = Array.Empty<ObjectAnimationConfig>();
    /// <summary>Progress of the show, clamped to 0 … 1.</summary>
    public AnimationCurve showAnimtionCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>Progress of the hide, clamped to 0 … 1.</summary>
    public AnimationCurve hideAnimtionCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>Seconds; 0 or less snaps and completes at once.</summary>
    public float showDuration;

    /// <summary>Seconds; 0 or less snaps and completes at once.</summary>
    public float hideDuration;

    /// <summary>true: real time, so screens open while the game is paused; false: game time.</summary>
    public bool useUnscaleTime = true;

    [NonSerialized] private Routine? showRoutine;
    [NonSerialized] private Routine? hideRoutine;

    /// <summary>Slides the panels in; on an inactive object it snaps shown and completes at once.</summary>
    public override void ShowAnimation(Action? onShow)
    {
        base.ShowAnimation(onShow);
        if (!CanPlay)
        {
            SetShowAnimationValue();
            OnShowAnimationComplete();
            return;
        }
        showRoutine = ViewTimeline.Start(this, showDuration, useUnscaleTime, ShowPose, OnShowAnimationComplete);
    }

    /// <summary>Slides the panels out; on an inactive object it snaps hidden and completes at once.</summary>
    public override void HideAnimation(Action? action)
    {
        base.HideAnimation(action);
        if (!CanPlay)
        {
            SetHideAnimationValue();
            OnHideAnimationComplete();
            return;
        }
        hideRoutine = ViewTimeline.Start(this, hideDuration, useUnscaleTime, HidePose, OnHideAnimationComplete);
    }

    /// <summary>Stops the show routine; its completion is not reported.</summary>
    public override void StopShowAnimation()
    {
        showRoutine?.Stop();
        showRoutine = null;
    }

    /// <summary>Stops the hide routine; its completion is not reported.</summary>
    public override void StopHideAnimation()
    {
        hideRoutine?.Stop();
        hideRoutine = null;
    }

    public override float GetShowDuration() => MathF.Max(showDuration, 0f);

    public override float GetHideDuration() => MathF.Max(hideDuration, 0f);

    public override void SetShowAnimationValue()
    {
        foreach (var entry in animationObject) entry.SetShowAnimationValue();
    }

    public override void SetHideAnimationValue()
    {
        foreach (var entry in animationObject) entry.SetHideAnimationValue();
    }

    /// <summary>Authoring: one entry per child, both places at the child's current place; only when there are none.</summary>
    internal void SetAnimationConfig()
    {
        if (animationObject.Length > 0) return;
        var t = Transform;
        var entries = new ObjectAnimationConfig[t.ChildCount];
        for (int i = 0; i < entries.Length; i++)
        {
            var child = t.GetChild(i);
            var rect = child as RectTransform;
            var place = rect?.AnchoredPosition ?? default;
            entries[i] = new ObjectAnimationConfig
            {
                rectTransform = rect,
                canvasGroup = child.SceneObject.GetComponent<CanvasGroup>(),
                showAnchoredPosition = place,
                hideAnchoredPosition = place,
            };
        }
        animationObject = entries;
    }

    private void ShowPose(float i)
    {
        float v = Math.Clamp(showAnimtionCurve.Evaluate(i), 0f, 1f);
        foreach (var entry in animationObject) entry.Show(v);
    }

    private void HidePose(float i)
    {
        float v = Math.Clamp(hideAnimtionCurve.Evaluate(i), 0f, 1f);
        foreach (var entry in animationObject) entry.Hide(v);
    }
}
