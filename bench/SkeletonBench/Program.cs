using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Drawing;
using Engine.Skeletal;

// 50 walking waiters against the same attachments as plain sprites, in alternating rounds. By default on the
// headless backend (update + sort + triangle building; no GPU); with --window through the real window backend,
// under a display (xvfb-run -a). Run by hand: dotnet run -c Release --project bench/SkeletonBench [-- [--window] FRAMES]
const int Count = 50;
const int WarmupRoundFrames = 200;
const int Rounds = 4;
bool window = args.Contains("--window");
var numbers = args.Where(a => a != "--window").ToArray();
int frames = numbers.Length > 0 ? int.Parse(numbers[0], CultureInfo.InvariantCulture) : 2_000;
if (window)
{
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    Raylib_cs.Raylib.InitWindow(1280, 720, "skeleton bench");
}
Log.MinimumLevel = LogLevel.Warning;

string content = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content");
var atlas = AtlasLoader.Load(new AtlasLoadOptions { ArtDirectory = Path.Combine(content, "art"), Scale = 0.5f });
var data = SkeletonJson.LoadFile(Path.Combine(content, "skeletons", "waiter.json"));
string[] facings = { "Front", "Back", "Right", "Left" };

// One round: a fresh host with the scene, warmed up until tiered compilation settles, then timed. Adds the frame
// times; gives the bytes allocated and the triangles of one frame, counted on the headless backend either way.
(long Bytes, int Tris) Measure(Action<EngineHost> build, List<long> ticks)
{
    using var run = new HeadlessRunner();
    if (window) run.Host.Render = new Engine.Raylib.RaylibRenderBackend();
    DrawingSystem.Of(run.Host).Sprites = SpriteLibrary.FromAtlas(atlas);
    SceneObject.Create("camera").AddComponent<Camera>().orthographicSize = 6f;
    build(run.Host);
    Bench.Warmup.UntilSettled(() =>
    {
        long t0 = Stopwatch.GetTimestamp();
        run.Step(WarmupRoundFrames);
        return Stopwatch.GetTimestamp() - t0;
    });
    GC.Collect();
    long before = GC.GetAllocatedBytesForCurrentThread();
    for (int f = 0; f < frames; f++)
    {
        long t0 = Stopwatch.GetTimestamp();
        run.Step();
        ticks.Add(Stopwatch.GetTimestamp() - t0);
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    run.Host.Render = run.Render;
    run.Step();
    return (bytes, run.Render.LastFrameTriangles);
}

double Median(List<long> ticks)
{
    var sorted = ticks.ToArray();
    Array.Sort(sorted);
    return sorted[sorted.Length / 2] * 1_000_000.0 / Stopwatch.Frequency;
}

Vector3 Place(int i) => new(-8f + (i % 10) * 1.8f, -4f + (i / 10) * 2f, 0f);

void BuildSkeletons(EngineHost _)
{
    for (int i = 0; i < Count; i++)
    {
        var o = SceneObject.Create("waiter");
        o.Transform.Position = Place(i);
        var r = o.AddComponent<SkeletonRenderer>();
        r.skeletonData = data;
        r.AnimationState!.SetAnimation(0, "Walk_" + facings[i % 4], true).TrackTime = i * 0.05f;
    }
}

void BuildSprites(EngineHost host)
{
    var lib = DrawingSystem.Of(host).Sprites;
    for (int i = 0; i < Count; i++)
    {
        // The same attachments, posed once, as child sprites.
        var sk = new Skeleton(data);
        var st = new AnimationState(new AnimationStateData(data));
        st.SetAnimation(0, "Walk_" + facings[i % 4], true);
        st.Apply(sk);
        sk.UpdateWorldTransform();
        var o = SceneObject.Create("waiter");
        o.Transform.Position = Place(i);
        int order = 0;
        foreach (var slot in sk.DrawOrder)
        {
            if (slot.Attachment == null) continue;
            var part = SceneObject.Create(slot.Name, o.Transform);
            part.Transform.LocalPosition = new Vector3(slot.Bone.WorldX / 100f, slot.Bone.WorldY / 100f, 0f);
            part.Transform.LocalEulerAngles = new Vector3(0, 0, slot.Bone.WorldRotation);
            var r = part.AddComponent<SpriteRenderer>();
            r.sprite = lib.Get(slot.Attachment.Sprite);
            r.sortingOrder = order++;
        }
    }
}

var skeletonTicks = new List<long>();
var spriteTicks = new List<long>();
(long Bytes, int Tris) skeletons = default, sprites = default;
for (int round = 0; round < Rounds; round++)
{
    // Alternating which case goes first as well spreads slow spells and warm caches over both alike.
    if (round % 2 == 0)
    {
        skeletons = Measure(BuildSkeletons, skeletonTicks);
        sprites = Measure(BuildSprites, spriteTicks);
    }
    else
    {
        sprites = Measure(BuildSprites, spriteTicks);
        skeletons = Measure(BuildSkeletons, skeletonTicks);
    }
}
double skeletonMedian = Median(skeletonTicks), spriteMedian = Median(spriteTicks);

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"{Rounds} alternating rounds of {frames} frames"));
Console.WriteLine(string.Create(inv, $"{Count} skeletons: median {skeletonMedian:F1} us/frame, {skeletons.Tris} triangles, {(double)skeletons.Bytes / frames:F1} bytes/frame"));
Console.WriteLine(string.Create(inv, $"{Count} x sprites: median {spriteMedian:F1} us/frame, {sprites.Tris} triangles, {(double)sprites.Bytes / frames:F1} bytes/frame"));
Console.WriteLine(string.Create(inv, $"ratio: {skeletonMedian / spriteMedian:F2} (target at most 1.25){(window ? ", window backend" : ", headless backend")}"));
if (window) Raylib_cs.Raylib.CloseWindow();
return 0;
