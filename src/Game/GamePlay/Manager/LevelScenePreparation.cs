using System.Collections;
using System.Diagnostics;
using com.kiv.utility;
using Engine;
using Engine.Content;

namespace com.kiv.tavenor;

/// <summary>
/// Loads the level scene's content while the start-up loading screen is up and waiting, so that the switch to
/// the level scene only copies what is ready: once the screen has shown, the selected hotel (by far the largest
/// part), then the scene's own prefabs, a few a frame. It shows and starts nothing, and nothing waits for it:
/// whatever is not ready at the switch is loaded then, as it would be without it, and content that fails to load
/// here is left for that load to report.
/// </summary>
public sealed class LevelScenePreparation : Component
{
    // Milliseconds of a frame the scene's prefabs may take before the rest waits for the next frame.
    private const double FRAME_BUDGET_MS = 8;

    /// <summary>Content key of the level scene's file.</summary>
    public string scene = "scenes/" + SceneName.GAME_PLAY_SCENE;

    /// <summary>Work starts once this screen has shown; at once without it.</summary>
    public GlobalLoadingView? loadingView;

    /// <summary>Gives the start hotel, the selection's default.</summary>
    public GlobalDataManager? globalData;

    /// <summary>Gives the catalogue that maps the hotel's key to its content file.</summary>
    public AddressableManager? content;

    protected override void Start() => StartRoutine(Prepare());

    private IEnumerator Prepare()
    {
        // The show is what the player watches; loading during it would make it stutter. The loader starts its wait
        // on seeing the show done, which may be in the next frame: the work waits one more, so the wait counts it.
        while (loadingView != null && !loadingView.IsDestroyed && (!loadingView.IsActive || loadingView.IsViewInProgress)) yield return null;
        yield return null;
        var database = Host?.Services.Get<AssetDatabase>();
        if (database == null) yield break;
        if (HotelPath(database) is { } hotel)
        {
            Quietly(() => database.Load(hotel));
            yield return null;
        }
        IReadOnlyList<string> prefabs = Array.Empty<string>();
        Quietly(() => prefabs = database.PrefabsIn(scene));
        var frame = Stopwatch.StartNew();
        foreach (var prefab in prefabs)
        {
            if (frame.Elapsed.TotalMilliseconds >= FRAME_BUDGET_MS)
            {
                yield return null;
                frame.Restart();
            }
            Quietly(() => database.LoadPrefab(prefab));
        }
    }

    // The content file of the hotel the level scene will load: the stored selection, else the start hotel.
    private string? HotelPath(AssetDatabase database)
    {
        if (globalData == null) return null;
        int selected = PlayerPrefsHelper.GetInt(GlobalDataManager.SELECTED_HOTEL_KEY, globalData.startHotelId);
        var loader = content?.BundleLoaders.OfType<AddressableBundleLoader>().FirstOrDefault();
        if (loader == null) return null;
        var catalogue = loader.Catalogue;
        if (catalogue == null && !database.TryLoad(loader.catalogueKey, out catalogue, out _)) return null;
        return catalogue.Find(Constant.HOTEL_PREFIX + selected.ToString(System.Globalization.CultureInfo.InvariantCulture))?.path;
    }

    private static void Quietly(Action load)
    {
        try
        {
            load();
        }
        catch (ContentException)
        {
            // The real load reports it, with the game's own handling.
        }
    }
}
