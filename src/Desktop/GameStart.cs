using com.kiv.manager;
using com.kiv.tavenor;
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
    private static int _codeWarming;
    private static volatile bool _keepingCode;

    // Frames after which the code warms up even when no level scene came (a first scene of its own, say).
    private const int StartUpFrames = 600;

    /// <summary>
    /// Starts parsing the content in <paramref name="contentRoot"/>, naming the game's types for content, loading the
    /// art for a window <paramref name="windowHeight"/> pixels tall (when above 0) and compiling the engine's and the
    /// game's code in the background, once a process (<see cref="Boot"/> starts it too): the program calls it first,
    /// so that this runs while the window opens and the loading screen shows, and the first scenes find it done.
    /// When <see cref="KeepCompiledCodeIn"/> was called, the code waits instead until <see cref="Boot"/>'s host has
    /// started up: the runtime then compiles what the start needs in the order an earlier run needed it, which
    /// compiling everything at once would only hold up, and kept in that order it stays worth keeping.
    /// </summary>
    public static void Warm(string? contentRoot, int windowHeight = 0)
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        if (!_keepingCode) WarmCode();
        if (contentRoot != null && windowHeight > 0) Engine.Art.ArtScale.LoadEarly(contentRoot, windowHeight);
        if (contentRoot != null) Engine.Content.AssetDatabase.ReadEarly(contentRoot, "scenes", "prefabs", "data", "bundles");
        ThreadPool.QueueUserWorkItem(_ => AudioSystem.PrepareReading());
        ThreadPool.QueueUserWorkItem(_ => Engine.Content.TypeRegistry.RegisterAssembly(typeof(GameBoot).Assembly));
    }

    private static void WarmCode()
    {
        if (Interlocked.Exchange(ref _codeWarming, 1) == 1) return;
        CodeWarmup.Start(typeof(EngineHost).Assembly, typeof(Engine.Raylib.RaylibRunner).Assembly, typeof(GameBoot).Assembly, typeof(GameStart).Assembly);
    }

    // Once the level scene's managers have loaded, the start-up is over.
    private static void WarmCodeAfterStartUp(EngineHost host)
    {
        void Check()
        {
            if (GamePlayManager.Instance is not { IsGamePlayinitDone: true } && host.Clock.FrameCount < StartUpFrames) return;
            host.EarlyUpdate -= Check;
            WarmCode();
        }
        host.EarlyUpdate += Check;
    }

    /// <summary>
    /// Has the runtime keep, in <paramref name="dataDirectory"/>, which methods this run compiles and in what order
    /// (written as the process ends), and compile those the last run kept on a background thread from now on,
    /// ahead of the main thread: a start after the first runs mostly on code compiled already. The program calls
    /// it first, before <see cref="Warm"/>.
    /// </summary>
    public static void KeepCompiledCodeIn(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        _keepingCode = true;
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
        if (_keepingCode) WarmCodeAfterStartUp(host);
        SceneCatalog.RegisterAll(host.Scenes);
        if (contentRoot == null)
        {
            Log.Warning("No content folder found; drawing without art");
            return null;
        }
        return GameBoot.Start(host, contentRoot, openAudio);
    }
}
