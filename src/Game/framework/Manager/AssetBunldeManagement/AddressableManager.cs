using System.Collections;
using com.kiv.manager;
using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// The one entry point for loading content by key. Each request goes to the first back end that serves the key;
/// unloads go to every back end that serves it. Every load reaches its caller: a key no back end serves is
/// logged and reported through the failure callback.
/// </summary>
public sealed class AddressableManager : Manager<AddressableManager>
{
    [SerializeField]
    private BundleLoader[] bundleLoaders = { new AddressableBundleLoader() };

    /// <summary>The back ends, in the order they are asked.</summary>
    public IReadOnlyList<BundleLoader> BundleLoaders => bundleLoaders;

    /// <summary>Replaces the back ends before the manager is created (scene set-up and tests).</summary>
    public void SetBundleLoaders(params BundleLoader[] loaders) => bundleLoaders = loaders;

    /// <summary>Creation step: starts every back end, then the singleton set-up.</summary>
    protected override void Awake()
    {
        foreach (var loader in bundleLoaders) loader?.Init(this);
        base.Awake();
    }

    /// <summary>Loads one asset by key; <paramref name="onSuccess"/> or <paramref name="onFailed"/> runs once, on a later frame.</summary>
    public void LoadAssetAsync<T>(string assetName, Action<T>? onSuccess, AssetLoadMode assetLoadMode = AssetLoadMode.Loose, Action<string>? onFailed = null) where T : class
    {
        if (Route(assetName, onFailed) is { } loader) loader.LoadAssetAsync(assetName, onSuccess, assetLoadMode, onFailed);
    }

    /// <summary>As <see cref="LoadAssetAsync{T}"/>, also giving the key's record.</summary>
    public void LoadAssetAsyncWithHandle<T>(string assetName, Action<T, BundleHandle>? onSuccess, AssetLoadMode assetLoadMode = AssetLoadMode.Loose, Action<string>? onFailed = null) where T : class
    {
        if (Route(assetName, onFailed) is { } loader) loader.LoadAssetAsyncWithHandle(assetName, onSuccess, assetLoadMode, onFailed);
    }

