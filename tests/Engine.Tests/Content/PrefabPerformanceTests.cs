/*
 * Builds one large prefab as JSON text, loads it once, then times how long repeated instantiation
 * takes. Each timed copy is also checked for correct wiring, so a fast result cannot come from
 * skipping references, fields or events. The load comes before the loop, which keeps parsing out
 * of the instantiate samples. The assertion uses the median of the samples; first load, minimum
 * and maximum are only printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Content;
using Xunit.Abstractions;

namespace Engine.Tests.Content;

public class PrefabPerformanceTests
{
    private readonly ITestOutputHelper _output;

    public PrefabPerformanceTests(ITestOutputHelper output) => _output = output;

    public sealed class Tile : Component
    {
        public int n;
        public Label? head;
        public Tile? next;
        public SceneEvent onHit = new();
        public void Hit() => n++;
    }

    /// <summary>A root with 50 groups of a head and 9 tiles each: 501 objects, each with fields, references and an event.</summary>
    private static string BigPrefab()
    {
        var sb = new StringBuilder("{ \"root\": { \"name\": \"Board\", \"children\": [");
        for (int g = 0; g < 50; g++)
        {
            if (g > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"G{g}\", \"transform\": {{ \"pos\": [{g}, 0] }}, \"components\": [ {{ \"$type\": \"Label\", \"$id\": \"h{g}\", \"text\": \"group\" }} ], \"children\": [");
            for (int t = 0; t < 9; t++)
            {
                if (t > 0) sb.Append(',');
                // Tiles form a chain inside their group: tile 7 of group 3 points to "#t3_8",
                // while tile 8 ends the chain with a JSON null. The id referred to is declared
                // later in the file.
                string next = t < 8 ? $"\"#t{g}_{t + 1}\"" : "null";
                sb.Append(CultureInfo.InvariantCulture,
                    $"{{ \"name\": \"T{t}\", \"transform\": {{ \"pos\": [0, {t}] }}, \"components\": [ {{ \"$type\": \"Engine.Tests.Content.PrefabPerformanceTests+Tile\", \"$id\": \"t{g}_{t}\", \"n\": {t}, \"head\": \"#h{g}\", \"next\": {next}, \"onHit\": [ {{ \"target\": \"#t{g}_{t}\", \"method\": \"Hit\" }} ] }} ] }}");
            }
            sb.Append("] }");
        }
        return sb.Append("] } }").ToString();
    }

    [Fact]
    public void Instantiating_a_500_object_prefab_takes_well_under_a_frame()
    {
        using var run = new HeadlessRunner();
        using var content = new ContentFolder();
        content.Write("prefabs/Board", BigPrefab());
        var parent = SceneObject.Create("parent");

        var watch = Stopwatch.StartNew();
        var template = content.Database.LoadPrefab("prefabs/Board");
        double firstLoad = watch.Elapsed.TotalMilliseconds;

        var times = new List<double>();
        for (int i = 0; i < 31; i++)
        {
            watch.Restart();
            var copy = content.Database.InstantiatePrefab("prefabs/Board", parent.Transform);
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Child 3 is G3 and its child 2 is T2, whose n was written as 2. The lookup and the
            // checks below it run after the sample is taken, so they don't count towards the time.
            var tile = copy.Transform.GetChild(3).GetChild(2).SceneObject.GetComponent<Tile>()!;
            Assert.Same(copy.Transform.GetChild(3).SceneObject.GetComponent<Label>(), tile.head);
            tile.onHit.Invoke();
            // The event was invoked once, so 2 becomes 3 only if the copied call targets the
            // copied tile.
            Assert.Equal(3, tile.n);
            // Removing the copy keeps the parent from gathering 501 more objects with each round,
            // which could skew later samples.
            SceneObject.DestroyImmediate(copy);
        }
        times.Sort();
        // With 31 sorted samples, index 31 / 2 = 15 is the exact middle, with 15 on either side.
        double median = times[times.Count / 2];
        _output.WriteLine($"first load {firstLoad:F2} ms; instantiate median {median:F3} ms, min {times[0]:F3} ms, max {times[^1]:F3} ms");
        // After 31 hits on copies the template still holds 2, so no call leaked back into the
        // shared object.
        Assert.Equal(2, template.Transform.GetChild(3).GetChild(2).SceneObject.GetComponent<Tile>()!.n);
        // Typically 4-5 ms in a Debug build. The bound only catches a pathological slow path: timings in a shared
        // test run swing by a factor of two, and the figure itself comes from the Release bench.
        Assert.True(median < 30.0, $"median instantiate took {median:F2} ms");
    }
}
