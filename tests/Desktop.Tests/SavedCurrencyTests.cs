/*
 * Boots the real game through RealGame and checks that currency amounts survive a restart and that
 * the different ways to reach the coins lead to one object. The save test runs two games one after
 * the other on a shared data folder, and the first is disposed before the second boots. The
 * sharing test needs a single run and listens to change events on the loaded asset.
 */
using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Desktop.Tests;

public class SavedCurrencyTests
{
    [Fact]
    public void A_currency_written_in_one_run_of_the_game_is_read_by_the_next()
    {
        // RealGame removes only a folder it made itself, so the test owns this one and deletes it
        // in the finally block, after both games have closed.
        var dataDir = Directory.CreateTempSubdirectory("tavenor-save").FullName;
        try
        {
            int start;
            using (var game = new RealGame(dataDir))
            {
                game.StartUp();
                start = GlobalDataManager.Coins.Value;
                Assert.True(GlobalDataManager.Coins.Add(25));
                Assert.True(GlobalDataManager.Gems.Add(-3));
                new Reward { rewardType = RewardType.FreezeTime, amount = 2 }.GivenReward();
                game.Harness.Step();
            }
            using (var game = new RealGame(dataDir))
            {
                game.StartUp();
                // Coins are checked against the amount read in the first run, but gems and freeze
                // time against fixed numbers. Those hold only while a new save starts with 10 gems
                // and 1 freeze time: 10 - 3 = 7 and 1 + 2 = 3.
                Assert.Equal(start + 25, GlobalDataManager.Coins.Value);
                Assert.Equal(7, GlobalDataManager.Gems.Value);
                Assert.Equal(3, GlobalDataManager.FreezeTime.Value);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Every_reader_in_a_run_shares_one_currency()
    {
        using var game = new RealGame();
        game.StartUp();
        var content = game.Run.Host.Services.Get<AssetDatabase>()!;
        var coins = content.Load<com.kiv.currency.Currency>("data/currencies/Coins");
        var seen = new List<int>();
        coins.OnCurrencyChange.RegisterEvent(seen.Add);

        Assert.Same(coins, GlobalDataManager.Coins);
        Assert.Same(coins, GlobalDataManager.Instance!.GetCurrency(RewardType.Coin));
        new RewardConfig { rewards = [new() { rewardType = RewardType.Coin, amount = 5 }] }.GiveReward();
        // One entry means the reward raised a single event, and its argument is the amount after
        // the add, not the 5 that was given.
        Assert.Equal(new[] { coins.Value }, seen);
    }
}
