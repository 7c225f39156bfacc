using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// A popup that grows from nothing (optionally fading in) and shrinks away. One routine at a time: a new
/// request stops the running one, whose completion is then never reported.
/// </summary>
public class PopupAnimation : BaseUiAnimation
{
    /// <summary>Seconds of the show; 0 or less snaps and completes at once.</summary>
    public float showDuration = 0.4f;
    /// <summary>Seconds of the hide; 0 or less snaps and completes at once.</summary>
    public float hideDuration = 0.3f;

    /// <summary>true: real time, so screens open while the game is paused; false: game time.</summary>
    public bool useUnscaleTime = true;

    /// <summary>Optional: faded along with the scale.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Alpha progress of the show, clamped to 0 … 1.</summary>
    public AnimationCurve showAlphaAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Alpha progress of the hide, clamped to 0 … 1.</summary>
    public AnimationCurve hideAlphaAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Required: the object that is scaled.</summary>
    public Transform? popupTransform;

    /// <summary>Scale progress of the show; may overshoot.</summary>
    public AnimationCurve showScaleAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Scale progress of the hide; may overshoot.</summary>
    public AnimationCurve hideScaleAnimationCurve = AnimationCurve.Linear(0, 0, 1, 1);

    [NonSerialized] private Routine? showRoutine;
    [NonSerialized] private Routine? hideRoutine;
    [NonSerialized] private bool reportedMissingTransform;

    /// <summary>Checks the required transform once; without it the timing still runs and completes.</summary>
    public override void Init()
    {
        if (popupTransform == null && !reportedMissingTransform)
        {
            reportedMissingTransform = true;
            Log.Error($"PopupAnimation on '{Name}' has no popup transform; it only keeps time");
        }
    }

    /// <summary>Stops both routines and grows the popup; on an inactive object it snaps shown and completes at once.</summary>
    public override void ShowAnimation(Action? onShow)
    {
        base.ShowAnimation(onShow);
        StopRoutines();
        if (!CanPlay)
        {
            SetShowAnimationValue();
            OnShowAnimationComplete();
            return;
        }
        showRoutine = ViewTimeline.Start(this, showDuration, useUnscaleTime, ShowPose, OnShowAnimationComplete);
    }

    /// <summary>Stops both routines and shrinks the popup; on an inactive object it snaps hidden and completes at once.</summary>
    public override void HideAnimation(Action? action)
    {
        base.HideAnimation(action);
        StopRoutines();
        if (!CanPlay)
        {
            SetHideAnimationValue();
            OnHideAnimationComplete();
            return;
        }
        hideRoutine = ViewTimeline.Start(this, hideDuration, useUnscaleTime, HidePose, OnHideAnimationComplete);
    }

    /// <summary>Stops the show routine; its completion is never reported.</summary>
    public override void StopShowAnimation()
    {
        showRoutine?.Stop();
        showRoutine = null;
    }

    /// <summary>Stops the hide routine; its completion is never reported.</summary>
    public override void StopHideAnimation()
    {
        hideRoutine?.Stop();
        hideRoutine = null;
    }

    /// <summary>Stops both routines; neither reports completion.</summary>
    public override void StopAllAnimation() => StopRoutines();

    public override float GetShowDuration() => MathF.Max(showDuration, 0f);

    public override float GetHideDuration() => MathF.Max(hideDuration, 0f);

    /// <summary>Full size, fully visible.</summary>
    public override void SetShowAnimationValue()
    {
        if (popupTransform != null) popupTransform.LocalScale = Vector3.One;
        if (canvasGroup != null) canvasGroup.alpha = 1f;
    }

    /// <summary>No size, fully faded.</summary>
    public override void SetHideAnimationValue()
    {
        if (popupTransform != null) popupTransform.LocalScale = Vector3.Zero;
        if (canvasGroup != null) canvasGroup.alpha = 0f;
    }

    private void ShowPose(float i)
    {
        if (canvasGroup != null) canvasGroup.alpha = Math.Clamp(showAlphaAnimationCurve.Evaluate(i), 0f, 1f);
        if (popupTransform != null) popupTransform.LocalScale = Vector3.One * showScaleAnimationCurve.Evaluate(i);
    }

    private void HidePose(float i)
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f - Math.Clamp(hideAlphaAnimationCurve.Evaluate(i), 0f, 1f);
        if (popupTransform != null) popupTransform.LocalScale = Vector3.One - Vector3.One * hideScaleAnimationCurve.Evaluate(i);
    }

    private void StopRoutines()
    {
        showRoutine?.Stop();
        hideRoutine?.Stop();
        showRoutine = hideRoutine = null;
    }
}
