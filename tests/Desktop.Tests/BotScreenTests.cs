/*
 * Starts the real game, puts it on a screen outside play and lets Screens walk it onward, checking
 * what was bought, hired or passed on the way. OnScreen opens a gallery page and waits for its
 * view; the last test instead plays level 1 with a LevelBot and walks on from its end. WalkUntil
 * gives null once its condition is met, so each test asserts that before it looks at the state the
 * walk left in the game's static managers.
 */
using Bot;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;

namespace Desktop.Tests;

public class BotScreenTests
{
    [Fact]
    public void On_the_upgrade_screen_the_bot_spends_its_coins_recommended_card_first_keeps_its_gems_and_plays()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var harness = OnScreen<UpgradeView>(game, "GalleryUpgrade");
        var view = GamePlayUIManager.Instance!.GetView<UpgradeView>()!;
        GlobalDataManager.Coins.SetValue(500);
        // Taken before the walk starts, so the first purchase is compared with what the screen
        // recommended while the 500 coins were still unspent.
        var recommended = view.RecommendedCard!.PresetData!.upgradeKey;
        var shopper = new UpgradeShopper(harness);

        var stuck = new Screens(harness, shopper.Shop).WalkUntil(
            () => GamePlayUIManager.Instance!.GetView<GoalView>() is { IsActive: true }, Screens.IntoLevel, LevelBot.ScreenTimeout);

        Assert.Null(stuck);
        Assert.Equal(recommended, shopper.Bought[0]);
        Assert.True(shopper.Bought.Count >= 2, string.Join(", ", shopper.Bought));
        Assert.Equal(12, GlobalDataManager.Gems.Value);
        // Play was pressed only when what was left bought nothing more.
        int left = GlobalDataManager.Coins.Value;
        // The upper bound is one below the 500 coins set above, so at least one coin must have
        // been spent.
        Assert.InRange(left, 0, 499);
        // A card in the strip may be locked, full, priced in gems or dearer than the coins left.
        // One that is none of these would mean the shopper left too early.
        Assert.DoesNotContain(view.Strip, card => card.IsUnlock && !card.IsFull && card.PriceGems == 0 && card.PriceCoins <= left);
    }

    [Fact]
    public void With_no_coins_to_spend_the_upgrade_screen_is_left_by_Play_at_once()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var harness = OnScreen<UpgradeView>(game, "GalleryUpgrade");
        GlobalDataManager.Coins.SetValue(0);
        var shopper = new UpgradeShopper(harness);

        var stuck = new Screens(harness, shopper.Shop).WalkUntil(
            () => GamePlayUIManager.Instance!.GetView<GoalView>() is { IsActive: true }, Screens.IntoLevel, LevelBot.ScreenTimeout);

        Assert.Null(stuck);
        Assert.Empty(shopper.Bought);
        Assert.Equal((0, 12), (GlobalDataManager.Coins.Value, GlobalDataManager.Gems.Value));
    }

    [Fact]
    public void Offered_a_new_chef_the_bot_hires_the_colour_on_offer_and_gets_back_to_the_hotel()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var harness = OnScreen<ChefSelectionView>(game, "GalleryChefs");

        var stuck = new Screens(harness).WalkUntil(
            () => GamePlayUIManager.Instance!.GetView<MetaView>() is { IsActive: true } meta && ScreenHarness.IsOpen(meta),
            Screens.BackToHotel, LevelBot.ScreenTimeout);

        Assert.Null(stuck);
        var data = HotelManager.HotelData!;
        // Exclusive or: hiring both chefs or neither fails, while either one alone passes.
        Assert.True(data.IsChefUnlock(11) ^ data.IsChefUnlock(12));
    }

    [Theory]
    [InlineData("greedy", true, new[] { nameof(WinView), nameof(KeyGiftView) })]
    [InlineData("idle", false, new[] { nameof(ExtraTimeView), nameof(LoseView) })]
    public void After_a_level_the_screens_its_end_opens_lead_back_to_the_hotel(string policy, bool won, string[] passed)
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var harness = new Harness(game.Run, game.Run.Host.Clock.MaximumDeltaTime);
        harness.LoadScene(GameStart.FirstScene);
        var report = new LevelBot(harness, Policies.Create(policy)!).Run(1, 1);
        Assert.Equal(won, report.Levels.Single().Won);
        var seen = new List<string>();

        // The callback notes each view type once, in the order met, and returns false without
        // acting on the view. The order counts, because the list is compared with the expected
        // names as a sequence.
        var stuck = new Screens(harness, view =>
        {
            if (!seen.Contains(view.GetType().Name)) seen.Add(view.GetType().Name);
            return false;
        }).WalkUntil(LevelBot.IsOnMainScreen, Screens.BackToHotel, LevelBot.ScreenTimeout);

        Assert.Null(stuck);
        Assert.Equal(passed, seen);
        Assert.Equal(won ? 1 : 0, HotelManager.HotelData!.LevelIndex);
    }

    // A gallery page that opens the screen over the lobby, with a harness at the bot's frames once it is up.
    private static Harness OnScreen<T>(RealGame game, string page) where T : BaseView
    {
        var harness = new Harness(game.Run, game.Run.Host.Clock.MaximumDeltaTime);
        harness.LoadScene(page);
        // The manager may not exist yet while the page loads, hence the null check. The view must
        // be open as well as active before a test goes on.
        harness.WaitUntil(() => GamePlayUIManager.Instance?.GetView<T>() is { IsActive: true } view && ScreenHarness.IsOpen(view),
            $"the {typeof(T).Name}", timeoutSeconds: 30);
        return harness;
    }
}
