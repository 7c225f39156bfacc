using System.Collections;
using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>
/// The back end over the game's own content: keys resolve through a <see cref="BundleCatalogue"/> to files the
/// <see cref="AssetDatabase"/> loads. Everything ships with the game, so nothing needs downloading: sizes are 0
/// and downloads complete at once. Loads complete on a later frame and reach the caller at the end of that
/// frame. Loads of a key share one operation until it is released or has failed.
/// </summary>
[Serializable]
public sealed class AddressableBundleLoader : BundleLoader
{
    /// <summary>Content key of the catalogue, read at <see cref="Init"/> when no catalogue was given.</summary>
    public string catalogueKey = "bundles/catalogue";

    [NonSerialized]
    private readonly Dictionary<string, BundleHandle> loadedBundles = new(StringComparer.Ordinal);

    [NonSerialized]
    private readonly Dictionary<string, BundleHandle> strictBundles = new(StringComparer.Ordinal);

    [NonSerialized]
    private Component? host;

    /// <summary>Where files are read from; taken from the host's services at <see cref="Init"/> when not set.</summary>
    public AssetDatabase? Database { get; set; }

    /// <summary>The keys served; loaded from <see cref="catalogueKey"/> at <see cref="Init"/> when not set.</summary>
    public BundleCatalogue? Catalogue { get; set; }

    /// <summary>Takes the routine host and finds the content and its catalogue; a missing catalogue makes every load fail.</summary>
    public override void Init(Component host)
    {
        this.host = host;
        Database ??= EngineHost.Current?.Services.Get<AssetDatabase>();
        if (Catalogue != null) return;
        if (Database == null) Log.Error("AddressableBundleLoader: no content database");
        else if (Database.TryLoad<BundleCatalogue>(catalogueKey, out var catalogue, out var error)) Catalogue = catalogue;
        else Log.Error("AddressableBundleLoader: " + error);
    }

    /// <summary>Whether the catalogue lists the key and its file exists.</summary>
    public override bool Contains(string assetName) =>
        Catalogue?.Find(assetName) is { } entry && Database != null && Database.Exists(entry.path);

    /// <inheritdoc/>
    public override void LoadAssetAsync<T>(string assetName, Action<T>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) =>
        LoadAssetAsyncWithHandle<T>(assetName, onSuccess == null ? null : (asset, _) => onSuccess(asset), assetLoadMode, onFailed);

    /// <inheritdoc/>
    public override void LoadAssetAsyncWithHandle<T>(string assetName, Action<T, BundleHandle>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null)
    {
        var record = loadedBundles.GetValueOrDefault(assetName);
        var operation = record?.asyncOperationHandle;
        bool reuse = operation != null && operation.IsValid && operation.Error == null && typeof(T).IsAssignableFrom(operation.AssetType);
        if (!reuse)
        {
            if (operation is { IsValid: true }) operation.Release();
            operation = Start<T>(assetName);
        }
        record = AddToLoadedBundle(assetName, operation!, assetLoadMode);
        var op = operation!;
        op.Then(() => Deliver(op, record, onSuccess, onFailed));
    }

