/*
 * Checks GlobalDataManager, which keeps the currencies, the selected hotel, two saved records and
 * the log filter. GlobalDataFixture builds it for each test: the callback changes the manager's
 * fields before it starts up, and a store passed in plays the part of data saved earlier. The
 * tests then read the outcome through the static members, the store, the captured log or the
 * journal that the recording currencies write.
 */
using com.kiv.currency;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Manager;

public class GlobalDataManagerTests
{
    /// <summary>
    /// Notes its key before the base class does its work, so the journal shows the order of the
    /// Init calls. The journal has to be set before Init runs, which the object initialiser takes
    /// care of.
    /// </summary>
    private sealed class RecordingCurrency : com.kiv.currency.Currency
    {
        public List<string>? journal;

        public override void Init()
        {
            journal!.Add(key);
            base.Init();
        }
    }

    [Fact]
    public void Creation_switches_saving_on_and_initialises_the_currencies_in_order()
    {
        var journal = new List<string>();
        using var f = new GlobalDataFixture(m =>
        {
            // Written while the manager is still being configured. Finding the value in the store
            // afterwards shows that it is kept until saving is switched on, not lost.
            PlayerPrefsHelper.SetInt("HeldBeforeStart", 4);
            // The fields are found by name, so renaming one in GlobalDataManager makes GetField
            // return null and stops the test with an exception.
            foreach (var name in new[] { "coins", "gems", "star", "movementSpeed", "freezeTime", "instantServe", "levelGiftKey" })
                typeof(GlobalDataManager).GetField(name)!.SetValue(m, new RecordingCurrency { key = name, journal = journal });
            m.heart = new RecordingHearts(journal) { key = "heart", defaultValue = 5, unitTimeUpdateInSeconds = 60 };
            m.fps = 75;
        });

        Assert.True(PlayerPrefsHelper.CanSaveData);
        Assert.Equal(4, f.Store.GetInt("HeldBeforeStart"));
        // Eight currencies were replaced and seven are in the journal, as levelGiftKey gets no
        // Init call. The hearts come between gems and star although they were assigned last.
        Assert.Equal(new[] { "coins", "gems", "heart", "star", "movementSpeed", "freezeTime", "instantServe" }, journal);
        Assert.Equal(75, f.Run.Host.TargetFrameRate);
    }

    private sealed class RecordingHearts(List<string> journal) : RefillCurrency
    {
        public override void Init()
        {
            journal.Add(key);
            base.Init();
        }
    }

    [Fact]
    public void The_level_gift_key_is_never_initialised_but_adds_and_is_saved()
    {
        using var f = new GlobalDataFixture();
        var changes = new List<int>();
        GlobalDataManager.LevelGiftKey.OnCurrencyChange.RegisterEvent(changes.Add);
        GlobalDataManager.Coins.OnCurrencyChange.RegisterEvent(changes.Add);

        GlobalDataManager.LevelGiftKey.Add(3);
        GlobalDataManager.Coins.Add(1);

        Assert.Equal(3, f.Store.GetInt("LevelGiftKeys"));
        // Both currencies report into the same list, so a 3 would show if the keys announced their
        // change. The one entry is the new total of the coins, 100 at the start plus 1.
        Assert.Equal(new[] { 101 }, changes);
    }

    [Fact]
    public void Destruction_unhooks_the_currencies()
    {
        using var f = new GlobalDataFixture();
        // The reference is taken before the manager goes, so that the currency can still be used
        // once Instance is null.
        var coins = GlobalDataManager.Coins;
        var earned = new List<int>();
        coins.OnCurrencyEarn.RegisterEvent(earned.Add);
        SceneObject.Destroy(f.Manager.SceneObject);
        // One frame is stepped so that the destruction has taken effect before the checks.
        f.Run.Step();

        Assert.Null(GlobalDataManager.Instance);
        coins.Add(5);
        Assert.Empty(earned);
    }

    /// <summary>
    /// None and the undefined number 99 give null, not an exception. Two rewards share one
    /// currency: ordinary and infinite hearts both fill Hearts.
    /// </summary>
    [Theory]
    [InlineData(RewardType.None, null)]
    [InlineData((RewardType)99, null)]
    [InlineData(RewardType.Coin, "Coins")]
    [InlineData(RewardType.Gems, "Gems")]
    [InlineData(RewardType.Heart, "Hearts")]
    [InlineData(RewardType.InfiniteHeart, "Hearts")]
    [InlineData(RewardType.MovementSpeed, "MovementSpeedBooster")]
    [InlineData(RewardType.InstantServe, "InstantServeBooster")]
    [InlineData(RewardType.FreezeTime, "FreezeTimeBooster")]
    public void GetCurrency_gives_the_currency_a_reward_fills(RewardType type, string? key)
    {
        using var f = new GlobalDataFixture();
        var currency = f.Manager.GetCurrency(type);
        Assert.Equal(key, currency?.key);
        // An equal key could also belong to a second object, so identity is compared as well.
        if (type == RewardType.InfiniteHeart) Assert.Same(GlobalDataManager.Heart, currency);
    }

