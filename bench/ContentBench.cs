/*
 * Writes prefab JSON into a temporary folder, then times loading it, instantiating a loaded prefab
 * and loading chains of nested prefabs. The assembly's types are registered first, because the
 * generated JSON names Tile as its component type. Each load sample uses a new database, so no
 * cached template shortens it, while instantiation reuses one database loaded beforehand. Each
 * operation is warmed up before its samples are taken. The folder is deleted in a finally block,
 * so a failed run removes it too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;
using Engine.Content;

namespace Bench.Content;

/// <summary>
/// Times the content loader on a generated 500-object prefab once its code is compiled: the first load (parse
/// and build) into a fresh database, then instantiating the cached template into a live scene, and the first
/// load of a chain of nested prefabs. Run with <c>content</c>.
/// </summary>
internal static class ContentBench
{
    /// <summary>
    /// The generated JSON names this type as Bench.Content.ContentBench+Tile, where the plus sign
    /// is .NET's mark for a nested type. The type and its members are spelled out in those strings,
    /// so renaming any of them means changing the JSON as well.
    /// </summary>
    public sealed class Tile : Component
    {
        public int n;
        public Tile? next = null;
        public SceneEvent onHit = new();
        public void Hit() => n++;
    }

    /// <summary>Runs the benchmark and prints one line per figure; returns the process exit code.</summary>
    public static int Run()
    {
        TypeRegistry.RegisterAssembly(typeof(ContentBench).Assembly);
        // The GUID gives each run a folder of its own, so deleting it at the end cannot touch
        // another run's files.
        var root = Path.Combine(Path.GetTempPath(), "tavenor-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        try
        {
            // 50 groups of one parent and 9 tiles make 50 × 10 = 500 objects below the root. The
            // printed lines say 500 as fixed text, so change them along with these counts.
            File.WriteAllText(Path.Combine(root, "prefabs", "Board.json"), Board(groups: 50, perGroup: 9));
            using var run = new HeadlessRunner();
            var db = new AssetDatabase(root);
            var parent = SceneObject.Create("parent");

            // Loading and instantiating run until tiered compilation has settled, so the figures time optimised code.
            double LoadOnce()
            {
                var fresh = new AssetDatabase(root);
                long t0 = Stopwatch.GetTimestamp();
                fresh.LoadPrefab("prefabs/Board");
                return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            double InstantiateOnce()
            {
                long t0 = Stopwatch.GetTimestamp();
                var copy = db.InstantiatePrefab("prefabs/Board", parent.Transform);
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Destroying the copy after the reading keeps teardown out of the figure and stops
                // copies from piling up under the parent.
                SceneObject.DestroyImmediate(copy);
                return ms;
            }
            // This has to come before any other load here, or its code would already be compiled
            // and the cold figure would be lost.
            double coldLoad = LoadOnce();
            // Loads the template into the shared database, so InstantiateOnce does not time the
            // parsing.
            db.LoadPrefab("prefabs/Board");
            Bench.Warmup.UntilSettled(() => Median(Enumerable.Range(0, 5).Select(_ => LoadOnce()).ToList()));
            Bench.Warmup.UntilSettled(() => Median(Enumerable.Range(0, 10).Select(_ => InstantiateOnce()).ToList()));
            var loads = Enumerable.Range(0, 21).Select(_ => LoadOnce()).ToList();

            var times = new List<double>();
            for (int i = 0; i < 101; i++) times.Add(InstantiateOnce());
            // Of the 101 sorted samples, index 50 is the median, 101 * 9 / 10 = 90 the 90th
            // percentile and 0 the fastest.
            times.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"content: first load of a 500-object prefab (parse and build, fresh database) median {Median(loads):F2} ms; the very first, code not yet compiled, {coldLoad:F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"content: instantiate 500 objects median {times[times.Count / 2]:F3} ms, p90 {times[times.Count * 9 / 10]:F3} ms, min {times[0]:F3} ms"));

            foreach (int depth in new[] { 8, AssetDatabase.MaxNestingDepth })
            {
                var chain = Path.Combine(root, "chain" + depth.ToString(CultureInfo.InvariantCulture));
                WriteChain(chain, depth);
                double ChainOnce()
                {
                    // A new database each time, so every load parses and builds the whole chain.
                    var chainDb = new AssetDatabase(chain);
                    long t0 = Stopwatch.GetTimestamp();
                    // Only the outermost prefab is asked for. For depth 8 that is L8, which nests
                    // L7 and so on down to L0, nine files in all.
                    chainDb.LoadPrefab("prefabs/L" + depth.ToString(CultureInfo.InvariantCulture));
                    return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                Bench.Warmup.UntilSettled(() => Median(Enumerable.Range(0, 5).Select(_ => ChainOnce()).ToList()));
                var chainLoads = Enumerable.Range(0, 21).Select(_ => ChainOnce()).ToList();
                chainLoads.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"content: first load of a {depth}-level nested prefab chain median {chainLoads[chainLoads.Count / 2]:F3} ms, min {chainLoads[0]:F3} ms"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Prefabs L0..L<paramref name="depth"/>, each one object with a tile, nesting the one before.</summary>
    private static void WriteChain(string root, int depth)
    {
        Directory.CreateDirectory(Path.Combine(root, "prefabs"));
        for (int i = 0; i <= depth; i++)
        {
            // L0 has no child and so ends the chain. L3, for example, nests L2 and overrides its n
            // with 3, so the timed load includes applying an override at each level above the
            // first.
            string children = i == 0 ? "" : $", \"children\": [ {{ \"$prefab\": \"prefabs/L{i - 1}\", \"overrides\": {{ \"Bench.Content.ContentBench+Tile.n\": {i} }} }} ]";
            File.WriteAllText(Path.Combine(root, "prefabs", $"L{i}.json"), string.Create(CultureInfo.InvariantCulture,
                $"{{ \"root\": {{ \"name\": \"L{i}\", \"components\": [ {{ \"$type\": \"Bench.Content.ContentBench+Tile\", \"n\": {i}, \"onHit\": [ {{ \"target\": \"#t\", \"method\": \"Hit\" }} ], \"$id\": \"t\" }} ]{children} }} }}"));
        }
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. An even count gives the upper of the two
    /// middle values: ten samples yield index 5. The list must not be empty.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Board(int groups, int perGroup)
    {
        var sb = new StringBuilder("{ \"root\": { \"name\": \"Board\", \"children\": [");
        for (int g = 0; g < groups; g++)
        {
            if (g > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"G{g}\", \"transform\": {{ \"pos\": [{g}, 0] }}, \"children\": [");
            for (int t = 0; t < perGroup; t++)
            {
                if (t > 0) sb.Append(',');
                // Links each tile to the next in its group: #t0_0 names #t0_1, and the last, t0_8,
                // gets null. The id named here appears only later in the text, so the loader has
                // to resolve references to objects it has not yet read.
                string next = t < perGroup - 1 ? $"\"#t{g}_{t + 1}\"" : "null";
                sb.Append(CultureInfo.InvariantCulture,
                    $"{{ \"name\": \"T{t}\", \"components\": [ {{ \"$type\": \"Bench.Content.ContentBench+Tile\", \"$id\": \"t{g}_{t}\", \"n\": {t}, \"next\": {next}, \"onHit\": [ {{ \"target\": \"#t{g}_{t}\", \"method\": \"Hit\" }} ] }} ] }}");
            }
            sb.Append("] }");
        }
        return sb.Append("] } }").ToString();
    }
}
