using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.UI;

namespace Desktop;

/// <summary>
/// The showcase scene: the UI kit and world sprites from content/scenes/Gallery.json, plus the samples that
/// need code to run (screens that slide, widgets that snap).
/// </summary>
internal static class Gallery
{
    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var database = host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The gallery needs the content folder");
        foreach (var root in database.BuildScene("scenes/Gallery")) scene.AddRoot(root);
        GalleryMotion.Add(scene, database.ContentRoot);
        GalleryScreens.Build(FindRoot(scene, "Canvas"), DrawingSystem.Of(host).Sprites);
        GalleryEffects.Attach(scene);
        GalleryFit.Attach(scene);
    }

    /// <summary>A gallery page: an empty canvas from content/scenes/GalleryPage.json that <paramref name="fill"/> furnishes.</summary>
    public static Action<Scene> Page(Action<RectTransform, SpriteLibrary> fill) => scene =>
    {
        var host = scene.Host;
        var database = host.Services.Get<AssetDatabase>() ?? throw new InvalidOperationException("The gallery needs the content folder");
        foreach (var root in database.BuildScene("scenes/GalleryPage")) scene.AddRoot(root);
        fill(FindRoot(scene, "Canvas"), DrawingSystem.Of(host).Sprites);
        GalleryFit.Attach(scene);
    };

    /// <summary>A root of the built scene by name, for samples that attach to it.</summary>
    internal static RectTransform FindRoot(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
            if (root.Name == name && root.Transform is RectTransform rt) return rt;
        throw new InvalidOperationException($"The gallery scene has no '{name}'");
    }
}
