/*
 * Tests the lookups that game code makes on configurations: serving times by level, pictures
 * through shared upgrade steps, recommendations, key gifts in turn, unlock levels and icons. The
 * assets are built in memory and mostly queried directly. Picture and recommendation lookups also
 * depend on the static HotelManager.HotelData, so those tests check the answer before and after it
 * is set. Key gifts keep their position in the store given to PlayerPrefsHelper, which must be in
 * place before a gift is taken.
 */
using Game.Tests.GamePlay;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Storage;

namespace Game.Tests.GamePlay.Data;

public class ConfigLookupTests
{
    /// <summary>
    /// Two entries with lists of different length, starting at levels 3 and 6. Each stays in force
    /// until the next one starts, so level 5 still reads the first.
    /// </summary>
    private static ChefServingTimeConfig ChefTimes() => new()
    {
        chefTimes = [new() { startLevelIndex = 3, servingTimes = [9f, 8f, 7f] }, new() { startLevelIndex = 6, servingTimes = [6f, 5f] }],
    };

    /// <summary>
    /// The columns are level, upgrade index, expected seconds and expected difficulty, where
    /// difficulty is the position of the entry in force. For level 20 and upgrade -1 the second
    /// entry applies, and the index is raised to 0, which gives 6 seconds.
    /// </summary>
    [Theory]
    // Before the first entry starts, the first entry still applies.
    [InlineData(0, 1, 8f, 0)]
    [InlineData(3, 0, 9f, 0)]
    [InlineData(5, 2, 7f, 0)]
    [InlineData(6, 1, 5f, 1)]
    // Upgrade indexes outside the times read the nearest end.
    [InlineData(6, 7, 5f, 1)]
    [InlineData(20, -1, 6f, 1)]
    public void Serving_times_come_from_the_entry_in_force(int level, int upgrade, float seconds, int difficulty)
    {
        var config = ChefTimes();
        Assert.Equal(seconds, config.GetSeringTime(level, upgrade));
        Assert.Equal(difficulty, config.GetChefDifficulty(level));
    }

    /// <summary>
    /// Builds a sharing chain Pillow, Cushion, Sofa. Cushion also shares Sofa's progress through
    /// connectedUpgrade, while Pillow shares only the picture. Sofa starts at index 1, so sofa2 is
    /// its current picture until a saved index says otherwise.
    /// </summary>
    private static HotelData Hotel()
    {
        var data = new HotelData();
        var tables = data.hotelUpgradeData;
        var sofa1 = GlobalDataFixture.Picture("sofa1");
        var sofa2 = GlobalDataFixture.Picture("sofa2");
        tables.upgradeConfigs["Sofa"] = [new() { render = sofa1 }, new() { render = sofa2 }];
        // Cushion has a picture of its own besides the shared one, which lets a test see whether
        // the share was followed.
        tables.upgradeConfigs["Cushion"] = [new() { useShareRender = true, shareRenderId = "Sofa", render = GlobalDataFixture.Picture("cushion") }];
        tables.upgradeConfigs["Pillow"] = [new() { useShareRender = true, shareRenderId = "Cushion" }];
        tables.connectedUpgrade["Cushion"] = "Sofa";
        tables.startUpgradeIndex["Sofa"] = 1;
        return data;
    }

    [Fact]
    public void Upgrade_steps_give_their_values_and_follow_shared_pictures_in_the_loaded_hotel()
    {
        using var run = new HeadlessRunner();
        var data = Hotel();
        var pillow = data.hotelUpgradeData.upgradeConfigs["Pillow"][0];
        var cushion = data.hotelUpgradeData.upgradeConfigs["Cushion"][0];

        // A step with no value set for the asked type gives 0 and doesn't throw.
        Assert.Equal(0f, pillow.GetValue(UpgradeType.Price));
        Assert.Equal("Sofa", data.hotelUpgradeData.GetRelatedKey("Cushion"));
        // A key without a connection is its own related key, so callers can use the result without
        // a special case.
        Assert.Equal("Pillow", data.hotelUpgradeData.GetRelatedKey("Pillow"));
        // Without a hotel each step shows its own picture.
        Assert.Equal("cushion", cushion.GetRender()?.Name);
        Assert.Null(pillow.GetRender());

        SleepingHotelManager.Create("Hotel");
        // From here on the shares are followed, because the current step of a shared key can only
        // be read from the loaded hotel. Pillow leads to Cushion, then to Sofa at index 1.
        HotelManager.HotelData = data;
        Assert.Equal("sofa2", pillow.GetRender()?.Name);
        // A saved index takes precedence over startUpgradeIndex, so the same chain now ends at the
        // first Sofa step.
        data.hotelSaveData.upgrades["Sofa"] = 0;
        Assert.Equal("sofa1", cushion.GetRender()?.Name);
    }

    [Fact]
    public void A_circle_of_shared_pictures_stops_where_it_closes()
    {
        using var run = new HeadlessRunner();
        // Declared before the lookup, since the error is part of the expected behaviour here.
        run.ExpectErrors("a circle of shared pictures is reported as an error");
        using var log = new LogCapture();
        var data = Hotel();
        // The share goes on step 1 because that is Sofa's current step. On step 0 the walk would
        // never meet it and no circle would form.
        data.hotelUpgradeData.upgradeConfigs["Sofa"][1].useShareRender = true;
        data.hotelUpgradeData.upgradeConfigs["Sofa"][1].shareRenderId = "Pillow";
        // Pillow needs its own picture, or the end of the walk would give null and couldn't be
        // told from a failed lookup.
        data.hotelUpgradeData.upgradeConfigs["Pillow"][0].render = GlobalDataFixture.Picture("pillow");
        SleepingHotelManager.Create("Hotel");
        HotelManager.HotelData = data;

        // Cushion -> Sofa -> Pillow -> Cushion: the walk ends on the last new step.
        Assert.Equal("pillow", data.hotelUpgradeData.upgradeConfigs["Cushion"][0].GetRender()?.Name);
        // The circle is reported once per lookup, not once for each step in it.
        Assert.Equal(1, log.Count(LogLevel.Error, "come back on themselves"));
    }

