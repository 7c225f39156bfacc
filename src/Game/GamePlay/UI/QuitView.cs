/*
 * Confirms leaving a paused level: quitting turns input off, plays the heart break and only then
 * ends the level, while cancelling brings PauseView back. OnQuitButton passes
 * OnHeartBreakAnimationComplete to the animation as its callback, or calls it directly without
 * one. The raycaster's Enabled flag doubles as the busy state that both buttons check.
 */
using com.kiv.animation;
using com.kiv.ui;
using Engine;

namespace com.kiv.tavenor;

/// <summary>The confirmation of leaving a level from the pause screen; the heart breaks before the level ends.</summary>
public class QuitView : BaseView, IBackClosable
{
    public const string IDLE = "Idle";
    public const string BREAK_HEART = "BreakHert";

    /// <summary>The heart's animations; on real time, as the game is paused.</summary>
    public MultiAnimationGroupComponent? heartAnimation;

    public override void Init()
    {
        base.Init();
        heartAnimation?.Init();
    }

    public override void ShowView()
    {
        if (!canShow || IsViewInProgress) return;
        SetInput(true);
        base.ShowView();
        heartAnimation?.PlayAnimation(IDLE);
    }

    public void OnQuitButton()
    {
        // A disabled raycaster means the heart is already breaking, so a second call cannot start
        // the ending again; a null raycaster counts as enabled.
        if (!canHide || IsViewInProgress || raycaster is { Enabled: false }) return;
        SetInput(false);
        if (heartAnimation == null) OnHeartBreakAnimationComplete();
        else
        {
            heartAnimation.StopAnimation(IDLE);
            heartAnimation.PlayAnimation(BREAK_HEART, OnHeartBreakAnimationComplete);
        }
    }

    public void OnHeartBreakAnimationComplete()
    {
        HideView();
        SetInput(true);
        GamePlayUIManager.Instance?.HideView<PauseView>();
        // Leaving bypasses PauseView.ResumeGame, so time is set running here, before the level
        // ends.
        Clock.TimeScale = 1f;
        GamePlayManager.Instance?.GameOver();
        HotelManager.Instance?.ShowMetaView();
    }

    public void OnCancelButton()
    {
        // Also stops the back button from reopening the pause screen mid-break.
        if (!canHide || IsViewInProgress || raycaster is { Enabled: false }) return;
        GamePlayUIManager.Instance?.ShowView<PauseView>();
        HideView();
    }

    public void OnBackButton() => OnCancelButton();

    private void SetInput(bool on)
    {
        if (raycaster != null) raycaster.Enabled = on;
    }
}
