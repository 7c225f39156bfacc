using Engine;

namespace Desktop;

/// <summary>The scenes built by code, by name; the game starts in <see cref="Boot"/> unless told otherwise.</summary>
internal static class SceneCatalog
{
    public const string Boot = "Boot";

    public static readonly IReadOnlyDictionary<string, Action<Scene>> Builders = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [Boot] = BuildBoot,
        [Gallery.Name] = Gallery.Build,
    };

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (name, build) in Builders) scenes.Register(name, build);
    }

    private static void BuildBoot(Scene scene)
    {
        var splash = new SceneObject("Splash");
        splash.AddComponent<SplashScreen>();
        scene.AddRoot(splash);
    }
}
