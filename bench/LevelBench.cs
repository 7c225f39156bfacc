/*
 * Times frames of a real game level against a raylib loop that draws the same picture, and prints
 * how the two compare. Run boots the game in a window with a RecordingBackend set in as its
 * renderer, has the greedy bot play to the peak, then in each round records one game frame, loads
 * it into BareReplay and times both loops through the same Time helper. The recorder must be in
 * place before the game boots, since its font and target tables are what BareReplay copies from.
 * Speed is a separate run, measuring how fast a headless level plays through.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Bot;
using com.kiv.tavenor;
using Engine;
using Engine.Audio;
using Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Engine.Color;
using BlendMode = Engine.BlendMode;
using RectF = Engine.RectF;

namespace Bench.Level;

/// <summary>
/// The real game's busiest level frame against bare raylib drawing the same: saved as a player who got there, the
/// lobby's fullest level is played as the greedy bot plays, in a window, until its guests are at their most, then
/// kept there (its clock slowed almost to a stop, so every system still does a frame's work), and its frames
/// alternate in rounds with a raylib loop that replays, call for call, what the game's last frame drew. Run with
/// <c>--level [FRAMES] [--at N]</c> under a display (xvfb-run -a); prints wall and main-thread CPU times per frame,
/// their ratios and what a steady game frame allocates.
/// </summary>
internal static class LevelBench
{
    /// <summary>
    /// Time runs the warm-up frames unmeasured at each switch between the two loops, so one loop's
    /// leftovers don't count against the other. A round at the default 150 frames is thus 180 bare
    /// frames and 180 game frames.
    /// </summary>
    private const int Rounds = 8, WarmupFrames = 30;

    // Game time nearly stopped: the level stays at its peak through the timed rounds.
    internal const float HeldTimeScale = 0.01f;

    /// <summary>The lobby's fullest level: every station open, and the most guests in the hotel at once.</summary>
    internal const int Busiest = 20;

    public static bool Wanted(string[] args) => args.Contains("--level");

    /// <summary>
    /// Returns the process's exit code: 0 once the figures are printed, 2 for a bad --at or no
    /// display, 1 when there is no content folder or the level does not start.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = 150;
        int at = Array.IndexOf(args, "--level");
        // The frame count is optional: NumberStyles.None takes bare digits only, so in "--level
        // --at 5" the next argument fails to parse and the default stays. Zero is refused too, as
        // the averages and medians need at least one sample.
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0) frames = f;
        // --at N benches another of the lobby's levels.
        int level = Busiest;
        int levelAt = Array.IndexOf(args, "--at");
        // Unlike the frame count, a missing or malformed level number ends the run instead of
        // falling back, so a mistyped level is never benched as the default one.
        if (levelAt >= 0 && (levelAt + 1 >= args.Length || !int.TryParse(args[levelAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out level) || level < 1))
        {
            Console.Error.WriteLine("bench: --at takes a level number from 1");
            return 2;
        }
        var content = ContentPaths.FindRoot();
        if (content == null)
        {
            Console.Error.WriteLine("bench: no content folder found");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("bench: no display; run it under xvfb-run -a");
            return 2;
        }
        Log.MinimumLevel = LogLevel.Warning;
        // Saves go to a throwaway directory, so a player's own progress is neither read nor
        // changed. The finally block deletes it after the runners declared inside the try have
        // been disposed.
        string dataDir = Directory.CreateTempSubdirectory("tavenor-level-bench-").FullName;
        try
        {
            // A whole headless play finds the target first, because the window run can't know on
            // its way whether a higher count is still to come. It saves under a subfolder, apart
            // from the window's own data.
            int fullest = FullestHeadless(content, dataDir, level);
            using var window = new RaylibRunner(new WindowOptions { DataDirectory = dataDir, Title = "level bench" });
            // Wraps the window's backend before Boot, so fonts and off-screen targets created from
            // then on pass through the recorder and land in its tables.
            var recorder = new RecordingBackend(window.Host.Render);
            window.Host.Render = recorder;
            using var audio = Desktop.GameStart.Boot(window.Host, content, () => new NullAudioBackend());
            var harness = new Harness(window, 1.0 / 60.0);
            if (IntoLevel(harness, content, level) is { } stuck)
            {
                Console.Error.WriteLine($"bench: level {level} did not start ({stuck})");
                return 1;
            }
            int guests = PlayToPeak(harness, fullest, out double peakAt);
            // Set only after the peak is reached, as the bot needs normal speed to get there. A
            // step of 1/60 s then moves the level by about 1/6000 s: eight rounds of 180 frames
            // add up to roughly a quarter of a game second.
            window.Host.Clock.TimeScale = HeldTimeScale;
            // No frame cap (the game set its own on start): both loops run flat out.
            window.Host.TargetFrameRate = 1_000_000;

            // Built once the level is up, because its constructor copies the fonts known at that
            // moment; a font loaded later would be replayed in raylib's default font.
            var bare = new BareReplay(recorder);
            // Where the game's main-thread time goes: its update, its drawing calls, and handing the frame to the display.
            var phases = (Update: new List<double>(1 << 16), Draw: new List<double>(1 << 16), Present: new List<double>(1 << 16));
            void EngineFrame()
            {
                long c0 = ThreadCpu.Nanoseconds();
                harness.Step();
                // Samples stop when the preallocated room is full, so the lists never grow and add
                // their own allocations to a timed frame. Warm-up frames are sampled as well: 8
                // rounds of 180 frames make 1440 entries, far below the 65536 available.
                if (phases.Update.Count == phases.Update.Capacity) return;
                // The recorder's stamps come from the same thread CPU clock as c0, so the
                // differences split the step: up to BeginFrame is update, from there to EndFrame
                // is drawing, and EndFrame itself is present. Work after EndFrame falls into no
                // phase.
                phases.Update.Add((recorder.DrawStart - c0) / 1e6);
                phases.Draw.Add((recorder.DrawEnd - recorder.DrawStart) / 1e6);
                phases.Present.Add((recorder.FrameEnd - recorder.DrawEnd) / 1e6);
            }
            var barePresent = new List<double>(1 << 16);
            void BareFrame()
            {
                bare.Frame();
                if (barePresent.Count < barePresent.Capacity) barePresent.Add((ThreadCpu.Nanoseconds() - bare.PresentStart) / 1e6);
            }
            // Both loops run in each pass, but only the game's median wall time is handed back as
            // the measure of having settled.
            Warmup.UntilSettled(() =>
            {
                var wall = new List<double>();
                Time(frames, BareFrame, new List<double>(), new List<double>(), out _, out _);
                Time(frames, EngineFrame, wall, new List<double>(), out _, out _);
                return Median(wall);
            });

            // Drops the samples taken while settling. Clear keeps a list's capacity, which the
            // checks against Capacity above depend on.
            phases.Update.Clear();
            phases.Draw.Clear();
            phases.Present.Clear();
            barePresent.Clear();
            var bareWall = new List<double>();
            var bareCpu = new List<double>();
            var engineWall = new List<double>();
            var engineCpu = new List<double>();
            long engineAllocated = 0;
            int allocatingFrames = 0;
            for (int round = 0; round < Rounds; round++)
            {
                // The bare loop draws what the game's frame just before it drew.
                recorder.RecordNextFrame();
                // The order matters: arm, step once, then load. This step runs outside Time
                // because recording allocates, and repeating it each round keeps the baseline in
                // line with what the game draws by then.
                harness.Step();
                bare.Load(recorder.Recorded);
                Time(frames, BareFrame, bareWall, bareCpu, out _, out _);
                Time(frames, EngineFrame, engineWall, engineCpu, out long allocated, out int allocating);
                engineAllocated += allocated;
                allocatingFrames += allocating;
            }
            var last = recorder.Recorded;
            // Fonts and render textures must be unloaded while the graphics context exists, so
            // this comes before the window is disposed at the end of the try block.
            bare.Dispose();

            var inv = CultureInfo.InvariantCulture;
            // LevelIndex counts from 0, so 1 is added to match the numbers --at takes. The
            // invariant culture keeps a point as the decimal mark on any machine.
            Console.WriteLine(string.Create(inv, $"level {LevelManager.Instance?.LevelIndex + 1} played greedily to its peak ({guests} guests in view of {fullest} at most, at {peakAt:0.0} s), {window.Host.Render.Width}x{window.Host.Render.Height}: {last.Summary}"));
            Console.WriteLine(string.Create(inv, $"{Rounds} alternating rounds of {frames} frames after warm-up"));
            Console.WriteLine(string.Create(inv, $"bare raylib: wall mean {bareWall.Average():F3} ms, median {Median(bareWall):F3} ms; main-thread CPU mean {bareCpu.Average():F3} ms, median {Median(bareCpu):F3} ms per frame"));
            Console.WriteLine(string.Create(inv, $"game:        wall mean {engineWall.Average():F3} ms, median {Median(engineWall):F3} ms; main-thread CPU mean {engineCpu.Average():F3} ms, median {Median(engineCpu):F3} ms per frame"));
            Console.WriteLine(string.Create(inv, $"game's main-thread CPU by phase, medians: update {Median(phases.Update):F3} ms, drawing calls {Median(phases.Draw):F3} ms, frame end and present {Median(phases.Present):F3} ms; bare raylib's present {Median(barePresent):F3} ms"));
            Console.WriteLine(string.Create(inv, $"ratio game/bare: wall {Median(engineWall) / Median(bareWall):F3}, CPU {Median(engineCpu) / Median(bareCpu):F3} of medians (target <= 1.25)"));
            Console.WriteLine(string.Create(inv, $"game allocated: {(double)engineAllocated / (Rounds * frames):F1} bytes per timed frame, {allocatingFrames} of {Rounds * frames} frames allocated (target 0)"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Game seconds the peak is looked for in: longer than any of the lobby's levels runs.
    private const double Longest = 240;

    /// <summary>
    /// Game seconds per wall second of the first level played untouched headless, at the largest frames the game
    /// takes, from its start to its end. Run with <c>level-speed</c>.
    /// </summary>
    public static int Speed()
    {
        var content = ContentPaths.FindRoot();
        if (content == null) return 1;
        Log.MinimumLevel = LogLevel.Warning;
        string dataDir = Directory.CreateTempSubdirectory("tavenor-level-speed-").FullName;
        try
        {
            var speeds = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                // Each of the five runs gets its own data directory, "0" to "4", so progress saved
                // by one can't alter how the next begins. No progress is seeded here, unlike in
                // IntoLevel.
                using var run = new HeadlessRunner(dataDirectory: Path.Combine(dataDir, i.ToString(CultureInfo.InvariantCulture)));
                using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
                var harness = new Harness(run, run.Host.Clock.MaximumDeltaTime);
                harness.LoadScene(Desktop.GameStart.FirstScene);
                if (new Screens(harness).WalkUntil(IsLevelRunning, Screens.IntoLevel, 60) is { } stuck)
                {
                    Console.Error.WriteLine($"bench: the level did not start ({stuck})");
                    return 1;
                }
                // Timing starts only once the level runs, leaving boot and menus out. As an
                // example, 120 game seconds played in 0.4 wall seconds give 300.
                double start = run.Host.Clock.Time;
                var wall = Stopwatch.StartNew();
                while (LevelManager.Instance is { LevelState: LevelState.Playing }) harness.Step();
                speeds.Add((run.Host.Clock.Time - start) / wall.Elapsed.TotalSeconds);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level 1 untouched headless: {string.Join(", ", speeds.Select(s => s.ToString("0", CultureInfo.InvariantCulture)))} times real time (first in the process first; target >= 300)"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The most guests the level shows at once, played greedily on a headless copy of the game.</summary>
    internal static int FullestHeadless(string content, string dataDir, int level)
    {
        using var run = new HeadlessRunner(dataDirectory: Path.Combine(dataDir, "headless"));
        using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
        var harness = new Harness(run, 1.0 / 60.0);
        // A level that can't be entered counts as 1 here instead of failing; Run then tries the
        // same walk in the window and reports the reason if it gets stuck there too.
        if (IntoLevel(harness, content, level) != null) return 1;
        // With int.MaxValue as the target no count can end the play early, so it goes on to the
        // level's end or the time limit and gives the highest count seen.
        return PlayToPeak(harness, int.MaxValue, out _);
    }

    /// <summary>
    /// Saves the lobby's progress up to <paramref name="level"/>, starts the game and walks it into that level,
    /// through the unlock and chef screens the main screen may open on first; null once it runs, else why not.
    /// </summary>
    internal static string? IntoLevel(Harness harness, string content, int level)
    {
        // Progress is written before the first scene loads, so the game finds it when it starts
        // up.
        SavedProgress.Seed(content, level, stars: 0);
        harness.LoadScene(Desktop.GameStart.FirstScene);
        // Merges two route tables into a copy, leaving the shared one unchanged. Where both name
        // the same screen, the way into the level replaces the way back to the hotel.
        var routes = new Dictionary<string, string[]>(Screens.BackToHotel);
        foreach (var (screen, ways) in Screens.IntoLevel) routes[screen] = ways;
        return new Screens(harness).WalkUntil(IsLevelRunning, routes, 60);
    }

    /// <summary>
    /// Plays the level as the greedy bot does until <paramref name="fullest"/> guests are in view, or the level
    /// ends; returns how many were in view at the end and when that many first were.
    /// </summary>
    internal static int PlayToPeak(Harness harness, int fullest, out double peakAt)
    {
        int most = 0;
        peakAt = 0;
        int number = (LevelManager.Instance?.LevelIndex ?? 0) + 1;
        using var watcher = new LevelWatcher(harness.Host, number);
        watcher.Started();
        var policy = new GreedyPolicy();
        var input = new PlayerInput(harness);
        double start = harness.Elapsed;
        // The time limit ends the search even if the level would not. Each pass lets the bot act,
        // steps one frame, samples, then counts, so a count belongs to the frame just stepped.
        while (harness.Elapsed - start < Longest && LevelManager.Instance is { LevelState: LevelState.Playing })
        {
            if (GamePlayManager.Instance?.GameState == GameState.Running) policy.Act(watcher.Observe(), input);
            // Checked again because the bot's action may itself have taken the level out of play;
            // a further step would then no longer belong to it.
            if (LevelManager.Instance is not { LevelState: LevelState.Playing }) break;
            harness.Step();
            watcher.Sample();
            int guests = GuestsInView();
            // Strictly greater, so peakAt keeps the first time the highest count was seen: counts
            // of 3, 5, 5, 4 give the time of the first 5.
            if (guests > most)
            {
                most = guests;
                peakAt = harness.Elapsed - start;
            }
            if (guests >= fullest) return guests;
        }
        // Reached when the target was never met. A caller with a real target goes on from the
        // scene as it now stands, so it gets the present count; the open-ended search wants the
        // highest one.
        return fullest == int.MaxValue ? most : GuestsInView();
    }

    /// <summary>Plays the level as the greedy bot does for up to <paramref name="frames"/> frames, or until it ends.</summary>
    internal static void PlayFrames(Harness harness, int frames, Action<int> beforeFrame)
    {
        int number = (LevelManager.Instance?.LevelIndex ?? 0) + 1;
        using var watcher = new LevelWatcher(harness.Host, number);
        watcher.Started();
        var policy = new GreedyPolicy();
        var input = new PlayerInput(harness);
        // Frames count from 0 up to the limit, and the level leaving the Playing state ends the
        // loop sooner, so fewer than the requested number may run.
        for (int frame = 0; frame < frames && LevelManager.Instance is { LevelState: LevelState.Playing }; frame++)
        {
            if (GamePlayManager.Instance?.GameState == GameState.Running) policy.Act(watcher.Observe(), input);
            if (LevelManager.Instance is not { LevelState: LevelState.Playing }) break;
            // Called after the bot has acted and just before the step, so the callback can set up
            // measurements around the step without the bot's own work. It is not called for a
            // frame in which acting ended the level.
            beforeFrame(frame);
            harness.Step();
            watcher.Sample();
        }
    }

    /// <summary>
    /// Customers on the visible list still count only if not destroyed and active in the scene.
    /// Without a customer manager the result is 0.
    /// </summary>
    private static int GuestsInView()
    {
        int count = 0;
        foreach (var customer in CustomerManager.Instance?.visiableCustomers ?? [])
            if (!customer.IsDestroyed && customer.SceneObject.ActiveInHierarchy) count++;
        return count;
    }

    /// <summary>
    /// Needs both states at once: a level that is Playing while the game play is not yet Running,
    /// such as behind an opening screen, is not taken as started.
    /// </summary>
    private static bool IsLevelRunning() =>
        LevelManager.Instance is { LevelState: LevelState.Playing } && GamePlayManager.Instance is { GameState: GameState.Running };

    /// <summary>
    /// Adds the wall and main-thread CPU milliseconds of each of <paramref name="frames"/> frames after a warm-up
    /// (the lists hold room for them, so only the frames allocate); gives the bytes they allocated and how many of them did.
    /// </summary>
    private static void Time(int frames, Action frame, List<double> wall, List<double> cpu, out long allocated, out int allocating)
    {
        for (int i = 0; i < WarmupFrames; i++) frame();
        // Room is made before measuring because the wall sample is added between the two
        // allocation readings; a list growing there would be charged to the frame.
        wall.EnsureCapacity(wall.Count + frames);
        cpu.EnsureCapacity(cpu.Count + frames);
        allocated = 0;
        allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            // The readings nest, with allocation outermost and wall time innermost, so reading the
            // other counters does not lengthen the wall figure. Only this thread's allocations are
            // seen. The totals restart at 0 on each call, which is why Run sums them over its
            // rounds.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long c0 = ThreadCpu.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            wall.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            cpu.Add((ThreadCpu.Nanoseconds() - c0) / 1e6);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocating++;
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's samples in order. With an even count it takes the upper
    /// of the two middle values, so 1, 2, 3, 4 give 3. The list must not be empty.
    /// </summary>
    internal static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

/// <summary>
/// The op decides how a DrawCall's shared fields are read. Handle is a texture, font, target or
/// blend mode. Start and Count span the frame's corners for Triangles, while for text Start is a
/// byte offset and Count stays 0. A holds a text's size or a circle's radius, and B the letter
/// spacing.
/// </summary>
internal enum DrawOp { Clear, Triangles, Text, TextRotated, Rect, Circle, PushClip, PopClip, Blend, BeginTarget, EndTarget }

/// <summary>One drawing call as the game made it.</summary>
internal readonly record struct DrawCall(DrawOp Op, int Handle, int Start, int Count, Vector2 At, Vector2 Size, float A, float B, Color Color, bool Flag);

/// <summary>A frame's drawing calls, with the corners and the text (as UTF-8, ending in 0) they refer to.</summary>
internal sealed class RecordedFrame
{
    public readonly List<DrawCall> Calls = new();
    public readonly List<Vertex2D> Corners = new();
    public readonly List<byte> Text = new();

    public string Summary
    {
        get
        {
            int draws = Calls.Count(c => c.Op == DrawOp.Triangles), texts = Calls.Count(c => c.Op is DrawOp.Text or DrawOp.TextRotated);
            int targets = Calls.Count(c => c.Op == DrawOp.BeginTarget);
            // A sprite's quad is two triangles of three corners each, so 600 corners read as 100
            // quads.
            return string.Create(CultureInfo.InvariantCulture, $"{draws} sprite draws ({Corners.Count / 6} quads' worth of corners), {texts} texts, {targets} off-screen targets, {Calls.Count} calls");
        }
    }
}

/// <summary>Passes every call on to the window's backend; one frame on request, it also writes them down.</summary>
internal sealed class RecordingBackend(IRenderBackend inner) : IRenderBackend
{
    /// <summary>
    /// Set only between BeginFrame and EndFrame of a frame being recorded; null at other times,
    /// which turns the recording steps into no-ops.
    /// </summary>
    private RecordedFrame? _recording;
    private bool _armed;

    public IRenderBackend Inner => inner;

    /// <summary>Fonts the game loaded, by handle: file, size and characters.</summary>
    public readonly Dictionary<int, (string Path, int Size, int[] Codepoints)> Fonts = new();

    /// <summary>Off-screen targets the game made, by handle, and the texture each draws as.</summary>
    public readonly Dictionary<int, (int Width, int Height, int Texture)> Targets = new();

    /// <summary>
    /// Replaced as a whole when a recorded frame ends, so a reader never sees one half written. It
    /// is an empty frame until then.
    /// </summary>
    public RecordedFrame Recorded { get; private set; } = new();

    /// <summary>Main-thread CPU nanoseconds at the last frame's start of drawing, the end of its drawing calls and its end.</summary>
    public long DrawStart, DrawEnd, FrameEnd;

    /// <summary>
    /// Only arms the recorder. Recording starts at the next BeginFrame, so a request made in the
    /// middle of a frame can't capture part of it.
    /// </summary>
    public void RecordNextFrame() => _armed = true;

    public int Width => inner.Width;
    public int Height => inner.Height;

    public void BeginFrame(Color clear)
    {
        DrawStart = ThreadCpu.Nanoseconds();
        if (_armed)
        {
            _armed = false;
            _recording = new RecordedFrame();
        }
        // Comes after the recording is created, which makes Clear the first call of every recorded
        // frame. BareReplay relies on that, as it begins its drawing on Clear.
        Add(new DrawCall(DrawOp.Clear, 0, 0, 0, default, default, 0, 0, clear, false));
        inner.BeginFrame(clear);
    }

    public void EndFrame()
    {
        DrawEnd = ThreadCpu.Nanoseconds();
        inner.EndFrame();
        FrameEnd = ThreadCpu.Nanoseconds();
        if (_recording == null) return;
        Recorded = _recording;
        _recording = null;
    }

    public void FillRect(Vector2 position, Vector2 size, Color color)
    {
        Add(new DrawCall(DrawOp.Rect, 0, 0, 0, position, size, 0, 0, color, false));
        inner.FillRect(position, size, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        Add(new DrawCall(DrawOp.Circle, 0, 0, 0, center, default, radius, 0, color, false));
        inner.FillCircle(center, radius, color);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        // Text without a font is stored under handle 0, for which the replay falls back to
        // raylib's default font. The spacing is a tenth of the size but at least 1: size 20 gives
        // 2, size 5 gives 1.
        AddText(DrawOp.Text, 0, text, position, default, size, MathF.Max(size / 10f, 1f), color);
        inner.DrawText(text, position, size, color);
    }

    public float MeasureText(string text, float size) => inner.MeasureText(text, size);

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);

    public void DestroyTexture(int texture) => inner.DestroyTexture(texture);

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        if (_recording != null)
        {
            // Start is read before the corners are appended: with 12 already stored, a sprite of 6
            // gets Start 12 and Count 6. The corners are copied because the span can't be kept
            // past this call.
            _recording.Calls.Add(new DrawCall(DrawOp.Triangles, texture, _recording.Corners.Count, vertices.Length, default, default, 0, 0, default, false));
            foreach (var v in vertices) _recording.Corners.Add(v);
        }
        inner.DrawTriangles(texture, vertices);
    }

    public int LoadFont(string path, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        int handle = inner.LoadFont(path, pixelSize, codepoints);
        if (handle > 0) Fonts[handle] = (path, pixelSize, codepoints.ToArray());
        return handle;
    }

    public void DrawText(int font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        AddText(DrawOp.Text, font, text, position, default, size, spacing, color);
        inner.DrawText(font, text, position, size, spacing, color);
    }

    public void DrawTextRotated(int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float rotationDegrees, float size, float spacing, Color color)
    {
        if (_recording != null)
        {
            int start = _recording.Text.Count;
            _recording.Text.AddRange(Encoding.UTF8.GetBytes(text.ToArray()));
            _recording.Text.Add(0);
            _recording.Calls.Add(new DrawCall(DrawOp.TextRotated, font, start, 0, position, origin, size, spacing, color, false));
            // One DrawCall has no field left for the rotation, so a second entry carries it in A.
            // Handle -1 marks it as a continuation, which the replay skips on its own and reads
            // through the entry before it; the two must stay adjacent.
            _recording.Calls.Add(new DrawCall(DrawOp.TextRotated, -1, 0, 0, default, default, rotationDegrees, 0, default, false));
        }
        inner.DrawTextRotated(font, text, position, origin, rotationDegrees, size, spacing, color);
    }

    public float MeasureText(int font, ReadOnlySpan<char> text, float size, float spacing) => inner.MeasureText(font, text, size, spacing);

    public void PushClip(RectF rect)
    {
        Add(new DrawCall(DrawOp.PushClip, 0, 0, 0, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), 0, 0, default, false));
        inner.PushClip(rect);
    }

    public void PopClip()
    {
        Add(new DrawCall(DrawOp.PopClip, 0, 0, 0, default, default, 0, 0, default, false));
        inner.PopClip();
    }

    public void SetBlend(BlendMode mode)
    {
        Add(new DrawCall(DrawOp.Blend, (int)mode, 0, 0, default, default, 0, 0, default, false));
        inner.SetBlend(mode);
    }

    public int CreateRenderTarget(int width, int height)
    {
        int target = inner.CreateRenderTarget(width, height);
        // The target's texture handle is kept too, because the game later draws the target's
        // contents by that handle, and the replay has to swap in its own texture there.
        Targets[target] = (width, height, inner.RenderTargetTexture(target));
        return target;
    }

    public void DestroyRenderTarget(int target)
    {
        Targets.Remove(target);
        inner.DestroyRenderTarget(target);
    }

    public void BeginRenderTarget(int target, bool clear)
    {
        Add(new DrawCall(DrawOp.BeginTarget, target, 0, 0, default, default, 0, 0, default, clear));
        inner.BeginRenderTarget(target, clear);
    }

    public void EndRenderTarget()
    {
        Add(new DrawCall(DrawOp.EndTarget, 0, 0, 0, default, default, 0, 0, default, false));
        inner.EndRenderTarget();
    }

    public int RenderTargetTexture(int target) => inner.RenderTargetTexture(target);

    private void Add(DrawCall call) => _recording?.Calls.Add(call);

    private void AddText(DrawOp op, int font, ReadOnlySpan<char> text, Vector2 position, Vector2 origin, float size, float spacing, Color color)
    {
        // Leaves before the text is encoded, so frames that aren't recorded don't pay for the byte
        // arrays or show up in the allocation figures.
        if (_recording == null) return;
        int start = _recording.Text.Count;
        _recording.Text.AddRange(Encoding.UTF8.GetBytes(text.ToArray()));
        _recording.Text.Add(0);
        _recording.Calls.Add(new DrawCall(op, font, start, 0, position, origin, size, spacing, color, false));
    }
}

/// <summary>
/// The baseline: raylib's own calls replaying a recorded frame, sprites as textured quads into raylib's batch
/// (what its texture drawing does), text pre-encoded through its text drawing with its own copy of each font,
/// off-screen targets of its own; the game's textures are shared.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    /// <summary>
    /// OpenGL's own blend factor and equation codes, handed to rlgl unchanged.
    /// </summary>
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, DstColor = 0x0306, FuncAdd = 0x8006;

    private readonly RecordingBackend _game;
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    /// <summary>
    /// From the game's texture handle for a target to the id of the replay's own copy. Finding a
    /// texture here also tells Triangles that it must flip the image.
    /// </summary>
    private readonly Dictionary<int, uint> _targetTextures = new();
    private DrawCall[] _calls = [];
    private Vertex2D[] _corners = [];
    /// <summary>
    /// Native memory, so pointers into it stay valid without pinning while raylib reads the
    /// strings. Owned here: Load frees the old block before replacing it, and Dispose frees the
    /// last.
    /// </summary>
    private byte* _text;
    /// <summary>
    /// Each entry is already cut to the ones beneath it, so the top alone is the area in force.
    /// </summary>
    private readonly Stack<RectF> _clips = new();

    /// <summary>Main-thread CPU nanoseconds when the last frame's drawing calls ended and its present began.</summary>
    public long PresentStart;

    public BareReplay(RecordingBackend game)
    {
        _game = game;
        foreach (var (handle, font) in game.Fonts)
        {
            fixed (int* cp = font.Codepoints)
            {
                // Raylib expects a C string, hence the added zero byte. The path and the
                // codepoints are pinned only for the duration of the load.
                var bytes = Encoding.UTF8.GetBytes(font.Path + "\0");
                fixed (byte* p = bytes) _fonts[handle] = Rl.LoadFontEx((sbyte*)p, font.Size, cp, font.Codepoints.Length);
            }
            Rl.SetTextureFilter(_fonts[handle].Texture, TextureFilter.Bilinear);
        }
    }

    public void Load(RecordedFrame frame)
    {
        _calls = frame.Calls.ToArray();
        _corners = frame.Corners.ToArray();
        if (_text != null) NativeMemory.Free(_text);
        // Asks for at least one byte, so a frame without text still gets a valid block.
        _text = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, frame.Text.Count));
        for (int i = 0; i < frame.Text.Count; i++) _text[i] = frame.Text[i];
        foreach (var (handle, target) in _game.Targets)
        {
            // Targets copied in an earlier round are reused, so a later Load creates only those
            // that are new.
            if (_targets.ContainsKey(handle)) continue;
            var rt = Rl.LoadRenderTexture(target.Width, target.Height);
            Rl.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _targets[handle] = rt;
            _targetTextures[target.Texture] = rt.Texture.Id;
        }
    }

    public void Frame()
    {
        bool inTarget = false;
        for (int c = 0; c < _calls.Length; c++)
        {
            ref readonly var call = ref _calls[c];
            switch (call.Op)
            {
                case DrawOp.Clear:
                    // Clear stands for the start of the frame: it opens raylib's drawing and
                    // resets culling, clips and blending, so nothing carries over from the game's
                    // frame or the previous replay. With culling off, corners draw in either
                    // winding.
                    Rl.BeginDrawing();
                    Rl.ClearBackground(ToRl(call.Color));
                    Rlgl.DisableBackfaceCulling();
                    _clips.Clear();
                    Blend(BlendMode.Alpha);
                    break;
                case DrawOp.Triangles:
                    Triangles(call.Handle, call.Start, call.Count);
                    break;
                case DrawOp.Text:
                    Rl.DrawTextEx(FontOf(call.Handle), (sbyte*)(_text + call.Start), call.At, call.A, call.B, ToRl(call.Color));
                    break;
                case DrawOp.TextRotated:
                    if (call.Handle < 0) break;
                    // The rotation comes from the entry that follows, which the recorder wrote
                    // directly after this one.
                    Rl.DrawTextPro(FontOf(call.Handle), (sbyte*)(_text + call.Start), call.At, call.Size, _calls[c + 1].A, call.A, call.B, ToRl(call.Color));
                    break;
                case DrawOp.Rect:
                    Rl.DrawRectangleV(call.At, call.Size, ToRl(call.Color));
                    break;
                case DrawOp.Circle:
                    Rl.DrawCircleV(call.At, call.A, ToRl(call.Color));
                    break;
                case DrawOp.PushClip:
                    var rect = new RectF(call.At.X, call.At.Y, call.Size.X, call.Size.Y);
                    var clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
                    _clips.Push(clip);
                    // Inside an off-screen target a clip is only noted on the stack, not applied;
                    // EndTarget puts the top one into force once the window is being drawn again.
                    if (!inTarget) Scissor(clip);
                    break;
                case DrawOp.PopClip:
                    // A pop with nothing pushed is ignored.
                    if (_clips.Count == 0) break;
                    _clips.Pop();
                    if (inTarget) break;
                    if (_clips.Count > 0) Scissor(_clips.Peek());
                    else Rl.EndScissorMode();
                    break;
                case DrawOp.Blend:
                    Blend((BlendMode)call.Handle);
                    break;
                case DrawOp.BeginTarget:
                    Rl.BeginTextureMode(_targets[call.Handle]);
                    // The window's scissor would otherwise still cut what is drawn into the
                    // target. Since it is off from here, a PopClip inside the target has nothing
                    // to switch off, even when it empties the stack.
                    if (_clips.Count > 0) Rlgl.DisableScissorTest();
                    inTarget = true;
                    if (call.Flag) Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                    break;
                case DrawOp.EndTarget:
                    if (!inTarget) break;
                    Rl.EndTextureMode();
                    inTarget = false;
                    if (_clips.Count > 0) Scissor(_clips.Peek());
                    break;
            }
        }
        // Closes a target or clip the recorded frame left open, so that EndDrawing works on the
        // window.
        if (inTarget) Rl.EndTextureMode();
        if (_clips.Count > 0) Rl.EndScissorMode();
        // Taken before EndDrawing, which flushes what is still batched and swaps the buffers; that
        // cost therefore counts as present and not as drawing.
        PresentStart = ThreadCpu.Nanoseconds();
        Rl.EndDrawing();
    }

    private void Triangles(int texture, int start, int count)
    {
        bool flip = _targetTextures.TryGetValue(texture, out uint own);
        // Picks the replay's own texture for a target, the game's texture for another positive
        // handle, and raylib's default white one otherwise, which leaves plain vertex colours.
        uint id = flip ? own : texture > 0 ? (uint)texture : Rlgl.GetTextureIdDefault();
        // Drops corners that don't complete a triangle: 8 become 6.
        int n = count - count % 3;
        var v = _corners.AsSpan(start, n);
        // Quads are used only if each group of six runs 0, 1, 2, 0, 2, 3, meaning its fourth
        // corner lies on the first and its fifth on the third. One group that differs sends the
        // whole call out as triangles.
        bool quads = n % 6 == 0;
        for (int i = 0; quads && i < n; i += 6)
            quads = v[i + 3].Position == v[i].Position && v[i + 4].Position == v[i + 2].Position;
        // Must come before Begin: it flushes the batch if n more vertices don't fit, which can't
        // be done halfway through a shape.
        Rlgl.CheckRenderBatchLimit(n);
        Rlgl.SetTexture(id);
        Rlgl.Begin(quads ? DrawMode.Quads : DrawMode.Triangles);
        // Set again because Begin, when the draw mode changes, opens a new batch entry that starts
        // with the default texture.
        Rlgl.SetTexture(id);
        for (int i = 0; i < n; i++)
        {
            // Skips the two repeated corners, so six stored corners go out as the four of a quad:
            // 0, 1, 2 and 5.
            if (quads && (i % 6 == 3 || i % 6 == 4)) continue;
            ref readonly var c = ref v[i];
            Rlgl.Color4ub(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8);
            // Render textures are stored upside down compared with loaded ones, so V is mirrored
            // for them: 0.25 becomes 0.75.
            Rlgl.TexCoord2f(c.Uv.X, flip ? 1f - c.Uv.Y : c.Uv.Y);
            Rlgl.Vertex2f(c.Position.X, c.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private Font FontOf(int handle) => _fonts.TryGetValue(handle, out var font) ? font : Rl.GetFontDefault();

    /// <summary>
    /// Scissor areas are whole pixels: the corner rounds down and the size up, so X 10.6 with width
    /// 20.2 becomes 10 and 21.
    /// </summary>
    private static void Scissor(RectF r) =>
        Rl.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static void Blend(BlendMode mode)
    {
        // Each row gives source and destination factors for colour, then for alpha. Additive and
        // Multiply leave the destination's alpha as it was. Erase and Reveal add no source colour
        // and only scale what is there: a source alpha of 0.25 leaves three quarters under Erase
        // and one quarter under Reveal.
        var (srcRgb, dstRgb, srcA, dstA) = mode switch
        {
            BlendMode.Additive => (SrcAlpha, One, Zero, One),
            BlendMode.Multiply => (DstColor, OneMinusSrcAlpha, Zero, One),
            BlendMode.Erase => (Zero, OneMinusSrcAlpha, Zero, OneMinusSrcAlpha),
            BlendMode.Reveal => (Zero, SrcAlpha, Zero, SrcAlpha),
            BlendMode.Premultiplied => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            _ => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
        };
        // The factors go in first, because rlgl applies them when the custom mode is set.
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcA, dstA, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private static Raylib_cs.Color ToRl(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Needs the window still open. It unloads only what this class created; the game's shared
    /// textures stay with the game.
    /// </summary>
    public void Dispose()
    {
        foreach (var font in _fonts.Values) Rl.UnloadFont(font);
        foreach (var rt in _targets.Values) Rl.UnloadRenderTexture(rt);
        if (_text != null) NativeMemory.Free(_text);
        _text = null;
    }
}
