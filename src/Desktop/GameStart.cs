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

    /// <summary>
    /// Registers the scenes and, when there is a content folder, boots the game on it with sound from
    /// <paramref name="openAudio"/>. Returns the audio system
    /// for the caller to dispose, or null without content or sounds.
    /// </summary>
    public static AudioSystem? Boot(EngineHost host, string? contentRoot, Func<IAudioBackend> openAudio)
    {
        SceneCatalog.RegisterAll(host.Scenes);
        if (contentRoot == null)
        {
            Log.Warning("No content folder found; drawing without art");
            return null;
        }
        return GameBoot.Start(host, contentRoot, openAudio);
    }
}