    [Fact]
    public void A_recommendation_applies_at_its_keys_current_upgrade_index()
    {
        using var run = new HeadlessRunner();
        var config = new RecommendationConfig
        {
            recommendations =
            [
                new() { upgradeKey = "Sofa", upgradeIndex = 0, priority = 1 },
                new() { upgradeKey = "Sofa", upgradeIndex = 1, priority = 2 },
                new() { upgradeKey = "Sofa", upgradeIndex = 1, priority = 3 },
            ],
        };
        config.Init();
        // A second Init must not add the entries again, so the count below stays 3 and doesn't
        // become 6.
        config.Init();
        Assert.Equal(3, config.recommendationMapping["Sofa"].Count);
        // With no hotel set there is no current index to compare, so the answer is null.
        Assert.Null(config.GetRecommendation("Sofa"));

        HotelManager.HotelData = Hotel();
        // Sofa is at index 1, where the entries with priority 2 and 3 both match. The one with
        // priority 2 is returned, which is both the lower number and the earlier in the list.
        Assert.Equal(2, config.GetRecommendation("Sofa")?.priority);
        // A connected key reads the shared index.
        Assert.Null(config.GetRecommendation("Cushion"));
        // No entry is listed for index 2, and a recommendation for an earlier index doesn't carry
        // over.
        HotelManager.HotelData.hotelSaveData.upgrades["Sofa"] = 2;
        Assert.Null(config.GetRecommendation("Sofa"));
    }

    /// <summary>
    /// The columns are list length, stored index, gift given and index stored afterwards. A stored
    /// 7 with three gifts gives 7 modulo 3, so gift 1, and then 2 is stored. A stored -1 has to
    /// wrap to 2, though the C# remainder of -1 by 3 is -1.
    /// </summary>
    [Theory]
    [InlineData(3, null, 0, 1)]
    [InlineData(3, 2, 2, 0)]
    [InlineData(3, 0, 0, 1)]
    // A list that got shorter than the stored index wraps round.
    [InlineData(3, 7, 1, 2)]
    [InlineData(3, -1, 2, 0)]
    [InlineData(1, 5, 0, 0)]
    public void Key_gifts_are_handed_out_in_turn(int count, int? stored, int given, int next)
    {
        using var run = new HeadlessRunner();
        var store = new MemoryKeyValueStore();
        // Null leaves the key out of the store, which covers the first gift a player takes.
        if (stored is int s) store.SetInt("LobbyKeyGift", s);
        PlayerPrefsHelper.SetStore(store);
        PlayerPrefsHelper.CanSaveData = true;
        // Each reward is a separate object, because the check below compares references to tell
        // which gift came out.
        var gifts = new KeyGiftConfig { configKey = "LobbyKeyGift", rewards = Enumerable.Range(0, count).Select(_ => new RewardConfig()).ToArray() };

        Assert.Same(gifts.rewards[given], gifts.GetReward());
        // Taking a gift also writes the next index, so calling GetReward just to look would skip a
        // gift.
        Assert.Equal(next, store.GetInt("LobbyKeyGift"));
        Assert.Equal(next, gifts.GiftIndex);
    }

    /// <summary>
    /// With no gifts there is no length to wrap the index by, so this case must be handled first.
    /// It gives null and logs a single error.
    /// </summary>
    [Fact]
    public void An_empty_key_gift_list_gives_no_gift()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("an empty key gift list is reported as an error");
        using var log = new LogCapture();
        Assert.Null(new KeyGiftConfig { configKey = "NoGifts" }.GetReward());
        Assert.Equal(1, log.Count(LogLevel.Error, "no gift"));
    }

    /// <summary>
    /// Only entries strictly below the level count: level 5 gives 2 although 5 has an entry itself,
    /// and level 2 gives 0 because nothing lies below it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 5)]
    [InlineData(40, 5)]
    public void The_previous_unlock_level_is_the_nearest_lower_entry(int level, int previous)
    {
        // The higher key is added first, so a lookup that relied on insertion order would fail.
        var gifts = new UnlockGiftDataConfig { unlockData = { [5] = new() { star = 3 }, [2] = new() { star = 1 } } };
        Assert.Equal(previous, gifts.GetPreviousUnlockLevelIndex(level));
        Assert.Equal(3, gifts.GetUnlockAreaData(5)?.star);
        // Unlike the previous-level lookup, this one needs an exact match and doesn't fall back to
        // the entry at 2.
        Assert.Null(gifts.GetUnlockAreaData(4));
    }

    [Fact]
    public void Icons_are_found_by_name()
    {
        var question = GlobalDataFixture.Picture("question");
        var icons = new HotelIconConfig { icons = { [Constant.QUESTION_MARK_ICON] = question } };
        // The icon is stored under the constant but asked for by literal text, so a change to the
        // constant's text fails here. An unknown name gives null.
        Assert.Same(question, icons.GetIcons("QuestionMark"));
        Assert.Null(icons.GetIcons("GrayChef-Icon"));
    }

    /// <summary>
    /// The kind comes from the preset's class, so a new instance reports it without any field being
    /// set.
    /// </summary>
    [Fact]
    public void Card_presets_name_their_kind()
    {
        Assert.Equal(CardPresetType.SimpleCard, new SimpleCarPresetData().GetCardPresetType());
        Assert.Equal(CardPresetType.ChefCard, new ChefCardPresetData().GetCardPresetType());
    }
}
