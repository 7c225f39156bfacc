using System.Globalization;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;

namespace Bot;

/// <summary>What the game holds, read on its main screen after a level.</summary>
/// <param name="HeapBytes">Managed memory in use after a full collection.</param>
/// <param name="SceneObjects">Objects in every loaded scene, inactive ones and the kept-alive scene included.</param>
/// <param name="Pooled">Idle copies waiting in the pools.</param>
/// <param name="HandedOut">Copies the pools handed out that never came back.</param>
public sealed record SoakSample(long HeapBytes, int SceneObjects, int Pooled, int HandedOut);

/// <summary>
/// Watches a long run for what a level leaves behind: after each level, on the main screen, every pooled copy
/// must be back in its pool; from the tenth level on, managed memory and the scene's objects must stay flat.
/// </summary>
public sealed class SoakWatch
{
    /// <summary>Levels played before memory and objects are expected to have settled.</summary>
    public const int SettledFrom = 10;

    /// <summary>Managed memory may drift this much past its settled level (collector noise, caches filling).</summary>
    public const long HeapSlackBytes = 2 * 1024 * 1024;

    /// <summary>Frame-time seconds left on the main screen before reading it, for effects still flying to land.</summary>
    public const double SettleSeconds = 3;

    private readonly Harness _harness;
    private readonly List<SoakSample> _samples = new();
    private readonly ManualWallClock _wall;

    // The objects on the main screen after the settled level, and what the visit with the most objects since added.
    private Dictionary<string, int>? _settledObjects;
    private int _mostObjects;
    private string? _appeared;

    /// <summary>Watches the game <paramref name="harness"/> drives; from now on its calendar clock moves only when a player waits for hearts.</summary>
    public SoakWatch(Harness harness)
    {
        _harness = harness;
        _wall = new ManualWallClock(harness.Host.Clock.UtcNow);
        harness.Host.Clock.Wall = _wall;
    }

    /// <summary>Times the player was out of hearts and came back once they had refilled.</summary>
    public int HeartWaits { get; private set; }

    public IReadOnlyList<SoakSample> Samples => _samples;

    /// <summary>Reads the game after a level; says why the run should stop when a copy was not given back.</summary>
    public string? AfterLevel(LevelResult level)
    {
        _harness.StepSeconds(SettleSeconds);
        var sample = Read(_harness.Host);
        _samples.Add(sample);
        if (_samples.Count == SettledFrom)
        {
            _settledObjects = ObjectsByPath(_harness.Host);
            _mostObjects = sample.SceneObjects;
        }
        else if (_settledObjects != null && sample.SceneObjects > _mostObjects)
        {
            _mostObjects = sample.SceneObjects;
            _appeared = $"play {_samples.Count}, " + Appeared(_settledObjects, ObjectsByPath(_harness.Host));
        }
        ComeBackWhenOutOfHearts();
        return sample.HandedOut > 0
            ? $"after level {level.Number} (play {_samples.Count}) {sample.HandedOut} pooled copies were still handed out"
            : null;
    }

    // Most soaked levels are lost, each taking a heart: a player out of them leaves the game and comes back
    // once they have all refilled, which the game counts up on its return.
    private void ComeBackWhenOutOfHearts()
    {
        if (GlobalDataManager.Instance?.heart is not { Value: <= 0 } hearts) return;
        HeartWaits++;
        _harness.Host.SetApplicationPaused(true);
        _harness.Step();
        _wall.Advance(TimeSpan.FromSeconds((double)hearts.unitTimeUpdateInSeconds * hearts.DefaultValue));
        _harness.Host.SetApplicationPaused(false);
        _harness.Step();
    }

    /// <summary>Why memory or objects are not flat from <see cref="SettledFrom"/> on; null when they are or too few levels were played.</summary>
    public string? Flatness()
    {
        if (_samples.Count <= SettledFrom) return null;
        var settled = _samples[SettledFrom - 1];
        var later = _samples.Skip(SettledFrom - 1).ToList();
        long heapGrowth = later.Max(s => s.HeapBytes) - settled.HeapBytes;
        int objectGrowth = later.Max(s => s.SceneObjects) - settled.SceneObjects;
        var faults = new List<string>();
        if (heapGrowth > HeapSlackBytes)
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"managed memory grew {heapGrowth / 1024.0:0} KB after level {SettledFrom}"));
        if (objectGrowth > 0) faults.Add($"scene objects grew by {objectGrowth} after level {SettledFrom}" + (_appeared != null ? $" ({_appeared})" : ""));
        return faults.Count == 0 ? null : string.Join("; ", faults);
    }

    public static SoakSample Read(EngineHost host)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int objects = CountObjects(host.Scenes.KeepAlive);
        foreach (var scene in host.Scenes.Loaded) objects += CountObjects(scene);
        int pooled = 0, handedOut = 0;
        if (ObjectPoolManager.Instance != null)
        {
            pooled += ObjectPoolManager.CountAllPooled();
            handedOut += ObjectPoolManager.CountAllSpawned();
        }
        if (GlobalObjectPoolManager.Instance != null)
        {
            pooled += GlobalObjectPoolManager.CountAllPooled();
            handedOut += GlobalObjectPoolManager.CountAllSpawned();
        }
        return new SoakSample(heap, objects, pooled, handedOut);
    }

    /// <summary>Every object of every loaded scene by its scene and path, with how many share it.</summary>
    public static Dictionary<string, int> ObjectsByPath(EngineHost host)
    {
        var paths = new Dictionary<string, int>();
        void Add(Scene scene)
        {
            foreach (var root in scene.RootObjects) AddPaths(scene.Name + ":", root.Transform, paths);
        }
        Add(host.Scenes.KeepAlive);
        foreach (var scene in host.Scenes.Loaded) Add(scene);
        return paths;
    }

    /// <summary>What <paramref name="later"/> holds beyond <paramref name="before"/>: "appeared: path (xN), ..." and what went missing, if anything.</summary>
    public static string Appeared(IReadOnlyDictionary<string, int> before, IReadOnlyDictionary<string, int> later)
    {
        static string List(IEnumerable<(string Path, int Count)> items) =>
            string.Join(", ", items.OrderBy(item => item.Path, StringComparer.Ordinal).Select(item => item.Count == 1 ? item.Path : $"{item.Path} (x{item.Count})"));
        var added = later.Select(pair => (pair.Key, pair.Value - before.GetValueOrDefault(pair.Key))).Where(item => item.Item2 > 0).ToList();
        var gone = before.Select(pair => (pair.Key, pair.Value - later.GetValueOrDefault(pair.Key))).Where(item => item.Item2 > 0).ToList();
        string text = "appeared: " + (added.Count == 0 ? "nothing new by path" : List(added));
        return gone.Count == 0 ? text : text + "; gone: " + List(gone);
    }

    private static void AddPaths(string parent, Transform transform, Dictionary<string, int> paths)
    {
        string path = parent + transform.SceneObject.Name;
        paths[path] = paths.GetValueOrDefault(path) + 1;
        for (int i = 0; i < transform.ChildCount; i++) AddPaths(path + "/", transform.GetChild(i), paths);
    }

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += CountObjects(root.Transform);
        return count;
    }

    private static int CountObjects(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++) count += CountObjects(transform.GetChild(i));
        return count;
    }
}
