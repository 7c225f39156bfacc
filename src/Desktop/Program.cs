/*
 * Turns a command line into an exit code: `Main` checks the options, the scene name and the data
 * folder, then `Run` opens the window and loops until the game ends. Input refused along the way
 * leaves through `Usage` with 2, before the log or the window exists; later failures give 1. The
 * data folder is locked before the log is opened in it, and the `using` locals unwind in reverse,
 * so the log closes before the lock is released.
 */
using System.Reflection;
using Engine;
using Engine.Raylib;
using Engine.Storage;

namespace Desktop;

/// <summary>Starts the game: reads the command line, opens the window and runs the first scene.</summary>
internal static class Program
{
    private const int ExitOk = 0;
    private const int ExitFailed = 1;
    private const int ExitUsage = 2;

    private static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var options, out var error))
            return Usage(error + " (see --help)");
        if (options!.Info != null)
        {
            Console.Out.Write(options.Info);
            return ExitOk;
        }
        string scene = options.Scene ?? SceneCatalog.Boot;
        var contentRoot = ContentPaths.FindRoot();
        var scenes = SceneCatalog.Names(contentRoot);
        // Without a content folder only the code-built scenes are known, and `Boot` is not among
        // them, so the default is refused here too.
        if (!scenes.Contains(scene)) return Usage($"unknown scene '{scene}' (scenes: {string.Join(", ", scenes)})");

        string dataDir = options.DataDirectory ?? DataPaths.DefaultDataDirectory();
        DataFolderLock? folderLock;
        try
        {
            // Assigned back to the same variable so that later messages, the catch below included,
            // show the full path once it is resolved.
            dataDir = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(dataDir);
            // Saves would otherwise be lost without a word.
            if (DataPaths.WriteProblem(dataDir) is { } problem) return Usage($"cannot write in data folder '{dataDir}': {problem}");
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Usage($"cannot use data folder '{dataDir}': {e.Message}");
        }
        if (folderLock == null) return Usage($"data folder '{dataDir}' is in use by another copy of the game");
        using var heldLock = folderLock;

        using var logging = new DesktopLogging(dataDir);
        Log.Info($"Tavenor {Version()} starting {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}; scene {scene}; options {options.Summary}; data in {dataDir}");
        try
        {
            return Run(options, scene, dataDir, contentRoot);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The game stopped");
            return ExitFailed;
        }
    }

    private static int Run(LaunchOptions options, string scene, string dataDir, string? contentRoot)
    {
        var window = new WindowOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = dataDir,
        };
        // Must come before `Warm`, which reads the flag set here; the other way round it would
        // start compiling all the code at once.
        GameStart.KeepCompiledCodeIn(dataDir);
        GameStart.Warm(contentRoot, window.Height);
        RaylibRunner runner;
        try
        {
            runner = new RaylibRunner(window);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot open the window: " + e.Message);
            return ExitFailed;
        }
        // Declared before the audio, so the audio system is disposed first, while the runner still
        // exists.
        using var owned = runner;
        var host = runner.Host;
        using var audio = GameStart.Boot(host, contentRoot, RaylibAudioBackend.OpenOrNull);

        bool sceneFailed = false;
        // A failed load only asks the loop to quit, so the flag carries the failure past `Run` and
        // turns the exit code from 0 into 1.
        host.Scenes.LoadScene(scene, failed: _ =>
        {
            sceneFailed = true;
            host.RequestQuit();
        });
        runner.Run();

        if (sceneFailed) return ExitFailed;
        if (runner.ScreenshotError != null) return ExitFailed;
        if (options.ScreenshotPath != null && !runner.ScreenshotSaved)
        {
            Log.Error("No frame was drawn, so no screenshot was saved");
            return ExitFailed;
        }
        return ExitOk;
    }

    private static string Version() =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";

    private static int Usage(string message)
    {
        Console.Error.WriteLine("tavenor: " + message);
        return ExitUsage;
    }
}
