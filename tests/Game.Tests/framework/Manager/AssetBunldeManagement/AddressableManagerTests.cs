/*
 * Checks how content is loaded by key or label, shared between callers, released and reported when
 * it fails. Most tests use a fixture with real files in a temporary folder and step the host,
 * since results arrive on a later frame. A request ends in its success or its failure callback,
 * and the tests count both so that a wrong or double call shows. One test swaps in a back end that
 * serves no key, to see the manager refuse a request by itself.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.framework.Manager.AssetBunldeManagement;

public class AddressableManagerTests
{
    [Fact]
    public void A_load_by_key_reaches_its_caller_on_a_later_frame_with_the_shared_asset()
    {
        using var f = new BundleFixture();
        var got = new List<HotelStub>();
        int failures = 0;
        f.Manager.LoadAssetAsync<HotelStub>("Hotel-1", got.Add, AssetLoadMode.Loose, _ => failures++);
        // Nothing may arrive inside the call itself, so a caller can finish its own setup before
        // the callback runs.
        Assert.Empty(got);

        f.Run.Step();
        Assert.Equal("Seaside", Assert.Single(got).title);
        Assert.Equal(0, failures);
        f.Manager.LoadAssetAsync<HotelStub>("Hotel-1", got.Add);
        f.Run.Step(2);
        // The second request, made after the first has completed, gets the very same object and
        // not a fresh copy from the file.
        Assert.Same(got[0], got[1]);
    }

    /// <summary>
    /// The three keys fail at different stages: Hotel-9 has no catalogue entry, Hotel-gone has an
    /// entry but no file, and Hotel-broken has a file whose JSON is cut short.
    /// </summary>
    [Theory]
    [InlineData("Hotel-9", "not in the content catalogue")]
    [InlineData("Hotel-gone", "Hotel-gone")]
    [InlineData("Hotel-broken", "Hotel-broken")]
    public void A_failed_load_calls_the_failure_path_and_never_the_success_path(string key, string reason)
    {
        using var f = new BundleFixture();
        using var log = new LogCapture();
        int successes = 0;
        var errors = new List<string>();
        f.Manager.LoadAssetAsync<HotelStub>(key, _ => successes++, AssetLoadMode.Loose, errors.Add);
        f.Run.Step(2);

        Assert.Equal(0, successes);
        Assert.Contains(reason, Assert.Single(errors));
        Assert.True(log.Count(LogLevel.Error, "Bundle load failed") >= 1);
    }

    [Fact]
    public void An_asset_of_another_type_is_a_failure()
    {
        using var f = new BundleFixture();
        string? error = null;
        // The file behind Hotel-1 holds a HotelStub, so asking for a BundleCatalogue must end in
        // the failure callback although the key is found and the file can be read.
        f.Manager.LoadAssetAsync<BundleCatalogue>("Hotel-1", _ => Assert.Fail("loaded"), AssetLoadMode.Loose, e => error = e);
        f.Run.Step(2);
        Assert.NotNull(error);
    }

    [Fact]
    public void Repeated_loads_of_one_key_share_one_handle()
    {
        using var f = new BundleFixture();
        var handles = new List<BundleHandle>();
        var operations = new List<ContentOperation?>();
        // Two calls are made while the load is pending and a third after a frame has run, so
        // joining a load in progress and reusing a finished one are both covered.
        void Load() => f.Manager.LoadAssetAsyncWithHandle<HotelStub>("Hotel-1", (_, h) => { handles.Add(h); operations.Add(h.asyncOperationHandle); });
        Load();
        Load();
        f.Run.Step();
        Load();
        f.Run.Step(2);

        Assert.Equal(3, handles.Count);
        Assert.Single(handles.Distinct());
        Assert.Single(operations.Distinct());
    }

    [Fact]
    public void A_load_released_before_it_completes_never_reaches_the_success_path_and_loads_again_afresh()
    {
        using var f = new BundleFixture();
        using var log = new LogCapture();
        int successes = 0;
        var errors = new List<string>();
        f.Manager.LoadAssetAsync<HotelStub>("Hotel-1", _ => successes++, AssetLoadMode.Loose, errors.Add);
        // The unload comes before any frame has run, while the load is still pending. The caller
        // is told through the failure callback and is not left waiting.
        f.Manager.UnloadAsset("Hotel-1");
        f.Run.Step(2);
        Assert.Equal(0, successes);
        Assert.Contains("released", Assert.Single(errors));

        // The early release must not leave a dead entry under the key, so the next request has to
        // load the asset again and succeed.
        HotelStub? again = null;
        f.Manager.LoadAssetAsync<HotelStub>("Hotel-1", h => again = h);
        f.Run.Step(2);
        Assert.Equal("Seaside", again?.title);
    }

    [Fact]
    public void A_strict_key_survives_unloads_until_strict_standing_ends()
    {
        using var f = new BundleFixture();
        BundleHandle? handle = null;
        f.Manager.LoadAssetAsyncWithHandle<HotelStub>("Hotel-1", (_, h) => handle = h, AssetLoadMode.Strict);
        // A later loose request for the same key does not take away its strict standing. A null
        // success callback is accepted.
        f.Manager.LoadAssetAsync<HotelStub>("Hotel-1", null);
        f.Run.Step();
        f.Manager.UnloadAsset("Hotel-1");
        f.Manager.UnLoadAllLodedAsset(false);
        Assert.True(handle!.asyncOperationHandle!.IsValid);

        // Passing true ends the strict standing; the operation is then checked after one more
        // plain unload of the key.
        f.Manager.UnLoadAllLodedAsset(true);
        f.Manager.UnloadAsset("Hotel-1");
        Assert.False(handle.asyncOperationHandle!.IsValid);
    }

    [Fact]
    public void A_key_no_back_end_serves_fails_at_once_with_an_error()
    {
        // No frame is run in this test, so both failures have to arrive inside the calls
        // themselves.
        using var run = new HeadlessRunner();
        using var log = new LogCapture();
        var obj = new SceneObject("Content");
        var manager = obj.AddComponent<AddressableManager>();
        manager.SetBundleLoaders(new RefusingLoader());
        run.Scenes.ActiveScene.AddRoot(obj);
        string? error = null;
        bool groupFailed = false;

        manager.LoadAssetAsync<HotelStub>("Hotel-1", _ => { }, AssetLoadMode.Loose, e => error = e);
        manager.LoadWithGroup<HotelStub>("World1", _ => { }, AssetLoadMode.Loose, () => groupFailed = true);

        Assert.Contains("Hotel-1", error);
        Assert.True(groupFailed);
        // The answer comes from the manager alone: the loader's own IsBundleDownloading would
        // throw.
        Assert.False(manager.IsBundleDownloading("Hotel-1"));
        Assert.Equal(1, log.Count(LogLevel.Error, "no content back end"));
    }

    [Fact]
    public void Several_keys_load_once_each_and_one_failure_fails_the_whole_load()
    {
        using var f = new BundleFixture();
        Dictionary<string, HotelStub>? loaded = null;
        int failed = 0;
        // Hotel-1 is asked for twice but appears once in the result. The second request pairs a
        // good key with an unknown one and fails once as a whole, without handing over the good
        // asset.
        f.Manager.LoadAssets<HotelStub>(new List<string> { "Hotel-1", "Hotel-2", "Hotel-1" }, (a, _) => loaded = a, AssetLoadMode.Loose, () => failed++);
        f.Manager.LoadAssets<HotelStub>(new List<string> { "Hotel-1", "Hotel-9" }, (_, _) => Assert.Fail("loaded"), AssetLoadMode.Loose, () => failed++);
        f.Run.Step(8);

        Assert.Equal(new[] { "Hotel-1", "Hotel-2" }, loaded!.Keys);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void A_group_loads_every_key_carrying_its_label()
    {
        using var f = new BundleFixture();
        List<HotelStub>? hotels = null;
        // Only Hotel-1 and Hotel-2 carry the label. The broken and missing entries have none, so
        // they cannot fail the group. The result keeps the catalogue's order.
        f.Manager.LoadWithGroup<HotelStub>("World1", h => hotels = h, AssetLoadMode.Loose);
        f.Run.Step(3);
        Assert.Equal(new[] { "Seaside", "Mountain" }, hotels!.Select(h => h.title));
    }

    [Fact]
    public void Local_content_is_always_up_to_date()
    {
        using var f = new BundleFixture();
        var calls = new List<string>();
        // An empty list calls back neither start nor done. For local keys there is nothing to
        // fetch, so done comes without a start and the size is 0.
        f.Manager.DownloadBundles(Array.Empty<string>(), _ => calls.Add("start"), () => calls.Add("empty done"), () => calls.Add("failed"), null);
        f.Manager.DownloadBundles(new[] { "Hotel-1", "Hotel-2" }, _ => calls.Add("start"), () => calls.Add("done"), () => calls.Add("failed"), null);
        f.Manager.GetDownloadSize(new[] { "Hotel-1" }, size => calls.Add("size " + size), () => calls.Add("size failed"));
        f.Run.Step();
        Assert.Equal(new[] { "done", "size 0" }, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_connection_flag_is_the_result_of_the_interface_check(bool up)
    {
        using var run = new HeadlessRunner();
        // The probe is static, so it is put back in the finally block; otherwise a failed
        // assertion would leave the fake answer in place for later tests.
        var saved = InternetManager.probe;
        InternetManager.probe = () => up;
        try { Assert.Equal(up, InternetManager.Instance!.IsInternetAvailable); }
        finally { InternetManager.probe = saved; }
    }
}

/// <summary>A back end that serves no key.</summary>
internal sealed class RefusingLoader : BundleLoader
{
    public override void Init(Component host) { }
    /// <summary>
    /// This answer is what the manager has to respect. The methods that take a key or a handle
    /// throw, so passing a request on regardless would break the test.
    /// </summary>
    public override bool IsValid(string assetName) => false;
    public override void LoadAssetAsync<T>(string assetName, Action<T>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) => throw new InvalidOperationException();
    public override void LoadAssetAsyncWithHandle<T>(string assetName, Action<T, BundleHandle>? onSuccess, AssetLoadMode assetLoadMode, Action<string>? onFailed = null) => throw new InvalidOperationException();
    public override void LoadAssets<T>(List<string> assetNames, Action<Dictionary<string, T>, Dictionary<string, BundleHandle>>? loadSuccess, AssetLoadMode assetLoadMode, Action? loadFailed = null) => throw new InvalidOperationException();
    public override void UnloadAsset(string assetName) => throw new InvalidOperationException();
    public override void UnLoadAsset(BundleHandle bundleHandle) => throw new InvalidOperationException();
    /// <summary>
    /// Clean-up calls name no key, so they do nothing here instead of throwing.
    /// </summary>
    public override void UnLoadAllLodedAssets() { }
    public override void UnloadStrictBundles() { }
    public override void GetDownloadSize(string assetName, Action<long>? onComplete, Action? onFailed) => throw new InvalidOperationException();
    public override void DownloadBundle(string assetName, Action? onSuccess, Action? onFailed, Action<long, float>? onUpdate) => throw new InvalidOperationException();
    public override bool IsBundleDownloading(string assetName) => throw new InvalidOperationException();
}
