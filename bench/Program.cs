using System.Diagnostics;
using System.Globalization;
using Engine;

// The engine's cost per frame with 10,000 components: 1,000 objects of 10 components, half of them with an
// Update. Run by hand (dotnet run -c Release --project bench [-- FRAMES]) and compare runs on one machine.
// Other benchmarks by switch: paths [QUERIES] (shortest routes over a walking graph), --draw [FRAMES] (engine
// against bare raylib, needs a display), --mask-shot PNG (a picture of a darkened overlay with two holes),
// content (the content loader), boot (the real game booted headless, and its frame with an empty scene),
// objects (creating and destroying many objects), sounds (what the game's sounds cost start-up), --level [FRAMES]
// (the lobby's fullest level at its peak against bare raylib replaying its drawing, needs a display), --level-cold
// [FRAMES] (that frame's update and drawing calls headless, with caches cold and warm), --level-hints [FRAMES]
// (the same cold frame with the prefetch hints on and off in turn), level-speed (a level
// headless, times faster than real time), coldstart (new processes to the main screen, needs a display),
// --draw-dump FILE [FRAMES] (every drawing call of that level played headless, exact, to compare two builds).
const int Objects = 1_000;
const int ComponentsPerObject = 10;
const int WarmupRoundFrames = 300;

if (args.Length > 0 && args[0] == "paths")
{
    int queries = 20_000;
    if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out queries) || queries <= 0))
    {
        Console.Error.WriteLine("bench: paths takes the number of timed queries (a whole number above 0)");
        return 2;
    }
    return PathBench.Run(queries);
}

if (Bench.Draw.DrawBench.Wanted(args)) return Bench.Draw.DrawBench.Run(args);
if (Bench.Boot.ColdStartBench.Wanted(args)) return Bench.Boot.ColdStartBench.Run(args);
if (args.Length > 0 && args[0] == "level-speed") return Bench.Level.LevelBench.Speed();
if (Bench.Level.DrawDump.Wanted(args)) return Bench.Level.DrawDump.Run(args);
if (Bench.Level.LevelColdBench.Wanted(args)) return Bench.Level.LevelColdBench.Run(args);
if (Bench.Level.LevelBench.Wanted(args)) return Bench.Level.LevelBench.Run(args);
if (Bench.Draw.MaskShot.Wanted(args)) return Bench.Draw.MaskShot.Run(args);
if (args.Length > 0 && args[0] is "content" or "--content") return Bench.Content.ContentBench.Run();
if (args.Length > 0 && args[0] is "boot" or "--boot") return Bench.Boot.BootBench.Run();
if (args.Length > 0 && args[0] == "objects") return Bench.Objects.ObjectBench.Run();
if (args.Length > 0 && args[0] == "sounds") return Bench.Sounds.SoundBench.Run();

int frames = 2_000;
if (args.Length > 0 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
{
    Console.Error.WriteLine("bench: the only argument is the number of timed frames (a whole number above 0)");
    return 2;
}

Log.MinimumLevel = LogLevel.Warning;
using var run = new HeadlessRunner();
for (int i = 0; i < Objects; i++)
{
    var obj = SceneObject.Create("o" + i.ToString(CultureInfo.InvariantCulture));
    for (int c = 0; c < ComponentsPerObject; c++)
    {
        if (c % 2 == 0) obj.AddComponent<Ticking>();
        else obj.AddComponent<Idle>();
    }
}
int warmupRounds = Bench.Warmup.UntilSettled(() =>
{
    var round = new long[WarmupRoundFrames];
    for (int f = 0; f < round.Length; f++)
    {
        long t0 = Stopwatch.GetTimestamp();
        run.Step();
        round[f] = Stopwatch.GetTimestamp() - t0;
    }
    Array.Sort(round);
    return round[round.Length / 2];
});
int warmupFrames = warmupRounds * WarmupRoundFrames;

var ticks = new long[frames];
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
for (int f = 0; f < frames; f++)
{
    long t0 = Stopwatch.GetTimestamp();
    run.Step();
    ticks[f] = Stopwatch.GetTimestamp() - t0;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int gcs = GC.CollectionCount(0) - gcBefore;

Array.Sort(ticks);
double toMicro = 1_000_000.0 / Stopwatch.Frequency;
double mean = ticks.Average() * toMicro;
double median = ticks[frames / 2] * toMicro;
double p99 = ticks[Math.Min(frames - 1, (int)(frames * 0.99))] * toMicro;

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"{Objects * ComponentsPerObject} components ({Objects} objects x {ComponentsPerObject}, half with Update), {frames} frames after {warmupFrames} warm-up"));
Console.WriteLine(string.Create(inv, $"per frame: mean {mean:F1} us, median {median:F1} us, p99 {p99:F1} us"));
Console.WriteLine(string.Create(inv, $"allocated: {(double)allocated / frames:F1} bytes per frame ({allocated} in total), gen0 collections: {gcs}"));
if (Ticking.Calls != (long)(warmupFrames + frames) * Objects * ComponentsPerObject / 2)
{
    Console.Error.WriteLine("bench: Update ran an unexpected number of times");
    return 1;
}
return 0;

/// <summary>A component with an Update that does a little work.</summary>
internal sealed class Ticking : Component
{
    public static long Calls;
    private float _t;

    protected override void Update()
    {
        _t += Clock.DeltaTime;
        Calls++;
    }
}

/// <summary>A component with no per-frame hooks, which the frame loop should not visit.</summary>
internal sealed class Idle : Component
{
}
