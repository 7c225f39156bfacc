using Bot;
using Engine;
using Engine.Audio;
using Engine.Raylib;
using Engine.Storage;
using Spectre.Console;

// Plays the hotel's levels on the real game through the player's inputs, one policy at a time, and reports
// each level. Exits 0 when every level asked for was played as expected, 1 when not (or the game failed),
// 2 on a bad command line.
if (!BotOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"bot: {error} ({BotOptions.Usage})");
    return 2;
}
var content = ContentPaths.FindRoot();
if (content == null)
{
    Console.Error.WriteLine("bot: no content folder found");
    return 1;
}

Func<IRunProgress, IRunProgress> withShots = progress => progress;
bool ownDataDir = options.DataDirectory == null;
string dataDir = Path.GetFullPath(options.DataDirectory ?? Directory.CreateTempSubdirectory("tavenor-bot-").FullName);
Directory.CreateDirectory(dataDir);
string logPath = Path.Combine(dataDir, "logs", "tavenor.log");
var errors = new ErrorCounter();
RunReport? report = null;
string? failure = null;
using (var file = new FileLogSink(logPath))
{
    Log.AddSink(file);
    Log.AddSink(errors);
    try
    {
        report = options.Window ? PlayInWindow() : PlayHeadless();
    }
    catch (UnexpectedErrorLogException e)
    {
        failure = "the game logged an error: " + e.Message;
    }
    catch (Exception e) when (e is InvalidOperationException or TimeoutException or OperationCanceledException)
    {
        failure = e.Message;
    }
    finally
    {
        Log.RemoveSink(errors);
        Log.RemoveSink(file);
    }
}
if (failure == null && errors.Count > 0) failure = $"the game logged {errors.Count} error(s)";

bool held = failure == null && report != null && report.Holds(options.Expect);
if (report != null) Console.WriteLine(Lines.Summary(report, options.Expect));
if (failure != null) Console.Error.WriteLine("bot: " + failure);
// A failed run keeps its folder, so its log can be read.
if (!held) Console.Error.WriteLine("bot: the game's log is " + logPath);
else if (ownDataDir) Directory.Delete(dataDir, recursive: true);
return held ? 0 : 1;

RunReport PlayHeadless()
{
    using var run = new HeadlessRunner(dataDirectory: dataDir);
    using var audio = Desktop.GameStart.Boot(run.Host, content, () => new NullAudioBackend());
    // The game clamps every frame's game time to this; a longer frame would only run its screens faster.
    var harness = new Harness(run, run.Host.Clock.MaximumDeltaTime);
    return Play(harness);
}

RunReport PlayInWindow()
{
    using var window = new RaylibRunner(new WindowOptions { DataDirectory = dataDir, Title = "Tavenor bot" });
    using var audio = Desktop.GameStart.Boot(window.Host, content, RaylibAudioBackend.OpenOrNull);
    if (options.ShotsDirectory is { } shots)
    {
        Directory.CreateDirectory(shots);
        withShots = progress => new ShotProgress(progress, window.CaptureNextFrame, shots);
    }
    return Play(new Harness(new WatchedWindow(window), 1.0 / window.RefreshRate));
}

RunReport Play(Harness harness)
{
    harness.LoadScene(Desktop.GameStart.FirstScene);
    var policy = Policies.Create(options.Policy, options.Seed)!;
    if (options.Soak is { } count) return Soak(harness, policy, count);
    if (!AnsiConsole.Profile.Capabilities.Interactive || Console.IsOutputRedirected)
    {
        var bot = new LevelBot(harness, policy, withShots(new PlainProgress(Console.Out)));
        return bot.Run(options.FirstLevel, options.LastLevel, KeepSave);
    }
    var table = TerminalProgress.NewTable();
    RunReport? result = null;
    AnsiConsole.Live(table).Start(live =>
    {
        var bot = new LevelBot(harness, policy, withShots(new TerminalProgress(table, live)));
        result = bot.Run(options.FirstLevel, options.LastLevel, KeepSave);
    });
    return result!;
}

// The saved game as it stands before a level, for another policy to play that level from.
void KeepSave(int level)
{
    if (options.SavesDirectory is not { } saves) return;
    if (com.kiv.utility.PlayerPrefsHelper.Store is JsonFileKeyValueStore store)
    {
        store.Save();
        string to = Path.Combine(saves, $"level-{level:00}");
        Directory.CreateDirectory(to);
        File.Copy(store.FilePath, Path.Combine(to, JsonFileKeyValueStore.DefaultFileName), overwrite: true);
    }
}

// A line per level with what the game holds afterwards; the run stops at the first level that leaves a pooled copy out.
RunReport Soak(Harness harness, IPolicy policy, int count)
{
    var watch = new SoakWatch(harness);
    var bot = new LevelBot(harness, policy);
    var report = bot.Soak(count, result =>
    {
        string? fault = watch.AfterLevel(result);
        Console.WriteLine($"{watch.Samples.Count,4} {Lines.Level(result)}, {Lines.Sample(watch.Samples[^1])}");
        return fault;
    });
    if (watch.Flatness() is { } growth) report = report with { Stopped = report.Stopped ?? growth };
    if (watch.Samples.Count > SoakWatch.SettledFrom)
        Console.WriteLine($"after level {SoakWatch.SettledFrom}: {Lines.Sample(watch.Samples[SoakWatch.SettledFrom - 1])}; last: {Lines.Sample(watch.Samples[^1])}; out of hearts {watch.HeartWaits} times");
    return report;
}

/// <summary>Counts the errors the game logs, so a run in a window fails on them as a headless one does.</summary>
internal sealed class ErrorCounter : ILogSink
{
    public int Count { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Count++;
    }
}

/// <summary>The game's window, driven frame by frame; closing it ends the run at the next frame.</summary>
internal sealed class WatchedWindow(RaylibRunner window) : IFrameRunner
{
    public EngineHost Host => window.Host;

    public void RunFrame(double realDeltaSeconds)
    {
        if (window.CloseRequested) throw new OperationCanceledException("the window was closed");
        window.RunFrame(realDeltaSeconds);
    }
}
