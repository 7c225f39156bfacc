/*
 * Tests the screens that follow a level: the win screen, the key gift after it and the lose
 * screen. Won plays a level to an open win screen; losing tests end the level themselves and must
 * close the continue offer before the lose screen appears. Coins are granted to GlobalDataManager
 * before the currency bar counts up, so the tests compare the stored amount and the bar's slot
 * separately. Closing the last screen raises HotelManager.OnMetaReadyToShow, and tests count these
 * signals to check that the hotel gets control once and not too early.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

public class EndOfLevelScreenTests
{
    /// <summary>
    /// The stored coins before any payout, on which the expected totals below are built.
    /// </summary>
    private const int START_COINS = 100;

    /// <summary>The first hotel's level 1 (targets 20, 40, 60 coins) played and won with <paramref name="coins"/>, its win screen open.</summary>
    private static LevelScreens Won(int coins, int savedKeys = 0, Action<HotelData>? setUp = null)
    {
        var f = new LevelScreens(setUp, g => g.levelGiftKey!.SetValue(savedKeys), endScreens: true);
        f.Play();
        // The coins have to be in before time runs out, because the targets reached by then decide
        // between a win and a continue offer.
        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, coins);
        f.Scene.Level.OnTimeOver();
        // The win screen opens after a delay of its own; settling alone comes afterwards, to
        // finish the views' transitions.
        f.Scene.Wait(LevelManager.WIN_SCREEN_WAIT);
        f.SettleAll();
        Assert.True(f.View<WinView>().IsActive);
        return f;
    }

    /// <summary>
    /// Keys are one fewer than stars. With targets of 20, 40 and 60, 25 coins reach one target and
    /// win no key, 45 reach two and win one, 65 reach three and win two.
    /// </summary>
    public static TheoryData<int, int> Stars => new()
    {
        // coins won, keys won (one star per target reached: one, two or three)
        { 25, 0 },
        { 45, 1 },
        { 65, 2 },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void The_win_screen_shows_the_level_its_coins_and_keys_and_the_bar_counts_up_from_before_the_grant(int coins, int keys)
    {
        using var f = Won(coins);
        var win = f.View<WinView>();
        int passes = 0;
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => passes++);

        Assert.Equal("Level 1", win.levelNumberText!.text);
        Assert.Equal("x" + coins, win.coinText!.text);
        // The left key stands for the first key won and the right one for the second, so a single
        // key shows on the left alone.
        Assert.Equal((keys > 0, keys > 1), (win.leftKey!.SceneObject.ActiveSelf, win.rightKey!.SceneObject.ActiveSelf));
        Assert.False(win.adsButton!.ActiveSelf);
        var coinSlot = f.Bar!.GetRewardRect(RewardType.Coin)!;
        // The bar still shows the amount from before the win while the stored coins already
        // include it; the difference is what the bar counts up after the continue tap.
        Assert.Equal(START_COINS, coinSlot.value);
        Assert.Equal(START_COINS + coins, GlobalDataManager.Coins.Value);

        win.OnContinueButton();
        f.SettleAll();
        Assert.True(f.Run.StepUntil(() => !win.IsActive, 80));
        f.SettleAll();

        Assert.Equal(START_COINS + coins, coinSlot.value);
        Assert.Equal(keys > 0, f.View<KeyGiftView>().IsActive);
        // With keys to show, the key gift comes next and the hotel has to wait; without any, the
        // signal is raised straight after the win screen.
        Assert.Equal(keys > 0 ? 0 : 1, passes);
    }

    public static TheoryData<int, int, string, bool> KeyGifts => new()
    {
        // keys saved before the win, coins won, the bar as the keys land, a gift opened
        { 8, 65, "8/10 9/10 10/10", true },
        // The key left over after the gift shows on the next win; the bar stops at full.
        { 9, 65, "9/10 10/10", true },
        { 3, 65, "3/10 4/10 5/10", false },
        { 0, 45, "0/10 1/10", false },
    };

    [Theory]
    [MemberData(nameof(KeyGifts))]
    public void The_won_keys_fly_into_the_gift_bar_one_by_one_and_a_full_bar_opens_the_gift(int saved, int coins, string counts, bool gift)
    {
        using var f = Won(coins, saved);
        var keyGift = f.View<KeyGiftView>();
        int passes = 0;
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => passes++);
        f.View<WinView>().OnContinueButton();
        Assert.True(f.Run.StepUntil(() => keyGift.IsActive, 80));
        // The first entry is the count before any key lands, so it must be read as soon as the
        // view opens.
        var shown = new List<string> { keyGift.keyCountText!.text };
        Assert.False(keyGift.tapButton!.interactable);

        Assert.True(f.Run.StepUntil(() =>
        {
            // A text is recorded when it differs from the last one, so repeated frames add nothing
            // and a skipped count would leave a gap in the joined string.
            if (shown[^1] != keyGift.keyCountText.text) shown.Add(keyGift.keyCountText.text);
            // The button becomes tappable once the keys have landed and any gift is open, which
            // marks the end of the sequence.
            return keyGift.tapButton.interactable;
        }, 80));
        Assert.Equal(counts, string.Join(" ", shown));
        Assert.Equal(gift, f.Scene.Level.KeyGiftRewad != null);
        Assert.Equal(gift, f.Bar!.items.Length > 0);
        // The hotel must still be waiting here; the signal is due when the tap below has closed
        // the view.
        Assert.Equal(0, passes);

        keyGift.OnButtonClick();
        Assert.True(f.Run.StepUntil(() => !keyGift.IsActive, 80));
        Assert.Equal(1, passes);
        // The flying key objects must be gone once the view has closed, or they would carry over
        // to its next showing.
        Assert.Null(keyGift.leftKeyMotionObject);
        Assert.Null(keyGift.rightKeyMotionObject);
    }

    [Fact]
    public void Each_landing_key_and_the_opening_gift_have_a_sound_of_their_own()
    {
        using var f = Won(45);
        var sounds = f.View<KeyGiftView>().viewSFX!;

        // A missing sound gives a null path here, which then fails the prefix check below instead
        // of throwing on this line.
        var events = new[] { "Key-1", "Key-2", "KeyGiftOpen" }.Select(key => sounds.GetOtherSound(key)?.musicEvent).ToArray();

        Assert.All(events, path => Assert.StartsWith("event:/SFX/", path));
        Assert.Equal(3, events.Distinct().Count());
    }

    [Fact]
    public void The_customers_new_at_the_level_reached_get_a_card_each_and_only_on_the_first_win_there()
    {
        using var f = Won(25, setUp: data =>
        {
            // The customer manager pools the hotel's looks.
            SceneObject.Create("Pools").AddComponent<com.kiv.manager.ObjectPoolManager>();
            // Looks 11 and 13 are given a 1 and are due at the level reached; look 12 is given a 2
            // and has to stay locked without a card.
            data.characterConfig.customers[CustomerType.Normal] = [StaffRosterTests.Look(11, 1), StaffRosterTests.Look(12, 2), StaffRosterTests.Look(13, 1)];
        });
        var win = f.View<WinView>();

        Assert.True(win.customerCardParent!.ActiveSelf);
        Assert.Equal(2, win.cards.Count);
        Assert.All(win.cards, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.True(f.Scene.Data.IsCustomerUnlock(11) && f.Scene.Data.IsCustomerUnlock(13));
        Assert.False(f.Scene.Data.IsCustomerUnlock(12));
        var xs = win.cards.Select(c => ((Engine.UI.RectTransform)c.Transform).AnchoredPosition.X).ToArray();
        // Two cards are placed evenly around the centre, so their x positions are opposite
        // numbers.
        Assert.Equal(-xs[0], xs[1], 3);

        // Shown again for the same level reached: nobody is new any more.
        win.HideView();
        f.SettleAll();
        win.ShowView();
        f.SettleAll();
        Assert.False(win.customerCardParent.ActiveSelf);
        Assert.Empty(win.cards);
    }

    [Fact]
    public void The_win_advertisement_adds_half_the_coins_and_turns_the_interstitial_off()
    {
        using var f = Won(25);
        var win = f.View<WinView>();

        win.OnRewardedAdsSuccess();

        // Half of 25 is rounded down to 12, so the stored coins become 100 + 25 + 12 = 137 and the
        // screen reads 37.
        Assert.Equal(START_COINS + 25 + 12, GlobalDataManager.Coins.Value);
        Assert.Equal("x37", win.coinText!.text);
        Assert.False(win.canShowIntertitialAds);
    }

    [Fact]
    public void A_bonus_win_reads_as_a_bonus_level_and_its_coins_show()
    {
        using var f = new LevelScreens(data => Manager.CustomerLevel.SetLevels(data, new LevelConfig { levelType = LevelType.Bonus, bounsLevel = new BonusLevel { timeInSeconds = 5 } }), endScreens: true);
        f.Scene.Game.ReadyToStart();
        f.Scene.Game.StartGame();
        // Seven seconds cover the five of the bonus level and leave two for the win screen to
        // open.
        f.Scene.Wait(7);
        f.SettleAll();

        var win = f.View<WinView>();
        Assert.True(win.IsActive);
        Assert.Equal("Bouns Level", win.levelNumberText!.text);
        // The test collects nothing, so the coins shown are just those a bonus level starts with.
        Assert.Equal("x" + LevelManager.BONUS_LEVEL_START_COINS, win.coinText!.text);
        Assert.False(win.customerCardParent!.ActiveSelf);
    }

    /// <summary>
    /// The payout is a tenth rounded down: 19 gives 1 and 57 gives 5. The second row is past the
    /// first two targets, yet losing a customer still loses the level.
    /// </summary>
    public static TheoryData<string, int, int> Losses => new()
    {
        // how the level is lost, coins collected, coins paid
        { "time", 19, 1 },
        { "customer", 57, 5 },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_level_shows_the_tenth_of_its_coins_and_closing_hands_back_to_the_hotel(string how, int coins, int paid)
    {
        // The flag is on for the "customer" row alone; there a lost customer ends the level, while
        // the other row lets its minute run out.
        using var f = new LevelScreens(data => data.hotelLevels.levels[0].level.doNotLooseCustomer = how == "customer", endScreens: true);
        int passes = 0;
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => passes++);
        f.Play();
        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, coins);
        if (how == "time") f.Scene.Wait(60);
        else f.Scene.Level.OnCustomeTimerOver(null);
        f.SettleAll();
        ContinueOfferView offer = how == "time" ? f.View<ExtraTimeView>() : f.View<CustomerLoseView>();
        Assert.True(offer.IsActive);
        // The lose screen and its payout come after the offer is declined, so this must precede
        // the checks below.
        offer.OnCloseButton();
        f.SettleAll();

        var lose = f.View<LoseView>();
        Assert.True(lose.IsActive);
        Assert.Equal("x" + paid, lose.coinText!.text);
        Assert.Equal(START_COINS + paid, GlobalDataManager.Coins.Value);
        // As after a win, the payout is already stored while the bar still shows the old amount.
        Assert.Equal(START_COINS, f.Bar!.GetRewardRect(RewardType.Coin)!.value);

        lose.HideView();
        f.SettleAll();
        Assert.False(lose.IsActive);
        Assert.Equal(1, passes);
    }

    [Fact]
    public void The_lose_advertisement_adds_twice_the_coins_and_the_next_loss_may_show_an_interstitial_again()
    {
        using var f = new LevelScreens(endScreens: true);
        f.Play();
        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, 19);
        f.Scene.Level.OnTimeOver();
        f.SettleAll();
        f.View<ExtraTimeView>().OnCloseButton();
        f.SettleAll();
        var lose = f.View<LoseView>();
        // Overwriting the coins shown separates them from the 1 already paid for the 19 collected.
        // The advertisement adds twice 5, so the store reaches 100 + 1 + 10 = 111 and the screen
        // reads 5 + 10 = 15.
        lose.coin = 5;

        lose.OnRewardedAdsSuccess();
        Assert.Equal(START_COINS + 1 + 10, GlobalDataManager.Coins.Value);
        Assert.Equal("x15", lose.coinText!.text);
        Assert.False(lose.showIntertitialAds);

        lose.HideView();
        f.SettleAll();
        lose.ShowView();
        // Showing the screen again turns the flag back on, so a watched advertisement spares the
        // player one interstitial and not later ones.
        Assert.True(lose.showIntertitialAds);
    }
}
