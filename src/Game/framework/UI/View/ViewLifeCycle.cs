using Engine;

namespace com.kiv.ui;

/// <summary>
/// The guarded show/hide life cycle that screens and sub-views share, on their own kind's lists. Each
/// transition gets an id, so a completion that arrives after the transition was replaced, cut off or forgotten
/// does nothing.
/// </summary>
internal sealed class ViewLifeCycle<T> where T : Component, IViewLifeCycleOwner
{
    private readonly T view;
    private readonly ViewBook<T> book;
    private int transitionId;
    private Action? afterHide;

    public ViewLifeCycle(T view, ViewBook<T> book)
    {
        this.view = view;
        this.book = book;
    }

    public ViewTransition Transition { get; private set; }

    public bool InProgress => book.IsInProgress(view);

    /// <summary>True while the transition <paramref name="id"/> of <paramref name="kind"/> is still the one running.</summary>
    public bool IsCurrent(ViewTransition kind, int id) => Transition == kind && transitionId == id && !view.IsDestroyed;

    /// <summary>Starts a show unless the view cannot show or is in transition.</summary>
    public void Show()
    {
        if (!view.CanShow || InProgress) return;
        book.AddProgression(view);
        int id = Begin(ViewTransition.Showing);
        view.SceneObject.SetActive(true);
        book.OnShow(view);
        view.Sounds?.PlayShowSound();
        if (!IsCurrent(ViewTransition.Showing, id)) return;
        var animation = view.Animation;
        if (animation == null || !view.SceneObject.ActiveInHierarchy)
        {
            animation?.SetShowAnimationValue();
            view.EndShow();
            return;
        }
        animation.ShowAnimation(() =>
        {
            if (IsCurrent(ViewTransition.Showing, id)) view.EndShow();
        });
    }

    /// <summary>Enters a hide unless the view cannot hide or is in transition; the id of the new hide, else null.</summary>
    public int? BeginHide()
    {
        if (!view.CanHide || InProgress) return null;
        view.Sounds?.PlayHideSound();
        book.AddProgression(view);
        return Begin(ViewTransition.Hiding);
    }

    /// <summary>Plays the hide animation of hide <paramref name="id"/>, or snaps to the hidden pose and ends it when none can play.</summary>
    public void PlayHide(int id)
    {
        var animation = view.Animation;
        if (animation == null || !view.SceneObject.ActiveInHierarchy)
        {
            animation?.SetHideAnimationValue();
            view.EndHide();
            return;
        }
        animation.HideAnimation(() =>
        {
            if (IsCurrent(ViewTransition.Hiding, id)) view.EndHide();
        });
    }

    /// <summary>Ends a show: the view can hide, leaves the transition list, then its hook runs.</summary>
    public void CompleteShow()
    {
        Transition = ViewTransition.None;
        view.CanShow = false;
        view.CanHide = true;
        book.RemoveProgression(view);
        view.ShowDone();
    }

    /// <summary>
    /// Ends a hide: the view can show, is deactivated, its hook runs, it leaves both lists, the hide event is
    /// raised, <paramref name="hideRoutine"/> is stopped and the after-hide actions run last.
    /// </summary>
    public void CompleteHide(Routine? hideRoutine = null)
    {
        Transition = ViewTransition.None;
        view.CanShow = true;
        view.CanHide = false;
        view.SceneObject.SetActive(false);
        view.HideDone();
        book.RemoveProgression(view);
        book.OnHide(view);
        hideRoutine?.Stop();
        RunAfterHide();
    }

    /// <summary>As <see cref="CompleteHide"/>, without deactivating: for a view that plays its own hide.</summary>
    public void CountAsHidden()
    {
        Transition = ViewTransition.None;
        view.CanShow = true;
        view.CanHide = false;
        view.HideDone();
        book.RemoveProgression(view);
        book.OnHide(view);
        RunAfterHide();
    }

    /// <summary>Runs <paramref name="action"/> once, after the current hide has fully completed.</summary>
    public void AfterHide(Action action) => afterHide += action;

    /// <summary>A transition cut off (the view went inactive) completes now instead of hanging.</summary>
    public void CompleteCutOff()
    {
        if (view.IsDestroyed) return;
        if (Transition == ViewTransition.Showing) view.EndShow();
        else if (Transition == ViewTransition.Hiding) view.EndHide();
    }

    /// <summary>Ends a transition that took too long, in its end pose, as if its animation had completed.</summary>
    public void CompleteStuck()
    {
        if (view.IsDestroyed) return;
        var animation = view.Animation;
        if (Transition == ViewTransition.Showing)
        {
            animation?.StopShowAnimation();
            animation?.SetShowAnimationValue();
            view.EndShow();
        }
        else if (Transition == ViewTransition.Hiding)
        {
            animation?.StopHideAnimation();
            animation?.SetHideAnimationValue();
            view.EndHide();
        }
        else
        {
            book.RemoveProgression(view);
        }
    }

    /// <summary>Takes the view out of both lists silently.</summary>
    public void Forget()
    {
        Transition = ViewTransition.None;
        afterHide = null;
        book.RemoveProgression(view);
        book.RemoveOpen(view);
    }

    private int Begin(ViewTransition kind)
    {
        Transition = kind;
        return ++transitionId;
    }

    private void RunAfterHide()
    {
        var action = afterHide;
        afterHide = null;
        action?.Invoke();
    }
}
