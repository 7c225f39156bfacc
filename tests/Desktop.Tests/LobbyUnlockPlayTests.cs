using Bot;
using com.kiv.tavenor;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.Content;

namespace Desktop.Tests;

/// <summary>The first hotel's unlocks, met on its main screen after a won level, paid with the stars the wins brought.</summary>
public class LobbyUnlockPlayTests
{
    [Fact]
    public void After_the_third_win_both_stations_due_are_offered_in_turn_and_paid_for_with_the_stars_left()
    {
        using var game = new RealGame();
        var prices = new AssetDatabase(game.ContentRoot).Load<UnlockGiftDataConfig>("data/hotels/lobby/UnlockGifts").unlockData;
        // Three wins, a star each; the coffee machine and the reception paid for at their prices.
        int stars = 3 - prices[1].star - prices[2].star;
        Assert.True(stars >= 0, "the first two unlocks cost more than the three stars won");
        SeedProgress(3, stars, "CoffeeMachine", "Reception");
        game.Harness.LoadScene(GameStart.FirstScene);
        var offered = new List<string>();
        var screens = new Screens(game.Harness, view =>
        {
            if (view is MetaUnlockView { titleText.text: { } title } && (offered.Count == 0 || offered[^1] != title)) offered.Add(title);
            return false;
        });

        var stuck = screens.WalkUntil(
            () => GamePlayUIManager.Instance?.GetView<MetaView>() is { IsActive: true } meta && ScreenHarness.IsOpen(meta), Screens.BackToHotel, 60);

        Assert.Null(stuck);
        Assert.Equal(["Dining tables", "Juice dispenser"], offered);
        var locked = HotelManager.Hotel!.toolUpgrades.Where(t => t.IsUnlockPending).Select(t => t.upgradeKey);
        Assert.Empty(locked);
        Assert.Equal(stars - 2 * prices[3].star, GlobalDataManager.Star.Value);
    }

    [Fact]
    public void The_cake_display_unlocked_after_the_eighth_win_comes_with_its_tray_open()
    {
        using var game = new RealGame();
        OpenAfterTheEighthWin(game);

        Assert.Equal("CakeTray-1", CakeTrayPlace(game).Tool?.Name);
    }

    [Fact]
    public void The_cake_display_bought_up_a_step_after_its_unlock_opens_the_next_level_with_cakes_on_its_tray()
    {
        using var game = new RealGame();
        PlayerPrefsHelper.SetInt("Coins", 1000);
        var h = game.Harness;
        var screens = OpenAfterTheEighthWin(game);

        // On the upgrade screen, the cake display's card is bought before the level is played.
        bool bought = false;
        var shop = new Screens(h, view =>
        {
            if (bought || view is not UpgradeView { IsViewInProgress: false } upgrades) return false;
            var card = upgrades.Strip.Single(c => c.PresetData?.upgradeKey == "CakeDisplay");
            bought = screens.ButtonsCalling(card, nameof(BaseUpgradeCard.OnPurchse)).Any(button => screens.TryTap(button.SceneObject));
            if (bought) return true;
            // Off the strip's view: its tab scrolls to it.
            var tab = upgrades.tabs.First(t => t != null && t.tabType == card.PresetData!.tabType)!;
            screens.TryTap(tab.button?.SceneObject ?? tab.SceneObject);
            h.StepSeconds(0.5);
            return true;
        });
        Assert.Null(shop.WalkUntil(() => GamePlayManager.Instance?.GameState == GameState.Running, Screens.IntoLevel, 60));
        Assert.True(bought);
        Assert.Equal(1, HotelManager.HotelData!.GetUpgradeIndex("CakeDisplay"));
        h.StepSeconds(2);

        var place = CakeTrayPlace(game);
        var tray = Assert.IsType<SupplyGroupTray>(place.Tool);
        Assert.Equal("CakeTray-2", tray.Name);
        Assert.True(tray.SceneObject.ActiveInHierarchy);
        Assert.True(tray.HasReadyItem);
        var shown = Enumerable.Range(0, place.Transform.ChildCount).Select(i => place.Transform.GetChild(i).SceneObject).Where(o => o.ActiveSelf);
        Assert.Equal(["CakeTray-2"], shown.Select(o => o.Name));
    }