    [Fact]
    public void Without_logEnable_only_errors_reach_the_log_until_the_manager_goes()
    {
        // Read before the manager exists, because its start changes the level. The inner using
        // block then ends the manager ahead of the last check, which expects this value back.
        var before = Log.MinimumLevel;
        using var log = new LogCapture();
        using (var f = new GlobalDataFixture(m => m.logEnable = false))
        {
            f.Run.ExpectErrors("the test logs an error to see that errors still pass the filter");
            Log.Warning("a warning");
            Log.Error("an error");
            Assert.Equal(0, log.Count(LogLevel.Warning, "a warning"));
            Assert.Equal(1, log.Count(LogLevel.Error, "an error"));
        }
        Assert.Equal(before, Log.MinimumLevel);
    }

    [Fact]
    public void The_selected_hotel_is_the_stored_one_or_the_start_hotel()
    {
        using (var f = new GlobalDataFixture(m => m.startHotelId = 2))
        {
            Assert.Equal(2, GlobalDataManager.SelectedHotelId);
            // Falling back to the start hotel is a matter of reading only; it does not store a
            // choice.
            Assert.False(f.Store.HasKey(GlobalDataManager.SELECTED_HOTEL_KEY));
        }
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetInt(GlobalDataManager.SELECTED_HOTEL_KEY, 5);
        using (var f = new GlobalDataFixture(m => m.startHotelId = 2, store))
            Assert.Equal(5, GlobalDataManager.SelectedHotelId);
    }

    [Fact]
    public void A_stored_hotel_without_content_falls_back_to_the_start_hotel()
    {
        var root = Directory.CreateTempSubdirectory("hotels").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "data"));
            // Only Hotel-3 has a file. Hotel-4 is in the catalogue with no file behind it and 9 is
            // in neither, so the loop meets both ways in which content can be missing.
            File.WriteAllText(Path.Combine(root, "data", "Hotel-3.json"), "{}");
            var store = new Engine.Storage.MemoryKeyValueStore();
            using var f = new GlobalDataFixture(m => m.startHotelId = 1, store);
            var obj = SceneObject.Create("Content");
            obj.SetActive(false);
            var catalogue = new BundleCatalogue();
            catalogue.entries.Add(new BundleCatalogueEntry { key = "Hotel-3", path = "data/Hotel-3" });
            catalogue.entries.Add(new BundleCatalogueEntry { key = "Hotel-4", path = "data/Hotel-4" });
            obj.AddComponent<AddressableManager>().SetBundleLoaders(new AddressableBundleLoader { Catalogue = catalogue, Database = new AssetDatabase(root) });
            obj.SetActive(true);
            using var log = new LogCapture();

            foreach (var (stored, expected) in new[] { (3, 3), (4, 1), (9, 1) })
            {
                GlobalDataManager.SelectedHotelId = stored;
                Assert.Equal(expected, GlobalDataManager.SelectedHotelId);
                // The stored number stays as it was even when another hotel is given in its place.
                Assert.Equal(stored, store.GetInt(GlobalDataManager.SELECTED_HOTEL_KEY));
            }
            // One warning for 4 and one for 9, as the loop reads each selection once.
            Assert.Equal(2, log.Count(LogLevel.Warning, "has no content"));
        }
        finally
        {
            // The using declarations end with the try block, so the fixture and the log are
            // disposed before the directory is deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_two_records_are_loaded_and_an_unreadable_one_starts_empty()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetString("WorldData", "{\"4\":{\"levelIndex\":2,\"isNormalLevelComplete\":true}}");
        store.SetString("LevelIndexData", "{not json");
        // The capture begins before the fixture, so that an error logged while the manager starts
        // up is caught. ExpectErrors can only follow later, as the runner belongs to the fixture.
        using var log = new LogCapture();
        using var f = new GlobalDataFixture(store: store);
        f.Run.ExpectErrors("an unreadable record is reported as an error");

        Assert.Equal(2, GlobalDataManager.WorldConfig.worldData[4].levelIndex);
        Assert.True(GlobalDataManager.WorldConfig.worldData[4].isNormalLevelComplete);
        Assert.Empty(GlobalDataManager.LevelIndexConfig.levelIndexs);
        Assert.Equal(1, log.Count(LogLevel.Error, "LevelIndexData"));
        // Starting empty does not overwrite the text that could not be read.
        Assert.Equal("{not json", store.GetString("LevelIndexData"));
    }
}
