using System.Globalization;
using Engine;
using Engine.Audio;

namespace Bench.Level;

/// <summary>
/// The busiest level frame's own work without a display: the lobby's fullest level played headless to its peak
/// and held there, as <c>--level</c> does, then its update and drawing calls timed on the headless backend, in
/// rounds that alternate warm frames with cold ones, each cold frame preceded by a copy larger than the machine's
/// caches, so it starts with none of its data cached (under a display the present's copy and the software
/// renderer's threads do much of that to each frame). Quicker and steadier than the windowed bench for telling two
/// builds of the game apart, and it shows what touching less memory saves; it leaves out raylib's own cost, so
/// confirm a gain there. Run with <c>--level-cold [FRAMES]</c>.
/// </summary>
internal static class LevelColdBench
{
    private const int Rounds = 8, WarmupFrames = 30;
    // Copied from one buffer to another before each cold frame: together past a 32 MB last-level cache.
    private const int EvictBytes = 40 << 20;

    public static bool Wanted(string[] args) => args.Contains("--level-cold") || args.Contains("--level-hints");

    public static int Run(string[] args)
    {
        bool hints = args.Contains("--level-hints");
        int frames = hints ? 4000 : 300;
        int at = Array.IndexOf(args, hints ? "--level-hints" : "--level-cold");
        if (at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0) frames = f;
        var content = ContentPaths.FindRoot();
        if (content == null)
        {
            Console.Error.WriteLine("bench: no content folder found");
            return 1;
        }
        Log.MinimumLevel = LogLevel.Warning;
        string dataDir = Directory.CreateTempSubdirectory("tavenor-level-cold-").FullName;
        try
        {
            int fullest = LevelBench.FullestHeadless(content, dataDir, LevelBench.Busiest);
            using var run = new HeadlessRunner(dataDirectory: Path.Combine(dataDir, "held"));
            var recorder = new RecordingBackend(run.Host.Render);
            run.Host.Render = recorder;
            using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
            var harness = new Harness(run, 1.0 / 60.0);
            if (LevelBench.IntoLevel(harness, content, LevelBench.Busiest) is { } stuck)
            {
                Console.Error.WriteLine($"bench: level {LevelBench.Busiest} did not start ({stuck})");
                return 1;
            }
            int guests = LevelBench.PlayToPeak(harness, fullest, out double peakAt);
            run.Host.Clock.TimeScale = LevelBench.HeldTimeScale;

            var from = new byte[EvictBytes];
            var to = new byte[EvictBytes];
            if (hints) return Hints(harness, recorder, from, to, frames);
            var update = (Warm: new List<double>(), Cold: new List<double>());
            var draw = (Warm: new List<double>(), Cold: new List<double>());
            void Frame(bool cold, List<double> updates, List<double> draws, bool keep)
            {
                if (cold) from.AsSpan().CopyTo(to);
                long c0 = ThreadCpu.Nanoseconds();
                harness.Step();
                if (!keep) return;
                updates.Add((recorder.DrawStart - c0) / 1e6);
                draws.Add((recorder.DrawEnd - recorder.DrawStart) / 1e6);
            }
            Warmup.UntilSettled(() =>
            {
                var u = new List<double>();
                var d = new List<double>();
                for (int i = 0; i < frames; i++) Frame(true, u, d, keep: true);
                return LevelBench.Median(u) + LevelBench.Median(d);
            });

            recorder.RecordNextFrame();
            harness.Step();
            long allocated = 0;
            for (int round = 0; round < Rounds; round++)
            {
                foreach (bool cold in new[] { true, false })
                {
                    var (u, d) = cold ? (update.Cold, draw.Cold) : (update.Warm, draw.Warm);
                    u.EnsureCapacity(u.Count + frames);
                    d.EnsureCapacity(d.Count + frames);
                    for (int i = 0; i < WarmupFrames; i++) Frame(cold, u, d, keep: false);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    for (int i = 0; i < frames; i++) Frame(cold, u, d, keep: true);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }

            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"level {LevelBench.Busiest} played greedily headless to its peak ({guests} guests in view, at {peakAt:0.0} s): {recorder.Recorded.Summary}"));
            Console.WriteLine(string.Create(inv, $"{Rounds} rounds of {frames} cold and {frames} warm frames after warm-up"));
            Console.WriteLine(string.Create(inv, $"cold frames, main-thread CPU medians: update {LevelBench.Median(update.Cold):F4} ms, drawing calls {LevelBench.Median(draw.Cold):F4} ms, both {LevelBench.Median(update.Cold) + LevelBench.Median(draw.Cold):F4} ms"));
            Console.WriteLine(string.Create(inv, $"warm frames, main-thread CPU medians: update {LevelBench.Median(update.Warm):F4} ms, drawing calls {LevelBench.Median(draw.Warm):F4} ms, both {LevelBench.Median(update.Warm) + LevelBench.Median(draw.Warm):F4} ms"));
            Console.WriteLine(string.Create(inv, $"allocated: {(double)allocated / (2 * Rounds * frames):F1} bytes per timed frame"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// What the processor hints save: cold frames with the hints on and off in turn (on, off, off, on…), so both
    /// sides see the same machine; run with <c>--level-hints [FRAMES]</c>. Paired like this, a few microseconds
    /// show through a shared machine's noise, which moves separate runs by tens of them.
    /// </summary>
    private static int Hints(Harness harness, RecordingBackend recorder, byte[] from, byte[] to, int frames)
    {
        var update = (On: new List<double>(frames), Off: new List<double>(frames));
        var draw = (On: new List<double>(frames), Off: new List<double>(frames));
        for (int i = -WarmupFrames * 4; i < frames; i++)
        {
            bool on = ((i + (i >> 1)) & 1) == 0;
            Prefetch.Enabled = on;
            from.AsSpan().CopyTo(to);
            long c0 = ThreadCpu.Nanoseconds();
            harness.Step();
            if (i < 0) continue;
            (on ? update.On : update.Off).Add((recorder.DrawStart - c0) / 1e6);
            (on ? draw.On : draw.Off).Add((recorder.DrawEnd - recorder.DrawStart) / 1e6);
        }
        Prefetch.Enabled = true;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{frames} cold frames, hints on and off in turn, main-thread CPU medians:"));
        Console.WriteLine(string.Create(inv, $"hints on:  update {LevelBench.Median(update.On):F4} ms, drawing calls {LevelBench.Median(draw.On):F4} ms, both {LevelBench.Median(update.On) + LevelBench.Median(draw.On):F4} ms"));
        Console.WriteLine(string.Create(inv, $"hints off: update {LevelBench.Median(update.Off):F4} ms, drawing calls {LevelBench.Median(draw.Off):F4} ms, both {LevelBench.Median(update.Off) + LevelBench.Median(draw.Off):F4} ms"));
        return 0;
    }
}
