/*
 * Checks the key-value stores: typed reads and defaults on both kinds, and for the JSON file store
 * also saving, batching and recovery. Most recovery tests follow one path: save through a store,
 * damage or block its files by hand, then open a new store on the same path, which must load from
 * disk. They rely on each Save keeping the previous file as the backup, so the backup is one save
 * behind. Log sinks are attached to the static Log, so each test takes its own off in a finally
 * block.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class KeyValueStoreTests
{
    /// <summary>
    /// Kinds are passed as names, so each case builds its own store in Make, inside the test's own
    /// folder.
    /// </summary>
    public static IEnumerable<object[]> Stores() => new[] { new object[] { "memory" }, new object[] { "file" } };

    private static IKeyValueStore Make(string kind, StoreFolder folder) =>
        kind == "memory" ? new MemoryKeyValueStore() : new JsonFileKeyValueStore(folder.File());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_are_typed_and_default_when_missing_or_of_another_kind(string kind)
    {
        using var folder = new StoreFolder();
        var store = Make(kind, folder);
        Assert.Equal(7, store.GetInt("coins", 7));
        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Ada");
        Assert.Equal((5, 0.1f, "Ada"), (store.GetInt("coins"), store.GetFloat("volume"), store.GetString("name")));
        // "coins" holds an int here. A read as another kind gives the caller's default and does
        // not convert the 5.
        Assert.Equal(-1f, store.GetFloat("coins", -1f));
        Assert.Equal("none", store.GetString("coins", "none"));
        // Setting a key replaces its kind as well as its value. GetInt then falls back to 0, the
        // default when none is passed, while HasKey is true whatever the kind.
        store.SetString("coins", "many");
        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(store.HasKey("coins"));
        store.DeleteKey("coins");
        // Deleting a key that is already gone must do nothing.
        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        store.DeleteAll();
        Assert.False(store.HasKey("name"));
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
    }

    [Fact]
    public void Saved_values_come_back_exactly()
    {
        using var folder = new StoreFolder();
        var store = new JsonFileKeyValueStore(folder.File());
        // These values are easy to lose in a text format: JSON has no number for NaN or infinity,
        // 0.1f must come back as the same float, and the text needs escapes and non-ASCII letters.
        store.SetInt("min", int.MinValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("text", "line\n\"quoted\" ünï");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();
        Assert.False(store.IsDirty);

        // A second store on the same path has only the file to read, so the checks below are about
        // what was written and not about memory.
        var again = new JsonFileKeyValueStore(folder.File());
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(0.1f, again.GetFloat("tenth"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal("line\n\"quoted\" ünï", again.GetString("text"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Writes_are_batched_into_one_per_frame_and_flushed_when_the_host_quits()
    {
        using var folder = new StoreFolder();
        var path = folder.File();
        var run = new HeadlessRunner(dataDirectory: folder.Path);
        try
        {
            var store = JsonFileKeyValueStore.OpenIn(run.Host.DataDirectory);
            store.AttachTo(run.Host);
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            // Setting values only marks the store as changed; the write waits for the frame that
            // Step runs.
            Assert.False(File.Exists(path));
            run.Step();
            Assert.True(File.Exists(path));
            Assert.False(store.IsDirty);
            Assert.Equal(2, new JsonFileKeyValueStore(path).GetInt("b"));

            var written = File.GetLastWriteTimeUtc(path);
            // The time is set back a day so that a rewrite during the three idle frames would
            // show, however coarse the file system's timestamps are.
            File.SetLastWriteTimeUtc(path, written.AddDays(-1));
            run.Step(3);
            Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(path));

            // No frame runs after this change, so only the Dispose below can get it to disk.
            store.SetInt("c", 3);
        }
        finally
        {
            run.Dispose();
        }
        Assert.Equal(3, new JsonFileKeyValueStore(path).GetInt("c"));
    }

    [Fact]
    public void A_crash_mid_write_leaves_the_last_committed_values()
    {
        using var folder = new StoreFolder();
        var store = new JsonFileKeyValueStore(folder.File());
        store.SetInt("coins", 10);
        store.Save();
        // The second save puts 20 in the store file and leaves 10 in the backup. The 30 set later
        // is not saved, so it must not turn up after reopening.
        store.SetInt("coins", 20);
        store.SetInt("gems", 1);
        store.Save();
        // The next save dies after writing part of its temporary file.
        store.SetInt("coins", 30);
        // Cut off in the middle of a number, as a stopped write would leave it. The store file
        // itself is untouched.
        File.WriteAllText(store.TempPath, "{ \"format\": 1, \"values\": { \"coins\": { \"int\": 3");

        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var reopened = new JsonFileKeyValueStore(folder.File());
            Assert.Equal((20, 1), (reopened.GetInt("coins"), reopened.GetInt("gems")));
            // Opening clears the leftover temporary file and does not load from it.
            Assert.False(File.Exists(reopened.TempPath));
            // The backup has the same format as the store file, so it can be opened as a store to
            // look inside.
            Assert.Equal(10, new JsonFileKeyValueStore(reopened.BackupPath).GetInt("coins"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The cases go from text that does not parse, through JSON of the wrong shape, to a format
    /// that is unknown or not a number. The last is well-formed JSON whose escape is half of a
    /// surrogate pair, so it cannot become valid text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"format\": 1, \"values\": { \"coins\": { \"int\": 3")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{ \"values\": 5 }")]
    [InlineData("{ \"format\": 99, \"values\": {} }")]
    [InlineData("{ \"format\": \"one\", \"values\": {} }")]
    [InlineData("{ \"format\": 1, \"values\": { \"name\": { \"string\": \"\\ud800\" } } }")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_from_the_backup_or_empty(string corrupt) =>
        AssertMovedAsideAndRestored(System.Text.Encoding.UTF8.GetBytes(corrupt));

    /// <summary>
    /// Each character stands for one byte, since the test encodes the text as Latin-1; UTF-8 would
    /// turn \xFF into two valid bytes. C# reads up to four hex digits after \x, so the character
    /// that follows such an escape must not be a hex digit.
    /// </summary>
    public static TheoryData<string> InvalidUtf8 => new()
    {
        // One bad byte in a key, in a string value, and in a string never read as text.
        "{ \"format\": 1, \"values\": { \"co\xFFins\": { \"int\": 3 } } }",
        "{ \"format\": 1, \"values\": { \"name\": { \"string\": \"A\xC3\" } } }",
        "{ \"format\": 1, \"values\": {}, \"note\": \"\xED\xA0\x80\" }",
    };

    [Theory]
    [MemberData(nameof(InvalidUtf8))]
    public void A_file_with_invalid_utf8_is_moved_aside_and_the_backup_used(string latin1) =>
        AssertMovedAsideAndRestored(System.Text.Encoding.Latin1.GetBytes(latin1));

    /// <summary>A store whose file holds coins = 2 and whose backup holds coins = 1.</summary>
    private static JsonFileKeyValueStore WithBackup(StoreFolder folder)
    {
        var store = new JsonFileKeyValueStore(folder.File());
        store.SetInt("coins", 1);
        store.Save();
        // The backup is made by this second save, from the file that the first one wrote.
        store.SetInt("coins", 2);
        store.Save();
        return store;
    }

    /// <summary>
    /// Runs two rounds on one folder. With only the store file corrupt, the backup's 1 is restored
    /// and not the lost 2; with both files corrupt, the store opens empty. In the first round the
    /// bad bytes must also survive unchanged in a file beside the store.
    /// </summary>
    private static void AssertMovedAsideAndRestored(byte[] corrupt)
    {
        using var folder = new StoreFolder();
        var store = WithBackup(folder);

        File.WriteAllBytes(store.FilePath, corrupt);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var fromBackup = new JsonFileKeyValueStore(folder.File());
            Assert.Equal(1, fromBackup.GetInt("coins"));
            Assert.Equal(corrupt, File.ReadAllBytes(store.FilePath + ".corrupt"));
            Assert.True(log.Contains("unreadable"));
            Assert.True(log.Contains("Restored"));
            // Saving puts a readable file back in place, so the next open gets its 1 from there.
            fromBackup.Save();
            Assert.Equal(1, new JsonFileKeyValueStore(folder.File()).GetInt("coins"));

            File.WriteAllBytes(store.FilePath, corrupt);
            File.WriteAllBytes(store.BackupPath, corrupt);
            var empty = new JsonFileKeyValueStore(folder.File());
            Assert.False(empty.HasKey("coins"));
            // The first round's ".corrupt" file is still there, so the second one takes a numbered
            // name and does not overwrite it.
            Assert.True(File.Exists(store.FilePath + ".corrupt-2"));
            Assert.True(log.Contains("start empty"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_missing_file_beside_a_readable_backup_restores_the_backup()
    {
        using var folder = new StoreFolder();
        var store = WithBackup(folder);
        File.Delete(store.FilePath);

        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var restored = new JsonFileKeyValueStore(folder.File());
            Assert.Equal(1, restored.GetInt("coins"));
            // The message must come exactly once, which is why the lines are counted and not just
            // searched.
            Assert.Single(log.Lines, l => l.Message.Contains("missing", StringComparison.Ordinal));
            restored.Save();
            Assert.True(File.Exists(store.FilePath));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>
    /// The suffix picks the path that gets blocked: the temporary file, the backup, or, when empty,
    /// the store file itself.
    /// </summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    [InlineData("")]
    public void A_folder_where_a_store_file_goes_is_moved_aside_and_saving_goes_on(string suffix)
    {
        using var folder = new StoreFolder();
        var store = new JsonFileKeyValueStore(folder.File());
        store.SetInt("coins", 1);
        store.Save();
        var blocker = store.FilePath + suffix;
        // The store file exists after the save above and has to go before a folder can take its
        // name. One save leaves no file at the other two paths, or creating the folder there would
        // fail.
        if (suffix == "") File.Delete(blocker);
        // The inner folder makes the blocker non-empty and serves as a mark to look for
        // afterwards.
        Directory.CreateDirectory(Path.Combine(blocker, "inside"));

        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            var again = new JsonFileKeyValueStore(folder.File());
            again.SetInt("coins", 2);
            again.Save();
            // Two saves are needed: the first writes 2, the second writes 3 and moves 2 to the
            // backup, so the temporary, store and backup paths are all used after the blocking.
            again.SetInt("coins", 3);
            again.Save();
            Assert.False(again.IsDirty);
            Assert.False(log.Contains("Saving"));
            Assert.Equal(3, new JsonFileKeyValueStore(folder.File()).GetInt("coins"));
            Assert.Equal(2, new JsonFileKeyValueStore(again.BackupPath).GetInt("coins"));
            // Whatever was in the folder is kept, not deleted.
            Assert.Single(Directory.GetDirectories(folder.Path, "*", SearchOption.AllDirectories), d => Path.GetFileName(d) == "inside");
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void No_byte_sequence_in_the_store_file_makes_opening_throw()
    {
        using var folder = new StoreFolder();
        var seedStore = new JsonFileKeyValueStore(folder.File("seed.json"));
        seedStore.SetInt("coins", -12);
        seedStore.SetFloat("volume", 0.25f);
        seedStore.SetFloat("nan", float.NaN);
        seedStore.SetString("name", "Ünï \"x\"");
        seedStore.Save();
        var valid = File.ReadAllBytes(seedStore.FilePath);
        var path = folder.File();
        // A fixed seed gives the same byte sequences on each run, so a failing round can be
        // repeated.
        var random = new Random(1907);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            for (int round = 0; round < 3000; round++)
            {
                var bytes = Mutate(valid, random);
                File.WriteAllBytes(path, bytes);
                // About one round in four also gets a damaged backup; the others have none,
                // because the end of each round deletes what starts with "prefs.json". The seed
                // file has another name and stays.
                if (random.Next(4) == 0) File.WriteAllBytes(path + ".bak", Mutate(valid, random));
                // The exception is caught so that the failure message can show the exact bytes as
                // hex.
                var ex = Record.Exception(() => new JsonFileKeyValueStore(path).HasKey("coins"));
                Assert.True(ex == null, $"round {round}: {Convert.ToHexString(bytes)} threw {ex}");
                foreach (var aside in Directory.GetFiles(folder.Path, "prefs.json*")) File.Delete(aside);
                log.Clear();
            }
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    /// <summary>A valid file with a few bytes flipped, inserted, dropped or cut, or plain noise.</summary>
    private static byte[] Mutate(byte[] valid, Random random)
    {
        // About one call in ten returns 0 to 63 random bytes, which includes an empty file. The
        // rest make one to three edits on a copy, so much of the structure survives and the damage
        // reaches deeper than the first byte.
        if (random.Next(10) == 0)
        {
            var noise = new byte[random.Next(0, 64)];
            random.NextBytes(noise);
            return noise;
        }
        var bytes = new List<byte>(valid);
        // A cut at position 0 empties the list, and the loop must then stop, since there is no
        // byte left to index.
        for (int edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.Insert(at, (byte)random.Next(256)); break;
                case 2: bytes.RemoveAt(at); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    [Fact]
    public void An_unreadable_entry_is_skipped_and_the_rest_kept()
    {
        using var folder = new StoreFolder();
        // "b" has text where an int belongs and "c" has two kinds at once. Both are dropped, while
        // the entries before and after them load.
        File.WriteAllText(folder.File(), """{ "format": 1, "values": { "a": { "int": 1 }, "b": { "int": "x" }, "c": { "float": 1.5, "int": 2 }, "d": { "string": "ok" } } }""");
        var store = new JsonFileKeyValueStore(folder.File());
        Assert.Equal((1, "ok"), (store.GetInt("a"), store.GetString("d")));
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_kept_pending()
    {
        using var folder = new StoreFolder();
        // A file takes the place of the store's folder, so the folder cannot be created and the
        // write must fail.
        var blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "a file where the store's folder should be");
        var store = new JsonFileKeyValueStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("a", 1);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        try
        {
            store.Save();
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // Save reports the failure in the log and does not throw. The store stays dirty, so the
        // value is still waiting for a later save.
        Assert.True(store.IsDirty);
        Assert.True(log.Contains("Saving"));
    }
}
