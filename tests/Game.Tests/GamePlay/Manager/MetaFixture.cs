/*
 * Builds a hotel in memory and runs the real hotel manager over it, so tests can follow the
 * screens and unlocks after a won level. The constructor prepares global data, content, the global
 * views and the sequence's screens, registers event handlers that write to Log, and then calls
 * beforeLoad and, unless told otherwise, Load. Load starts the manager, waits for it, and then
 * starts the roster. Tests record a win with Win, let transitions finish with Settle, and read the
 * order of events from Log. Manager stays null until Load has run.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Manager;

/// <summary>
/// The level scene's managers over the content's fixture hotel, loaded through the content manager: the hotel
/// gets a stove that unlocks after the first win, an area that unlocks then too, an unlock reward, a chef
/// choice and staff. The screens of the sequence are plain views that open and close at once.
/// </summary>
internal sealed class MetaFixture : IDisposable
{
    public const int AREA_ID = 7;
    public const int UNLOCK_LEVEL = 1;
    public const int UNLOCK_STARS = 3;
    public const int REWARD_COINS = 40;

    /// <summary>
    /// The dishes are keys of the chef mapping, so tests must use these same instances to find
    /// their chefs.
    /// </summary>
    public static readonly ChefItem Pasta = new();
    public static readonly ChefItem Soup = new();

    private readonly GlobalDataFixture global;

    /// <param name="beforeLoad">Changes the hotel's configuration or the back end before the manager starts.</param>
    /// <param name="prefabScreens">The meta screen, the unlock dialog, the progress screen and the chef choice come from their prefabs.</param>
    public MetaFixture(Action<MetaFixture>? beforeLoad = null, bool load = true, bool prefabScreens = false)
    {
        // Comes first because Run, used throughout the rest of the constructor, belongs to this
        // fixture.
        global = new GlobalDataFixture();
        var root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
        TypeRegistry.RegisterAssembly(typeof(Hotel).Assembly);
        SpriteValueReader.UseArtFolder(System.IO.Path.Combine(root, "art"));
        Content = new AssetDatabase(root);
        LayerSettings.ApplyFrom(Content);
        Engine.Art.ArtScale.Start(Run.Host, root);

        Config = BuildHotel(Content);
        // The configuration is served by reference under this key, so changes made in beforeLoad
        // reach the manager when it loads.
        Loader.Assets["Hotel-1"] = Config;
        var contentObject = SceneObject.Create("Content");
        // Kept inactive until the memory loader is set, so the manager never becomes active
        // without its back end. The canvases below follow the same pattern with their views.
        contentObject.SetActive(false);
        contentObject.AddComponent<AddressableManager>().SetBundleLoaders(Loader);
        contentObject.SetActive(true);

        var canvas = RectTransform.CreateObject("GlobalCanvas");
        Run.Scenes.ActiveScene.AddRoot(canvas);
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        var globalUi = canvas.AddComponent<GlobalUIManager>();
        globalUi.views.Add(Content.InstantiatePrefab("prefabs/ui/popups/GlobalLoadingView", canvas.Transform).GetComponent<GlobalLoadingView>());
        globalUi.views.Add(Content.InstantiatePrefab("prefabs/ui/popups/MessageView", canvas.Transform).GetComponent<MessageView>());
        globalUi.views.Add(Content.InstantiatePrefab("prefabs/ui/popups/RateUsView", canvas.Transform).GetComponent<RateUsView>());
        canvas.SetActive(true);

        var screens = SceneObject.Create("GamePlayCanvas");
        screens.SetActive(false);
        var gameUi = screens.AddComponent<GamePlayUIManager>();
        if (prefabScreens)
        {
            var drawing = Engine.Drawing.DrawingSystem.Of(Run.Host);
            // Prefab texts can refer to sprites by index, so the sheet's names are copied into the
            // drawing system before the screens are created.
            foreach (var (index, name) in Engine.Art.RichTextSpriteSheet.Load(System.IO.Path.Combine(root, "art", "richtext.json")).Names) drawing.RichTextSprites[index] = name;
        }
        Meta = prefabScreens ? Screen<MetaView>(gameUi, Content, "prefabs/ui/meta/MetaView") : Screen<MetaView>(gameUi);
        Unlock = prefabScreens ? Screen<MetaUnlockView>(gameUi, Content, "prefabs/ui/meta/MetaUnlockView") : Screen<MetaUnlockView>(gameUi);
        Progress = prefabScreens ? Screen<UnlockProgressView>(gameUi, Content, "prefabs/ui/meta/UnlockProgressView") : Screen<UnlockProgressView>(gameUi);
        ChefChoice = prefabScreens ? Screen<ChefSelectionView>(gameUi, Content, "prefabs/ui/meta/ChefSelectionView") : Screen<ChefSelectionView>(gameUi);
        screens.SetActive(true);

        // Registered before anything loads, so the log includes the events raised during loading.
        HotelManager.OnMetaReadyToShow.RegisterEvent((_, _) => Log.Add("ready"));
        HotelManager.OnMetaShowComplete.RegisterEvent((_, _) => Log.Add("meta"));
        HotelManager.OnMetaUnlockingDone.RegisterEvent(() => Log.Add("areaDone"));
        ViewHelper.OnViewShowEvent.RegisterEvent(v => Log.Add("show " + v.GetType().Name));

        // Runs once the back end and screens exist but before the manager does, which makes it the
        // place to add failing keys or alter Config.
        beforeLoad?.Invoke(this);
        if (load) Load();
    }

    public HeadlessRunner Run => global.Run;
    public GlobalDataManager Global => global.Manager;
    public AssetDatabase Content { get; }
    public HotelDataConfig Config { get; }
    public MemoryBundleLoader Loader { get; } = new();
    public HotelManager Manager { get; private set; } = null!;
    public MetaView Meta { get; }
    public MetaUnlockView Unlock { get; }
    public UnlockProgressView Progress { get; }
    public ChefSelectionView ChefChoice { get; }
    public readonly List<string> Log = new();

    public MessageView Message => GlobalUIManager.Instance!.GetView<MessageView>()!;
    public Hotel Hotel => HotelManager.Hotel!;
    public HotelData Data => HotelManager.HotelData!;
    /// <summary>
    /// Throws unless the hotel has exactly one upgrade with this key.
    /// </summary>
    public ToolUpgrade Stove => Hotel.toolUpgrades.Single(t => t.upgradeKey == "Stove");
    public MetaArea Area => Hotel.metaAreas[0];

    /// <summary>Starts the hotel manager and the roster after it, as the level scene's loader does.</summary>
    public void Load()
    {
        var managers = SceneObject.Create("Managers");
        var hotelObject = SceneObject.Create("HotelManager", managers.Transform);
        hotelObject.SetActive(false);
        // Set to manual while the object is still inactive, so the setting is in place when
        // activation starts the manager.
        hotelObject.AddComponent<ManagerInstanceLoader>().loadingType = LoadingType.Manual;
        Manager = hotelObject.AddComponent<HotelManager>();
        hotelObject.SetActive(true);
        // Stops on success or when the message view appears, which is how a failed load shows
        // itself; the limit keeps a stuck load from running forever.
        Run.StepUntil(() => Manager.IsLoaded || Message.IsActive, 30);
        // After a failed load the roster is not started. A test that recovers the load itself can
        // call StartRoster afterwards.
        if (!Manager.IsLoaded) return;
        StartRoster();
    }

    public void StartRoster()
    {
        var rosterObject = SceneObject.Create("CharacterManager");
        rosterObject.AddComponent<CharacterManager>();
        // One frame lets the new CharacterManager start before a test uses it.
        Run.Step();
    }

    /// <summary>Records a won level, as the level's end does.</summary>
    public void Win() => Data.UpdateLevelIndex();

    private static T Screen<T>(GamePlayUIManager registry) where T : BaseView, new()
    {
        var obj = SceneObject.Create(typeof(T).Name, registry.Transform);
        // The view is added while its object is inactive, so it does not show itself before the
        // sequence opens it.
        obj.SetActive(false);
        var view = obj.AddComponent<T>();
        registry.views.Add(view);
        return view;
    }

    private static T Screen<T>(GamePlayUIManager registry, AssetDatabase content, string prefab) where T : BaseView
    {
        var view = content.InstantiatePrefab(prefab, registry.Transform).GetComponent<T>()!;
        registry.views.Add(view);
        return view;
    }

    /// <summary>Steps until no screen of the sequence is in its transition.</summary>
    public void Settle() => Assert.True(Run.StepUntil(() => !Meta.IsViewInProgress && !Unlock.IsViewInProgress && !Progress.IsViewInProgress, 120));

    /// <summary>The fixture hotel's content with everything the sequence and the roster need.</summary>
    private static HotelDataConfig BuildHotel(AssetDatabase content)
    {
        // The terrace and its area are attached to the loaded template itself, so hotels created
        // from it carry them.
        var template = content.LoadPrefab("prefabs/hotels/FixtureHotel");
        var hotel = template.GetComponent<Hotel>()!;
        var areaObject = SceneObject.Create("Terrace", template.Transform);
        var area = areaObject.AddComponent<MetaArea>();
        area.areaId = AREA_ID;
        area.unlockLevelIndex = UNLOCK_LEVEL;
        area.title = "Terrace";
        area.lockMetaAnimation = SceneObject.Create("Locked", areaObject.Transform).AddComponent<MetaAreaAnimation>();
        area.unlockMetaAnimation = SceneObject.Create("Open", areaObject.Transform).AddComponent<MetaAreaAnimation>();
        hotel.metaAreas = [area];

        var config = new HotelDataConfig { hotelId = 1, hotelName = "Fixture", hotel = template };
        // Five levels leave more to play after the first win, so unlocking at level 1 does not
        // coincide with completing the hotel.
        config.hotelLevels.levels = Enumerable.Range(0, 5).Select(_ => Game.Tests.GamePlay.Data.LevelFixture.Timer()).ToList();
        var tables = config.hotelUpgradeData;
        // The stove has one upgrade step, with a locked tool to stand in its place until the level
        // index reaches the unlock level.
        tables.upgradeConfigs["Stove"] = [new UpgradeConfig { tool = HotelScene.Template<RegularStove>(), lockTool = HotelScene.Template<LockedStove>() }];
        tables.unlockMapping["Stove"] = UNLOCK_LEVEL;
        // Shares the unlock level with the stove, the area and the chef choice, so a single win
        // triggers all of them.
        config.unlockGiftDataConfig.unlockData[UNLOCK_LEVEL] = new UnlockAreaData
        {
            star = UNLOCK_STARS,
            hasReward = true,
            rewardConfig = new RewardConfig { rewards = [new Reward { rewardType = RewardType.Coin, amount = REWARD_COINS }] },
        };

        var chars = config.characterConfig;
        chars.waiterCharacter = Character<WaiterCharacter>("Waiter");
        // Only chef 1 is available from the start. Chef 2 cooks the same dish in another colour,
        // and chef 3 is the only one for soup.
        chars.defaultUnlockChef = [1];
        chars.chefMapping[Pasta] = [Chef(1, Pasta, ChefColor.Blue), Chef(2, Pasta, ChefColor.Green)];
        chars.chefMapping[Soup] = [Chef(3, Soup, ChefColor.Green)];
        // Index 1 of the pasta list is chef 2. Using the mapped instance keeps the unlock and the
        // mapping on the same object.
        chars.chefs[UNLOCK_LEVEL] = new ChefUnlockConfig { chefPrefabs = [chars.chefMapping[Pasta][1]] };
        return config;
    }

    public static ChefCharacter Chef(int id, ChefItem dish, ChefColor color)
    {
        var chef = Character<ChefCharacter>("Chef" + id);
        chef.chefId = id;
        chef.chefItem = dish;
        chef.chefColor = color;
        return chef;
    }

    private static T Character<T>(string name) where T : Component, new()
    {
        var obj = SceneObject.Create(name);
        // Characters serve as templates here, so they stay inactive and do not act in the scene
        // themselves.
        obj.SetActive(false);
        var character = obj.AddComponent<T>();
        return character;
    }

    public void Dispose() => global.Dispose();
}
