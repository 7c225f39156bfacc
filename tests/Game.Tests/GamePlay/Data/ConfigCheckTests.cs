/*
 * Checks the self-validation of configuration assets built in memory, without reading content
 * files. Broken pairs a factory for a faulty asset with a fragment of the message that its Check
 * method must give, and one theory runs each pair. A second test runs Check on valid assets and
 * expects no messages, so the rules are pinned from both sides. Most faulty assets start from a
 * valid fixture that With changes in one place, which ties the message to that change.
 */
using com.kiv.tavenor;
using Engine;
using static Game.Tests.GamePlay.Data.LevelFixture;

namespace Game.Tests.GamePlay.Data;

public class ConfigCheckTests
{
    /// <summary>
    /// Builds a reward set holding a single coin reward, the smallest content the reward checks
    /// accept. The type has to be set, since a reward with only an amount is reported as type None.
    /// </summary>
    private static RewardConfig Coins(int amount) => new() { rewards = [new() { rewardType = RewardType.Coin, amount = amount }] };

    /// <summary>
    /// A valid set of upgrade tables with a chain of shared pictures: Rug takes its picture from
    /// Sofa, and the second Sofa step takes its picture from Lamp, which ends the chain with a step
    /// that shares nothing. Pointing Lamp back at Rug closes the circle Lamp, Rug, Sofa, Lamp. Keep
    /// Lamp free of sharing here, or the valid case fails too.
    /// </summary>
    private static HotelUpgradeData Upgrades() => new()
    {
        upgradeConfigs =
        {
            ["Sofa"] = [new(), new() { useShareRender = true, shareRenderId = "Lamp" }],
            ["Lamp"] = [new()],
            ["Rug"] = [new() { useShareRender = true, shareRenderId = "Sofa" }],
        },
        connectedUpgrade = { ["Rug"] = "Sofa" },
    };

    /// <summary>
    /// Changes the given object in place and returns that same object, so an edit fits inside an
    /// expression and calls can be nested, as in the extra customer case. Nothing is copied, so
    /// pass a freshly built asset and not one that another case also uses.
    /// </summary>
    private static T With<T>(T asset, Action<T> change)
    {
        change(asset);
        return asset;
    }

