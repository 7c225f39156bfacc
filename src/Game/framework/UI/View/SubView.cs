using Engine;

namespace com.kiv.ui;

/// <summary>
/// A part of a screen that shows and hides on its own (a tab page, a gift panel), with the life cycle of
/// <see cref="BaseView"/> on the sub-view lists. A sub-view never stays in transition after it was cut off or
/// destroyed: deactivation mid-transition completes it, destruction takes it out of the lists.
/// </summary>
public class SubView : Component, IViewTransition
{
    /// <summary>Scene data: optional show/hide animation.</summary>
    public BaseUiAnimation? viewAnimation;

    /// <summary>Scene data: optional show/hide sounds.</summary>
    public BaseViewSFX? viewSFX;

    /// <summary>Scene data: real seconds a show or hide may run past its authored length before it is completed by force.</summary>
    public float transitionTimeOut = TransitionWatch.DEFAULT_TIME_OUT;

    /// <summary>The sub-view may start a show.</summary>
    [NonSerialized] protected internal bool canShow;

    /// <summary>The sub-view may start a hide.</summary>
    [NonSerialized] protected internal bool canHide;

    /// <summary>The view that mapped it, set by <see cref="Init"/>.</summary>
    [NonSerialized] public BaseView? parentView;

    [NonSerialized] private ViewTransition transition;
    [NonSerialized] private int transitionId;
    [NonSerialized] private Action? afterHide;

    /// <summary>The own active flag, whatever the parents say.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>A show or hide is running.</summary>
    public bool IsViewInProgress => SubViewHelper.IsViewInProgress(this);

    float IViewTransition.TransitionTimeOut => transitionTimeOut;

    float IViewTransition.TransitionLength => transition switch
    {
        ViewTransition.Showing => viewAnimation?.GetShowDuration() ?? 0f,
        ViewTransition.Hiding => viewAnimation?.GetHideDuration() ?? 0f,
        _ => 0f,
    };

    bool IViewTransition.InTransition => IsViewInProgress;

    /// <summary>Called by the parent view when it maps its sub-views: active counts as shown, inactive as hidden.</summary>
    public virtual void Init(BaseView parent)
    {
        canHide = SceneObject.ActiveSelf;
        canShow = !canHide;
        parentView = parent;
        viewAnimation?.Init();
    }

    /// <summary>Starts a show unless the sub-view cannot show or is in transition.</summary>
    public virtual void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        SubViewHelper.AddProgressionView(this);
        transition = ViewTransition.Showing;
        int id = ++transitionId;
        SceneObject.SetActive(true);
        SubViewHelper.OnViewShow(this);
        viewSFX?.PlayShowSound();
        if (!IsCurrent(ViewTransition.Showing, id)) return;
        if (viewAnimation == null || !SceneObject.ActiveInHierarchy)
        {
            viewAnimation?.SetShowAnimationValue();
            OnShowComplete();
            return;
        }
        viewAnimation.ShowAnimation(() =>
        {
            if (IsCurrent(ViewTransition.Showing, id)) OnShowComplete();
        });
    }

    /// <summary>Starts a hide unless the sub-view cannot hide or is in transition.</summary>
    public virtual void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        viewSFX?.PlayHideSound();
        SubViewHelper.AddProgressionView(this);
        transition = ViewTransition.Hiding;
        int id = ++transitionId;
        if (viewAnimation == null || !SceneObject.ActiveInHierarchy)
        {
            viewAnimation?.SetHideAnimationValue();
            OnHideComplete();
            return;
        }
        viewAnimation.HideAnimation(() =>
        {
            if (IsCurrent(ViewTransition.Hiding, id)) OnHideComplete();
        });
    }

    /// <summary>Hides the sub-view; screens override it for a click outside their panel.</summary>
    protected virtual void OnBackgroundClick() => HideView();

    /// <summary>Hook: runs once per completed show, after the sub-view left the transition list.</summary>
    protected virtual void OnViewShowDone() { }

    /// <summary>Hook: runs once per completed hide, after deactivation, before the sub-view leaves the lists.</summary>
    protected virtual void OnViewHideDone() { }

    /// <summary>Ends a show: the sub-view can hide, leaves the transition list, then its hook runs.</summary>
    protected void OnShowComplete()
    {
        transition = ViewTransition.None;
        canShow = false;
        canHide = true;
        SubViewHelper.RemoveProgressionView(this);
        OnViewShowDone();
    }

    /// <summary>Ends a hide: can show, deactivated, hook, out of both lists, then the hide event.</summary>
    protected void OnHideComplete()
    {
        transition = ViewTransition.None;
        canShow = true;
        canHide = false;
        SceneObject.SetActive(false);
        OnViewHideDone();
        SubViewHelper.RemoveProgressionView(this);
        SubViewHelper.OnViewHide(this);
        var action = afterHide;
        afterHide = null;
        action?.Invoke();
    }

    /// <summary>Runs <paramref name="action"/> once, after the current hide has fully completed.</summary>
    protected void AfterHideComplete(Action action) => afterHide += action;

    /// <summary>A sub-view cut off mid-transition (its view went inactive) completes now instead of hanging.</summary>
    protected override void OnDisable()
    {
        if (IsDestroyed) return;
        if (transition == ViewTransition.Showing) OnShowComplete();
        else if (transition == ViewTransition.Hiding) OnHideComplete();
    }

    /// <summary>The destroy hook: leaves both lists silently.</summary>
    protected override void OnDestroy() => Forget();

    void IViewTransition.CompleteStuckTransition()
    {
        if (IsDestroyed) return;
        if (transition == ViewTransition.Showing)
        {
            viewAnimation?.StopShowAnimation();
            viewAnimation?.SetShowAnimationValue();
            OnShowComplete();
        }
        else if (transition == ViewTransition.Hiding)
        {
            viewAnimation?.StopHideAnimation();
            viewAnimation?.SetHideAnimationValue();
            OnHideComplete();
        }
        else
        {
            SubViewHelper.RemoveProgressionView(this);
        }
    }

    void IViewTransition.Forget() => Forget();

    private void Forget()
    {
        transition = ViewTransition.None;
        afterHide = null;
        SubViewHelper.RemoveProgressionView(this);
        SubViewHelper.RemoveOpenView(this);
    }

    private bool IsCurrent(ViewTransition kind, int id) => transition == kind && transitionId == id && !IsDestroyed;
}
