using com.kiv.manager;
using com.kiv.utility;

namespace com.kiv.ui;

/// <summary>
/// Bookkeeping of every screen: the open list, the transition list and the show and hide events, kept for the
/// whole run across scene changes. Type queries match the exact run-time type: a derived screen does not count
/// under its base.
/// </summary>
public static class ViewHelper
{
    internal static readonly ViewBook<BaseView> Book = new();

    /// <summary>Raised with the view when its hide has completed.</summary>
    public static readonly ActionSystem<BaseView> OnViewHideEvent = Book.hideEvent;

    /// <summary>Raised with the view when its show starts, after it was activated.</summary>
    public static readonly ActionSystem<BaseView> OnViewShowEvent = Book.showEvent;

    /// <summary>Views whose show has started and whose hide has not completed, in order of showing.</summary>
    public static readonly List<BaseView> OpenViews = Book.open;

    /// <summary>Views with a show or hide running.</summary>
    public static readonly List<BaseView> InProgressView = Book.inProgress;

    /// <summary>True when an open view has exactly the run-time type <paramref name="type"/>.</summary>
    public static bool IsViewOpen(Type type) => Book.IsViewOpen(type);

    /// <summary>The first open view of exactly <paramref name="type"/>, in order of showing, or none.</summary>
    public static BaseView? GetOpneView(Type type) => Book.GetOpen(type);

    /// <summary>True when an open view's exact type is not among <paramref name="ignoreViews"/>.</summary>
    public static bool IsOtherViewOpen(params Type[] ignoreViews) => Book.IsOtherViewOpen(ignoreViews);

    /// <summary>True while <paramref name="view"/> shows or hides.</summary>
    public static bool IsViewInProgress(BaseView view) => Book.IsInProgress(view);

    /// <summary>
    /// Whether interface input is on: the input helper's event system when there is one; without it, whether
    /// no view and no sub-view is in transition.
    /// </summary>
    public static bool CanIntract()
    {
        var events = EventSystemHelper.EventSystem;
        if (events != null) return events.Enabled;
        return InProgressView.Count == 0 && SubViewHelper.inProgressView.Count == 0;
    }

    /// <summary>The view enters its transition: input goes off.</summary>
    public static void AddProgressionView(BaseView view) => Book.AddProgression(view);

    /// <summary>The view leaves its transition; input comes on when no view is left in transition.</summary>
    public static void RemoveProgressionView(BaseView view) => Book.RemoveProgression(view);

    /// <summary>The view joins the open list and the show event is raised.</summary>
    public static void OnViewShow(BaseView view) => Book.OnShow(view);

    /// <summary>The view leaves the open list and the hide event is raised.</summary>
    public static void OnViewHide(BaseView view) => Book.OnHide(view);

    /// <summary>The view leaves the open list silently.</summary>
    public static void RemoveOpenView(BaseView view) => Book.RemoveOpen(view);
}
