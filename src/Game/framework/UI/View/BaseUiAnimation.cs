using Engine;

namespace com.kiv.ui;

/// <summary>
/// The show/hide animation of a view or sub-view. The view calls <see cref="Init"/> once and then
/// <see cref="ShowAnimation"/> or <see cref="HideAnimation"/> for each transition; a kind reports the end
/// through <see cref="OnShowAnimationComplete"/> or <see cref="OnHideAnimationComplete"/>, and the view's
/// completion step runs inside that call. Callbacks of the last request are kept after use.
/// </summary>
public abstract class BaseUiAnimation : Component
{
    /// <summary>The completion of the last hide request.</summary>
    [NonSerialized] protected Action? onHideComplete;

    /// <summary>The completion of the last show request.</summary>
    [NonSerialized] protected Action? onShowComplete;

    /// <summary>Called once by the owner before the first transition.</summary>
    public virtual void Init() { }

    /// <summary>Starts the show; <paramref name="onShow"/> runs when it ends. The base only stores it.</summary>
    public virtual void ShowAnimation(Action? onShow) => onShowComplete = onShow;

    /// <summary>Starts the hide; <paramref name="action"/> runs when it ends. The base only stores it.</summary>
    public virtual void HideAnimation(Action? action) => onHideComplete = action;

    /// <summary>Stops a running show; its completion is not reported. The base does nothing.</summary>
    public virtual void StopShowAnimation() { }

    /// <summary>Stops a running hide; its completion is not reported. The base does nothing.</summary>
    public virtual void StopHideAnimation() { }

    /// <summary>Stops everything this component plays. The base does nothing.</summary>
    public virtual void StopAllAnimation() { }

    /// <summary>Plays an extra animation by key; nothing for an unknown key.</summary>
    public virtual void PlayOtherAnimation(string animationKey) { }

    /// <summary>Stops an extra animation by key; nothing for an unknown key.</summary>
    public virtual void StopOtherAnimation(string animationKey) { }

    /// <summary>True while the keyed animation runs; false for an unknown key.</summary>
    public virtual bool IsAnimationRunning(string animationKey) => false;

    /// <summary>Authored seconds of one show; 0 in the base. The transition's safety time-out counts from it.</summary>
    public virtual float GetShowDuration() => 0f;

    /// <summary>Authored seconds of one hide; 0 in the base.</summary>
    public virtual float GetHideDuration() => 0f;

    /// <summary>Snaps to the fully shown pose.</summary>
    public virtual void SetShowAnimationValue() { }

    /// <summary>Snaps to the fully hidden pose.</summary>
    public virtual void SetHideAnimationValue() { }

    /// <summary>Reports the end of a show to the stored callback.</summary>
    protected virtual void OnShowAnimationComplete() => onShowComplete?.Invoke();

    /// <summary>Reports the end of a hide to the stored callback.</summary>
    protected virtual void OnHideAnimationComplete() => onHideComplete?.Invoke();

    /// <summary>True when this component can host routines now (alive and active in the hierarchy).</summary>
    protected bool CanPlay => !IsDestroyed && Host != null && SceneObject.ActiveInHierarchy;
}
