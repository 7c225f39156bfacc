/*
 * Tests the offers that let a player continue a level about to be lost, for lack of time,
 * customers or patience. Lost plays a level, leaves its coins under the first target, triggers the
 * chosen loss and waits for the offer; OfferOf then finds the matching view through the shared
 * ContinueOfferView type. From there a test accepts with gems or an advertisement, declines, or
 * goes by the shop. Throughout the offer the level state is Lose while the game is merely paused,
 * so accepting can return to Playing and declining moves the game to Over. The currency bar is
 * shared with other screens, so its shop location and actions must be cleared when the offer ends.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Manager.CustomerLevel;

namespace Game.Tests.GamePlay.UI;

public class ContinueOfferTests
{
    /// <summary>
    /// The coins held before the level pays anything; expected totals are built on it, so it must
    /// match what the fixture starts with.
    /// </summary>
    private const int START_COINS = 100;

    /// <summary>
    /// The ways to run into a loss. A new member needs a trigger in Lost and a view in OfferOf,
    /// where unlisted kinds fall through to CustomerLoseView.
    /// </summary>
    public enum Offer { Time, Customers, Patience }

    /// <summary>The first hotel's level 1 (a minute, 20 coins) of the given kind, played and about to be lost with <paramref name="coins"/>.</summary>
    private static LevelScreens Lost(Offer kind, int gems, int coins = 15)
    {
        var f = new LevelScreens(data =>
        {
            var level = data.hotelLevels.levels[0].level;
            if (kind == Offer.Customers)
            {
                data.hotelLevels.levels[0].levelType = LevelType.CusotmerCount;
                level.customers = [new CustomerData(CustomerType.Normal, null)];
                // Five waiting extras are enough for the largest grant, the 3 customers bought
                // with gems.
                level.extraCustomers = Enumerable.Range(0, 5).Select(_ => new CustomerData(CustomerType.Normal, null)).ToList();
            }
            // This flag makes losing a single customer lose the level, which the patience offer
            // needs.
            if (kind == Offer.Patience) level.doNotLooseCustomer = true;
        }, g => g.gems!.SetValue(gems), endScreens: true);
        f.WithMainEntrance();
        // The fixture hotel has no guest looks; the customers the continue sends only count.
        if (kind == Offer.Customers) f.Run.ExpectErrors("the test level's customers have no looks to walk in with");
        f.Play();
        var manager = f.Scene.Level;
        // The coins must stay below the first target of 20, as the default 15 and the 19 used
        // below do; otherwise the level would be won and no offer would open.
        manager.UpdateTagret(LevelTargetType.Coin, coins);
        switch (kind)
        {
            case Offer.Time: manager.OnTimeOver(); break;
            case Offer.Customers: manager.OnCustomerOver(); break;
            case Offer.Patience: manager.OnCustomeTimerOver(null); break;
        }
        f.SettleAll();
        return f;
    }

    private static ContinueOfferView OfferOf(LevelScreens f, Offer kind) => kind switch
    {
        Offer.Time => f.View<ExtraTimeView>(),
        Offer.Customers => f.View<ExtraCustomerView>(),
        _ => f.View<CustomerLoseView>(),
    };

    public static TheoryData<Offer, bool, float> Continues => new()
    {
        // offer, by advertisement (else 30 gems), what the level gets: seconds, customers or patience restored
        { Offer.Time, false, 30 },
        { Offer.Time, true, 10 },
        { Offer.Customers, false, 3 },
        { Offer.Customers, true, 1 },
        { Offer.Patience, false, 1f },
        { Offer.Patience, true, 0.33f },
    };

    [Theory]
    [MemberData(nameof(Continues))]
    public void An_accepted_offer_continues_the_level_with_its_value_and_clears_the_shop_actions(Offer kind, bool byAd, float value)
    {
        using var f = Lost(kind, gems: 30);
        var offer = OfferOf(f, kind);
        // The listeners join after the loss, so the level's own first timer start is not recorded
        // and the exact list compared below holds just the continue's value.
        var seconds = new List<int>();
        var restores = new List<float>();
        LevelManager.OnLevelTimerStart.RegisterEvent(seconds.Add);
        LevelManager.OnTimerRestore.RegisterEvent(restores.Add);
        // Taken after the loss, so any growth comes from the offer alone.
        int customersBefore = f.Customers.RemainCustomerCount;
        Assert.True(offer.IsActive);
        Assert.Equal(GameState.Pause, f.Scene.Game.GameState);
        Assert.Equal(InGameBoosterPurchaseView.SHOP_LOCATION, f.Bar!.location);

        // The advertisement's success callback is called directly; no advertisement is played.
        if (byAd) offer.OnRewardedAdsSuccess();
        else
        {
            offer.OnGemsButton();
            // The continue waits for the spent gems to land.
            Assert.Equal(LevelState.Lose, f.Scene.Level.LevelState);
            // Input stays off during that wait, since another tap would act on an offer already
            // paid for.
            Assert.False(offer.IsInputOn);
        }
        Assert.True(f.Run.StepUntil(() => f.Scene.Level.LevelState == LevelState.Playing, 40));
        f.SettleAll();

        // The gem price is 30, so paying leaves 0, while the advertisement costs nothing.
        Assert.Equal(byAd ? 30 : 0, GlobalDataManager.Gems.Value);
        Assert.Equal(GameState.Running, f.Scene.Game.GameState);
        Assert.False(offer.IsActive);
        Assert.Equal("", f.Bar.location);
        // Actions left on the shared bar would run at a later shop visit, when this offer is long
        // closed.
        Assert.Null(f.Bar.onShopViewShow);
        Assert.Null(f.Bar.onShopViewHide);
        switch (kind)
        {
            case Offer.Time: Assert.Equal([(int)value], seconds); break;
            case Offer.Customers: Assert.Equal(customersBefore + (int)value, f.Customers.RemainCustomerCount); break;
            case Offer.Patience: Assert.Equal([value], restores); break;
        }
    }

    [Theory]
    [InlineData(Offer.Time)]
    [InlineData(Offer.Customers)]
    [InlineData(Offer.Patience)]
    public void A_declined_offer_loses_the_level_and_opens_the_lose_screen_with_a_tenth_of_the_coins(Offer kind)
    {
        using var f = Lost(kind, gems: 30, coins: 19);
        var offer = OfferOf(f, kind);

        offer.OnCloseButton();
        f.SettleAll();

        Assert.False(offer.IsActive);
        Assert.Equal(30, GlobalDataManager.Gems.Value);
        // The payout is a tenth rounded down: 19 coins give 1, so 100 becomes 101.
        Assert.Equal(START_COINS + 1, GlobalDataManager.Coins.Value);
        Assert.Equal(GameState.Over, f.Scene.Game.GameState);
        Assert.Equal("", f.Bar!.location);
        Assert.True(f.View<LoseView>().IsActive);
        Assert.Equal("x1", f.View<LoseView>().coinText!.text);
    }

    [Fact]
    public void Too_few_gems_go_by_the_shop_and_back_to_the_same_offer_with_the_level_still_paused()
    {
        // One gem short of the price, so the gems button has to lead to the shop and not to a
        // continue.
        using var f = Lost(Offer.Time, gems: 29);
        var offer = f.View<ExtraTimeView>();
        var states = new List<GameState>();
        // Registered once the game is already paused, so the empty list below means no state
        // change at all during the trip, not even a short one.
        GamePlayManager.OnGameStateChange.RegisterEvent(states.Add);

        offer.OnGemsButton();
        Assert.True(f.Run.StepUntil(() => offer.IsActive && !offer.IsViewInProgress, 40));

        Assert.Equal(29, GlobalDataManager.Gems.Value);
        Assert.Equal((LevelState.Lose, GameState.Pause, 0f), (f.Scene.Level.LevelState, f.Scene.Game.GameState, f.Run.Clock.TimeScale));
        Assert.Empty(states);
        Assert.Equal(InGameBoosterPurchaseView.SHOP_LOCATION, f.Bar!.location);
        Assert.True(f.Bar.IsActive);
    }

    [Fact]
    public void A_failed_advertisement_leaves_the_offer_open_and_charges_nothing()
    {
        using var f = Lost(Offer.Time, gems: 30);
        var offer = f.View<ExtraTimeView>();

        offer.OnRewardedAdsFailed();
        f.SettleAll();

        Assert.True(offer.IsActive);
        Assert.Equal(30, GlobalDataManager.Gems.Value);
        Assert.Equal(LevelState.Lose, f.Scene.Level.LevelState);
        // After the failure the advertisement button is hidden, which leaves gems or closing as
        // the ways on.
        Assert.False(offer.adsButton!.ActiveSelf);
    }

    /// <summary>
    /// The number is target minus collected: 20 - 15 = 5 and 20 - 12 = 8. Coins appear as a sprite
    /// before the number, while the other target is named after it.
    /// </summary>
    [Theory]
    [InlineData(LevelTargetType.Coin, 15, "Oh no! We need <sprite=1> 5 more, but we can still save the day!")]
    [InlineData(LevelTargetType.Cusotmer, 12, "Oh no! We need 8 more Customer, but we can still save the day!")]
    public void The_message_names_what_the_first_target_still_lacks(LevelTargetType kind, int collected, string message)
    {
        using var f = new LevelScreens(data =>
        {
            var level = data.hotelLevels.levels[0].level;
            level.levelTargetType = kind;
            // Set here so that the missing amounts in the expected messages do not depend on the
            // level's own target.
            level.target1 = 20;
        }, endScreens: true);
        f.Play();
        f.Scene.Level.UpdateTagret(kind, collected);
        f.Scene.Level.OnTimeOver();
        f.SettleAll();

        Assert.Equal(message, f.View<ExtraTimeView>().messageText!.text);
    }

    [Fact]
    public void A_bonus_level_has_no_message()
    {
        using var f = new LevelScreens(data => SetLevels(data, new LevelConfig { levelType = LevelType.Bonus }), endScreens: true);
        f.Scene.Game.ReadyToStart();
        f.Scene.Game.StartGame();
        f.Scene.Wait(1);

        // The message is asked for directly from the running level, so no loss or open offer is
        // needed.
        Assert.Equal("", ContinueOfferView.GetMessage(f.Scene.Level));
    }
}
