/*
 * Measures what the engine adds on top of raylib by drawing one shared Layout in two ways: through
 * an EngineHost with sprite and text components, and through BareLoop, which calls raylib
 * directly. Run opens the window, builds both, warms them up and then times them in alternating
 * rounds, collecting wall and CPU samples per frame. Before each frame the layout is moved, and
 * the engine's transforms are then set from it. Textures and fonts belong to the window's graphics
 * context, so both sides are built after it opens and released before it closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Drawing;
using Engine.Raylib;
using Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Bench.Draw;

/// <summary>
/// Compares the engine drawing 2,000 sprites and 200 text labels a frame with a bare raylib loop drawing the
/// same (same atlas, same font, same sizes and places), in one window, one after the other in alternating
/// rounds, the sprites moving. Run with <c>--draw [FRAMES]</c> under a display (xvfb-run -a); prints wall and
/// main-thread CPU times per frame and their ratios.
/// </summary>
internal static unsafe class DrawBench
{
    private const int Width = 1280, Height = 720;
    private const int Sprites = 2_000, Labels = 200;
    private const int SpritePixels = 48, LabelPixels = 20;
    /// <summary>
    /// WarmupFrames are run untimed at the start of every call to Time, in addition to the longer
    /// WarmUp before the first round.
    /// </summary>
    private const int WarmupFrames = 30, Rounds = 8;

    public static bool Wanted(string[] args) => args.Contains("--draw");

    public static int Run(string[] args)
    {
        int frames = 150;
        int at = Array.IndexOf(args, "--draw");
        // NumberStyles.None takes digits only, so a sign or another option after --draw leaves the
        // default of 150 frames, as does 0.
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0) frames = f;
        string? font = FindFont();
        if (font == null)
        {
            Console.Error.WriteLine("bench: content/fonts/Quicksand-Bold.ttf not found above the bench");
            return 2;
        }
        // Checked before the window is opened, so a missing display ends in a plain message and
        // exit code 2.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("bench: no display; run it under xvfb-run -a");
            return 2;
        }

        Log.MinimumLevel = LogLevel.Warning;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync and no frame cap: the loops run flat out so their costs can be compared.
        Rl.InitWindow(Width, Height, "draw bench");
        try
        {
            // Both loops read this one layout, so they draw the same cells, texts and places.
            var scene = Layout.Make();
            var atlasPixels = BenchArt.Atlas();
            var bare = new BareLoop(scene, atlasPixels, font);
            // Declared inside the try block, so the host is disposed before the finally block
            // closes the window.
            using var host = new EngineHost(new RaylibRenderBackend());
            var engine = BuildEngineScene(host, scene, atlasPixels, font);

            // The two loops share this counter, and both pay for moving the layout. The engine's
            // frame also pays for copying the places into its transforms, which counts as part of
            // the engine's cost.
            int frame = 0;
            void BareFrame() { scene.Move(++frame); bare.Frame(); }
            void EngineFrame() { scene.Move(++frame); engine.Move(scene); host.Step(1.0 / 60.0); }
            WarmUp(frames, BareFrame, EngineFrame);

            // Short alternating rounds spread the machine's slow spells over both loops alike.
            var bareWall = new List<double>(Rounds * frames);
            // Sized up front for every sample, 8 × 150 = 1,200 by default, so that adding one
            // never grows the list and adds to the bytes counted in Time.
            var bareCpu = new List<double>(Rounds * frames);
            var engineWall = new List<double>(Rounds * frames);
            var engineCpu = new List<double>(Rounds * frames);
            long engineAllocated = 0;
            for (int round = 0; round < Rounds; round++)
            {
                Time(frames, BareFrame, bareWall, bareCpu, out _);
                Time(frames, EngineFrame, engineWall, engineCpu, out long allocated);
                engineAllocated += allocated;
            }
            // Released here, while the window is still open, because unloading the texture and
            // font needs its graphics context.
            bare.Dispose();

            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"{Sprites} moving sprites + {Labels} labels, {Width}x{Height}, {Rounds} alternating rounds of {frames} frames after warm-up"));
            Console.WriteLine(string.Create(inv, $"bare raylib: wall mean {bareWall.Average():F3} ms, median {Median(bareWall):F3} ms; main-thread CPU mean {bareCpu.Average():F3} ms, median {Median(bareCpu):F3} ms per frame"));
            Console.WriteLine(string.Create(inv, $"engine:      wall mean {engineWall.Average():F3} ms, median {Median(engineWall):F3} ms; main-thread CPU mean {engineCpu.Average():F3} ms, median {Median(engineCpu):F3} ms per frame"));
            // The ratios use medians, so a few slow frames hardly move them: 5 ms against 4 ms
            // gives 1.250, just within the target.
            Console.WriteLine(string.Create(inv, $"ratio engine/bare: wall {Median(engineWall) / Median(bareWall):F3}, CPU {Median(engineCpu) / Median(bareCpu):F3} of medians (target <= 1.25)"));
            Console.WriteLine(string.Create(inv, $"engine allocated: {(double)engineAllocated / (Rounds * frames):F1} bytes per timed frame"));
            return 0;
        }
        finally
        {
            Rl.CloseWindow();
        }
    }

    /// <summary>Adds the wall and main-thread CPU milliseconds of each of <paramref name="frames"/> frames after a warm-up; gives the bytes they allocated.</summary>
    private static void Time(int frames, Action frame, List<double> wall, List<double> cpu, out long allocated)
    {
        // These untimed frames let caches and driver state settle after the other loop's turn.
        // They come before the allocation baseline, so they are not counted there either.
        for (int i = 0; i < WarmupFrames; i++) frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // The CPU clock is read first and last, so its span also covers the wall-clock
            // readings and one list addition. Both loops carry the same small extra.
            long c0 = ThreadCpu.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            wall.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            cpu.Add((ThreadCpu.Nanoseconds() - c0) / 1e6);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Runs both loops, alternating, until tiered compilation has settled on the engine's.</summary>
    private static void WarmUp(int frames, Action bare, Action engine) => Warmup.UntilSettled(() =>
    {
        // A new list each time, so the value handed to the settling check describes this round
        // alone. The bare loop's samples are thrown away.
        var wall = new List<double>();
        Time(frames, bare, new List<double>(), new List<double>(), out _);
        Time(frames, engine, wall, new List<double>(), out _);
        return Median(wall);
    });

    /// <summary>
    /// Sorts a copy and leaves the samples as they were. With an even count it takes the upper
    /// middle value, index 600 of 1,200, and an empty list would throw.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static EngineScene BuildEngineScene(EngineHost host, Layout scene, byte[] atlasPixels, string font)
    {
        var drawing = DrawingSystem.Of(host);
        // Labels find the font by this name, so it must match the one set on each TextRenderer
        // below.
        drawing.Fonts.Add("Quicksand-Bold", font);
        var atlas = new Texture(BenchArt.AtlasSize, BenchArt.AtlasSize, atlasPixels);
        // Cells are numbered row by row, four to a row: cell 6 is in column 2, row 1, and starts
        // at pixel (128, 64). BareLoop.Frame uses the same arithmetic for its source rectangles.
        var cells = new Sprite[16];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = new Sprite("cell" + i, atlas, new RectF(i % 4 * BenchArt.Cell, i / 4 * BenchArt.Cell, BenchArt.Cell, BenchArt.Cell), new Vector2(SpritePixels, SpritePixels), new Vector2(0.5f, 0.5f));

        // 100 window pixels per world unit, world (0, 0) at the window's top left, y up.
        var cam = SceneObject.Create("camera").AddComponent<Camera>();
        // The orthographic size is half the visible height: 720 / 200 = 3.6 units of 7.2. Placing
        // the camera at (6.4, -3.6) then puts the world origin at the window's top left corner.
        cam.orthographicSize = Height / 200f;
        cam.Transform.Position = new Vector3(Width / 200f, -Height / 200f, 0);
        host.ClearColor = BareLoop.Background;

        var sprites = new Engine.Transform[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            var r = SceneObject.Create("sprite").AddComponent<SpriteRenderer>();
            r.sprite = cells[scene.Cells[i]];
            // Pixels become world units by dividing by 100, with y negated because it grows
            // downwards in the window: pixel (640, 360) becomes (6.4, -3.6), the camera's centre.
            r.Transform.Position = new Vector3(scene.SpriteAt[i].X / 100f, -scene.SpriteAt[i].Y / 100f, 0);
            sprites[i] = r.Transform;
        }
        for (int i = 0; i < Labels; i++)
        {
            var t = SceneObject.Create("label").AddComponent<TextRenderer>();
            t.text = scene.Texts[i];
            t.font = "Quicksand-Bold";
            // 20 pixels at 100 pixels per unit make 0.2 world units, the size the bare loop draws
            // at.
            t.fontSize = LabelPixels / 100f;
            t.alignment = TextAnchor.UpperLeft;
            t.color = BareLoop.Ink;
            // Puts the labels over the sprites, matching the bare loop, which draws its labels
            // last.
            t.sortingOrder = 1;
            t.Transform.Position = new Vector3(scene.LabelAt[i].X / 100f, -scene.LabelAt[i].Y / 100f, 0);
        }
        return new EngineScene(sprites);
    }

    /// <summary>The engine's sprites, moved to the layout's places each frame.</summary>
    private sealed class EngineScene(Engine.Transform[] sprites)
    {
        /// <summary>
        /// Uses the same pixel-to-world mapping as BuildEngineScene, so a change to the scale has
        /// to be made in both.
        /// </summary>
        public void Move(Layout scene)
        {
            for (int i = 0; i < sprites.Length; i++)
                sprites[i].Position = new Vector3(scene.SpriteAt[i].X / 100f, -scene.SpriteAt[i].Y / 100f, 0);
        }
    }

    /// <summary>
    /// Returns null both when there is no content folder and when the folder lacks the font; Run
    /// reports the two alike.
    /// </summary>
    private static string? FindFont()
    {
        var root = ContentPaths.FindRoot();
        var path = root == null ? null : Path.Combine(root, "fonts", "Quicksand-Bold.ttf");
        return path != null && File.Exists(path) ? path : null;
    }

    /// <summary>Where everything goes, the same for both loops.</summary>
    private sealed class Layout
    {
        public int[] Cells = new int[Sprites];
        /// <summary>
        /// The sprites' current centres in window pixels, overwritten by each Move. SpriteHome
        /// holds the fixed points they circle.
        /// </summary>
        public Vector2[] SpriteAt = new Vector2[Sprites];
        public Vector2[] SpriteHome = new Vector2[Sprites];
        public Vector2[] LabelAt = new Vector2[Labels];
        public string[] Texts = new string[Labels];

        public static Layout Make()
        {
            // A fixed seed repeats the same layout on each run. The values depend on the order of
            // the calls to Next, so adding or moving one changes everything after it.
            var rng = new Random(7);
            var l = new Layout();
            for (int i = 0; i < Sprites; i++)
            {
                l.Cells[i] = rng.Next(16);
                // A home lies at least 48 pixels from each edge. The circle takes up 24 of them
                // and half the sprite the other 24, so sprites stay wholly inside the window and
                // none can be skipped as out of view.
                l.SpriteHome[i] = new Vector2(rng.Next(SpritePixels, Width - SpritePixels), rng.Next(SpritePixels, Height - SpritePixels));
            }
            for (int i = 0; i < Labels; i++)
            {
                l.LabelAt[i] = new Vector2(rng.Next(0, Width - 120), rng.Next(0, Height - LabelPixels));
                l.Texts[i] = "Guest " + i.ToString(CultureInfo.InvariantCulture);
            }
            // Fills SpriteAt for frame 0, since BuildEngineScene reads it before the first frame
            // moves anything.
            l.Move(0);
            return l;
        }

        /// <summary>Every sprite circles its home, a little further each frame.</summary>
        public void Move(int frame)
        {
            for (int i = 0; i < Sprites; i++)
            {
                // The angle comes from the frame number, not from the last position, so no error
                // builds up. At 0.05 radians a frame a circle takes about 126 frames, and adding i
                // spreads the sprites around their circles.
                float a = frame * 0.05f + i;
                SpriteAt[i] = SpriteHome[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (SpritePixels / 2f);
            }
        }
    }

    /// <summary>The baseline: raylib's own calls, text pre-encoded, nothing else.</summary>
    private sealed class BareLoop : IDisposable
    {
        /// <summary>
        /// Background and Ink are also used by BuildEngineScene, so both loops clear and write in
        /// the same colours.
        /// </summary>
        public static readonly Engine.Color Background = new(0.96f, 0.93f, 0.88f);
        public static readonly Engine.Color Ink = new(0.2f, 0.16f, 0.24f);

        private readonly Layout _scene;
        private readonly Texture2D _atlas;
        private readonly Font _font;
        /// <summary>
        /// Unmanaged UTF-8 copies of the labels, owned by this object and freed in Dispose.
        /// Encoding them once keeps that work out of the timed frames.
        /// </summary>
        private readonly IntPtr[] _texts;

        public BareLoop(Layout scene, byte[] atlasPixels, string fontPath)
        {
            _scene = scene;
            // The array is pinned only while raylib uploads it; the image merely borrows the
            // pointer, and the texture needs nothing from it afterwards.
            fixed (byte* p = atlasPixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = BenchArt.AtlasSize, Height = BenchArt.AtlasSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _atlas = Rl.LoadTextureFromImage(image);
            }
            Rl.SetTextureFilter(_atlas, TextureFilter.Bilinear);
            _font = Rl.LoadFontEx(fontPath, FontLibrary.BaseSize, null, 0);
            Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _texts = scene.Texts.Select(t => Marshal.StringToCoTaskMemUTF8(t)).ToArray();
        }

        public void Frame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(ToRl(Background));
            var white = new Raylib_cs.Color(255, 255, 255, 255);
            // With the origin at the sprite's middle, the destination's x and y name its centre,
            // like the (0.5, 0.5) pivot of the engine's sprites.
            var origin = new Vector2(SpritePixels / 2f, SpritePixels / 2f);
            for (int i = 0; i < Sprites; i++)
            {
                int c = _scene.Cells[i];
                var src = new Rectangle(c % 4 * BenchArt.Cell, c / 4 * BenchArt.Cell, BenchArt.Cell, BenchArt.Cell);
                var at = _scene.SpriteAt[i];
                Rl.DrawTexturePro(_atlas, src, new Rectangle(at.X, at.Y, SpritePixels, SpritePixels), origin, 0f, white);
            }
            var ink = ToRl(Ink);
            // The spacing passed is 20 * 0.02 = 0.4 pixels between glyphs.
            for (int i = 0; i < Labels; i++)
                Rl.DrawTextEx(_font, (sbyte*)_texts[i], _scene.LabelAt[i], LabelPixels, LabelPixels * 0.02f, ink);
            Rl.EndDrawing();
        }

        private static Raylib_cs.Color ToRl(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

        /// <summary>
        /// Call this once, with the window still open: the texts are freed by raw pointer, and the
        /// unloads need the graphics context.
        /// </summary>
        public void Dispose()
        {
            foreach (var p in _texts) Marshal.FreeCoTaskMem(p);
            Rl.UnloadFont(_font);
            Rl.UnloadTexture(_atlas);
        }
    }
}