    /// <summary>A sound asset of each kind, and the same asset with one thing broken and what the check says.</summary>
    public static TheoryData<string, Func<ConfigAsset>, string> Broken() => new()
    {
        { "no levels", () => new HotelLevels(), "levels is empty" },
        { "bonus at another index", () => With(Levels(), l => l.bounsLevel[1].bounsLevel.levelIndex = 2), "bounsLevel[1] is inserted at 2" },
        { "bonus in the normal list", () => With(Levels(), l => l.levels.Add(Bonus(3))), "levels[3] is a bonus level" },
        { "normal level as bonus", () => With(Levels(), l => l.bounsLevel[2] = Timer()), "bounsLevel[2] is not a bonus level" },
        { "timer without a clock", () => Timer(0), "timerValue above 0" },
        { "bonus without a clock", () => With(Bonus(0), l => l.bounsLevel.timeInSeconds = 0), "timeInSeconds above 0" },
        { "bonus without orders", () => With(Bonus(0), l => l.bounsLevel.orders = []), "a bonus level needs orders" },
        { "bonus order without items", () => With(Bonus(0), l => l.bounsLevel.orders[1].items = []), "bounsLevel.orders[1] has no items" },
        { "customer count without customers", () => With(Counted(), l => l.level.customers.Clear()), "extra-customer continue" },
        { "order at a non-station", () => With(Timer(), l => l.level.customers[0].orders[1].toolType = typeof(string)), "level.customers[0].orders[1].toolType must name a station class" },
        { "order group without orders", () => With(Counted(), l => l.level.extraCustomers.Add(With(Customer(), c => c.orders[2].orders.Clear()))), "level.extraCustomers[0].orders[2] needs orders" },
        { "reception order with items", () => With(Timer(), l => l.level.customers[0].orders = [new() { toolType = typeof(ReceptionArea), orders = [new(), new() { items = [null, new Item()] }] }]), "level.customers[0].orders[0] is a reception order with items" },
        { "empty customer at an entrance", () => With(Timer(), l => l.level.otherCustomers[3] = [Customer(), null!]), "level.otherCustomers[3][1] is empty" },
        { "no chef times", () => new ChefServingTimeConfig(), "chefTimes is empty" },
        { "chef entry without times", () => new ChefServingTimeConfig { chefTimes = [new() { servingTimes = [5f] }, new() { startLevelIndex = 4 }] }, "chefTimes[1].servingTimes is empty" },
        { "pictures in a circle", () => With(Upgrades(), u => u.upgradeConfigs["Lamp"][0] = new() { useShareRender = true, shareRenderId = "Rug" }), "go round in a circle: " },
        { "picture of a missing key", () => With(Upgrades(), u => u.upgradeConfigs["Lamp"][0] = new() { useShareRender = true, shareRenderId = "Desk" }), "shares the picture of 'Desk'" },
        { "dash in a key", () => With(Upgrades(), u => u.upgradeConfigs["Lamp-3"] = [new()]), "upgrade key 'Lamp-3' contains '-'" },
        { "dash in a key sharing progress", () => With(Upgrades(), u => u.connectedUpgrade["Rug"] = "Sofa-2"), "upgrade key 'Sofa-2' contains '-'" },
        { "no key gifts", () => new KeyGiftConfig { configKey = "LobbyKeyGift" }, "rewards is empty" },
        { "key gifts without a key", () => new KeyGiftConfig { rewards = [Coins(5)] }, "configKey is empty" },
        { "empty key gift", () => new KeyGiftConfig { configKey = "LobbyKeyGift", rewards = [Coins(5), new()] }, "rewards[1] has no rewards" },
        { "key gift of no kind", () => new KeyGiftConfig { configKey = "LobbyKeyGift", rewards = [new() { rewards = [new() { amount = 5 }] }] }, "reward 0 has type None" },
        { "unlock gift without rewards", () => new UnlockGiftDataConfig { unlockData = { [4] = new() { star = 2 } } }, "unlockData[4].rewardConfig has no rewards" },
    };

    /// <summary>
    /// Each row carries a factory and not a finished asset, so the edit runs inside the test on an
    /// object of its own. The label only serves to identify the row when it fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_configuration_reports_what_is_broken(string what, Func<ConfigAsset> make, string message)
    {
        // The messages are collected into a list because they are read twice, once for the search
        // and once for the failure text.
        var problems = ((ConfigAsset)make()).Check().ToList();
        // One message containing the fragment is enough, and further messages are allowed, since a
        // single fault may break several rules. The failure text joins all messages, which shows
        // what was reported instead.
        Assert.True(problems.Any(p => p.Contains(message, StringComparison.Ordinal)), what + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// Guards against checks that are too strict. Two entries mark limits of the rules: a customer
    /// count level may have no normal customers if it has an extra one, and an unlock entry with
    /// hasReward set to false needs no rewardConfig.
    /// </summary>
    [Fact]
    public void Sound_configurations_report_nothing()
    {
        ConfigAsset[] sound =
        [
            Levels(), Timer(), Counted(), Bonus(4), With(Counted(), l => { l.level.customers.Clear(); l.level.extraCustomers.Add(Customer()); }),
            new ChefServingTimeConfig { chefTimes = [new() { servingTimes = [5f] }] }, Upgrades(),
            new KeyGiftConfig { configKey = "LobbyKeyGift", rewards = [Coins(5)] },
            new UnlockGiftDataConfig { unlockData = { [4] = new() { star = 2, rewardConfig = Coins(10) }, [6] = new() { hasReward = false } } },
            new LevelIndexConfig { dataKey = "LevelIndexData" },
        ];
        // The loop stops at the first asset with a message, so later assets stay unchecked until
        // that one passes.
        foreach (var asset in sound) Assert.Empty(asset.Check());
    }
}
