/*
 * Stands in for the content back end by answering single-asset requests from a dictionary, through
 * a routine run on the host component. Init must be called before the first load, because that
 * host drives the delay. Batch loads fail at once, downloads succeed at once with size 0, and
 * unloading does nothing.
 */
using System.Collections;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Manager;

/// <summary>A content back end serving objects from memory one frame after each request, or failing keys on request.</summary>
internal sealed class MemoryBundleLoader : BundleLoader
{
    private Component? host;

    public readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    /// <summary>
    /// A key listed here fails even if Assets also holds it, and IsValid still accepts it, so the
    /// failure comes from the load itself.
    /// </summary>
    public readonly HashSet<string> Failing = new(StringComparer.Ordinal);

    /// <summary>Keys asked for, in order.</summary>
    public readonly List<string> Requests = new();

    public override void Init(Component host) => this.host = host;
    public override bool IsValid(string assetName) => Assets.ContainsKey(assetName) || Failing.Contains(assetName);

    public override void LoadAssetAsync<T>(string assetName, Action<T>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null)
    {
        Requests.Add(assetName);
        host!.StartRoutine(Deliver(assetName, onSuccess, onFailed));
    }

    private IEnumerator Deliver<T>(string key, Action<T>? onSuccess, Action<string>? onFailed) where T : class
    {
        // Waiting a frame means callers never get their callback inside the request call.
        yield return null;
        // A missing key or an object of another type than T ends in onFailed too.
        if (!Failing.Contains(key) && Assets.GetValueOrDefault(key) is T asset) onSuccess?.Invoke(asset);
        else onFailed?.Invoke($"'{key}' could not be read");
    }

    /// <summary>
    /// Shares the plain load's path, so the request is recorded once and fails under the same
    /// rules.
    /// </summary>
    public override void LoadAssetAsyncWithHandle<T>(string assetName, Action<T, BundleHandle>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) =>
        LoadAssetAsync<T>(assetName, a => onSuccess?.Invoke(a, new BundleHandle(assetName, null)), assetLoadMode, onFailed);

    public override void LoadAssets<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode assetLoadMode, Action? loadFailed = null) => loadFailed?.Invoke();
    public override void UnloadAsset(string assetName) { }
    public override void UnLoadAsset(BundleHandle bundleHandle) { }
    public override void UnLoadAllLodedAssets() { }
    public override void UnloadStrictBundles() { }
    public override void GetDownloadSize(string assetName, Action<long>? onComplete, Action? onFailed) => onComplete?.Invoke(0);
    public override void DownloadBundle(string assetName, Action? onSuccess, Action? onFailed, Action<long, float>? onUpdate) => onSuccess?.Invoke();
    public override bool IsBundleDownloading(string assetName) => false;
}
