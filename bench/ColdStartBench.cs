using System.Diagnostics;
using System.Globalization;
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.Audio;
using Engine.Raylib;

namespace Bench.Boot;

/// <summary>
/// Times a cold start in a window: a new process each time, its frames as long as they really take, from its start
/// to the hotel's main screen first drawn and fully shown, with the art read from the cache and the list of code the
/// last start compiled at hand (a first start fills both), and the most memory the process held by then. Run with
/// <c>coldstart</c> under a display (xvfb-run -a).
/// </summary>
internal static class ColdStartBench
{
    private const int Starts = 6;
    private const string Child = "coldstart-child";

    public static bool Wanted(string[] args) => args.Length > 0 && args[0] is "coldstart" or Child;

    public static int Run(string[] args) => args[0] == Child ? Start(args[1]) : Measure();

    private static int Measure()
    {
        string dataDir = Directory.CreateTempSubdirectory("tavenor-cold-start-").FullName;
        try
        {
            var times = new List<double>();
            var memory = new List<double>();
            var drawn = new List<double>();
            int crashes = 0;
            // The first start fills the art cache and the data folder's list of compiled code, and is not counted.
            for (int i = 0; i <= Starts; i++)
            {
                var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
                if (!Environment.ProcessPath!.EndsWith("Bench", StringComparison.Ordinal)) info.ArgumentList.Add(typeof(ColdStartBench).Assembly.Location);
                info.ArgumentList.Add(Child);
                info.ArgumentList.Add(dataDir);
                using var process = Process.Start(info)!;
                string output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("meta ", StringComparison.Ordinal));
                if (process.ExitCode != 0) crashes++;
                if (line == null)
                {
                    Console.Error.WriteLine($"bench: start {i} failed ({process.ExitCode}): {process.StandardError.ReadToEnd()}");
                    return 1;
                }
                var parts = line.Split(' ');
                if (i == 0) continue;
                times.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
                var first = output.Split('\n').First(l => l.StartsWith("stage meta-drawn ", StringComparison.Ordinal));
                drawn.Add(double.Parse(first.Split(' ')[2], CultureInfo.InvariantCulture));
                memory.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
            }
            times.Sort();
            memory.Sort();
            drawn.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cold start to the main screen, art from the cache, {Starts} starts: shown in full median {times[Starts / 2]:F0} ms, slowest {times[^1]:F0} ms, first drawn median {drawn[Starts / 2]:F0} ms (target < 1500); peak memory median {memory[Starts / 2]:F0} MB, most {memory[^1]:F0} MB (target < 300); {crashes} of {Starts + 1} ended with an error after reporting"));
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // One start in this process: reports the milliseconds since the process began and its peak resident megabytes,
    // and at each stage the compiler's and the collector's share of the time so far.
    private static int Start(string dataDir)
    {
        using var self = Process.GetCurrentProcess();
        void Stage(string name) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage {name} {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms; compiling {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0} ms over {System.Runtime.JitInfo.GetCompiledMethodCount(true)} methods, collector pauses {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, main-thread CPU {ThreadCpu.Milliseconds():F0} ms"));
        Stage("main");
        var content = ContentPaths.FindRoot();
        if (content == null) return 1;
        // As the game's program starts.
        var options = new WindowOptions { DataDirectory = dataDir, Title = "cold start" };
        Desktop.GameStart.KeepCompiledCodeIn(dataDir);
        Desktop.GameStart.Warm(content, options.Height);
        using var window = new RaylibRunner(options);
        Stage("window");
        using var audio = Desktop.GameStart.Boot(window.Host, content, () => new NullAudioBackend());
        Stage("boot");
        // Frames as the game runs them: each as long as the last one really took.
        window.Host.Scenes.LoadScene(Desktop.GameStart.FirstScene);
        bool shown = false;
        int frames = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            double cpu0 = ThreadCpu.Milliseconds();
            double jit0 = System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds;
            double gc0 = GC.GetTotalPauseDuration().TotalMilliseconds;
            window.RunFrame(frames == 0 ? 1.0 / 60.0 : now - last);
            // Where the frames go, for reading a single start (coldstart-child DIR): wall, step and main-thread CPU.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frames} at {now * 1000:F0} ms, step {(now - last) * 1000:F1} ms, CPU {ThreadCpu.Milliseconds() - cpu0:F1} ms (compiling {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds - jit0:F1}, collector {GC.GetTotalPauseDuration().TotalMilliseconds - gc0:F1}), scene {window.Host.Scenes.ActiveScene.Name}"));
            last = now;
            frames++;
            var meta = GamePlayUIManager.Instance?.GetView<MetaView>();
            if (!shown && meta is { IsActive: true })
            {
                shown = true;
                Stage("meta-drawn");
            }
            if (meta != null && ScreenHarness.IsOpen(meta)) break;
            if (now > 30) return 1;
        }
        Stage("meta-shown");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames}, main-thread CPU {ThreadCpu.Milliseconds():F0} ms"));
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        self.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"meta {ms:F0} {self.PeakWorkingSet64 / 1048576.0:F0}"));
        return 0;
    }
}
