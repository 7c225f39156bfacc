/*
 * Covers granting rewards to the player, singly through Reward.GivenReward and as a list through
 * RewardConfig.GiveReward, and finding a reward's picture. A grant goes through GlobalDataManager
 * to the currency of the reward's type, and the result shows both in the live currency and in the
 * store. A refusal returns false, logs an error and leaves the balances alone. The expected
 * numbers build on the fixture's defaults of 100 coins, 10 gems and 5 hearts.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Items;

public class RewardTests
{
    /// <summary>
    /// Each expected value is the default plus the amount: 100 + 50 coins give 150, and 5 + 2
    /// hearts give 7, so a grant may exceed the default. Boosters begin at 0 and end at the amount
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Coin, 50, "Coins", 150)]
    [InlineData(RewardType.Gems, 5, "Gems", 15)]
    [InlineData(RewardType.Heart, 2, "Hearts", 7)]
    [InlineData(RewardType.MovementSpeed, 1, "MovementSpeedBooster", 1)]
    [InlineData(RewardType.InstantServe, 2, "InstantServeBooster", 2)]
    [InlineData(RewardType.FreezeTime, 3, "FreezeTimeBooster", 3)]
    // The amount goes through as it is, a negative one included.
    [InlineData(RewardType.Coin, -30, "Coins", 70)]
    public void A_reward_goes_into_the_currency_of_its_type_and_is_saved(RewardType type, int amount, string key, int expected)
    {
        using var f = new GlobalDataFixture();
        Assert.True(new Reward { rewardType = type, amount = amount }.GivenReward());
        Assert.Equal(expected, f.Manager.GetCurrency(type)!.Value);
        // Read from the store directly, so a grant that changed just the value in memory would
        // fail.
        Assert.Equal(expected, f.Store.GetInt(key));
        Assert.Equal(0, GlobalDataManager.Star.Value);
    }

    /// <summary>
    /// The amount of this type is a time in seconds, not a number of hearts: 600 opens ten minutes,
    /// and the heart count stays at 5.
    /// </summary>
    [Fact]
    public void Infinite_hearts_give_seconds_of_unlimited_hearts_and_no_hearts()
    {
        using var f = new GlobalDataFixture();
        Assert.True(new Reward { rewardType = RewardType.InfiniteHeart, amount = 600 }.GivenReward());
        var hearts = GlobalDataManager.Heart;
        Assert.True(hearts.IsInfiniteOnGoing);
        // Compared to three decimals, because the remaining time is worked out and need not be
        // exactly 600.
        Assert.Equal(600, hearts.InfiniteTime.TotalSeconds, 3);
        Assert.Equal(5, hearts.Value);
        // A spend during the period takes nothing.
        Assert.True(hearts.Add(-1));
        Assert.Equal(5, hearts.Value);
    }

    /// <summary>
    /// 42 stands for a type outside the enum, as a cast can produce. Taking 11 from 10 gems would
    /// leave -1, so that is refused as a whole and the gems stay at 10.
    /// </summary>
    [Theory]
    [InlineData(RewardType.None, 10)]
    [InlineData((RewardType)42, 10)]
    // The currency refuses a spend below zero.
    [InlineData(RewardType.Gems, -11)]
    [InlineData(RewardType.InfiniteHeart, -60)]
    public void A_reward_that_cannot_be_granted_is_refused_with_a_log_line(RewardType type, int amount)
    {
        using var f = new GlobalDataFixture();
        // Announced after the fixture has started, because the error is logged by the grant and
        // not by the start-up.
        f.Run.ExpectErrors("each refused reward logs an error");
        using var log = new LogCapture();
        Assert.False(new Reward { rewardType = type, amount = amount }.GivenReward());
        Assert.Equal(1, log.Sink.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("refused")));
        Assert.Equal(100, GlobalDataManager.Coins.Value);
        Assert.Equal(10, GlobalDataManager.Gems.Value);
    }

    /// <summary>
    /// Runs without the fixture, so no GlobalDataManager exists. The single reward and the list
    /// each log one error, which makes the two counted at the end.
    /// </summary>
    [Fact]
    public void Without_the_global_data_a_reward_is_refused()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("a reward with no currencies to grant into is refused with an error");
        using var log = new LogCapture();
        Assert.False(new Reward { rewardType = RewardType.Coin, amount = 5 }.GivenReward());
        Assert.False(new RewardConfig { rewards = [new Reward { rewardType = RewardType.Coin, amount = 5 }] }.GiveReward());
        Assert.Equal(2, log.Count(LogLevel.Error, "no currencies"));
    }

    [Fact]
    public void A_list_is_granted_in_full_and_answers_by_type()
    {
        using var f = new GlobalDataFixture();
        var list = new RewardConfig { rewards = [new() { rewardType = RewardType.Coin, amount = 50 }, new() { rewardType = RewardType.Gems, amount = 5 }, new() { rewardType = RewardType.Coin, amount = 7 }] };

        Assert.True(list.GiveReward());
        // Both coin entries are granted: 100 + 50 + 7 gives 157.
        Assert.Equal(157, GlobalDataManager.Coins.Value);
        Assert.Equal(15, GlobalDataManager.Gems.Value);
        Assert.True(list.HasReward());
        Assert.True(list.HasReward(RewardType.Gems));
        Assert.False(list.HasReward(RewardType.Heart));
        // Asking by type answers with the first matching entry, so this is 50 and not the sum of
        // 57. Callers that show an amount cannot take it for the total.
        Assert.Equal(50, list.GetRewardAmount(RewardType.Coin));
        Assert.Equal(0, list.GetRewardAmount(RewardType.Heart));
        Assert.Null(list.GetReward(RewardType.Heart));
        Assert.False(new RewardConfig().HasReward());
    }

    [Fact]
    public void A_list_holding_an_unknown_reward_grants_nothing()
    {
        using var f = new GlobalDataFixture();
        f.Run.ExpectErrors("a list with an unknown reward is refused with an error");
        using var log = new LogCapture();
        // The valid coin reward stands before the unknown one. Coins still at 100 afterwards show
        // that the list is not granted entry by entry up to the bad one.
        var list = new RewardConfig { rewards = [new() { rewardType = RewardType.Coin, amount = 50 }, new() { rewardType = (RewardType)42, amount = 5 }] };

        Assert.False(list.GiveReward());
        Assert.Equal(100, GlobalDataManager.Coins.Value);
        Assert.Equal(1, log.Count(LogLevel.Error, "nothing was granted"));
    }

    [Fact]
    public void A_reward_without_a_picture_takes_the_icon_named_after_its_type_and_keeps_it()
    {
        using var run = new HeadlessRunner();
        var gemsIcon = GlobalDataFixture.Picture("gem");
        var helperObject = SceneObject.Create("Icons");
        helperObject.SetActive(false);
        // The icon is found by its key, the type's name followed by RewardIcon. The sprite itself
        // is named "gem" to show that its own name plays no part.
        helperObject.AddComponent<GlobalIconHelper>().icons["GemsRewardIcon"] = gemsIcon;
        helperObject.SetActive(true);

        var reward = new Reward { rewardType = RewardType.Gems, amount = 5 };
        Assert.Same(gemsIcon, reward.GetRender());
        SceneObject.Destroy(helperObject);
        // Lets a frame pass so the helper is really gone. The second GetRender can then give the
        // icon just because the reward kept it from the first call.
        run.Step();
        Assert.Same(gemsIcon, reward.GetRender());

        var own = GlobalDataFixture.Picture("own");
        Assert.Same(own, new Reward { rewardType = RewardType.Gems, render = own }.GetRender());
        // The helper no longer exists and never held a coin icon, so there is nothing to find and
        // the answer is null.
        Assert.Null(new Reward { rewardType = RewardType.Coin }.GetRender());
    }
}
