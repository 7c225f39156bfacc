/*
 * Checks the upgrade screen from its cards to the start of the level. Tests open it through
 * UpgradeScreen, set the coins and gems, find a card by its key and call the handlers its buttons
 * would call. A purchase either goes through, opens the offer to replace missing coins with gems,
 * or leads to the shop. Further tests follow scrolling, tabs, side popups, details and the way on
 * to the goal card. The second test class feeds made-up candidates to the choice of the
 * recommended card and then checks the badge on the real screen.
 */
using System.Numerics;
using com.kiv.tavenor;
using com.kiv.ui;
using com.kiv.utility;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class UpgradeScreenTests
{
    // Key, automatic card, earlier upgrades, coins and gems held; then whether it is bought, the coins and gems
    // left, and what happens instead: "" bought, "convert" the coin offer, "shop" the shop and back.
    public static TheoryData<string, string, bool, int, int, int, string, int, int> Purchases => new()
    {
        { "process time, exact coins", "Stove", false, 0, 100, 0, "", 0, 0 },
        { "process time, a coin short", "Stove", false, 0, 99, 5, "convert", 99, 5 },
        { "price, coins to spare", "CakeDisplay", false, 0, 500, 3, "", 320, 3 },
        { "price, no coins", "CakeDisplay", false, 0, 0, 0, "convert", 0, 0 },
        { "slot, a gem-only price paid", "WaiterTray", false, 1, 0, 12, "", 0, 0 },
        { "slot, a gem short of a gem-only price", "WaiterTray", false, 1, 1000, 11, "shop", 1000, 11 },
        { "wait time, exact coins", "WaitingSeat", false, 0, 160, 0, "", 0, 0 },
        { "wait time, too few coins", "WaitingSeat", false, 0, 10, 20, "convert", 10, 20 },
        { "movement speed, coins and gems", "Waiter", false, 2, 900, 5, "", 0, 0 },
        { "movement speed, a gem short", "Waiter", false, 2, 900, 4, "convert", 900, 4 },
        { "automatic station, coins and gems", "CoffeeMachine", true, 0, 600, 8, "", 0, 0 },
        { "automatic station, a gem short", "CoffeeMachine", true, 0, 600, 7, "convert", 600, 7 },
    };

    /// <summary>
    /// The rows rest on these prices: stove 100 coins, cake display 180, waiting seat 160, the
    /// tray's second step 12 gems, the waiter's third 900 coins and 5 gems, the automatic coffee
    /// machine 600 and 8. A price with coins in it leads to the gem offer even when gems alone are
    /// short; a gem-only price leads to the shop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_card_buys_its_step_with_enough_currency_and_otherwise_offers_gems_for_coins_or_the_shop(
        string why, string key, bool automatic, int before, int coins, int gems, string instead, int coinsLeft, int gemsLeft)
    {
        // The first value only names the case in the test output; discarding it keeps the
        // parameter from counting as unused.
        _ = why;
        // Earlier steps are applied straight to the data during set-up, before the balances are
        // set, so they do not affect the coins and gems under test.
        using var f = new UpgradeScreen(data => { for (int i = 0; i < before; i++) data.DoUpgrade(key); });
        GlobalDataManager.Coins.SetValue(coins);
        GlobalDataManager.Gems.SetValue(gems);
        f.Open();
        var card = f.Card(key, automatic);
        int index = f.Data.GetUpgradeIndex(key);
        int spent = 0;
        f.Scene.Achievements.UpdateAchievement(AchievementConstant.SPEND_COIN_ON_UPGRADE, 0);

        card.OnPurchse();
        f.Run.Step();
        spent = (int)f.Scene.Achievements.GetProgress(AchievementConstant.SPEND_COIN_ON_UPGRADE);

        bool bought = instead == "";
        Assert.Equal((coinsLeft, gemsLeft), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));
        // The saved record is read back as well, since a purchase that changed only memory would
        // be lost on the next start.
        Assert.True(SavedRecord.TryRead<HotelSaveData>(f.Data.SaveKey, out var saved));
        if (automatic)
        {
            Assert.Equal(bought, f.Data.IsAutoToolPurchase(key));
            Assert.Equal(bought, saved.purchaseAutoTool.Contains(key));
            // Buying the automatic station is kept apart from the steps: the upgrade index of the
            // same key must not move.
            Assert.Equal(index, f.Data.GetUpgradeIndex(key));
        }
        else
        {
            Assert.Equal(bought ? index + 1 : index, f.Data.GetUpgradeIndex(key));
            // A key never upgraded is absent from the save, hence -1. After a refused purchase the
            // record is therefore -1 with no earlier steps, or the old index, such as 1 for the
            // tray.
            Assert.Equal(bought ? index + 1 : before == 0 ? -1 : index, saved.upgrades.GetValueOrDefault(key, -1));
        }
        // The achievement counts coins and not gems. The cake display adds 500 - 320 = 180, while
        // the tray's 12 gems add 0.
        Assert.Equal(bought ? coins - coinsLeft : 0, spent);
        var offer = f.View.GetSubView<UpgradeInsufficeientCurrencySubView>()!;
        Assert.Equal(instead == "convert", offer.IsActive);
        // The shop is not open yet: it closes at once and the screen comes back.
        if (instead == "shop") Assert.True(f.Run.StepUntil(() => f.View.IsActive && !f.View.IsViewInProgress, 40));
        Assert.True(f.View.IsActive);
    }

    /// <summary>
    /// Walks the waiter through its three steps: 150 coins, 400 coins, then 900 coins with 5 gems,
    /// 1450 coins in all. After each purchase the same card shows the next price, until it is full.
    /// </summary>
    [Fact]
    public void A_price_shows_exactly_what_the_purchase_takes_and_a_bought_card_moves_on_to_the_next_price()
    {
        using var f = new UpgradeScreen();
        GlobalDataManager.Coins.SetValue(5000);
        GlobalDataManager.Gems.SetValue(50);
        f.Open();
        string Price(BaseUpgradeCard card) => card.puchaseButtonText!.text;

        var waiter = f.Card("Waiter");
        Assert.Equal(BaseUpgradeCard.PriceText(150, 0), Price(waiter));
        waiter.OnPurchse();
        waiter.OnPurchse();
        // Two purchases have moved the card to its third step, so the text now shows a price of
        // both currencies.
        Assert.Equal(BaseUpgradeCard.PriceText(900, 5), Price(waiter));
        Assert.Equal(5000 - 150 - 400, GlobalDataManager.Coins.Value);
        waiter.OnPurchse();
        Assert.True(waiter.fullUpgradeObject!.ActiveSelf);
        Assert.False(waiter.purchaseButtonObject!.ActiveSelf);
        Assert.Equal((5000 - 1450, 45), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));
        // A full card takes nothing more.
        waiter.OnPurchse();
        Assert.Equal((5000 - 1450, 45), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));

        Assert.Equal(BaseUpgradeCard.PriceText(600, 8), Price(f.Card("CoffeeMachine", automatic: true)));
        // Also buys the first step and hands the card back, so the text read here is the price of
        // the second step.
        Assert.Equal(BaseUpgradeCard.PriceText(0, 12), Price(f.Card("WaiterTray").Also(c => c.OnPurchse())));
    }

    /// <summary>
    /// A currency with a price of 0 is left out of the text, and with both at 0 the word Free takes
    /// its place. Sprite 1 marks coins and sprite 2 gems; coins come first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Free")]
    [InlineData(0, 12, "<size=70><sprite=2></size><voffset=6> 12</voffset>")]
    [InlineData(150, 0, "<voffset=-0.15em><size=60><sprite=1></size></voffset> 150")]
    [InlineData(900, 5, "<voffset=-0.15em><size=60><sprite=1></size></voffset> 900 <size=70><sprite=2></size><voffset=6> 5</voffset>")]
    public void Prices_read_free_gems_coins_or_both(int coins, int gems, string text) =>
        Assert.Equal(text, BaseUpgradeCard.PriceText(coins, gems));

    [Fact]
    public void A_locked_card_takes_nothing_even_when_its_button_is_pressed()
    {
        using var f = new UpgradeScreen();
        GlobalDataManager.Coins.SetValue(1000);
        f.Open();
        var card = f.Card("JuiceDispenser");
        Assert.False(card.IsUnlock);
        Assert.False(card.unlockObject!.ActiveSelf);

        // Calls the handler directly, past the hidden button, so the refusal has to come from the
        // card itself. 1000 coins are held, so a lack of money is not what stops it.
        card.OnPurchse();

        Assert.Equal(1000, GlobalDataManager.Coins.Value);
        Assert.Equal(0, f.Data.GetUpgradeIndex("JuiceDispenser"));
    }

    /// <summary>
    /// Required gems are the gem price plus one for each 60 missing coins, rounded up. 150 missing
    /// with a price of 5 gives 3 + 5 = 8; 60 missing costs 1 and 61 costs 2. With no coins missing
    /// only the price counts, so 4 gems held against 5 are refused.
    /// </summary>
    [Theory]
    [InlineData(150, 5, 8, 8, true)]
    [InlineData(150, 5, 7, 8, false)]
    [InlineData(1, 0, 1, 1, true)]
    [InlineData(60, 0, 1, 1, true)]
    [InlineData(61, 0, 2, 2, true)]
    [InlineData(0, 5, 4, 5, false)]
    public void Missing_coins_cost_a_gem_for_every_60_or_part_and_the_gems_take_every_coin(int missing, int price, int held, int required, bool offered)
    {
        using var f = new UpgradeScreen();
        GlobalDataManager.Coins.SetValue(100);
        GlobalDataManager.Gems.SetValue(held);
        f.Open();
        var offer = f.View.GetSubView<UpgradeInsufficeientCurrencySubView>()!;
        bool done = false;

        // The player holds 100 coins, so a price of 100 + missing leaves exactly the amount under
        // test to be covered by gems.
        offer.ShowView(100 + missing, price, () => done = true);
        var card = offer.coinConvertCard!;

        Assert.Equal((missing, required), (card.RemainCoins, card.RequiredGems));
        Assert.Equal(offered, card.gemsButtonObject!.ActiveSelf);
        Assert.Equal(!offered, card.gotoStoreButtonObject!.ActiveSelf);
        f.Scene.Achievements.UpdateAchievement(AchievementConstant.SPEND_COIN_ON_UPGRADE, 0);
        // Pressed in the refused cases too, where it must neither call back nor take anything.
        card.OnGemsButton();
        Assert.Equal(offered, done);
        Assert.Equal(offered ? (0, held - required) : (100, held), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));
        // An accepted offer spends the 100 coins held, and just those count as coins spent, not
        // the part paid in gems.
        Assert.Equal(offered ? 100 : 0, f.Scene.Achievements.GetProgress(AchievementConstant.SPEND_COIN_ON_UPGRADE));
    }

    /// <summary>
    /// The waiter's third step costs 900 coins and 5 gems. With 750 coins, 150 are missing and cost
    /// 3 gems, so the 8 gems held are just enough and both balances end at 0.
    /// </summary>
    [Fact]
    public void Gems_for_the_missing_coins_complete_the_purchase_the_card_offered()
    {
        using var f = new UpgradeScreen(data => { data.DoUpgrade("Waiter"); data.DoUpgrade("Waiter"); });
        GlobalDataManager.Coins.SetValue(750);
        GlobalDataManager.Gems.SetValue(8);
        f.Open();

        f.Card("Waiter").OnPurchse();
        var offer = f.View.GetSubView<UpgradeInsufficeientCurrencySubView>()!;
        // The offer must have finished its show before its button is pressed.
        Assert.True(f.Run.StepUntil(() => !offer.IsViewInProgress, 40));
        offer.coinConvertCard!.OnGemsButton();

        Assert.Equal((0, 0), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));
        // Two steps came from set-up, so index 3 means the purchase the card began was completed
        // by the offer.
        Assert.Equal(3, f.Data.GetUpgradeIndex("Waiter"));
        Assert.True(f.Run.StepUntil(() => !offer.IsActive, 40));
    }

    [Fact]
    public void A_tab_scrolls_the_strip_to_its_first_card_in_half_a_second_and_the_screen_opens_at_the_start()
    {
        using var f = new UpgradeScreen();
        f.Open();
        var tabs = f.View.tabs.Select(t => t!).ToArray();
        Assert.Equal(0f, f.View.ContentPosition);
        Assert.Equal(0, f.View.upgradeViewTab!.SelectedTabId);
        var revenue = tabs.Single(t => t.tabType == UpgradeTabType.Revenue);
        // Scrolling to the right moves the content to the left, so a tab further along has a
        // negative position.
        Assert.True(revenue.LeftAnchorPosition < 0f);

        revenue.OnTabSelect();
        f.Scene.Wait(0.25);
        // A quarter of a second is halfway through the scroll: a jump straight to the target would
        // fail here.
        Assert.NotEqual(revenue.LeftAnchorPosition, f.View.ContentPosition);
        f.Scene.Wait(0.5);

        Assert.Equal(revenue.LeftAnchorPosition, f.View.ContentPosition);
        Assert.Same(revenue, f.View.upgradeViewTab.SelectedTab);

        // Closing and opening again must reset both the scroll position and the tab, even though
        // the last visit ended on the revenue tab.
        f.View.HideView();
        f.Settle();
        f.Open();
        Assert.Equal((0f, 0), (f.View.ContentPosition, f.View.upgradeViewTab.SelectedTabId));
    }

    /// <summary>
    /// The stove is recommended and in view at first, so neither popup shows. Scrolled to the far
    /// end, the stove lies off to the left and the left popup alone appears; its tap scrolls back
    /// and hides it.
    /// </summary>
    [Fact]
    public void A_popup_points_at_the_recommended_card_off_to_its_side_and_its_tap_scrolls_the_card_into_view()
    {
        using var f = new UpgradeScreen();
        f.Open();
        var (left, right) = (f.View.leftRecommendation!, f.View.rightRecommendation!);
        var stove = f.Card("Stove");
        Assert.Same(stove, f.View.RecommendedCard);
        Assert.Equal((false, false), (left.IsShown, right.IsShown));

        f.View.DoScrollRect(f.View.MaxPos, null);
        f.Scene.Wait(0.75);
        Assert.Equal(f.View.MaxPos, f.View.ContentPosition);
        Assert.Equal((true, false), (left.IsShown, right.IsShown));

        left.OnTap();
        f.Scene.Wait(0.75);
        Assert.Equal(stove.Position, f.View.ContentPosition);
        Assert.Equal((false, false), (left.IsShown, right.IsShown));
        // No tab was pressed: the selected tab follows the scroll position back to the stove's
        // group.
        Assert.Same(f.View.tabs.Single(t => t!.tabType == UpgradeTabType.Device), f.View.upgradeViewTab!.SelectedTab);
    }

    /// <summary>
    /// IsShown tells what the popup is heading for, while the object's active state tells what is
    /// still on screen. The two differ during the shrink, and this test steps frame by frame to see
    /// both.
    /// </summary>
    [Fact]
    public void A_side_popup_pops_in_and_shrinks_away_and_one_cut_short_by_the_screen_switching_off_is_gone_when_it_opens_again()
    {
        using var f = new UpgradeScreen();
        f.Open();
        var left = f.View.leftRecommendation!;
        var badge = left.Transform;
        Assert.False(left.SceneObject.ActiveSelf);

        // With frames of 0.05 seconds, one step lands inside the animation and six more, 0.3
        // seconds, carry it past the end.
        f.Run.FrameTime = 0.05;
        f.View.DoScrollRect(f.View.MaxPos, null);
        Assert.True(f.Run.StepUntil(() => left.IsShown, 20));
        Assert.True(left.SceneObject.ActiveSelf);
        f.Run.Step();
        Assert.InRange(badge.LocalScale.X, 0.01f, 0.99f);
        f.Run.Step(6);
        Assert.Equal(Vector3.One, badge.LocalScale);

        // Scrolled back by the player: the badge shrinks, then switches off.
        f.View.ContentRect!.AnchoredPosition = Vector2.Zero;
        f.Run.Step();
        // The popup counts as hidden as soon as the shrink begins, but its object stays on until
        // the shrink is over.
        Assert.False(left.IsShown);
        Assert.True(left.SceneObject.ActiveSelf);
        f.Run.Step(6);
        Assert.False(left.SceneObject.ActiveSelf);

        f.View.DoScrollRect(f.View.MaxPos, null);
        f.Run.Step(20);
        Assert.True(left.IsShown);
        f.View.ContentRect.AnchoredPosition = Vector2.Zero;
        f.Run.Step();
        // The screen switched off mid-hide (its canvas going away) leaves the badge half gone.
        f.View.SceneObject.SetActive(false);
        // Six frames were enough for the shrink before. Here the screen is off, the animation
        // stands still and the badge stays active.
        f.Run.Step(6);
        Assert.True(left.SceneObject.ActiveSelf);
        f.View.SceneObject.SetActive(true);
        // A full close and reopen must clear the leftover badge. The stove is in view again at the
        // start, so nothing would otherwise trigger a new hide.
        f.View.HideView();
        f.Settle();
        f.Open();
        Assert.Equal((false, false), (left.IsShown, left.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A purchase changes which tool the station holds at once, but the visible swap waits until
    /// the goal card has been confirmed. Until then the old stove stays active and the new one
    /// inactive.
    /// </summary>
    [Fact]
    public void A_station_bought_on_the_screen_stands_until_the_goal_cards_play_then_the_new_one_takes_its_place()
    {
        // The first hotel's stove steps with a station each: the second step brings the grill.
        using var f = new LevelScreens(d =>
        {
            d.upgradeViewConfig.showLevelIndex = 0;
            var steps = d.hotelUpgradeData.upgradeConfigs["Stove"];
            steps[0].tool = Node.HotelScene.Template<Node.RegularStove>();
            // Later steps get the grill as well, so the template matches whichever step the
            // station reads after the first.
            for (int i = 1; i < steps.Length; i++) steps[i].tool = Node.HotelScene.Template<Tool.GrillStove>();
        }, endScreens: true);
        // The record has to be stored before Init runs, as the station is expected to come up with
        // its regular stove.
        PlayerPrefsHelper.SetString("1-Stove", "{\"RegularStove\":true}");
        var kitchen = SceneObject.Create("Kitchen").AddComponent<ToolUpgrade>();
        kitchen.upgradeKey = "Stove";
        kitchen.Init(null);
        var regular = Assert.IsType<Node.RegularStove>(kitchen.tool);
        Assert.True(regular.SceneObject.ActiveSelf);
        GlobalDataManager.Coins.SetValue(1000);

        f.Scene.Game.ReadyToStart();
        f.SettleAll();
        Assert.True(f.Upgrade.IsActive);
        f.Upgrade.Strip.Single(c => c.PresetData!.upgradeKey == "Stove" && !c.PresetData.isAutoPurchaseCard).OnPurchse();
        // The station already refers to the grill here, while both objects exist side by side and
        // the old one is the one seen.
        var grill = Assert.IsType<Tool.GrillStove>(kitchen.tool);
        Assert.False(grill.SceneObject.ActiveSelf);
        Assert.True(regular.SceneObject.ActiveSelf);

        f.Upgrade.OnPlayButton();
        f.SettleAll();
        Assert.True(regular.SceneObject.ActiveSelf);
        f.Goal.OnButtonClick();
        Assert.True(f.Run.StepUntil(() => f.Scene.Game.GameState == GameState.Running, 20));

        Assert.True(grill.SceneObject.ActiveSelf);
        Assert.False(regular.SceneObject.ActiveSelf);
        // The hotel must list the grill once: a swap that registered it twice would fail here, as
        // would one that left it out.
        Assert.Same(grill, Assert.Single(f.Scene.Hotel.hotel!.GetTools<Tool.GrillStove>()));
    }

    [Fact]
    public void The_goal_button_shows_the_levels_target_and_limit_and_the_level_number()
    {
        using var f = new UpgradeScreen();
        // The level is made ready before the screen opens, because the level number and the goal
        // text come from its configuration.
        f.Scene.Game.ReadyToStart();
        f.Open();
        var config = f.Scene.Level.LevelConfig!;
        Assert.Equal("Level 1", f.View.levelNumberText!.text);

        f.View.OnTargetButton();
        var goal = f.View.GetSubView<UpgradeTargetSubView>()!;

        Assert.True(goal.IsActive);
        Assert.Equal(GoalView.TargetText(config), goal.targetText!.text);
        // The expected text is built with GoalView's own helpers, so the small goal window has to
        // agree with the goal card in wording and time format.
        Assert.Equal("In " + GoalView.Highlight(GoalView.FormatTime(config.level.timerValue)), goal.constrainText!.text);
        Assert.False(goal.bonusTextObject!.ActiveSelf);
        Assert.Equal(config.level.doNotLooseCustomer, goal.dontLoseCustomerObject!.ActiveSelf);
    }

    /// <summary>
    /// Both cards share the key CoffeeMachine, so title, text and picture must depend on the kind
    /// of card and not on the key alone.
    /// </summary>
    [Theory]
    [InlineData(false, "Coffee Machine", "A quicker machine: coffee is ready sooner.", "CoffeeMachine-1")]
    [InlineData(true, "Automatic Coffee", "The coffee machine fills cups without the waiter.", "CoffeeMachine-Auto")]
    public void The_details_show_the_step_or_on_an_automatic_card_the_automatic_station(bool automatic, string title, string text, string picture)
    {
        using var f = new UpgradeScreen();
        f.Open();

        f.Card("CoffeeMachine", automatic).OnDetailButton();
        var detail = f.View.GetSubView<UpgradeDetailSubview>()!;

        Assert.True(detail.IsActive);
        Assert.Equal((title, text, picture), (detail.itemTitle!.text, detail.itemDetail!.text, detail.itemImage!.sprite?.Name));
    }

    [Fact]
    public void Play_goes_on_to_the_goal_card()
    {
        using var f = new UpgradeScreen();
        f.Open();
        f.View.OnPlayButton();
        // At the moment the goal card becomes active the upgrade screen must already be off, so
        // the two never overlap.
        Assert.True(f.Run.StepUntil(() => f.Goal.IsActive, 40));
        Assert.False(f.View.IsActive);
    }
}

/// <summary>
/// Lets a test act on a value in the middle of an expression.
/// </summary>
internal static class CardExtensions
{
    /// <summary>
    /// Runs the action first and then returns the same value, so what is read from it afterwards
    /// reflects the action.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}

public class UpgradeRecommendationTests
{
    /// <summary>
    /// A bare card that lets the test set the recommendation directly, which on a real card comes
    /// from the game's data.
    /// </summary>
    private sealed class Candidate : BaseUpgradeCard
    {
        public void Recommend(Recommendation r) => recommendation = r;
    }

    // Each candidate: priority, strong level, level, level type; the one chosen, -1 for none.
    public static TheoryData<string, (int, int, int, LevelType)[], int> Orders => new()
    {
        { "no candidate", [], -1 },
        { "equal priority: the lower strong level", [(1, 5, 0, LevelType.Timer), (1, 3, 0, LevelType.Timer)], 1 },
        { "then the lower level", [(1, 3, 2, LevelType.Timer), (1, 3, 1, LevelType.Timer)], 1 },
        { "a full tie: the first met", [(1, 3, 1, LevelType.Timer), (1, 3, 1, LevelType.Timer)], 0 },
        { "chefs' priority first", [(1, 0, 0, LevelType.Timer), (0, 9, 9, LevelType.Timer)], 1 },
        { "the level's type beats a better sort", [(0, 1, 0, LevelType.CusotmerCount), (1, 9, 9, LevelType.Timer)], 1 },
        { "no type matches: the best sorted", [(1, 4, 0, LevelType.Bonus), (0, 6, 0, LevelType.Bonus)], 1 },
    };

    /// <summary>
    /// Candidates are sorted by priority, then strong level, then level, the lower first and ties
    /// in list order. The first of them made for the level's type wins; if none is, the best sorted
    /// does. In the type case the first candidate has the better priority 0 but is made for another
    /// type, so the second is chosen for a timer level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void The_recommended_card_is_the_best_sorted_one_meant_for_the_level_type(string why, (int, int, int, LevelType)[] candidates, int chosen)
    {
        _ = why;
        using var run = new HeadlessRunner();
        // Cards are created in the order of the row, so the index in this list is the number the
        // row expects.
        var cards = candidates.Select((c, i) =>
        {
            var card = SceneObject.Create("Card" + i).AddComponent<Candidate>();
            card.Recommend(new Recommendation { priority = c.Item1, highRecommendedLevelIndex = c.Item2, recommendedLevelIndex = c.Item3, recommendedLevelType = c.Item4 });
            return (BaseUpgradeCard)card;
        }).ToList();

        var picked = UpgradeView.ChooseRecommendation(cards, LevelType.Timer);

        // A null result, as for an empty list, is mapped to -1 to fit the expected column.
        Assert.Equal(chosen, picked == null ? -1 : cards.IndexOf(picked));
    }

    [Fact]
    public void The_screen_badges_its_recommended_card_and_moves_on_once_it_is_bought()
    {
        using var f = new UpgradeScreen();
        // Enough for the stove's first step at 100 coins, so the purchase below goes through.
        GlobalDataManager.Coins.SetValue(1000);
        f.Open();
        var stove = f.Card("Stove");
        Assert.Same(stove, f.View.RecommendedCard);
        Assert.True(stove.recommendationObject!.ActiveSelf);
        // The chefs' card is not recommended before its level, nor is a card of another key.
        Assert.All(f.View.Strip.Where(c => c != stove), c => Assert.False(c.recommendationObject!.ActiveSelf));

        stove.OnPurchse();

        // The recommendation was for the step just bought. No other card qualifies at this level,
        // so the choice becomes null and does not pass to a neighbour.
        Assert.Null(f.View.RecommendedCard);
        Assert.False(stove.recommendationObject.ActiveSelf);
    }
}