    /// <summary>Several keys one after the other, each once; fails when any of them fails.</summary>
    public override void LoadAssets<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode assetLoadMode, Action? loadFailed = null)
    {
        var assets = new Dictionary<string, T>(StringComparer.Ordinal);
        var handles = new Dictionary<string, BundleHandle>(StringComparer.Ordinal);
        var names = assetNames.Distinct(StringComparer.Ordinal).ToList();
        int left = names.Count;
        bool failed = false;
        if (left == 0) { loadFailed?.Invoke(); return; }
        foreach (var name in names)
        {
            LoadAssetAsyncWithHandle<T>(name, (asset, handle) =>
            {
                assets[name] = asset;
                handles[name] = handle;
                if (--left == 0) Finish();
            }, assetLoadMode, _ =>
            {
                failed = true;
                if (--left == 0) Finish();
            });
        }

        void Finish()
        {
            if (failed) loadFailed?.Invoke();
            else loadSuccess?.Invoke(assets, handles);
        }
    }

    /// <summary>Every catalogue key carrying <paramref name="groupName"/> as a label, in catalogue order; fails when there is none or any fails.</summary>
    public override void LoadWithGroup<T>(string groupName, Action<List<T>>? onComplete, AssetLoadMode assetLoadMode, Action? onFailed = null)
    {
        var keys = Catalogue?.entries.Where(e => e != null && e.labels.Contains(groupName)).Select(e => e.key).Distinct().ToList() ?? new List<string>();
        LoadAssets<T>(keys, (assets, _) => onComplete?.Invoke(keys.Select(k => assets[k]).ToList()), assetLoadMode, onFailed);
    }

    /// <inheritdoc/>
    public override void UnloadAsset(string assetName)
    {
        if (strictBundles.ContainsKey(assetName) || !loadedBundles.TryGetValue(assetName, out var record)) return;
        if (record.asyncOperationHandle is { IsValid: true } op) op.Release();
    }

    /// <inheritdoc/>
    public override void UnLoadAsset(BundleHandle bundleHandle)
    {
        if (bundleHandle == null || string.IsNullOrEmpty(bundleHandle.assetName)) return;
        if (strictBundles.ContainsKey(bundleHandle.assetName) || !loadedBundles.ContainsKey(bundleHandle.assetName)) return;
        if (bundleHandle.asyncOperationHandle is { IsValid: true } op) op.Release();
    }

    /// <summary>Releases every loose key; the records stay.</summary>
    public override void UnLoadAllLodedAssets()
    {
        foreach (var key in loadedBundles.Keys.ToList()) UnloadAsset(key);
    }

    /// <summary>Makes every strict key loose; releases nothing itself.</summary>
    public override void UnloadStrictBundles() => strictBundles.Clear();

    /// <summary>Local content is always up to date: 0 bytes, at once.</summary>
    public override void GetDownloadSize(string assetName, Action<long>? onComplete, Action? onFailed)
    {
        Log.Info("DownloadSize : 0");
        onComplete?.Invoke(0);
    }

    /// <summary>Local content needs no download: completes at once.</summary>
    public override void DownloadBundle(string assetName, Action? onSuccess, Action? onFailed, Action<long, float>? onUpdate) => onSuccess?.Invoke();

    /// <summary>Never: downloads complete at once.</summary>
    public override bool IsBundleDownloading(string assetName) => false;

    /// <summary>True when <paramref name="key"/> is recorded as loaded in the strict mode.</summary>
    internal bool IsStrict(string key) => strictBundles.ContainsKey(key);

    private BundleHandle AddToLoadedBundle(string key, ContentOperation handle, AssetLoadMode mode)
    {
        if (loadedBundles.TryGetValue(key, out var record)) record.asyncOperationHandle = handle;
        else loadedBundles[key] = record = new BundleHandle(key, handle);
        if (mode == AssetLoadMode.Strict) strictBundles.TryAdd(key, record);
        return record;
    }

    private ContentOperation Start<T>(string key) where T : class
    {
        var operation = new ContentOperation(key, typeof(T));
        var entry = Catalogue?.Find(key);
        string? problem = entry == null ? $"'{key}' is not in the content catalogue"
            : Database == null ? "no content database"
            : null;
        if (problem != null)
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("Content loads need a running EngineHost");
            host.MainThread.Post(() => operation.Complete(null, problem));
            return operation;
        }
        Database!.LoadAsync<T>(entry!.path, asset => operation.Complete(asset, null), error => operation.Complete(null, error));
        return operation;
    }

    private void Deliver<T>(ContentOperation operation, BundleHandle record, Action<T, BundleHandle>? onSuccess, Action<string>? onFailed) where T : class
    {
        if (host != null && !host.IsDestroyed && host.IsActiveAndEnabled) host.StartRoutine(AtEndOfFrame(operation, record, onSuccess, onFailed));
        else Report(operation, record, onSuccess, onFailed);
    }

    private static IEnumerator AtEndOfFrame<T>(ContentOperation operation, BundleHandle record, Action<T, BundleHandle>? onSuccess, Action<string>? onFailed) where T : class
    {
        yield return WaitForEndOfFrame.Instance;
        Report(operation, record, onSuccess, onFailed);
    }

    private static void Report<T>(ContentOperation operation, BundleHandle record, Action<T, BundleHandle>? onSuccess, Action<string>? onFailed) where T : class
    {
        if (operation.Result is T asset)
        {
            onSuccess?.Invoke(asset, record);
            return;
        }
        string error = operation.Error ?? (operation.IsValid ? $"'{operation.Key}' is not a {typeof(T).Name}" : $"'{operation.Key}' was released");
        Log.Error($"Bundle load failed: {error}");
        onFailed?.Invoke(error);
    }
}
