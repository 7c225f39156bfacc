/*
 * Covers the offer that opens when a booster with none left is tapped: its contents, buying,
 * closing, the trip to the shop and its meeting with the end of the level. Offered brings a test
 * to a fully opened offer; tests that need the opening itself or another setup build LevelScreens
 * directly. While the offer is open the game is paused and the display hidden, and closing it must
 * give back both the display and the clock speed from before. Settle lets a view's transition
 * finish and has to come before the next tap, since a close during the slide-in is ignored.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class BoosterOfferTests
{
    /// <summary>A running level at double speed, with the instant-serve button tapped with none left.</summary>
    private static LevelScreens Offered(int gems, bool globalScreens = false)
    {
        var f = new LevelScreens(globalSetUp: g => g.gems!.SetValue(gems), endScreens: globalScreens);
        f.Play();
        // A speed other than 1 lets the tests tell a restored speed from one merely reset to
        // normal.
        f.Scene.Run.Clock.TimeScale = 2f;
        f.Button(BoosterType.InstantServe).OnBooterButton();
        // Without this wait the offer would still be sliding in and would ignore a close.
        f.Settle(f.Offer);
        return f;
    }

    [Fact]
    public void The_offer_pauses_the_level_and_names_the_booster_and_its_price()
    {
        using var f = Offered(30);
        var offer = f.Offer;

        Assert.True(offer.IsActive);
        Assert.False(f.Display.IsActive);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);
        Assert.Equal(0f, f.Run.Clock.TimeScale);
        Assert.Equal("Instant Serve", offer.titleText!.text);
        Assert.Equal("<size=100><sprite=2></size><voffset=0.15em> 30", offer.buttonText!.text);
        Assert.True(offer.instantServeSpeedObject!.ActiveSelf);
        Assert.False(offer.movementSpeedObject!.ActiveSelf);
        Assert.False(offer.freezeTimeSpeedObject!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_adds_one_booster_without_starting_it_and_resumes_the_level()
    {
        // The gems equal the price, the lowest amount that can buy: 30 minus 30 leaves 0.
        using var f = Offered(30);
        var started = new List<BoosterType>();
        // Listening from before the purchase shows that buying adds to the stock without using the
        // booster.
        BoosterManager.OnBoosterStart.RegisterEvent(started.Add);

        f.Offer.OnPurchaseButton();
        f.Settle(f.Offer);

        Assert.Equal(0, GlobalDataManager.Gems.Value);
        Assert.Equal(1, GlobalDataManager.InstantServe.Value);
        Assert.Empty(started);
        Assert.False(f.Offer.IsActive);
        Assert.True(f.Display.IsActive);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.Equal(2f, f.Run.Clock.TimeScale);
        Assert.Equal("1", f.Button(BoosterType.InstantServe).countText!.text);
    }

    [Fact]
    public void Closing_without_buying_resumes_the_level_at_its_speed()
    {
        using var f = Offered(30);

        f.Offer.OnCloseButton();
        f.Settle(f.Offer);

        Assert.Equal(30, GlobalDataManager.Gems.Value);
        Assert.Equal(0, GlobalDataManager.InstantServe.Value);
        Assert.True(f.Display.IsActive);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.Equal(2f, f.Run.Clock.TimeScale);
    }

    [Fact]
    public void A_close_while_the_offer_is_still_sliding_in_is_ignored_and_the_level_stays_paused()
    {
        // Offered is not used here because it waits for the slide-in to end, and this test needs
        // the close to come before that.
        using var f = new LevelScreens(globalSetUp: g => g.gems!.SetValue(30));
        f.Play();
        f.Button(BoosterType.InstantServe).OnBooterButton();
        Assert.True(f.Offer.IsViewInProgress);

        f.Offer.OnCloseButton();
        f.Settle(f.Offer);

        // Still open after the slide-in has finished, so the early close was dropped and not kept
        // for later.
        Assert.True(f.Offer.IsActive);
        Assert.False(f.Display.IsActive);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);

        f.Offer.OnCloseButton();
        f.Settle(f.Offer);
        Assert.False(f.Offer.IsActive);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_offer_does_not_come_back_when_the_shop_is_later_visited_from_the_currency_bar(bool bought)
    {
        // The currency bar comes with the global screens, so the offer's globalRewardView is
        // relied on here.
        using var f = Offered(30, globalScreens: true);
        var bar = f.Offer.globalRewardView!;
        if (bought) f.Offer.OnPurchaseButton();
        else f.Offer.OnCloseButton();
        f.Settle(f.Offer);

        // A shop visit from the bar must not run anything the closed offer had set up to bring
        // itself back.
        bar.OnGemsButtonClick();
        f.Settle(f.Offer);

        Assert.False(f.Offer.IsActive);
        Assert.True(f.Display.IsActive);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
    }

    [Fact]
    public void An_offer_opened_as_the_clock_runs_out_closes_and_leaves_the_continue_offer_over_a_stopped_level()
    {
        using var f = new LevelScreens(globalSetUp: g => g.gems!.SetValue(30), endScreens: true);
        f.Play();
        f.Button(BoosterType.InstantServe).OnBooterButton();
        // Time runs out straight after the tap, with no settling between, so the loss meets an
        // offer that is still opening.
        f.Scene.Level.OnTimeOver();
        f.SettleAll();

        Assert.False(f.Offer.IsActive);
        Assert.True(f.View<ExtraTimeView>().IsActive);
        Assert.Equal((LevelState.Lose, GameState.Pause), (f.Scene.Level.LevelState, f.Scene.Game.GameState));
    }

    [Fact]
    public void Too_few_gems_go_by_the_shop_and_back_to_the_same_offer_with_the_level_paused()
    {
        // One gem below the price of 30, the highest amount that still cannot buy.
        using var f = Offered(29);
        var states = new List<GameState>();
        GamePlayManager.OnGameStateChange.RegisterEvent(states.Add);

        f.Offer.OnPurchaseButton();
        // The test does not close the shop itself; it steps until the offer is back, at rest, with
        // the display hidden.
        Assert.True(f.Run.StepUntil(() => f.Offer.IsActive && !f.Offer.IsViewInProgress && !f.Display.IsActive, 40));

        Assert.Equal(BoosterType.InstantServe, f.Offer.boosterType);
        Assert.Equal(29, GlobalDataManager.Gems.Value);
        Assert.Equal(0, GlobalDataManager.InstantServe.Value);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);
        Assert.Equal(0f, f.Run.Clock.TimeScale);
        // The recorded states catch a brief resume between the two screens, which the check of the
        // final state would miss.
        Assert.DoesNotContain(GameState.Running, states);

        f.Offer.OnCloseButton();
        f.Settle(f.Offer);
        // The speed from before the first opening survives the round trip; remembering it again on
        // the second opening would have stored the paused 0.
        Assert.Equal(2f, f.Run.Clock.TimeScale);
    }

    [Fact]
    public void A_booster_without_an_offer_leaves_the_level_running_with_its_display()
    {
        using var f = new LevelScreens();
        using var logs = new LogCapture();
        f.Play();
        f.Run.ExpectErrors("the offer has no entry for the booster");
        // With its mapping entry gone, the offer has nothing to show for this booster and must
        // refuse before it pauses the level or hides the display.
        f.Offer.boosterMapping.Remove(BoosterType.FreezeTime);

        f.Offer.ShowView(BoosterType.FreezeTime);
        f.Run.Step();

        Assert.False(f.Offer.IsActive);
        Assert.True(f.Display.IsActive);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.Equal(1, logs.Count(LogLevel.Error, "InGameBoosterPurchaseView: no offer for FreezeTime; nothing opened"));
    }
}
