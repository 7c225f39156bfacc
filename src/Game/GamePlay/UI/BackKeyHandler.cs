using com.kiv.ui;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The desktop's back key (Escape). While a level is played it pauses, as the pause button does; a drag in
/// progress is only cancelled. Elsewhere it closes the topmost screen that has a close control, as that control
/// does, or the top screen's open sub-view with a close control first; the currency bar and the in-level
/// display are not screens to close.
/// </summary>
public class BackKeyHandler : Component
{
    protected override void Update()
    {
        var input = Host?.Input;
        if (input == null || !input.GetKeyDown(Key.Escape)) return;
        // The key has cancelled the touch that was dragging; that is all it does this time.
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Canceled) return;
        if (CustomerPlacementHelper.Instance?.SelectedCustomer != null) return;
        OnBack();
    }

    /// <summary>What one press of the back key does.</summary>
    public static void OnBack()
    {
        var top = TopScreen();
        if (top == null)
        {
            if (IsLevelPlayed()) GamePlayUIManager.Instance?.GetView<GamePlayView>()?.OnPuaseButton();
            return;
        }
        if (top.IsViewInProgress) return;
        var sub = TopSubView(top);
        if (sub != null)
        {
            if (!sub.IsViewInProgress) ((IBackClosable)sub).OnBackButton();
            return;
        }
        if (top is IBackClosable closable) closable.OnBackButton();
    }

    // The last shown of the screen's open sub-views that a close control closes.
    private static SubView? TopSubView(BaseView screen)
    {
        for (int i = SubViewHelper.openViews.Count - 1; i >= 0; i--)
        {
            var sub = SubViewHelper.openViews[i];
            if (sub.parentView == screen && sub is IBackClosable && !sub.IsDestroyed) return sub;
        }
        return null;
    }

    private static bool IsLevelPlayed() =>
        LevelManager.Instance is { LevelState: LevelState.Playing }
        && GamePlayManager.Instance is { GameState: GameState.Running }
        && GamePlayUIManager.Instance?.GetView<GamePlayView>() is { IsActive: true };

    private static BaseView? TopScreen()
    {
        // Screens count from the start of their show until their hide has completed.
        for (int i = ViewHelper.OpenViews.Count - 1; i >= 0; i--)
        {
            var view = ViewHelper.OpenViews[i];
            if (view is GlobalRewardView or GamePlayView || view.IsDestroyed) continue;
            return view;
        }
        return null;
    }
}