    /// <summary>
    /// Loads several keys, a repeated one once. <paramref name="loadSuccess"/> gets every asset when all loaded;
    /// otherwise <paramref name="loadFailed"/> runs, also for an empty list.
    /// </summary>
    public void LoadAssets<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode assetLoadMode = AssetLoadMode.Loose, Action? loadFailed = null) where T : class =>
        StartRoutine(LoadBundles(assetNames, loadSuccess, assetLoadMode, loadFailed));

    /// <summary>Loads every asset under a label through the content back end; fails at once when there is none.</summary>
    public void LoadWithGroup<T>(string groupName, Action<List<T>>? onComplete, AssetLoadMode assetLoadMode, Action? onFailed = null) where T : class
    {
        foreach (var loader in bundleLoaders)
        {
            if (loader is not AddressableBundleLoader) continue;
            loader.LoadWithGroup(groupName, onComplete, assetLoadMode, onFailed);
            return;
        }
        onFailed?.Invoke();
    }

    /// <summary>Releases the key in every back end that serves it.</summary>
    public void UnloadAsset(string assetName)
    {
        foreach (var loader in bundleLoaders)
            if (loader.IsValid(assetName)) loader.UnloadAsset(assetName);
    }

    /// <summary>Releases the record in every back end that serves its key.</summary>
    public void UnLoadAsset(BundleHandle bundleHandle)
    {
        foreach (var loader in bundleLoaders)
            if (loader.IsValid(bundleHandle.assetName)) loader.UnLoadAsset(bundleHandle);
    }

    /// <summary>Releases every loose key of every back end, and with the flag makes strict keys loose afterwards.</summary>
    public void UnLoadAllLodedAsset(bool includeScrictBundle)
    {
        foreach (var loader in bundleLoaders)
        {
            loader.UnLoadAllLodedAssets();
            if (includeScrictBundle) loader.UnloadStrictBundles();
        }
    }

    /// <summary>The bytes a key still needs.</summary>
    public void GetDownloadSize(string assetName, Action<long>? onComplte, Action? onFailed)
    {
        if (Route(assetName, null) is { } loader) loader.GetDownloadSize(assetName, onComplte, onFailed);
        else onFailed?.Invoke();
    }

    /// <summary>The bytes several keys still need; a failure calls <paramref name="onFailed"/> once instead of <paramref name="onComplte"/>.</summary>
    public void GetDownloadSize(string[] assetNames, Action<long>? onComplte, Action? onFailed) =>
        StartRoutine(Survey(assetNames, sizes => onComplte?.Invoke(sizes.Values.Sum()), onFailed, failOnce: true));

    /// <summary>Downloads one key.</summary>
    public void DownloadBundle(string assetName, Action? onComplte, Action? onFailed, Action<long, float>? onUpdate)
    {
        if (Route(assetName, null) is { } loader) loader.DownloadBundle(assetName, onComplte, onFailed, onUpdate);
        else onFailed?.Invoke();
    }

    /// <summary>Whether a load of the key can succeed: the back end that serves it has content for it.</summary>
    public bool Contains(string assetName) => First(assetName)?.Contains(assetName) ?? false;

    /// <summary>True while a download of the key runs; false when no back end serves it.</summary>
    public bool IsBundleDownloading(string assetName) => First(assetName)?.IsBundleDownloading(assetName) ?? false;

    /// <summary>
    /// Downloads the keys that need it, one after the other, with progress in whole percent; nothing for an empty
    /// array. Keys already up to date give only <paramref name="onComplte"/>.
    /// </summary>
    public void DownloadBundles(string[] bundles, Action<long>? onBundleDownloadingStart, Action? onComplte, Action? onFailed, Action<long, float>? onUpdate)
    {
        if (bundles == null || bundles.Length == 0) return;
        StartRoutine(DownloadBundleAsyc(bundles, onBundleDownloadingStart, onComplte, onFailed, onUpdate));
    }

    /// <summary>Downloads the keys once the device is online, reporting nothing.</summary>
    public void DownloadBundleInBackGround(string[] bundles)
    {
        if (bundles == null || bundles.Length == 0) return;
        StartRoutine(DownloadInBackgroundBundle(bundles));
    }

    private BundleLoader? First(string assetName)
    {
        foreach (var loader in bundleLoaders)
            if (loader != null && loader.IsValid(assetName)) return loader;
        return null;
    }

    private BundleLoader? Route(string assetName, Action<string>? onFailed)
    {
        var loader = First(assetName);
        if (loader != null) return loader;
        string error = $"no content back end serves '{assetName}'";
        Log.Error("AddressableManager: " + error);
        onFailed?.Invoke(error);
        return null;
    }

    private IEnumerator LoadBundles<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode mode, Action? loadFailed) where T : class
    {
        var assets = new Dictionary<string, T>(StringComparer.Ordinal);
        var handles = new Dictionary<string, BundleHandle>(StringComparer.Ordinal);
        bool failed = assetNames.Count == 0;
        foreach (var name in assetNames)
        {
            if (assets.ContainsKey(name)) continue;
            bool done = false;
            LoadAssetAsyncWithHandle<T>(name, (asset, handle) =>
            {
                assets.TryAdd(name, asset);
                handles.TryAdd(name, handle);
                done = true;
            }, mode, _ => { failed = true; done = true; });
            while (!done) yield return null;
        }
        if (failed) loadFailed?.Invoke();
        else loadSuccess?.Invoke(assets, handles);
    }

    private IEnumerator Survey(string[] keys, Action<Dictionary<string, long>>? onComplete, Action? onFailed, bool failOnce)
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        bool anyFailed = false;
        foreach (var key in keys)
        {
            bool done = false;
            GetDownloadSize(key, size =>
            {
                if (size <= 0) Log.Info("Bundle is Uptodate : " + key);
                else { sizes.TryAdd(key, size); Log.Info("Added To download : " + key); }
                done = true;
            }, () => { anyFailed = true; done = true; if (!failOnce) onFailed?.Invoke(); });
            while (!done) yield return null;
        }
        if (failOnce && anyFailed) onFailed?.Invoke();
        else onComplete?.Invoke(sizes);
    }

    private IEnumerator DownloadBundleAsyc(string[] bundles, Action<long>? onStart, Action? onComplte, Action? onFailed, Action<long, float>? onUpdate)
    {
        Dictionary<string, long>? needed = null;
        bool failed = false;
        var survey = StartRoutine(Survey(bundles, s => needed = s, () => failed = true, failOnce: true));
        while (survey.IsRunning) yield return null;
        if (failed || needed == null) { onFailed?.Invoke(); yield break; }
        if (needed.Count == 0) { onComplte?.Invoke(); yield break; }
        long total = needed.Values.Sum();
        onStart?.Invoke(total);
        var progress = new Dictionary<string, long>(StringComparer.Ordinal);
        int completed = 0;
        foreach (var key in needed.Keys)
        {
            bool done = false;
            // Keys another routine is already downloading are merged into that download by the back end.
            DownloadBundle(key, () => { completed++; done = true; }, () => done = true, (bytes, _) =>
            {
                progress[key] = bytes;
                long sum = progress.Values.Sum();
                onUpdate?.Invoke(sum, (float)(sum * 100 / total));
            });
            while (!done) yield return null;
        }
        if (completed < needed.Count) onFailed?.Invoke();
        else onComplte?.Invoke();
    }

    private IEnumerator DownloadInBackgroundBundle(string[] bundles)
    {
        while (InternetManager.Instance is not { IsInternetAvailable: true }) yield return null;
        Dictionary<string, long>? needed = null;
        var survey = StartRoutine(Survey(bundles, s => needed = s, null, failOnce: false));
        while (survey.IsRunning) yield return null;
        foreach (var key in needed?.Keys.ToList() ?? new List<string>())
        {
            bool done = false;
            DownloadBundle(key, () => { Log.Info("Bundle Download Complete" + key); done = true; }, () => done = true, null);
            while (!done) yield return null;
        }
    }
}
