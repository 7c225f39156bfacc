using Engine;

namespace Desktop;

/// <summary>
/// The scenes built by code, by name. The game starts in <see cref="Boot"/>, the first scene in content, unless
/// told otherwise.
/// </summary>
internal static class SceneCatalog
{
    public const string Boot = "Boot";

    public static readonly IReadOnlyDictionary<string, Action<Scene>> Builders = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        ["Gallery"] = Gallery.Build,
        ["GalleryWidgets"] = Gallery.Page(GalleryWidgets.Build),
        ["GalleryCharacters"] = GalleryCharacters.Build,
        ["WalkingWaiter"] = WalkingWaiter.Build,
        ["WaiterTray"] = WalkingWaiter.Carrying,
        ["GalleryDrag"] = GalleryDrag.Build,
        ["GalleryStation"] = GalleryStation.Build,
        ["GalleryStationUpgrade"] = GalleryStationUpgrade.Build,
        ["GalleryItemStations"] = GalleryItemStations.Build,
        ["GalleryTakeaway"] = GalleryTakeaway.Build,
        ["GalleryPatience"] = GalleryPatience.Build,
        ["GalleryRewards"] = GalleryRewards.Page(collect: false),
        ["GalleryRewardsCollected"] = GalleryRewards.Page(collect: true),
        ["GalleryUpgrade"] = GalleryUpgrade.Page(chefs: false),
        ["GalleryChefs"] = GalleryUpgrade.Page(chefs: true),
    };

    /// <summary>
    /// Every scene the game can start in: the code-built ones and those in content/scenes, except the parts that
    /// show nothing on their own (the empty page the gallery pages fill, samples of the file format).
    /// </summary>
    public static IReadOnlyCollection<string> Names(string? contentRoot)
    {
        var names = new SortedSet<string>(Builders.Keys, StringComparer.Ordinal);
        var dir = contentRoot == null ? null : Path.Combine(contentRoot, "scenes");
        if (dir != null && Directory.Exists(dir))
        {
            foreach (var f in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                var name = Path.GetRelativePath(dir, f)[..^".json".Length].Replace('\\', '/');
                if (name != PageTemplate && !name.StartsWith("samples/", StringComparison.Ordinal)) names.Add(name);
            }
        }
        return names;
    }

    /// <summary>The content scene the code-built gallery pages start from.</summary>
    public const string PageTemplate = "GalleryPage";

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (name, build) in Builders) scenes.Register(name, build);
    }
}
