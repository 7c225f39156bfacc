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
        var progress = new HotelSaveData { levelIndex = 3, unclampLevelIndex = 3, selectedChefs = [1], unlockGiftLevel = [1, 2] };
        PlayerPrefsHelper.SetString(Constant.HOTEL_PREFIX + 1, System.Text.Json.JsonSerializer.Serialize(progress, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        foreach (var key in new[] { "CoffeeMachine", "Reception" }) PlayerPrefsHelper.SetBool("ToolUnlock-1-" + key, true);
        int stars = 3 - prices[1].star - prices[2].star;
        Assert.True(stars >= 0, $"the first two unlocks cost more than the three stars won");
        PlayerPrefsHelper.SetInt("Stars", stars);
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
}
