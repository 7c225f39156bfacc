using com.kiv.tavenor;
using Engine;
using Engine.Audio;

namespace Desktop.Tests;

/// <summary>The real game booted headless on the real content, as the player starts it, with a harness on it.</summary>
internal sealed class RealGame : IDisposable
{
    private readonly AudioSystem? _audio;

    /// <summary>The small fixture hotel, for the tests written against its stations and levels.</summary>
    public const int FIXTURE_HOTEL = 90;

    /// <summary>
    /// Boots with saves in <paramref name="dataDirectory"/> (a fresh folder, removed afterwards, when null), on
    /// the hotel <paramref name="hotelId"/> selected, else on the game's start hotel.
    /// </summary>
    public RealGame(string? dataDirectory = null, int? hotelId = null)
    {
        ContentRoot = ContentPaths.FindRoot() ?? throw new InvalidOperationException("No content folder");
        Run = new HeadlessRunner(dataDirectory: dataDirectory);
        Sound = new NullAudioBackend();
        _audio = GameStart.Boot(Run.Host, ContentRoot, () => Sound);
        if (hotelId is { } id) com.kiv.utility.PlayerPrefsHelper.SetInt(GlobalDataManager.SELECTED_HOTEL_KEY, id);
        Harness = new Harness(Run);
    }

    public string ContentRoot { get; }
    public HeadlessRunner Run { get; }
    public NullAudioBackend Sound { get; }
    public Harness Harness { get; }

    /// <summary>
    /// Starts the game as the player does: the first scene, then the level scene once its managers have loaded
    /// and the hotel stands.
    /// </summary>
    public void StartUp()
    {
        Harness.LoadScene(GameStart.FirstScene);
        Harness.WaitUntil(() => Run.Scenes.IsLoaded(SceneName.GAME_PLAY_SCENE) && HotelManager.Hotel != null && GamePlayManager.Instance is { IsGamePlayinitDone: true },
            "the level scene's managers to load", timeoutSeconds: 10);
    }

    /// <summary>The folder the repository's scripts and tools live in.</summary>
    public string RepositoryRoot => Path.GetDirectoryName(ContentRoot)!;

    public void Dispose()
    {
        _audio?.Dispose();
        Run.Dispose();
    }
}
