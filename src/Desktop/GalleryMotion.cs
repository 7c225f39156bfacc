using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Drawing;
using Engine.Particles;
using Engine.Skeletal;

namespace Desktop;

/// <summary>The moving art of the gallery: the waiter walking in each facing and a star burst that repeats.</summary>
internal static class GalleryMotion
{
    public static void Add(Scene scene, string contentRoot)
    {
        var drawing = DrawingSystem.Of(scene.Host);
        var waiter = SkeletonJson.LoadFile(Path.Combine(contentRoot, "skeletons", "waiter.json"));

        (string Facing, Vector2 From, Vector2 To)[] walks =
        {
            ("Right", new(-9.2f, -3.1f), new(-6.2f, -3.1f)),
            ("Left", new(9.2f, -3.1f), new(6.2f, -3.1f)),
            // Low enough that the heads pass under the mood faces and counters.
            ("Front", new(-7.6f, 0.1f), new(-7.6f, -2.0f)),
            ("Back", new(7.6f, -1.2f), new(7.6f, 1.8f)),
        };
        foreach (var (facing, from, to) in walks)
        {
            var o = new SceneObject("Waiter " + facing);
            o.Transform.Position = new Vector3(from, 0f);
            var r = o.AddComponent<SkeletonRenderer>();
            r.skeletonData = waiter;
            r.animationName = "Walk_" + facing;
            r.sortingOrder = 20;
            var walker = o.AddComponent<GalleryWalker>();
            walker.from = from;
            walker.to = to;
            scene.AddRoot(o);
        }

        // Above the panel (its top is at 3.7): the stars rise and fall back no lower than they started, so the
        // panel, drawn over the world, never cuts them.
        var fx = new SceneObject("Star burst");
        fx.Transform.Position = new Vector3(0f, 4.3f, 0f);
        var e = fx.AddComponent<ParticleEmitter>();
        e.sprite = drawing.Sprites.Get("star");
        e.sortingOrder = 10;
        e.duration = 1.6f;
        e.rateOverTime = 0f;
        e.bursts = new[] { new ParticleBurst(0f, 24) };
        e.spreadAngle = 45f;
        e.startSpeed = new FloatRange(0.8f, 1.7f);
        e.startLifetime = new FloatRange(0.8f, 1.1f);
        e.startSize = new FloatRange(0.25f, 0.45f);
        e.rotationSpeed = new FloatRange(-180f, 180f);
        e.gravity = new Vector2(0f, -1.5f);
        e.colorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        e.sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.4f);
        scene.AddRoot(fx);
    }
}
