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
            return Usage(error!);
        string scene = options!.Scene ?? SceneCatalog.Boot;
        var contentRoot = ContentPaths.FindRoot();
        if (!SceneCatalog.Builders.ContainsKey(scene) && (contentRoot == null || !File.Exists(Path.Combine(contentRoot, "scenes", scene + ".json"))))
            return Usage($"unknown scene '{scene}' (scenes: {string.Join(", ", SceneCatalog.Names(contentRoot))})");

        string dataDir;
        DataFolderLock? folderLock;
        try
        {
            dataDir = Path.GetFullPath(options.DataDirectory ?? DataPaths.DefaultDataDirectory());
            folderLock = DataFolderLock.TryAcquire(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Usage($"cannot use data folder '{options.DataDirectory}': {e.Message}");
        }
        if (folderLock == null) return Usage($"data folder '{dataDir}' is in use by another copy of the game");
        using var heldLock = folderLock;

        using var logging = new DesktopLogging(dataDir);
        Log.Info($"Tavenor starting; data in {dataDir}");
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
        RaylibRunner runner;
        try
        {
            runner = new RaylibRunner(new WindowOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                DataDirectory = dataDir,
            });
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Cannot open the window: " + e.Message);
            return ExitFailed;
        }
        using var owned = runner;
        var host = runner.Host;
        using var audio = GameStart.Boot(host, contentRoot, RaylibAudioBackend.OpenOrNull);

        bool sceneFailed = false;
        host.Scenes.LoadScene(scene, failed: _ =>
        {
            sceneFailed = true;
            host.RequestQuit();
        });
        runner.Run();

        if (sceneFailed) return ExitFailed;
        if (options.ScreenshotPath != null && !runner.ScreenshotSaved)
        {
            Log.Error("No frame was drawn, so no screenshot was saved");
            return ExitFailed;
        }
        return ExitOk;
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine("tavenor: " + message);
        return ExitUsage;
    }
}
