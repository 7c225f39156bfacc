using com.kiv.utility;

namespace com.kiv.ui;

/// <summary>
/// Bookkeeping of every sub-view, independent of the views' lists: it switches input on its own. Type
/// queries match the exact run-time type.
/// </summary>
public static class SubViewHelper
{
    private static readonly ViewBook<SubView> Book = new();

    /// <summary>Raised with the sub-view when its hide has completed.</summary>
    public static readonly ActionSystem<SubView> onViewHideEvent = Book.hideEvent;

    /// <summary>Raised with the sub-view when its show starts, after it was activated.</summary>
    public static readonly ActionSystem<SubView> onViewShowEvent = Book.showEvent;

    /// <summary>Sub-views whose show has started and whose hide has not completed, in order of showing.</summary>
    public static readonly List<SubView> openViews = Book.open;

    /// <summary>Sub-views with a show or hide running.</summary>
    public static readonly List<SubView> inProgressView = Book.inProgress;

    public static bool IsViewOpen(Type type) => Book.IsViewOpen(type);

    public static SubView? GetOpneView(Type type) => Book.GetOpen(type);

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

    public static void AddProgressionView(SubView view) => Book.AddProgression(view);

    public static void RemoveProgressionView(SubView view) => Book.RemoveProgression(view);

    public static void OnViewShow(SubView view) => Book.OnShow(view);

    public static void OnViewHide(SubView view) => Book.OnHide(view);

    public static void RemoveOpenView(SubView view) => Book.RemoveOpen(view);
}
