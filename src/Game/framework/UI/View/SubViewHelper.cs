using com.kiv.utility;

namespace com.kiv.ui;

/// <summary>
/// Bookkeeping of every sub-view, independent of the views' lists: it switches input on its own. Type
/// queries match the exact run-time type.
/// </summary>
public static class SubViewHelper
{
    internal static readonly ViewBook<SubView> Book = new();

    /// <summary>Raised with the sub-view when its hide has completed.</summary>
    public static readonly ActionSystem<SubView> onViewHideEvent = Book.hideEvent;

    /// <summary>Raised with the sub-view when its show starts, after it was activated.</summary>
    public static readonly ActionSystem<SubView> onViewShowEvent = Book.showEvent;

    /// <summary>Sub-views whose show has started and whose hide has not completed, in order of showing.</summary>
    public static readonly List<SubView> openViews = Book.open;

    /// <summary>Sub-views with a show or hide running.</summary>
    public static readonly List<SubView> inProgressView = Book.inProgress;

    /// <summary>True when an open sub-view has exactly the run-time type <paramref name="type"/>.</summary>
    public static bool IsViewOpen(Type type) => Book.IsViewOpen(type);

    /// <summary>The first open sub-view of exactly <paramref name="type"/>, or none.</summary>
    public static SubView? GetOpneView(Type type) => Book.GetOpen(type);

    /// <summary>True while <paramref name="view"/> shows or hides.</summary>
    public static bool IsViewInProgress(SubView view) => Book.IsInProgress(view);

    /// <summary>True when any element of <paramref name="views"/> is in transition.</summary>
    public static bool IsViewInProgress(SubView?[]? views)
    {
        if (views == null) return false;
        for (int i = 0; i < views.Length; i++)
        {
            var v = views[i];
            if (v != null && Book.IsInProgress(v)) return true;
        }
        return false;
    }

    /// <summary>The sub-view enters its transition: input goes off.</summary>
    public static void AddProgressionView(SubView view) => Book.AddProgression(view);

    /// <summary>The sub-view leaves its transition; input comes on when no sub-view is left in transition.</summary>
    public static void RemoveProgressionView(SubView view) => Book.RemoveProgression(view);

    /// <summary>The sub-view joins the open list and the show event is raised.</summary>
    public static void OnViewShow(SubView view) => Book.OnShow(view);

    /// <summary>The sub-view leaves the open list and the hide event is raised.</summary>
    public static void OnViewHide(SubView view) => Book.OnHide(view);

    /// <summary>The sub-view leaves the open list silently.</summary>
    public static void RemoveOpenView(SubView view) => Book.RemoveOpen(view);
}
