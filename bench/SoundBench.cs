using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Audio;

namespace Bench.Sounds;

/// <summary>
/// What the game's sounds cost start-up: loading content/sounds into an audio system (the part the first frame
/// waits for), then until every sound is playable. Each run starts a fresh process's worth of work only once,
/// so run it a few times. Run with <c>sounds</c>.
/// </summary>
internal static class SoundBench
{
    public static int Run()
    {
        Log.MinimumLevel = LogLevel.Warning;
        var root = ContentPaths.FindRoot();
        if (root == null)
        {
            Console.Error.WriteLine("bench: no content folder found");
            return 2;
        }
        // The game has read JSON before its sounds; reading the event table once here keeps the reader's own
        // start-up out of the figure.
        AudioEventTable.Parse(File.ReadAllText(Path.Combine(root, "sounds", SoundLibrary.EventsFileName)));
        var watch = Stopwatch.StartNew();
        using var system = AudioSystem.Load(new NullAudioBackend(), Path.Combine(root, "sounds"));
        double loaded = watch.Elapsed.TotalMilliseconds;
        int sounds = 0;
        foreach (var file in SoundLibrary.RecipeFiles(Path.Combine(root, "sounds")))
            if (system.GetClip(Path.GetFileNameWithoutExtension(file)) != null) sounds++;
        double ready = watch.Elapsed.TotalMilliseconds;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"sounds: load {loaded:F1} ms (on the start-up path), all {sounds} playable after {ready:F1} ms"));
        return 0;
    }
}
