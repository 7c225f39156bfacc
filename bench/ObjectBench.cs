using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Drawing;

namespace Bench.Objects;

/// <summary>
/// Creating and destroying many objects: each a root with a sprite renderer and one child, destroyed in the
/// order they were made. Times 5,000 and 50,000 in alternating rounds; the cost should grow with the count,
/// not faster. Run with <c>objects</c>.
/// </summary>
internal static class ObjectBench
{
    private const int Small = 5_000, Large = 50_000, Rounds = 7;

    // Larger than the processor's last-level cache.
    private static readonly byte[] CacheSweep = new byte[64 << 20];

    public static int Run()
    {
        Log.MinimumLevel = LogLevel.Warning;
        var inv = CultureInfo.InvariantCulture;
        // Back to back, the small count's objects are still in the cache when they are destroyed, which in a
        // game they would not be: frames of other work come between. Both ways are shown; the second, where
        // both counts meet their objects cold when destroying them, is the one that compares like with like.
        foreach (bool lived in new[] { false, true })
        {
            // Tiered compilation takes several rounds to settle; only the best of the later rounds counts.
            for (int i = 0; i < 6; i++) Measure(Small, lived);
            Measure(Large, lived);
            Best small = new(), large = new();
            for (int r = 0; r < Rounds; r++)
            {
                small.Take(Measure(Small, lived));
                large.Take(Measure(Large, lived));
            }
            Console.WriteLine(lived
                ? "destroyed after other work has gone through the cache:"
                : "destroyed right after their first frame:");
            Console.WriteLine(string.Create(inv, $"  create + destroy {Small} objects: wall {small.Wall:F1} ms, main-thread CPU {small.Cpu:F1} ms; {Large}: wall {large.Wall:F1} ms, CPU {large.Cpu:F1} ms (best of {Rounds}; the collector ran during {large.Collected} of the {Rounds} rounds of {Large})"));
            Console.WriteLine(string.Create(inv, $"  ratio {Large}/{Small}: wall {large.Wall / small.Wall:F2}, CPU {large.Cpu / small.Cpu:F2} (linear: 10{(lived ? ", target <= 12" : "")})"));
        }
        return 0;
    }

    private struct Best()
    {
        public double Wall = double.MaxValue, Cpu = double.MaxValue;
        public int Collected;

        public void Take((double Wall, double Cpu, bool Collected) m)
        {
            Wall = Math.Min(Wall, m.Wall);
            Cpu = Math.Min(Cpu, m.Cpu);
            if (m.Collected) Collected++;
        }
    }

    /// <summary>
    /// One round: create, a first frame, destroy, the frame that tears down. With <paramref name="lived"/> the
    /// cache is swept (untimed) between the first frame and the destroying, for either count alike.
    /// </summary>
    private static (double Wall, double Cpu, bool Collected) Measure(int count, bool lived)
    {
        using var run = new HeadlessRunner();
        var made = new SceneObject[count];
        // The previous round's garbage is collected here, not in this round's time.
        GC.Collect();
        int collections = GC.CollectionCount(0);
        double cpu0 = ThreadCpu.Milliseconds();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            var obj = SceneObject.Create("thing");
            obj.AddComponent<SpriteRenderer>();
            SceneObject.Create("part", obj.Transform);
            made[i] = obj;
        }
        run.Step();
        double wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds, cpu = ThreadCpu.Milliseconds() - cpu0;
        if (lived) SweepCache();
        cpu0 = ThreadCpu.Milliseconds();
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) SceneObject.Destroy(made[i]);
        run.Step();
        wall += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        cpu += ThreadCpu.Milliseconds() - cpu0;
        return (wall, cpu, GC.CollectionCount(0) != collections);
    }

    private static void SweepCache()
    {
        var bytes = CacheSweep;
        for (int i = 0; i < bytes.Length; i += 64) bytes[i]++;
    }
}
