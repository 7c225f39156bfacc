/*
 * Checks that Escape pauses a level in play and otherwise does what the top screen's close control
 * does. The in-level tests start from Playing, bring the level into a state with Reach, press the
 * key, and compare the open views and the game state. The between-levels theory instead runs
 * Outcome on a fresh fixture for each way of handling a screen and compares the resulting texts.
 * Open views are read from static lists, so transitions must be settled before a result is read.
 */
using System.Numerics;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class BackKeyTests
{
    /// <summary>The first hotel's level 1 played, with the back key listened to as in the level scene.</summary>
    private static LevelScreens Playing()
    {
        var f = new LevelScreens(endScreens: true);
        SceneObject.Create("BackKey").AddComponent<BackKeyHandler>();
        f.Play();
        return f;
    }

    private static void PressEscape(LevelScreens f)
    {
        // Held for one step and released for the next, so the game sees a single press. Settling
        // afterwards lets closing screens finish before anything is checked.
        f.Run.Input.SetKey(Key.Escape, true);
        f.Run.Step();
        f.Run.Input.SetKey(Key.Escape, false);
        f.Run.Step();
        f.SettleAll();
    }

    /// <summary>
    /// Offer is the extra-time screen shown when time runs out, Lost is what follows when that
    /// offer is closed, and Goal is the goal card of the next level.
    /// </summary>
    public enum State { Playing, Paused, Restart, Quit, Offer, Lost, Won, Goal }

    /// <summary>Brings the level into <paramref name="state"/>.</summary>
    private static void Reach(LevelScreens f, State state)
    {
        var level = f.Scene.Level;
        switch (state)
        {
            // Restart and Quit are reached through the pause screen, so it must be open and
            // settled before its buttons are used.
            case State.Paused or State.Restart or State.Quit:
                f.Display.OnPuaseButton();
                f.SettleAll();
                if (state == State.Restart) f.View<PauseView>().OnRestartButton();
                if (state == State.Quit) f.View<PauseView>().OnExitButton();
                break;
            // No coins are collected, so running out of time brings the offer, and closing the
            // offer leads to the lose screen.
            case State.Offer or State.Lost:
                level.OnTimeOver();
                f.SettleAll();
                if (state == State.Lost) f.View<ExtraTimeView>().OnCloseButton();
                break;
            case State.Won:
                // The 25 coins meet the level's target, so the same time-over call now wins. The
                // win screen comes up only after a delay, hence the wait.
                level.UpdateTagret(LevelTargetType.Coin, 25);
                level.OnTimeOver();
                f.Scene.Wait(LevelManager.WIN_SCREEN_WAIT);
                break;
            case State.Goal:
                // Quit, then the meta screen's Play: the next level's goal card is up.
                f.Display.OnPuaseButton();
                f.SettleAll();
                // Calls the animation's completion handler directly, so the test does not depend
                // on the animation playing.
                f.View<QuitView>().OnHeartBreakAnimationComplete();
                f.SettleAll();
                f.Scene.Game.ReadyToStart();
                break;
        }
        f.SettleAll();
    }

    /// <summary>
    /// One press closes one layer: from Restart or Quit the pause screen is left and the game stays
    /// paused, and only a press on the pause screen itself resumes play. Won and Goal stay as they
    /// were.
    /// </summary>
    public static TheoryData<State, string, GameState> Presses => new()
    {
        // state, the screen open after one press ("" none), the game state after it
        { State.Playing, nameof(PauseView), GameState.Pause },
        { State.Paused, "", GameState.Running },
        { State.Restart, nameof(PauseView), GameState.Pause },
        { State.Quit, nameof(PauseView), GameState.Pause },
        { State.Offer, nameof(LoseView), GameState.Over },
        // The win screen has no close control: Continue is the way on.
        { State.Won, nameof(WinView), GameState.Over },
        { State.Goal, nameof(GoalView), GameState.ReadyToStart },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Escape_pauses_a_level_being_played_and_elsewhere_closes_the_top_screen_as_its_close_control_does(State state, string open, GameState after)
    {
        using var f = Playing();
        Reach(f, state);

        PressEscape(f);

        // The text joins all the open screens with commas, so a second screen left open fails the
        // comparison too.
        var shown = ViewOpen(f);
        Assert.Equal(open, shown);
        Assert.Equal(after, f.Scene.Game.GameState);
    }

    [Fact]
    public void Escape_on_the_lose_screen_closes_it_and_hands_back_to_the_hotel()
    {
        using var f = Playing();
        int passes = 0;
        // Registered before the lose screen is reached, so a handover that came too early would
        // also be counted and break the expected total of 1.
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => passes++);
        Reach(f, State.Lost);
        Assert.True(f.View<LoseView>().IsActive);

        PressEscape(f);

        Assert.False(f.View<LoseView>().IsActive);
        Assert.Equal(1, passes);
    }

    [Fact]
    public void Escape_during_a_drag_only_cancels_the_drag()
    {
        using var f = Playing();
        // The pointer stays down while Escape is pressed, which is what makes this a drag and not
        // an ordinary press.
        f.Run.Input.PointerDown(new Vector2(400, 400));
        f.Run.Step();
        Assert.Equal(1, f.Run.Host.Input.TouchCount);

        f.Run.Input.SetKey(Key.Escape, true);
        f.Run.Step();
        // Read right after the step with the key down, before the pointer is released, so the
        // cancellation must come from Escape.
        Assert.Equal(TouchPhase.Canceled, f.Run.Host.Input.GetTouch(0).Phase);
        f.Run.Input.SetKey(Key.Escape, false);
        f.Run.Input.PointerUp();
        f.Run.Step();
        f.SettleAll();

        // No pause screen may have opened: the press was used up by the drag.
        Assert.Equal("", ViewOpen(f));
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
    }

    /// <summary>
    /// In the names, a slash separates a screen from its sub-view and anything after a space only
    /// marks a variant. Close paths start at the screen, not the sub-view: "Goal/Card/Close" is
    /// looked up under UpgradeView.
    /// </summary>
    public static TheoryData<string, string?> ScreensBetweenLevels => new()
    {
        // the screen opened (a sub-view after its screen's name), the path of its close control (none: it has none)
        { "MetaUnlockView", "Card/Close" },
        { "MessageView", "Card/Close" },
        { "MessageView with an action", "Card/Close" },
        { "NoInternerView", "Card/Close" },
        { "RateUsView", "Card/Close" },
        { "MoreLiveView", "Card/Close" },
        { "UpgradeView", "Panel/Back" },
        { "UpgradeView/UpgradeTargetSubView", "Goal/Card/Close" },
        { "UpgradeView/UpgradeDetailSubview", "Detail/Card/Close" },
        { "UpgradeView/UpgradeInsufficeientCurrencySubView", "CoinConvert/Card/Close" },
        { "NoInternerView with only retry", null },
        { "ChefSelectionView", null },
        { "SoftLoadingView", null },
    };

    [Theory]
    [MemberData(nameof(ScreensBetweenLevels))]
    public void Escape_closes_a_screen_or_sub_view_as_its_close_control_does_and_leaves_one_without_alone(string screen, string? close)
    {
        // The baseline: the screen is opened and nothing is pressed.
        string untouched = Outcome(screen, _ => { });
        string escaped = Outcome(screen, PressEscape);

        // Without a close control Escape must change nothing, so the result has to equal the
        // baseline.
        if (close == null)
        {
            Assert.Equal(untouched, escaped);
            return;
        }
        string clicked = Outcome(screen, f => PopupFixture.Click(Shown(f, screen.Split('/')[0]), close));
        Assert.Equal(clicked, escaped);
        // Guards against an empty match, where neither the click nor the key did anything and both
        // results equal the baseline.
        Assert.NotEqual(untouched, escaped);
    }

    // What is open and what ran once the screen was opened between levels and then handled by the press.
    private static string Outcome(string screen, Action<LevelScreens> press)
    {
        using var f = new LevelScreens(endScreens: true);
        SceneObject.Create("BackKey").AddComponent<BackKeyHandler>();
        // Collects a word for each callback in the order they run, so a wrong, missing or repeated
        // callback shows up in the result.
        var ran = new List<string>();
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => ran.Add("meta"));
        var canvas = f.Display.Transform.Parent!;
        var content = new Engine.Content.AssetDatabase(ContentPaths.FindRoot()!);
        // Puts a screen on the canvas that holds the in-level display and initialises it before
        // the caller shows it.
        T Add<T>(string prefab) where T : BaseView
        {
            var view = content.InstantiatePrefab(prefab, canvas).GetComponent<T>()!;
            view.Init();
            return view;
        }
        switch (screen)
        {
            case "MetaUnlockView": Add<MetaUnlockView>("prefabs/ui/meta/MetaUnlockView").ShowView(); break;
            case "MessageView": Add<MessageView>("prefabs/ui/popups/MessageView").ShowView("Notice", "Saved."); break;
            case "MessageView with an action": Add<MessageView>("prefabs/ui/popups/MessageView").ShowView("Purchase Failed", "Try again?", () => ran.Add("retry")); break;
            case "NoInternerView": Add<NoInternerView>("prefabs/ui/popups/NoInternerView").ShowView(() => ran.Add("retry")); break;
            case "NoInternerView with only retry": Add<NoInternerView>("prefabs/ui/popups/NoInternerView").ShowViewWithOnlyRetry(() => ran.Add("retry")); break;
            case "RateUsView": Add<RateUsView>("prefabs/ui/popups/RateUsView").ShowView(() => ran.Add("closed")); break;
            case "SoftLoadingView": Add<SoftLoadingView>("prefabs/ui/popups/SoftLoadingView").ShowView("Please wait"); break;
            case "ChefSelectionView": Add<ChefSelectionView>("prefabs/ui/meta/ChefSelectionView").Show(new()); break;
            case "MoreLiveView":
                GlobalDataManager.Heart.Add(-1);
                f.View<MoreLiveView>().ShowView(() => ran.Add("closed"));
                break;
            // Takes all the UpgradeView rows. The main screen is settled before a sub-view is
            // opened on it, and the plain "UpgradeView" row matches none of the endings, so it
            // stops there.
            default:
                f.Upgrade.ShowView();
                f.SettleAll();
                if (screen.EndsWith("UpgradeTargetSubView", StringComparison.Ordinal)) f.Upgrade.OnTargetButton();
                if (screen.EndsWith("UpgradeDetailSubview", StringComparison.Ordinal)) f.Upgrade.GetSubView<UpgradeDetailSubview>()!.ShowView();
                if (screen.EndsWith("UpgradeInsufficeientCurrencySubView", StringComparison.Ordinal))
                    f.Upgrade.GetSubView<UpgradeInsufficeientCurrencySubView>()!.ShowView(40, 2, () => ran.Add("bought"));
                break;
        }
        SettleEverything(f);
        // Makes sure the screen really opened, as otherwise the results could agree for no reason.
        // "UpgradeView/UpgradeTargetSubView" is reduced to its last part and "MessageView with an
        // action" to its first word.
        Assert.Contains(screen.Split('/')[^1].Split(' ')[0], OpenAndSubViews());

        press(f);
        SettleEverything(f);

        // The result reads: screens / sub-views | callbacks | game state. Closing a message
        // therefore empties the first part, and a callback it runs adds a word to the third.
        return OpenAndSubViews() + " | " + string.Join(",", ran) + " | " + f.Scene.Game.GameState;
    }

    /// <summary>
    /// Drops the variant words and finds the open screen by type name; it throws if no such screen
    /// is open.
    /// </summary>
    private static BaseView Shown(LevelScreens f, string screen) =>
        ViewHelper.OpenViews.First(v => v.GetType().Name == screen.Split(' ')[0]);

    /// <summary>
    /// Waits until neither screens nor sub-views are in transition, and fails the test if the limit
    /// is reached first.
    /// </summary>
    private static void SettleEverything(LevelScreens f) =>
        Assert.True(f.Run.StepUntil(() => ViewHelper.InProgressView.Count == 0 && SubViewHelper.inProgressView.Count == 0, 120));

    /// <summary>
    /// Sub-views are listed separately, so closing one while its screen stays open still changes
    /// the text.
    /// </summary>
    private static string OpenAndSubViews() =>
        string.Join(",", ViewHelper.OpenViews.Where(v => v is not GamePlayView and not GlobalRewardView).Select(v => v.GetType().Name))
        + " / " + string.Join(",", SubViewHelper.openViews.Select(v => v.GetType().Name));

    // The level screens open, the in-level display and the currency bar left out.
    private static string ViewOpen(LevelScreens f) =>
        string.Join(",", ViewHelper.OpenViews.Where(v => v is not GamePlayView and not GlobalRewardView).Select(v => v.GetType().Name));
}
