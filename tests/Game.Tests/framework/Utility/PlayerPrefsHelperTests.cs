/*
 * Pins down the behaviour of a static preference helper that keeps cached values in front of a
 * replaceable key-value store, and of the level index helper that saves through it. Each test
 * starts a HeadlessRunner before touching the helper, and most then call Fresh to put an empty
 * store under it. Writes go to the cache first and reach the store at once or only on a flush,
 * depending on CanSaveData. Assertions on the store therefore show what was saved, and assertions
 * on the helper show what a caller sees.
 */
using com.kiv.manager;
using com.kiv.utility;
using Engine;
using Engine.Storage;

namespace Game.Tests.framework.Utility;

public class PlayerPrefsHelperTests
{
    /// <summary>
    /// Sets the store before the switch, because turning CanSaveData on writes held values to
    /// whatever store is current. With canSave false, writes stay in the cache until a flush.
    /// </summary>
    private static MemoryKeyValueStore Fresh(bool canSave = false)
    {
        var store = new MemoryKeyValueStore();
        PlayerPrefsHelper.SetStore(store);
        PlayerPrefsHelper.CanSaveData = canSave;
        return store;
    }

    [Fact]
    public void A_first_read_caches_its_default_and_stores_nothing()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: true);
        Assert.Equal(5, PlayerPrefsHelper.GetInt("LevelAttempts", 5));
        // The default of the first read was cached, so the 7 given here is ignored.
        Assert.Equal(5, PlayerPrefsHelper.GetInt("LevelAttempts", 7));
        // The cache is never reloaded: a value put under the store later is not seen.
        store.SetInt("LevelAttempts", 9);
        Assert.Equal(5, PlayerPrefsHelper.GetInt("LevelAttempts"));
        store.DeleteKey("LevelAttempts");
        // HasKey asks the store and not the cache: a 5 is still cached here, yet the key counts as
        // missing.
        Assert.False(PlayerPrefsHelper.HasKey("LevelAttempts"));
    }

    [Fact]
    public void Held_writes_are_seen_at_once_and_reach_the_store_on_flush_or_when_saving_is_turned_on()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: false);
        PlayerPrefsHelper.SetInt("coins", 40);
        PlayerPrefsHelper.GetString("WorldData", "{}");
        Assert.Equal(40, PlayerPrefsHelper.GetInt("coins"));
        Assert.False(PlayerPrefsHelper.HasKey("coins"));
        // Passing frames do not flush held writes; only the calls below do.
        run.Step(2);
        Assert.Equal(0, store.Count);

        PlayerPrefsHelper.SaveData();
        Assert.Equal(40, store.GetInt("coins"));
        // A value that was only read is written too.
        Assert.Equal("{}", store.GetString("WorldData"));
        // SaveData flushes once and leaves the hold on, which is why the 41 written next does not
        // reach the store by itself.
        Assert.False(PlayerPrefsHelper.CanSaveData);

        PlayerPrefsHelper.SetInt("coins", 41);
        Assert.Equal(40, store.GetInt("coins"));
        // The setter itself flushes: 41 is in the store right after it, with no SaveData call and
        // no frame between. From then on a write goes straight through, as 42 shows.
        PlayerPrefsHelper.CanSaveData = true;
        Assert.Equal(41, store.GetInt("coins"));
        PlayerPrefsHelper.SetInt("coins", 42);
        Assert.Equal(42, store.GetInt("coins"));
    }

    [Fact]
    public void A_key_saved_now_skips_the_hold_and_leaves_the_other_held_writes_held()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: false);
        PlayerPrefsHelper.SetInt("gems", 500);
        // A boolean is stored as an int under the name plus "_bool", so this write touches
        // Tutorial_3_bool and not Tutorial_3.
        PlayerPrefsHelper.SetBool("Tutorial_3", true);
        PlayerPrefsHelper.SaveKeyNow("gems");
        Assert.Equal(500, store.GetInt("gems"));
        Assert.False(store.HasKey("Tutorial_3_bool"));
        // Takes the plain name and saves the twin key as well, so callers need not know the
        // suffix.
        PlayerPrefsHelper.SaveKeyNow("Tutorial_3");
        Assert.Equal(1, store.GetInt("Tutorial_3_bool"));
    }

    [Fact]
    public void Write_through_reaches_the_file_at_the_next_frame_or_at_quit()
    {
        // A new folder name for each run keeps files left by another run out of the result.
        string dir = Path.Combine(Path.GetTempPath(), "tavenor-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new HeadlessRunner(dataDirectory: dir))
            {
                var file = JsonFileKeyValueStore.OpenIn(run.Host.DataDirectory);
                PlayerPrefsHelper.SetStore(file);
                PlayerPrefsHelper.CanSaveData = true;
                PlayerPrefsHelper.SetInt("coins", 1);
                PlayerPrefsHelper.SetString("WorldData", "{\"a\":1}");
                // Writing through updates the file store in memory and marks it dirty; the disk is
                // only touched at the next frame, so several writes in one frame share one save.
                Assert.True(file.IsDirty);
                Assert.False(File.Exists(file.FilePath));
                run.Step();
                Assert.False(file.IsDirty);
                // Opens a second store on the same folder, so the value must come from disk and
                // not from the memory of the first.
                Assert.Equal(1, JsonFileKeyValueStore.OpenIn(dir).GetInt("coins"));

                // Left unsaved on purpose: no step follows, so only the disposal of the runner can
                // write it.
                PlayerPrefsHelper.SetInt("coins", 2);
            }
            // The host quit before the next frame: the write was saved on the way out.
            Assert.Equal(2, JsonFileKeyValueStore.OpenIn(dir).GetInt("coins"));
        }
        finally
        {
            // Runs after a failed assertion too; the check covers a failure before the folder was
            // created.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    // Only exactly 1 is true, whatever the default.
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void Booleans_are_the_int_under_the_twin_key(int? stored, bool defaultValue, bool expected)
    {
        using var run = new HeadlessRunner();
        var store = Fresh();
        // A null row stores nothing, which leaves the default to decide the result.
        if (stored is int v) store.SetInt("MusicBus_bool", v);
        store.SetInt("MusicBus", 1); // the plain key is not the boolean
        Assert.Equal(expected, PlayerPrefsHelper.GetBool("MusicBus", defaultValue));
    }

    [Fact]
    public void SetBool_writes_the_twin_key_and_runs_only_its_handlers()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: true);
        var seen = new List<string>();
        PlayerPrefsHelper.RegisterEvent("MusicBus", () => seen.Add("plain"));
        // Passes true as the default, so reading False proves the new value was in place before
        // the handler ran.
        PlayerPrefsHelper.RegisterEvent("MusicBus_bool", () => seen.Add("twin " + PlayerPrefsHelper.GetBool("MusicBus", true)));
        PlayerPrefsHelper.SetBool("MusicBus", false);
        Assert.Equal(new[] { "twin False" }, seen);
        // The default 7 tells a stored 0 apart from a missing key.
        Assert.Equal(0, store.GetInt("MusicBus_bool", 7));
        Assert.False(store.HasKey("MusicBus"));
        // HasKey also accepts the twin key: the plain key is absent from the store, yet the name
        // counts as present.
        Assert.True(PlayerPrefsHelper.HasKey("MusicBus"));
    }

    [Fact]
    public void Handlers_run_on_every_write_per_key_in_order_and_twice_when_added_twice()
    {
        using var run = new HeadlessRunner();
        Fresh();
        var seen = new List<string>();
        Action a = () => seen.Add("a");
        PlayerPrefsHelper.RegisterEvent("coins", a);
        PlayerPrefsHelper.RegisterEvent("coins", a);
        PlayerPrefsHelper.RegisterEvent("coins", () => seen.Add("b=" + PlayerPrefsHelper.GetInt("coins")));
        PlayerPrefsHelper.RegisterEvent("gems", () => seen.Add("gems"));
        PlayerPrefsHelper.SetInt("coins", 3);
        // The same value again still runs the handlers; nothing compares the old value with the
        // new one.
        PlayerPrefsHelper.SetInt("coins", 3);
        Assert.Equal(new[] { "a", "a", "b=3", "a", "a", "b=3" }, seen);

        seen.Clear();
        // Removes one of the two registrations of the same delegate, so it still runs once.
        PlayerPrefsHelper.RemoveEvent("coins", a);
        // Handlers belong to the key and not to the value's type, so a string write runs them. The
        // int cache is separate and still holds 3, hence "b=3".
        PlayerPrefsHelper.SetString("coins", "x");
        Assert.Equal(new[] { "a", "b=3" }, seen);
    }

    [Fact]
    public void Changing_the_list_during_a_walk_shifts_it()
    {
        using var run = new HeadlessRunner();
        Fresh();
        var seen = new List<string>();
        // Declared before it is assigned, so the lambda can name itself when it removes its own
        // registration.
        Action? first = null;
        Action late = () => seen.Add("late");
        first = () =>
        {
            seen.Add("first");
            PlayerPrefsHelper.RemoveEvent("k", first);
            PlayerPrefsHelper.RegisterEvent("k", late);
        };
        PlayerPrefsHelper.RegisterEvent("k", first);
        PlayerPrefsHelper.RegisterEvent("k", () => seen.Add("skipped"));
        // The walk goes by index over the live list. At index 0, first removes itself and adds
        // late, leaving the list as skipped, late; the walk moves on to index 1 and finds late.
        PlayerPrefsHelper.SetInt("k", 1);
        // Removing the running handler skips the next one; one added during the walk runs in it.
        Assert.Equal(new[] { "first", "late" }, seen);
    }

    [Fact]
    public void A_throwing_handler_reaches_the_caller_after_the_value_was_kept()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: true);
        bool laterRan = false;
        PlayerPrefsHelper.RegisterEvent("coins", () => throw new InvalidOperationException("screen gone"));
        PlayerPrefsHelper.RegisterEvent("coins", () => laterRan = true);
        // SetInt fills the cache and the store before it runs handlers, so the exception leaves 8
        // in both. It also ends the walk, and the second handler does not run.
        Assert.Throws<InvalidOperationException>(() => PlayerPrefsHelper.SetInt("coins", 8));
        Assert.False(laterRan);
        Assert.Equal(8, PlayerPrefsHelper.GetInt("coins"));
        Assert.Equal(8, store.GetInt("coins"));
    }

    [Fact]
    public void DeleteKey_clears_every_cache_and_leaves_the_twin_key()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: true);
        PlayerPrefsHelper.SetString("Tutorial_1", "x");
        PlayerPrefsHelper.SetBool("Tutorial_1", true);
        int calls = 0;
        PlayerPrefsHelper.RegisterEvent("Tutorial_1", () => calls++);
        PlayerPrefsHelper.DeleteKey("Tutorial_1");
        // Deleting is not a write in this sense: handlers registered for the key are not told.
        Assert.Equal(0, calls);
        Assert.Equal("gone", PlayerPrefsHelper.GetString("Tutorial_1", "gone"));
        // The boolean lives under Tutorial_1_bool, so it survives a delete of the plain name; code
        // that wants both gone must delete both.
        Assert.True(PlayerPrefsHelper.GetBool("Tutorial_1"));
        Assert.True(store.HasKey("Tutorial_1_bool"));

        PlayerPrefsHelper.DeleteAllkey();
        Assert.Equal(0, store.Count);
        // DeleteAllkey clears the cached boolean too, so the read falls back to the default false.
        Assert.False(PlayerPrefsHelper.GetBool("Tutorial_1"));
    }

    [Fact]
    public void A_saved_value_of_another_kind_reads_as_the_default_with_a_log_line()
    {
        using var run = new HeadlessRunner();
        using var log = new LogCapture();
        var store = Fresh();
        store.SetString("coins", "lots");
        store.SetInt("name", 3);
        // The read falls back to the caller's default, 10, instead of converting or throwing, and
        // leaves one warning.
        Assert.Equal(10, PlayerPrefsHelper.GetInt("coins", 10));
        Assert.Equal("", PlayerPrefsHelper.GetString("name"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'coins' is not an int"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "'name' is not a string"));
        // A stored value equal to the default is not a problem.
        store.SetInt("zero", 0);
        PlayerPrefsHelper.GetInt("zero");
        // Still the two warnings from above, so reading the stored 0 added none.
        Assert.Equal(2, log.Sink.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Without_a_store_the_values_stay_in_memory_with_a_log_line()
    {
        using var run = new HeadlessRunner();
        using var log = new LogCapture();
        // There is no SetStore call in this test, so the helper falls back to a store of its own.
        // The warning comes once although the helper is used several times.
        PlayerPrefsHelper.CanSaveData = true;
        PlayerPrefsHelper.SetInt("coins", 4);
        Assert.Equal(4, PlayerPrefsHelper.Store.GetInt("coins"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "No preference store was set"));
    }

    [Fact]
    public void GetJson_and_Save_carry_the_caches_and_bad_text_replaces_nothing()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("part of the case hands in unreadable preference text");
        using var log = new LogCapture();
        var store = Fresh();
        PlayerPrefsHelper.SetInt("coins", 5);
        PlayerPrefsHelper.SetFloat("volume", 0.5f);
        PlayerPrefsHelper.SetString("WorldData", "{\"x\":[1]}");
        string json = PlayerPrefsHelper.GetJson();

        // Empties caches and store, so the values found below can only have come from the JSON.
        PlayerPrefsHelper.DeleteAllkey();
        // DataWapper keeps its data in fields, which System.Text.Json skips unless IncludeFields
        // is set.
        var wrapper = System.Text.Json.JsonSerializer.Deserialize<PlayerPrefsHelper.DataWapper>(json, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        PlayerPrefsHelper.Save(wrapper);
        // Save puts the values into the store directly, even though CanSaveData is false here.
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("{\"x\":[1]}", PlayerPrefsHelper.GetString("WorldData"));

        // The text is valid JSON but holds a string where an int belongs. The whole set is refused
        // and coins keeps its 5.
        PlayerPrefsHelper.Save(new PlayerPrefsHelper.DataWapper { intValues = "{\"coins\":\"many\"}" });
        Assert.Equal(5, PlayerPrefsHelper.GetInt("coins"));
        Assert.Equal(1, log.Count(LogLevel.Error, "Preference data could not be read"));
    }

    /// <summary>
    /// One row has a null string value; the other three put an empty key in each of the three
    /// groups in turn.
    /// </summary>
    [Theory]
    [InlineData("", "", "{\"name\":null}")]
    [InlineData("{\"\":1}", "", "")]
    [InlineData("", "{\"\":0.5}", "")]
    [InlineData("", "", "{\"\":\"x\"}")]
    public void Save_refuses_an_empty_key_or_null_text_and_later_saves_still_work(string ints, string floats, string strings)
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("a refused save is reported as an error");
        using var log = new LogCapture();
        var store = Fresh();
        PlayerPrefsHelper.SetInt("coins", 5);

        PlayerPrefsHelper.Save(new PlayerPrefsHelper.DataWapper { intValues = ints, floatValues = floats, stringValues = strings });
        Assert.Equal(1, log.Count(LogLevel.Error, "nothing replaced"));
        Assert.Equal(5, PlayerPrefsHelper.GetInt("coins"));

        PlayerPrefsHelper.SetInt("gems", 2);
        // Flushes after the refusal: if a bad key or null had entered a cache, it would turn up in
        // this save.
        PlayerPrefsHelper.SaveData();
        Assert.Equal((5, 2), (store.GetInt("coins"), store.GetInt("gems")));
    }

    [Fact]
    public void Level_indexes_per_filter()
    {
        using var run = new HeadlessRunner();
        var store = Fresh(canSave: true);
        var helper = LevelIndexHelper.Instance!;
        helper.SetLevelIndex("hotel1", -3);
        // The negative index reads back as 0.
        Assert.Equal(0, helper.GetLevelIndex("hotel1"));
        helper.SetLevelNumber("hotel2", 1);
        Assert.Equal(2, helper.GetTotalLevelNumber());
        // A filter without entries, like the unknown name below, gives level number 1 and not 0.
        Assert.Equal(1, helper.GetTotalLevelNumber("Missing"));
        Assert.Equal(1, helper.GetLevelNumber("nobody"));
        helper.SetLevelIndex("a", 4, "World");
        // Totals are kept per filter: World counts only its own entry of 4, not the hotels saved
        // without a filter.
        Assert.Equal(4, helper.GetTotalLevelIndex("World"));
        // The saved text nests names inside their filter.
        Assert.Contains("\"World\":{\"a\":4}", store.GetString(LevelIndexHelper.LEVEL_HELPER_DATA), StringComparison.Ordinal);
    }

    [Fact]
    public void Level_indexes_that_do_not_parse_start_fresh_with_a_log_line()
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the saved indexes are unreadable on purpose");
        using var log = new LogCapture();
        var store = Fresh();
        // Must be in the store before the indexes are first read, or the broken text would never
        // be parsed.
        store.SetString(LevelIndexHelper.LEVEL_HELPER_DATA, "{not json");
        var helper = LevelIndexHelper.Instance!;
        Assert.Equal(1, helper.GetTotalLevelNumber());
        Assert.Equal(1, log.Count(LogLevel.Error, "Saved level indexes could not be read"));
    }
}
