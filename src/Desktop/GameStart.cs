using com.kiv.manager;
using Engine;
using Engine.Audio;
using System.Runtime;

namespace Desktop;

/// <summary>
/// Starts the game on a host, windowed or headless: the scenes built in code, then what every scene needs.
/// The program, the tests and the tools all start here, so they run the game the player gets.
/// </summary>
public static class GameStart
{
    /// <summary>The scene the game opens in unless told otherwise.</summary>
    public const string FirstScene = SceneCatalog.Boot;

    private static int _warming;
    private static volatile bool _codeKept;

    /// <summary>
    /// Starts parsing the content in <paramref name="contentRoot"/> and compiling the engine's and the game's code in
    /// the background, once a process (<see cref="Boot"/> starts it too): the program calls it first, so that this
    /// runs while the window opens and the loading screen shows, and the first scenes find it done. The code is
    /// left alone when <see cref="KeepCompiledCodeIn"/> found what an earlier run compiled: the runtime compiles that
    /// in the order the start needs it, and compiling everything besides would only compete with it.
    /// </summary>
    public static void Warm(string? contentRoot)
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        if (!_codeKept) CodeWarmup.Start(typeof(EngineHost).Assembly, typeof(Engine.Raylib.RaylibRunner).Assembly, typeof(GameBoot).Assembly, typeof(GameStart).Assembly);
        if (contentRoot != null) Engine.Content.AssetDatabase.ReadEarly(contentRoot, "scenes", "prefabs", "data", "bundles");
        ThreadPool.QueueUserWorkItem(_ => AudioSystem.PrepareReading());
    }

    /// <summary>
    /// Has the runtime keep, in <paramref name="dataDirectory"/>, which methods this run compiles and in what order
    /// (written as the process ends), and compile those the last run kept on a background thread from now on,
    /// ahead of the main thread: a start after the first runs mostly on code compiled already. The program calls
    /// it first, before <see cref="Warm"/>; a folder it cannot use leaves compiling as it is.
    /// </summary>
    public static void KeepCompiledCodeIn(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        _codeKept = File.Exists(Path.Combine(dataDirectory, CodeProfile));
        ProfileOptimization.SetProfileRoot(dataDirectory);
        ProfileOptimization.StartProfile(CodeProfile);
    }

    /// <summary>The file in the data folder that lists the methods a run compiled.</summary>
    public const string CodeProfile = "compiled-code.profile";

    /// <summary>
    /// Registers the scenes and, when there is a content folder, boots the game on it with sound from
    /// <paramref name="openAudio"/>. Returns the audio system
    /// for the caller to dispose, or null without content or sounds.
    /// </summary>
    public static AudioSystem? Boot(EngineHost host, string? contentRoot, Func<IAudioBackend> openAudio)
    {
        Warm(contentRoot);
        SceneCatalog.RegisterAll(host.Scenes);
        if (contentRoot == null)
        {
            Log.Warning("No content folder found; drawing without art");
            return null;
        }
        return GameBoot.Start(host, contentRoot, openAudio);
    }
}
