using com.kiv.tavenor;
using Engine;
using Engine.Content;

namespace Game.Tests.GamePlay.Manager;

/// <summary>
/// The level scene's managers over the content's first hotel, in the loader's order: global data, an asleep
/// hotel manager holding the hotel's data, the game state, the level, boosters and area effects. Frames are a
/// quarter second, so whole seconds fall on frames.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const double FRAME = 0.25;

    private readonly GlobalDataFixture global;

    public LevelScene(Action<HotelData>? setUp = null, Action<GlobalDataManager>? globalSetUp = null)
    {
        global = new GlobalDataFixture(globalSetUp, frameTime: FRAME);
        try
        {
            Run.Clock.MaximumDeltaTime = (float)FRAME;
            var root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
            TypeRegistry.RegisterAssembly(typeof(Hotel).Assembly);
            // The hotel data names the fixture hotel, checked against the game's own art; other tests set other art.
            SpriteValueReader.UseArtFolder(System.IO.Path.Combine(root, "art"));
            var content = new AssetDatabase(root);
            LayerSettings.ApplyFrom(content);
            Data = content.Load<HotelDataConfig>("data/hotels/fixture/Hotel-1").GetData();
            setUp?.Invoke(Data);
            HotelManager.HotelData = Data;
            Hotel = SleepingHotelManager.Create();
            // The hotel object only carries the warning popup here.
            var hotelObject = SceneObject.Create("Hotel");
            hotelObject.SetActive(false);
            Hotel.hotel = hotelObject.AddComponent<Hotel>();
            Popup = SceneObject.Create("AreaEffectPopup").AddComponent<AreaEffectPopup>();
            Popup.Hide();
            Hotel.hotel.AreaEffectPopup = Popup;
            Achievements = SceneObject.Create("Achievements").AddComponent<AchievementManager>();
            Game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
            Level = SceneObject.Create("LevelManager").AddComponent<LevelManager>();
            Boosters = SceneObject.Create("BoosterManager").AddComponent<BoosterManager>();
            AreaEffects = SceneObject.Create("AreaEffectHandler").AddComponent<AreaEffectHandler>();
        }
        catch
        {
            global.Dispose();
            throw;
        }
    }

    public HeadlessRunner Run => global.Run;
    public GlobalDataManager Global => global.Manager;
    public HotelData Data { get; }
    public HotelManager Hotel { get; }
    public AreaEffectPopup Popup { get; }
    public AchievementManager Achievements { get; }
    public GamePlayManager Game { get; }
    public LevelManager Level { get; }
    public BoosterManager Boosters { get; }
    public AreaEffectHandler AreaEffects { get; }

    /// <summary>Scaled seconds since the scene was made.</summary>
    public double Now => Run.Clock.Time;

    /// <summary>The meta screen's play, then the goal card's start.</summary>
    public void Play()
    {
        Game.ReadyToStart();
        Game.StartGame();
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(double seconds) => Run.Step((int)Math.Round(seconds / FRAME));

    public void Dispose() => global.Dispose();
}
