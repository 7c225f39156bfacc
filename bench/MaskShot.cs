/*
 * Draws one scene in a window and saves it as a picture, to check how masks cut holes in a dark
 * overlay. The scene must be filled before the runner starts, since the loop then plays the frames
 * by itself. Tiles, labels and a moving guest are built in both modes; after that the switch
 * decides whether the darkness is a world sprite with sprite masks or a canvas image with mask
 * shapes. In the world mode one hole reads the guest's transform each frame, so it depends on the
 * guest having moved first.
 */
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Raylib;
using Engine.UI;

namespace Bench.Draw;

/// <summary>
/// A picture of the tutorial look: world sprites and labels under a darkening overlay with two round holes,
/// one fixed and one following a moving guest. Run with <c>--mask-shot PNG</c> under a display.
/// </summary>
internal static class MaskShot
{
    public static bool Wanted(string[] args) => args.Contains("--mask-shot");

    /// <summary>With <c>--ui</c> as well, the holes are cut in a screen overlay instead of the world one.</summary>
    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--mask-shot");
        // A following switch is not taken as the file name: "--mask-shot --ui" writes
        // mask-shot.png, and so does "--mask-shot" as the last argument.
        string path = at + 1 < args.Length && !args[at + 1].StartsWith("--", StringComparison.Ordinal) ? args[at + 1] : "mask-shot.png";
        using var runner = new RaylibRunner(new WindowOptions { Width = 1280, Height = 720, MaxFrames = 40, ScreenshotPath = path });
        Build(runner.Host, args.Contains("--ui"));
        runner.Run();
        // The exit code reports whether the picture was saved, so a script can tell a run without
        // one.
        return runner.ScreenshotSaved ? 0 : 1;
    }

    private static void Build(EngineHost host, bool screen)
    {
        var drawing = DrawingSystem.Of(host);
        // Climbs from the program's own folder until an ancestor holds content/fonts. The nearest
        // one wins; if none does, no folder is added and no error is raised.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(fonts)) { drawing.Fonts.AddFolder(fonts); break; }
        }
        var atlas = new Texture(BenchArt.AtlasSize, BenchArt.AtlasSize, BenchArt.Atlas());
        // The atlas is read as rows of four cells: i = 6 gives column 2, row 1. Indexes stay
        // within 0 to 15 for the four rows.
        Sprite Cell(int i, float size) => new("cell" + i, atlas, new RectF(i % 4 * BenchArt.Cell, i / 4 * BenchArt.Cell, BenchArt.Cell, BenchArt.Cell), new Vector2(size, size), new Vector2(0.5f, 0.5f));

        var cam = SceneObject.Create("camera").AddComponent<Camera>();
        cam.orthographicSize = 3.6f;
        host.ClearColor = new Color(0.96f, 0.93f, 0.88f);

        // The grid is centred on the origin: x runs from -5.6 to 5.6 and y from -2.6 to 2.6.
        for (int y = 0; y < 5; y++)
        for (int x = 0; x < 9; x++)
        {
            var r = SceneObject.Create("tile").AddComponent<SpriteRenderer>();
            r.sprite = Cell((x + y) % 16, 110);
            r.Transform.Position = new Vector3(-5.6f + x * 1.4f, -2.6f + y * 1.3f, 0);
            var label = SceneObject.Create("label").AddComponent<TextRenderer>();
            // Numbers run from 1 to 45 along the rows: x = 3, y = 2 gives 22.
            label.text = "Room <color=#7a2e8a>" + (y * 9 + x + 1) + "</color>";
            label.fontSize = 0.22f;
            label.color = new Color(0.2f, 0.16f, 0.24f);
            label.sortingOrder = 1;
            label.Transform.Position = r.Transform.Position + new Vector3(0, -0.62f, 0);
        }

        var guest = SceneObject.Create("guest").AddComponent<SpriteRenderer>();
        guest.sprite = Cell(2, 90);
        guest.sortingOrder = 2;
        guest.SceneObject.AddComponent<Wander>();

        if (screen)
        {
            // The guest still wanders in this mode, but both holes stay where they are placed.
            BuildScreenOverlay();
            return;
        }
        var white = drawing.Sprites.White;
        var overlay = SceneObject.Create("overlay").AddComponent<SpriteRenderer>();
        overlay.sprite = white;
        overlay.drawMode = DrawMode.Sliced;
        overlay.size = new Vector2(20, 12);
        overlay.color = new Color(0.06f, 0.05f, 0.14f, 0.74f);
        overlay.sortingLayerName = "UI";
        // The overlay is drawn only where no mask covers it, which turns each mask below into a
        // hole.
        overlay.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

        var disc = new Sprite("hole", new Texture(256, 256, BenchArt.SoftDisc(256, 10f)), new RectF(0, 0, 256, 256), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        var fixedHole = SceneObject.Create("hole").AddComponent<SpriteMask>();
        fixedHole.sprite = disc;
        fixedHole.Transform.Position = new Vector3(-2.8f, 0.0f, 0);
        var follow = SceneObject.Create("follow hole").AddComponent<SpriteMask>();
        follow.sprite = disc;
        // Both masks share one sprite, so scale alone makes this hole smaller, at 0.8 of the fixed
        // one.
        follow.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        follow.SceneObject.AddComponent<Follow>().target = guest.Transform;

        var hint = SceneObject.Create("hint").AddComponent<TextRenderer>();
        hint.text = "Tap the <color=#ffd23f>guest</color> to seat them!";
        hint.fontSize = 0.42f;
        // Same layer as the overlay but a higher order, so the darkness does not cover the text.
        hint.sortingLayerName = "UI";
        hint.sortingOrder = 1;
        hint.outlineColor = new Color(0.1f, 0.06f, 0.2f);
        hint.Transform.Position = new Vector3(0, 2.9f, 0);
    }

    /// <summary>A screen overlay with a round hole and a sliced rounded-square hole, and a hint above it.</summary>
    private static void BuildScreenOverlay()
    {
        var canvasObj = RectTransform.CreateObject("TutorialCanvas");
        canvasObj.AddComponent<Canvas>().sortingOrder = 10;
        EngineHost.Current!.Scenes.ActiveScene.AddRoot(canvasObj);
        var root = (RectTransform)canvasObj.Transform;

        var dim = RectTransform.Create("dim", root);
        // Anchors at opposite corners with no added size stretch the image over the whole canvas,
        // whatever its size.
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        dim.SizeDelta = Vector2.Zero;
        var dimImage = dim.SceneObject.AddComponent<Image>();
        dimImage.color = new Color(0.06f, 0.05f, 0.14f, 0.74f);
        dim.SceneObject.AddComponent<UIMaskInteraction>();

        var disc = new Sprite("ui hole", new Texture(256, 256, BenchArt.SoftDisc(256, 10f)), new RectF(0, 0, 256, 256), new Vector2(256, 256), new Vector2(0.5f, 0.5f));
        // Borders of 48 on each side leave a middle of 32 out of 128 to stretch, so the corners
        // keep their shape at 520 by 200.
        var rounded = new Sprite("ui rounded", new Texture(128, 128, BenchArt.RoundedSquare(128, 40f)), new RectF(0, 0, 128, 128), new Vector2(128, 128), new Vector2(0.5f, 0.5f), new System.Numerics.Vector4(48, 48, 48, 48));
        Hole(dim, disc, DrawMode.Simple, new Vector2(-480, 0), new Vector2(300, 300));
        Hole(dim, rounded, DrawMode.Sliced, new Vector2(390, -160), new Vector2(520, 200));

        // Placed beside the dimmed image, not under it, and created after it.
        var hint = RectTransform.Create("hint", root);
        hint.AnchoredPosition = new Vector2(0, 420);
        hint.SizeDelta = new Vector2(1400, 120);
        var text = hint.SceneObject.AddComponent<Engine.UI.Text>();
        text.text = "Tap a <color=#ffd23f>room</color> to open it!";
        text.fontSize = 64;
        text.color = Color.White;
        text.outlineColor = new Color(0.1f, 0.06f, 0.2f);
    }

    /// <summary>
    /// The parent is the image that carries the mask interaction; the shape added here cuts into
    /// it, with the sprite giving the outline.
    /// </summary>
    private static void Hole(RectTransform parent, Sprite sprite, DrawMode mode, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create("hole", parent);
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
        var image = rt.SceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = mode;
        rt.SceneObject.AddComponent<UIMaskShape>();
    }

    /// <summary>Moves its object along a slow loop.</summary>
    private sealed class Wander : Component
    {
        protected override void Update()
        {
            float t = (float)Clock.Time;
            // An ellipse around (2.6, -0.6), starting at (3.4, -0.6) for time 0 and closing about
            // every 4.2 seconds (2π / 1.5).
            Transform.Position = new Vector3(2.6f + MathF.Cos(t * 1.5f) * 0.8f, -0.6f + MathF.Sin(t * 1.5f) * 0.5f, 0);
        }
    }

    /// <summary>Keeps its object on a target, after the target moved this frame.</summary>
    private sealed class Follow : Component
    {
        public Transform? target;

        /// <summary>
        /// Runs after the Update in which the guest moves; copying the position there could leave
        /// the hole a frame behind.
        /// </summary>
        protected override void LateUpdate()
        {
            if (target != null) Transform.Position = target.Position;
        }
    }
}
