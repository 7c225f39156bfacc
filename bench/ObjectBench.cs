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

    public static int Run()
    {
        Log.MinimumLevel = LogLevel.Warning;
        // Tiered compilation takes several rounds to settle; only the best of the later rounds counts.
        for (int i = 0; i < 6; i++) Measure(Small);
        Measure(Large);
        (double Wall, double Cpu) small = (double.MaxValue, double.MaxValue), large = small;
        for (int r = 0; r < Rounds; r++)
        {
            var s = Measure(Small);
            small = (Math.Min(small.Wall, s.Wall), Math.Min(small.Cpu, s.Cpu));
            var l = Measure(Large);
            large = (Math.Min(large.Wall, l.Wall), Math.Min(large.Cpu, l.Cpu));
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"create + destroy {Small} objects: wall {small.Wall:F1} ms, main-thread CPU {small.Cpu:F1} ms; {Large}: wall {large.Wall:F1} ms, CPU {large.Cpu:F1} ms (best of {Rounds})"));
        Console.WriteLine(string.Create(inv, $"ratio {Large}/{Small}: wall {large.Wall / small.Wall:F2}, CPU {large.Cpu / small.Cpu:F2} (linear: 10, target <= 12)"));
        return 0;
    }

    private static (double Wall, double Cpu) Measure(int count)
    {
        using var run = new HeadlessRunner();
        var made = new SceneObject[count];
        GC.Collect();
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
        for (int i = 0; i < count; i++) SceneObject.Destroy(made[i]);
        run.Step();
        return (Stopwatch.GetElapsedTime(t0).TotalMilliseconds, ThreadCpu.Milliseconds() - cpu0);
    }
}
