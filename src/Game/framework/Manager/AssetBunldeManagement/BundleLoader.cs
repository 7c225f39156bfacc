using Engine;

namespace com.kiv.tavenor;

/// <summary>
/// A back end of <see cref="AddressableManager"/>. Every load reaches its caller: <c>onSuccess</c> with the
/// asset, or <c>onFailed</c> with the reason (a missing or empty asset is a failure).
/// </summary>
[Serializable]
public abstract class BundleLoader
{
    /// <summary>Called once when the manager is created, with the component its routines run on.</summary>
    public abstract void Init(Component host);

    /// <summary>Loads one asset by key; the callback comes on a later frame.</summary>
    public abstract void LoadAssetAsync<T>(string assetName, Action<T>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) where T : class;

    /// <summary>As <see cref="LoadAssetAsync{T}"/>, also giving the key's record.</summary>
    public abstract void LoadAssetAsyncWithHandle<T>(string assetName, Action<T, BundleHandle>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) where T : class;

    /// <summary>Loads several keys; see <see cref="AddressableManager.LoadAssets{T}"/>.</summary>
    public abstract void LoadAssets<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode assetLoadMode, Action? loadFailed = null) where T : class;

    /// <summary>Releases a loose key's asset.</summary>
    public abstract void UnloadAsset(string assetName);

    /// <summary>Releases a loose record's asset.</summary>
    public abstract void UnLoadAsset(BundleHandle bundleHandle);

    /// <summary>Releases every loose key.</summary>
    public abstract void UnLoadAllLodedAssets();

    /// <summary>Makes every strict key loose.</summary>
    public abstract void UnloadStrictBundles();

    /// <summary>The bytes a key still needs to download.</summary>
    public abstract void GetDownloadSize(string assetName, Action<long>? onComplete, Action? onFailed);

    /// <summary>Downloads a key, reporting progress as bytes and fraction.</summary>
    public abstract void DownloadBundle(string assetName, Action? onSuccess, Action? onFailed, Action<long, float>? onUpdate);

    /// <summary>True while a download of the key runs.</summary>
    public abstract bool IsBundleDownloading(string assetName);

    /// <summary>Whether this back end serves the key; every key by default.</summary>
    public virtual bool IsValid(string assetName) => true;

    /// <summary>Whether the key has content to load here; by default whether the back end serves it.</summary>
    public virtual bool Contains(string assetName) => IsValid(assetName);

    /// <summary>Loads every asset under a label; by default only fails.</summary>
    public virtual void LoadWithGroup<T>(string groupName, Action<List<T>>? onComplete, AssetLoadMode assetLoadMode, Action? onFailed = null) where T : class =>
        onFailed?.Invoke();
}
