using Engine;
using Engine.Content;

namespace Desktop;

/// <summary>The scenes built by code, by name; the game starts in <see cref="Boot"/> unless told otherwise.</summary>
internal static class SceneCatalog
{
    public const string Boot = "Boot";

    public static readonly IReadOnlyDictionary<string, Action<Scene>> Builders = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [Boot] = BuildBoot,
        ["Gallery"] = Gallery.Build,
        ["GalleryWidgets"] = Gallery.Page(GalleryWidgets.Build),
        ["GalleryRewards"] = GalleryRewards.Page(collect: false),
        ["GalleryRewardsCollected"] = GalleryRewards.Page(collect: true),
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

    /// <summary>The content key of the global data, which holds the player's currencies and switches saving on.</summary>
    public const string GlobalData = "prefabs/managers/GlobalDataManager";

    private static void BuildBoot(Scene scene)
    {
        var splash = new SceneObject("Splash");
        splash.AddComponent<SplashScreen>();
        scene.AddRoot(splash);
        // Without content there is nothing to own and nothing is saved.
        var content = EngineHost.Current?.Services.Get<AssetDatabase>();
        if (content == null) return;
        var managers = new SceneObject("Managers");
        scene.AddRoot(managers);
        SceneObject.Instantiate(content.LoadPrefab(GlobalData), managers.Transform);
    }
}
