using com.kiv.manager;
using Engine;
using Engine.Audio;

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

    /// <summary>
    /// Starts compiling the engine's and the game's code and parsing the content in <paramref name="contentRoot"/>
    /// in the background, once a process (<see cref="Boot"/> starts it too): the program calls it first, so that
    /// this runs while the window opens and the loading screen shows, and the first scenes find it done.
    /// </summary>
    public static void Warm(string? contentRoot)
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        CodeWarmup.Start(typeof(EngineHost).Assembly, typeof(Engine.Raylib.RaylibRunner).Assembly, typeof(GameBoot).Assembly, typeof(GameStart).Assembly);
        if (contentRoot != null) Engine.Content.AssetDatabase.ReadEarly(contentRoot, "scenes", "prefabs", "data", "bundles");
        ThreadPool.QueueUserWorkItem(_ => AudioSystem.PrepareReading());
    }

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
