using com.kiv.ui;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The confirmation of a restart from the pause screen.</summary>
public class RestartView : BaseView, IBackClosable
{
    /// <summary>Restarts the level; without a heart to pay the new start, the more-lives offer first.</summary>
    public void OnRestartButton()
    {
        if (!canHide || IsViewInProgress) return;
        RestartGuard.Run(this, Restart);
    }

    public void OnCancelButton()
    {
        if (!canHide || IsViewInProgress) return;
        GamePlayUIManager.Instance?.ShowView<PauseView>();
        HideView();
    }

    public void OnBackButton() => OnCancelButton();

    private void Restart()
    {
        GamePlayUIManager.Instance?.HideView<PauseView>();
        Clock.TimeScale = 1f;
        GamePlayManager.Instance?.RestartGame();
    }
}
