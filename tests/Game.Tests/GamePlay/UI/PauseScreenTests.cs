/*
 * Checks the pause screen and the screens reached from it: restart, quit, more lives, and the
 * continue offer when the level is lost meanwhile. Most tests start from Paused, which plays a
 * level, doubles the clock and opens the pause screen. Three things are then followed together:
 * the active screen, the game state and the clock's time scale. Starting a level spends a heart,
 * so the count read in a test is one below the number it passed in. SettleAll has to follow each
 * button before screens are compared, since they change over several steps.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class PauseScreenTests
{
    /// <summary>The first hotel's level 1 played at double speed with <paramref name="hearts"/> before its start, then paused.</summary>
    private static LevelScreens Paused(int hearts = 5)
    {
        // The hearts are set before the level starts, and Play then spends one: 3 passed in leaves
        // 2 once paused.
        var f = new LevelScreens(globalSetUp: g => g.heart!.SetValue(hearts), endScreens: true);
        f.Play();
        // A speed other than 1 lets the tests tell a restored speed from one merely reset to the
        // default.
        f.Run.Clock.TimeScale = 2f;
        f.Display.OnPuaseButton();
        f.SettleAll();
        return f;
    }

    [Fact]
    public void Pause_stops_the_level_once_shown_and_play_resumes_it_at_its_own_speed()
    {
        using var f = Paused();
        var pause = f.View<PauseView>();

        Assert.True(pause.IsActive);
        Assert.False(f.Display.IsActive);
        // A paused level has both the Pause state and a time scale of 0; the tests compare them as
        // a pair.
        Assert.Equal((GameState.Pause, 0f), (f.Scene.Game.GameState, f.Run.Clock.TimeScale));
        Assert.Equal("LEVEL 1", pause.levelNumberText!.text);
        Assert.Equal(f.Scene.Data.hotelName, pause.hotelNameText!.text);

        pause.OnPlayButton();
        f.SettleAll();

        Assert.False(pause.IsActive);
        Assert.True(f.Display.IsActive);
        // Back to 2, the speed before the pause, and not to 1.
        Assert.Equal((GameState.Running, 2f), (f.Scene.Game.GameState, f.Run.Clock.TimeScale));
    }

    [Fact]
    public void A_clock_running_out_while_the_pause_screen_slides_in_leaves_the_continue_offer_over_a_stopped_level()
    {
        using var f = new LevelScreens(endScreens: true);
        f.Play();
        // There is no settling between this click and the time-out, so the level is lost while the
        // pause screen is still in its transition. That is why this test does not start from
        // Paused.
        f.Display.OnPuaseButton();
        f.Scene.Level.OnTimeOver();
        f.SettleAll();

        var offer = f.View<ExtraTimeView>();
        Assert.True(offer.IsActive);
        Assert.False(f.View<PauseView>().IsActive);
        Assert.True(f.Display.IsActive);
        // The two states are separate: the level is already lost while the game is only paused,
        // since the offer could still continue it.
        Assert.Equal((LevelState.Lose, GameState.Pause), (f.Scene.Level.LevelState, f.Scene.Game.GameState));
        // Gives a late end of the pause transition time to show up; the game must not start
        // running behind the offer.
        f.Scene.Wait(2);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);
    }

    // A patience that ran out on the last running frame ends at the end of the frame the pause screen appeared in.
    [Fact]
    public void A_level_decided_under_the_open_pause_screen_gives_way_to_its_continue_offer_which_can_be_declined()
    {
        using var f = Paused();
        var pause = f.View<PauseView>();
        // Unlike in the test above, the pause screen is fully open here, so it has to be closed to
        // make room for the offer.
        f.Scene.Level.OnTimeOver();
        f.SettleAll();

        var offer = f.View<ExtraTimeView>();
        Assert.True(offer.IsActive);
        Assert.False(pause.IsActive);
        Assert.True(f.Display.IsActive);
        Assert.Equal((LevelState.Lose, GameState.Pause), (f.Scene.Level.LevelState, f.Scene.Game.GameState));

        // Declining leads on to the lose screen; the pause screen the offer replaced must not come
        // back.
        offer.OnCloseButton();
        f.SettleAll();
        Assert.True(f.View<LoseView>().IsActive);
        Assert.False(pause.IsActive);
    }

    [Fact]
    public void Quitting_breaks_the_heart_ends_the_level_and_hands_back_to_the_hotel()
    {
        using var f = Paused(hearts: 3);
        int passes = 0;
        // Registered before quitting, so the count covers the whole way back to the hotel.
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => passes++);
        f.View<PauseView>().OnExitButton();
        f.SettleAll();
        var quit = f.View<QuitView>();
        Assert.True(quit.IsActive);

        quit.OnQuitButton();
        // Still 0 right after the click: the hotel is told only after further steps have run.
        Assert.Equal(0, passes);
        f.SettleAll();
        Assert.True(f.Run.StepUntil(() => passes == 1, 40));
        // Settled a second time because the hand-over can itself set screens moving.
        f.SettleAll();

        Assert.False(quit.IsActive);
        Assert.False(f.View<PauseView>().IsActive);
        Assert.Equal(GameState.None, f.Scene.Game.GameState);
        // Quitting resets the speed to 1, whereas resuming brings back the level's 2.
        Assert.Equal(1f, f.Run.Clock.TimeScale);
        // From 3 hearts the start took one, leaving 2. Quitting neither gives it back nor takes
        // another.
        Assert.Equal(2, GlobalDataManager.Heart.Value);
    }

    [Theory]
    [InlineData(typeof(RestartView))]
    [InlineData(typeof(QuitView))]
    public void Cancelling_a_confirmation_brings_the_pause_screen_back_with_the_level_still_paused(Type confirmation)
    {
        using var f = Paused();
        var pause = f.View<PauseView>();
        if (confirmation == typeof(RestartView)) pause.OnRestartButton();
        else pause.OnExitButton();
        f.SettleAll();
        // Looked up by runtime type, because the confirmation is a test parameter and the generic
        // View needs its type at compile time.
        var screen = f.Screens.GetView(confirmation)!;
        Assert.True(screen.IsActive);
        Assert.False(pause.IsActive);

        ((IBackClosable)screen).OnBackButton();
        f.SettleAll();

        Assert.False(screen.IsActive);
        Assert.True(pause.IsActive);
        // Going back to the pause screen must not let the clock run, not even at normal speed.
        Assert.Equal((GameState.Pause, 0f), (f.Scene.Game.GameState, f.Run.Clock.TimeScale));
    }

    [Fact]
    public void A_restart_with_a_heart_sets_the_level_up_again_and_its_new_start_spends_another()
    {
        using var f = Paused(hearts: 3);
        Assert.Equal(2, GlobalDataManager.Heart.Value);
        f.View<PauseView>().OnRestartButton();
        f.SettleAll();

        f.View<RestartView>().OnRestartButton();
        f.SettleAll();
        // Confirming ends the running level and resets its doubled speed before the goal card for
        // the new try appears.
        Assert.Equal(GameState.Over, f.Scene.Game.GameState);
        Assert.Equal(1f, f.Run.Clock.TimeScale);
        // The goal card opens some time after the other screens have settled, so it is awaited on
        // its own before being settled and clicked.
        Assert.True(f.Run.StepUntil(() => f.Goal.IsActive, 40));
        f.Settle(f.Goal);
        f.Goal.OnButtonClick();
        f.Scene.Wait(2);

        Assert.Equal(LevelState.Playing, f.Scene.Level.LevelState);
        // Of 3 hearts the first start took one and the new start another. The restart itself is
        // free.
        Assert.Equal(1, GlobalDataManager.Heart.Value);
    }

    /// <summary>
    /// All four combinations, with their outcome after the offer closes: (false, false) returns to
    /// the pause screen, (false, true) opens the restart confirmation, (true, false) returns to
    /// that confirmation, and (true, true) restarts the level.
    /// </summary>
    public static TheoryData<bool, bool> HeartlessRestarts => new()
    {
        // asked on the restart screen (else on the pause screen), a heart gained on the more-lives offer
        { false, false },
        { false, true },
        { true, false },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(HeartlessRestarts))]
    public void A_restart_without_a_heart_offers_more_lives_first_and_goes_ahead_only_with_one(bool fromRestartScreen, bool gained)
    {
        // The only heart is spent by the start, so the level is paused with none left.
        using var f = Paused(hearts: 1);
        Assert.Equal(0, GlobalDataManager.Heart.Value);
        var pause = f.View<PauseView>();
        var restart = f.View<RestartView>();
        var lives = f.View<MoreLiveView>();
        if (fromRestartScreen)
        {
            // The heart went while the confirmation was open.
            GlobalDataManager.Heart.SetValue(1);
            // With a heart in hand the pause screen opens the confirmation; without one it would
            // go straight to the offer, as in the other branch.
            pause.OnRestartButton();
            f.SettleAll();
            GlobalDataManager.Heart.SetValue(0);
            restart.OnRestartButton();
        }
        else pause.OnRestartButton();
        f.SettleAll();
        Assert.True(lives.IsActive);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);

        // The heart is added straight to the global data, so the offer's own ways of gaining one
        // play no part; the decision falls when it closes.
        if (gained) GlobalDataManager.Heart.Add(1);
        lives.OnCloseButton();
        f.SettleAll();

        Assert.False(lives.IsActive);
        bool restarted = fromRestartScreen && gained;
        Assert.Equal(restarted ? GameState.Over : GameState.Pause, f.Scene.Game.GameState);
        Assert.Equal(!fromRestartScreen && !gained, pause.IsActive);
        // True for exactly two rows: a heart gained after asking on the pause screen moves on to
        // the confirmation, and none gained after asking on the confirmation falls back to it.
        Assert.Equal(gained != fromRestartScreen, restart.IsActive);
        // A gained heart is still there even when the level restarts, because it is spent only
        // when the new try starts.
        Assert.Equal(gained ? 1 : 0, GlobalDataManager.Heart.Value);
    }
}
