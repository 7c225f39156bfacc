using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Art;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;

namespace Desktop;

/// <summary>
/// A look at the moving art: the waiter walking in each facing across the floor and a star burst that
/// repeats. Loads the art atlas and skeletons from the content folder itself.
/// </summary>
internal static class Gallery
{
    public const string Name = "Gallery";

    public static void Build(Scene scene)
    {
        var content = FindContent();
        var host = scene.Host;
        var drawing = DrawingSystem.Of(host);
        drawing.Sprites = SpriteLibrary.FromAtlas(AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = Path.Combine(content, "art"), Scale = 1f }));
        var waiter = SkeletonJson.LoadFile(Path.Combine(content, "skeletons", "waiter.json"));

        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>().orthographicSize = 5.4f;
        scene.AddRoot(camera);

        (string Facing, Vector2 From, Vector2 To)[] walks =
        {
            ("Right", new(-7f, 1.2f), new(-2f, 1.2f)),
            ("Left", new(7f, 1.2f), new(2f, 1.2f)),
            ("Front", new(-4f, 3.5f), new(-4f, -3.5f)),
            ("Back", new(4f, -3.5f), new(4f, 2.5f)),
        };
        foreach (var (facing, from, to) in walks)
        {
            var o = new SceneObject("Waiter " + facing);
            o.Transform.Position = new Vector3(from, 0f);
            var r = o.AddComponent<SkeletonRenderer>();
            r.skeletonData = waiter;
            r.animationName = "Walk_" + facing;
            var walker = o.AddComponent<GalleryWalker>();
            walker.from = from;
            walker.to = to;
            scene.AddRoot(o);
        }

        var idle = new SceneObject("Waiter idle");
        idle.Transform.Position = new Vector3(0f, -3.2f, 0f);
        var ir = idle.AddComponent<SkeletonRenderer>();
        ir.skeletonData = waiter;
        ir.animationName = "Idle_Front";
        scene.AddRoot(idle);

        var fx = new SceneObject("Star burst");
        fx.Transform.Position = new Vector3(0f, 2.5f, 0f);
        var e = fx.AddComponent<ParticleEmitter>();
        e.sprite = drawing.Sprites.Get("star");
        e.sortingOrder = 10;
        e.duration = 1.6f;
        e.rateOverTime = 0f;
        e.bursts = new[] { new ParticleBurst(0f, 24) };
        e.spreadAngle = 70f;
        e.startSpeed = new FloatRange(2.5f, 5f);
        e.startLifetime = new FloatRange(0.8f, 1.2f);
        e.startSize = new FloatRange(0.25f, 0.45f);
        e.rotationSpeed = new FloatRange(-180f, 180f);
        e.gravity = new Vector2(0f, -7f);
        e.colorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        e.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.4f);
        scene.AddRoot(fx);
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "skeletons"))) return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }
}
