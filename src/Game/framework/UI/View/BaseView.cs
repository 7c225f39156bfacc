using System.Collections;
using Engine;
using Engine.UI;

namespace com.kiv.ui;

/// <summary>
/// A screen. Shows and hides run one guarded life cycle: a transition plays the optional animation and sound
/// while all interface input is off, then a completion step and a hook. Refused requests leave no trace. A
/// transition that cannot play (the object is not active in the hierarchy) completes at once, and one that
/// runs <see cref="transitionTimeOut"/> of real time past its authored length is completed by force, so input
/// never stays off.
/// </summary>
public abstract class BaseView : Component, IViewTransition
{
    /// <summary>Scene data: map <see cref="subViews"/> at <see cref="Init"/>.</summary>
    public bool hasSubview;

    /// <summary>Scene data: a hide waits for the sub-views' transitions before the own hide animation starts.</summary>
    public bool waitForSubViewHide = true;

    /// <summary>Scene data: the sub-views, in authored order.</summary>
    public SubView?[] subViews = Array.Empty<SubView?>();

    /// <summary>Scene data: the registry's input switch leaves this view's raycaster alone.</summary>
    public bool ingnoreIntraction;

    /// <summary>Scene data: optional show/hide animation.</summary>
    public BaseUiAnimation? viewAnimation;

    /// <summary>Scene data: optional show/hide sounds.</summary>
    public BaseViewSFX? viewSFX;

    /// <summary>Scene data: real seconds a show or hide may run past its authored length before it is completed by force.</summary>
    public float transitionTimeOut = TransitionWatch.DEFAULT_TIME_OUT;

    /// <summary>The mapped sub-views, keyed by exact run-time type.</summary>
    [NonSerialized] protected internal Dictionary<Type, SubView> mapViews = new();

    /// <summary>The view may start a show.</summary>
    [NonSerialized] protected internal bool canShow;

    /// <summary>The view may start a hide.</summary>
    [NonSerialized] protected internal bool canHide;

    /// <summary>The raycaster on the view's own object, cached at <see cref="Init"/>.</summary>
    [NonSerialized] protected GraphicRaycaster? raycaster;

    [NonSerialized] private ViewTransition transition;
    [NonSerialized] private int transitionId;
    [NonSerialized] private Routine? hideRoutine;
    [NonSerialized] private Action? afterHide;

    /// <summary>The show/hide animation, for screens that play its keyed animations.</summary>
    public BaseUiAnimation? ViewAnimation => viewAnimation;

    /// <summary>The raycaster cached by <see cref="Init"/>; none when the object has none.</summary>
    public GraphicRaycaster? GraphicRaycaster => raycaster;

    /// <summary>True when the registry's touch switch leaves this view alone.</summary>
    public bool IngnoreIntraction => ingnoreIntraction;

    /// <summary>The view object's own active flag, whatever its parents say.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>A show or hide is running.</summary>
    public bool IsViewInProgress => ViewHelper.IsViewInProgress(this);

    float IViewTransition.TransitionTimeOut => transitionTimeOut;

    float IViewTransition.TransitionLength => transition switch
    {
        ViewTransition.Showing => viewAnimation?.GetShowDuration() ?? 0f,
        ViewTransition.Hiding => HideLength(),
        _ => 0f,
    };

    bool IViewTransition.InTransition => IsViewInProgress;

    /// <summary>
    /// Called by the owner before first use (the registry calls it for every screen): an active view counts as
    /// shown, an inactive one as hidden; maps the sub-views (first of each exact type wins; may run again),
    /// initialises the animation and caches the raycaster. Overrides call the base first.
    /// </summary>
    public virtual void Init()
    {
        canHide = SceneObject.ActiveSelf;
        canShow = !canHide;
        if (hasSubview) MapViews();
        viewAnimation?.Init();
        raycaster = GetComponent<GraphicRaycaster>();
    }

    /// <summary>Starts a show unless the view cannot show or is in transition.</summary>
    public virtual void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        ViewHelper.AddProgressionView(this);
        transition = ViewTransition.Showing;
        int id = ++transitionId;
        SceneObject.SetActive(true);
        ViewHelper.OnViewShow(this);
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

    /// <summary>
    /// Starts a hide unless the view cannot hide or is in transition: hide sound, input off, the sub-views'
    /// hides, then the view's own animation; the view completes once its sub-views are out of transition.
    /// </summary>
    public virtual void HideView()
    {
        if (!canHide || IsViewInProgress) return;
        viewSFX?.PlayHideSound();
        ViewHelper.AddProgressionView(this);
        transition = ViewTransition.Hiding;
        int id = ++transitionId;
        HideAllSubView();
        if (!IsCurrent(ViewTransition.Hiding, id)) return;
        if (!SceneObject.ActiveInHierarchy || Host == null)
        {
            // No routine can run here; waiting would keep input off for good.
            viewAnimation?.SetHideAnimationValue();
            OnHideComplete();
            return;
        }
        hideRoutine = StartRoutine(WaitForSubViewHide(id));
    }

    /// <summary>Hides the view; screens override it for a click outside their panel.</summary>
    protected virtual void OnBackgroundClick() => HideView();

    /// <summary>Hook: runs once per completed show, after the view left the transition list.</summary>
    protected virtual void OnViewShowDone() { }

    /// <summary>Hook: runs once per completed hide, after deactivation, before the view leaves the lists.</summary>
    protected virtual void OnViewHideDone() { }

