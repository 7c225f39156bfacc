using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// A key-value store in one JSON file. Changes are batched: attached to a host, they are written once at the start
/// of the next frame and when the host quits; <see cref="Save"/> writes at once. A write is atomic: a temporary
/// file is written and flushed to disk, the previous file becomes the backup, then the temporary file is renamed
/// over the real one, so a crash leaves the last committed values. On open, a leftover temporary file is
/// discarded; an unreadable file is moved aside with a log line and the store starts from the backup when that is
/// readable, otherwise empty; a missing file beside a readable backup restores the backup. The store does not
/// guard against a second process: hold a <see cref="DataFolderLock"/> on the folder for that.
/// </summary>
public sealed class JsonFileKeyValueStore : IKeyValueStore, IDisposable
{
    /// <summary>The file name used in a data folder.</summary>
    public const string DefaultFileName = "prefs.json";

    private readonly MemoryKeyValueStore _values = new();
    private EngineHost? _host;
    private bool _flushQueued;

    /// <summary>Opens (or starts) the store at <paramref name="filePath"/>; never throws for a bad file.</summary>
    public JsonFileKeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Open();
        _values.Changed += OnChanged;
    }

    /// <summary>Opens the store's default file in a data folder.</summary>
    public static JsonFileKeyValueStore OpenIn(string dataDirectory) => new(Path.Combine(dataDirectory, DefaultFileName));

    /// <summary>The committed file.</summary>
    public string FilePath { get; }
    /// <summary>The previous committed file, kept by each write.</summary>
    public string BackupPath => FilePath + ".bak";
    /// <summary>Where a write goes before it is renamed over <see cref="FilePath"/>.</summary>
    public string TempPath => FilePath + ".tmp";

    /// <summary>True while there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0f) => _values.GetFloat(key, defaultValue);
    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    /// <inheritdoc />
    public void SetInt(string key, int value) => _values.SetInt(key, value);
    /// <inheritdoc />
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    /// <inheritdoc />
    public void SetString(string key, string value) => _values.SetString(key, value);
    /// <inheritdoc />
    public bool HasKey(string key) => _values.HasKey(key);
    /// <inheritdoc />
    public void DeleteKey(string key) => _values.DeleteKey(key);
    /// <inheritdoc />
    public void DeleteAll() => _values.DeleteAll();

    /// <summary>
    /// Writes changes once per frame on <paramref name="host"/>'s loop (at the start of the frame after them) and when
    /// it quits.
    /// </summary>
    public void AttachTo(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Detach();
        _host = host;
        host.Quitting += Flush;
        if (IsDirty) QueueFlush();
    }

    /// <summary>Writes pending changes, if any.</summary>
    public void Flush()
    {
        _flushQueued = false;
        if (IsDirty) Save();
    }

    /// <summary>Writes pending changes now; a failure is logged and the changes stay pending for the next try.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        var bytes = StoreFileFormat.Write(_values.Values);
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // A folder where a file must go would fail this save and every later one.
            MoveFolderAside(TempPath);
            MoveFolderAside(BackupPath);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving {FilePath} failed, will retry: {e.Message}");
            TryDelete(TempPath);
        }
    }

    /// <summary>Writes pending changes and stops following the host.</summary>
    public void Dispose()
    {
        Flush();
        Detach();
    }

    private void Detach()
    {
        if (_host != null) _host.Quitting -= Flush;
        _host = null;
        _flushQueued = false;
    }

    private void OnChanged()
    {
        IsDirty = true;
        if (_host != null && !_flushQueued) QueueFlush();
    }

    private void QueueFlush()
    {
        _flushQueued = true;
        var host = _host!;
        host.MainThread.Post(() =>
        {
            if (_host == host) Flush();
        });
    }

    private void Open()
    {
        if (File.Exists(TempPath))
        {
            // A write that never reached its rename: the committed file is still the real one.
            Log.Info($"Discarding unfinished write {TempPath}");
            TryDelete(TempPath);
        }
        if (!Exists(FilePath))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var previous, out _))
            {
                Log.Warning($"{FilePath} is missing; restored saved values from {BackupPath}");
                Load(previous);
                IsDirty = true;
            }
            return;
        }
        if (TryRead(FilePath, out var values, out var problem))
        {
            Load(values);
            return;
        }
        var aside = AsidePath();
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
            Log.Warning($"{FilePath} is unreadable ({problem}); moved it to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath} is unreadable ({problem}) and could not be moved aside: {e.Message}");
        }
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            Log.Warning($"Restored saved values from {BackupPath}");
            Load(backup);
            IsDirty = true;
        }
        else
        {
            Log.Warning("Saved values start empty");
        }
    }

    private void Load(Dictionary<string, StoredValue> values)
    {
        foreach (var pair in values) _values.Values[pair.Key] = pair.Value;
    }

    private static bool TryRead(string path, out Dictionary<string, StoredValue> values, out string problem)
    {
        values = null!;
        problem = "";
        try
        {
            values = StoreFileFormat.Read(File.ReadAllBytes(path), path);
            return true;
        }
        // InvalidOperationException: text the reader cannot turn into a string (such as an escaped lone surrogate).
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    private string AsidePath() => FreePath(FilePath + ".corrupt", FilePath + ".corrupt-");

    private static string FreePath(string first, string numbered)
    {
        var path = first;
        for (int i = 2; Exists(path); i++) path = numbered + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return path;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static void MoveFolderAside(string path)
    {
        if (!Directory.Exists(path)) return;
        var aside = FreePath(path + ".aside", path + ".aside-");
        Directory.Move(path, aside);
        Log.Warning($"A folder stood where {path} goes; moved it to {aside}");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
