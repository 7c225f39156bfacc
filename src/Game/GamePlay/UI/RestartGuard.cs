namespace com.kiv.tavenor;

/// <summary>
/// A restart spends a heart when the level starts again. Without one (and no unlimited period) the more-lives
/// offer opens instead; closing it brings back the screen that asked, the game still paused, unless a heart was
/// gained there, in which case the restart goes ahead.
/// </summary>
public static class RestartGuard
{
    /// <summary>True when a new start can be paid; true as well when no hearts are kept at all.</summary>
    public static bool CanPay()
    {
        var hearts = GlobalDataManager.Instance?.heart;
        return hearts == null || hearts.Value >= 1 || hearts.IsInfiniteOnGoing;
    }

    /// <summary>Hides <paramref name="from"/> and runs <paramref name="restart"/>, or detours through the more-lives offer.</summary>
    public static void Run(com.kiv.ui.BaseView from, Action restart)
    {
        var offer = GamePlayUIManager.Instance?.GetView<MoreLiveView>();
        if (CanPay() || offer == null)
        {
            from.HideView();
            restart();
            return;
        }
        from.HideView();
        offer.ShowView(() =>
        {
            if (CanPay()) restart();
            else from.ShowView();
        });
    }
}