    /// <summary>Ends a show: the view can hide, leaves the transition list, then its hook runs.</summary>
    protected void OnShowComplete()
    {
        transition = ViewTransition.None;
        canShow = false;
        canHide = true;
        ViewHelper.RemoveProgressionView(this);
        OnViewShowDone();
    }

    /// <summary>
    /// Ends a hide: the view can show, is deactivated, its hook runs, it leaves the transition list and the open
    /// list, and the hide event is raised last.
    /// </summary>
    protected void OnHideComplete()
    {
        transition = ViewTransition.None;
        var routine = hideRoutine;
        hideRoutine = null;
        canShow = true;
        canHide = false;
        SceneObject.SetActive(false);
        OnViewHideDone();
        ViewHelper.RemoveProgressionView(this);
        ViewHelper.OnViewHide(this);
        routine?.Stop();
        RunAfterHide();
    }

    /// <summary>
    /// Counts the view as closed without a transition or deactivation, for a screen that plays its own hide:
    /// flags, hook, transition list, open list and hide event. A show still pending completes no more.
    /// </summary>
    protected void MakeViewHide()
    {
        transition = ViewTransition.None;
        canShow = true;
        canHide = false;
        OnViewHideDone();
        ViewHelper.RemoveProgressionView(this);
        ViewHelper.OnViewHide(this);
        RunAfterHide();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once, after the current hide has fully completed (the view is out of both
    /// lists and the hide event was raised), so it may show the view again.
    /// </summary>
    protected void AfterHideComplete(Action action) => afterHide += action;

    /// <summary>Calls the hide of every sub-view whose own active flag is set, in array order.</summary>
    public void HideAllSubView()
    {
        var views = subViews;
        for (int i = 0; i < views.Length; i++)
        {
            var sub = views[i];
            if (sub != null && !sub.IsDestroyed && sub.IsActive) sub.HideView();
        }
    }

    /// <summary>The sub-view mapped under exactly <typeparamref name="T"/>, or none.</summary>
    public T? GetSubView<T>() where T : SubView =>
        mapViews.TryGetValue(typeof(T), out var sub) ? sub as T : null;

    /// <summary>The own active flag of the sub-view mapped under exactly <typeparamref name="T"/>; false when none.</summary>
    public bool IsSubViewActive<T>() where T : SubView => GetSubView<T>()?.IsActive ?? false;

    /// <summary>Shows the sub-view mapped under exactly <typeparamref name="T"/>; nothing when none is mapped.</summary>
    public void ShowSubView<T>() where T : SubView => GetSubView<T>()?.ShowView();

    /// <summary>Hides the sub-view mapped under exactly <typeparamref name="T"/>; nothing when none is mapped.</summary>
    public void HideSubView<T>() where T : SubView => GetSubView<T>()?.HideView();

    /// <summary>Preview of the show; while the game runs it is the show.</summary>
    public void ShowEditor() => ShowView();

    /// <summary>Preview of the hide; while the game runs it is the hide.</summary>
    public void HideEditor() => HideView();

    /// <summary>A view cut off mid-transition (its parent went inactive) completes now instead of hanging.</summary>
    protected override void OnDisable()
    {
        if (IsDestroyed) return;
        if (transition == ViewTransition.Showing) OnShowComplete();
        else if (transition == ViewTransition.Hiding) OnHideComplete();
    }

    /// <summary>The destroy hook: leaves both lists silently (input comes on when no view is left in transition).</summary>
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
            ViewHelper.RemoveProgressionView(this);
        }
    }

    void IViewTransition.Forget() => Forget();

    private void Forget()
    {
        transition = ViewTransition.None;
        afterHide = null;
        ViewHelper.RemoveProgressionView(this);
        ViewHelper.RemoveOpenView(this);
    }

    // A hide takes the sub-views' hides too: before its own when it waits for them, alongside otherwise.
    private float HideLength()
    {
        float own = viewAnimation?.GetHideDuration() ?? 0f;
        if (!hasSubview) return own;
        float subs = 0f;
        foreach (var sub in subViews)
        {
            if (sub?.viewAnimation != null) subs = MathF.Max(subs, sub.viewAnimation.GetHideDuration());
        }
        return waitForSubViewHide ? subs + own : MathF.Max(subs, own);
    }

    private bool IsCurrent(ViewTransition kind, int id) => transition == kind && transitionId == id && !IsDestroyed;

    private void MapViews()
    {
        var views = subViews;
        for (int i = 0; i < views.Length; i++)
        {
            var sub = views[i];
            if (sub == null) continue;
            var type = sub.GetType();
            if (mapViews.ContainsKey(type)) continue;
            sub.Init(this);
            mapViews[type] = sub;
        }
    }

    private IEnumerator WaitForSubViewHide(int id)
    {
        if (waitForSubViewHide && hasSubview)
        {
            while (SubViewHelper.IsViewInProgress(subViews)) yield return null;
        }
        if (!IsCurrent(ViewTransition.Hiding, id)) yield break;
        if (viewAnimation == null)
        {
            OnHideComplete();
            yield break;
        }
        bool done = false;
        viewAnimation.HideAnimation(() =>
        {
            if (IsCurrent(ViewTransition.Hiding, id)) done = true;
        });
        while (!done || SubViewHelper.IsViewInProgress(subViews))
        {
            if (!IsCurrent(ViewTransition.Hiding, id)) yield break;
            yield return null;
        }
        if (IsCurrent(ViewTransition.Hiding, id)) OnHideComplete();
    }

    private void RunAfterHide()
    {
        var action = afterHide;
        afterHide = null;
        action?.Invoke();
    }
}