    [Fact]
    public void In_the_cake_displays_first_level_the_supplier_refills_the_slice_the_waiter_took()
    {
        using var game = new RealGame();
        var h = game.Harness;
        var screens = OpenAfterTheEighthWin(game);
        Assert.Null(screens.WalkUntil(() => GamePlayManager.Instance?.GameState == GameState.Running, Screens.IntoLevel, 60));
        h.StepSeconds(2);
        var tray = Assert.IsType<SupplyGroupTray>(CakeTrayPlace(game).Tool);
        var waiter = CharacterManager.Instance!.WaiterCharacter!;

        h.Tap(tray.SceneObject);
        h.WaitUntil(() => waiter.Items.Contains(tray.item), "the waiter to take a slice", 15);
        Assert.True(tray.IsAnyItemEmptyItem);

        // The supplier comes out of the kitchen, stands at the tray's spot and fills the slot again.
        h.WaitUntil(() => tray.IsFilling, "the supplier to start refilling the tray", 15);
        h.WaitUntil(() => !tray.IsAnyItemEmptyItem, "the tray to be full again", 30);
    }

    // The lobby as saved after the eighth win (the cake display's unlock comes next), opened on its main screen.
    private static Screens OpenAfterTheEighthWin(RealGame game)
    {
        SeedProgress(8, 0, "CoffeeMachine", "Reception", "DiningTable2", "JuiceDispenser", "Toaster", "WaitingSeat", "Dustbin", "Stove", "BatterBowl", "DiningTable3");
        // The terrace, opened after the seventh win.
        SaveAreas(1);
        game.Harness.LoadScene(GameStart.FirstScene);
        var screens = new Screens(game.Harness);
        Assert.Null(screens.WalkUntil(
            () => GamePlayUIManager.Instance?.GetView<MetaView>() is { IsActive: true } meta && ScreenHarness.IsOpen(meta), Screens.BackToHotel, 60));
        return screens;
    }

    // The cake display's tray place in the variant of the display standing now.
    private static ToolUpgrade CakeTrayPlace(RealGame game)
    {
        var places = new List<ToolUpgrade>();
        game.Run.Host.FindObjectsOfType(places);
        return Assert.Single(places, slot => slot.upgradeKey == "CakeTray" && slot.SceneObject.ActiveInHierarchy);
    }

    private static void SaveAreas(params int[] areas)
    {
        var data = System.Text.Json.JsonSerializer.Deserialize<HotelSaveData>(PlayerPrefsHelper.GetString(Constant.HOTEL_PREFIX + 1), Json)!;
        data.unlockMeta = [.. areas];
        PlayerPrefsHelper.SetString(Constant.HOTEL_PREFIX + 1, System.Text.Json.JsonSerializer.Serialize(data, Json));
    }

    private static readonly System.Text.Json.JsonSerializerOptions Json = new() { IncludeFields = true };

    // The saved hotel after that many wins, with the stars left and the stations named paid for.
    private static void SeedProgress(int won, int stars, params string[] paid)
    {
        var progress = new HotelSaveData { levelIndex = won, unclampLevelIndex = won, selectedChefs = [1], unlockGiftLevel = Enumerable.Range(1, won - 1).ToList() };
        PlayerPrefsHelper.SetString(Constant.HOTEL_PREFIX + 1, System.Text.Json.JsonSerializer.Serialize(progress, Json));
        foreach (var key in paid) PlayerPrefsHelper.SetBool("ToolUnlock-1-" + key, true);
        PlayerPrefsHelper.SetInt("Stars", stars);
    }
}
