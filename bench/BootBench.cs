/*
 * Boots the game ten times without a window, each on a new runner, and times each boot through its
 * first frame. It then boots once more, loads a scene that builds nothing, and measures time and
 * allocation per frame after a warm-up. The first boot is reported apart from the others because
 * it carries one-time costs such as compiling code.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Audio;

namespace Bench.Boot;

/// <summary>
/// Times the real game headless: booting it on the content (art from the atlas cache, which the first boot
/// fills) and one frame with an empty scene loaded. Run with <c>boot</c>.
/// </summary>
internal static class BootBench
{
    private const int Boots = 10;
    private const int WarmupFrames = 1_000;
    private const int Frames = 100_000;

    public static int Run()
    {
        var content = ContentPaths.FindRoot();
        if (content == null)
        {
            Console.Error.WriteLine("bench: no content folder found");
            return 1;
        }
        Log.MinimumLevel = LogLevel.Warning;
        var inv = CultureInfo.InvariantCulture;

        var boots = new double[Boots];
        for (int i = 0; i < Boots; i++)
        {
            var watch = Stopwatch.StartNew();
            using var run = new HeadlessRunner();
            using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
            // Stepping inside the timed span counts work that a boot leaves to its first frame.
            // Disposal comes after the reading and is not counted.
            run.Step();
            boots[i] = watch.Elapsed.TotalMilliseconds;
        }
        // With nine later boots sorted ascending, the median is at index 9 / 2 = 4 and the slowest
        // is last.
        var later = boots.Skip(1).Order().ToArray();
        Console.WriteLine(string.Create(inv, $"boot to first frame: first in the process {boots[0]:F0} ms, then median {later[later.Length / 2]:F0} ms, slowest {later[^1]:F0} ms ({Boots - 1} boots)"));

        using (var run = new HeadlessRunner())
        using (var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend()))
        {
            run.Scenes.Register("Empty", _ => { });
            run.Scenes.LoadScene("Empty");
            run.Step(WarmupFrames);
            // Collecting here, before the baseline is read, keeps garbage from booting and warming
            // up from being collected during the timed frames.
            GC.Collect();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            run.Step(Frames);
            double perFrame = watch.Elapsed.TotalMilliseconds / Frames;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Console.WriteLine(string.Create(inv, $"empty scene: {perFrame * 1000:F2} us per frame over {Frames} frames, {(double)allocated / Frames:F1} bytes allocated per frame"));
        }
        return 0;
    }
}
