using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Storage;

namespace Game.Tests.GamePlay.Data;

/// <summary>
/// A global data manager over the real file store in a temp folder, with a small hotel to load from it.
/// <see cref="Reopen"/> writes the store to disk and starts again from the file, as the next run would.
/// </summary>
internal sealed class SavedHotelFixture : IDisposable
{
    public static readonly ChefItem Pasta = new();
    public static readonly ChefItem Soup = new();

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tavenor-hotel-" + Guid.NewGuid().ToString("N"));
    private GlobalDataFixture global;
    private readonly string? expectErrors;

    /// <param name="beforeStart">Writes to the raw store before the records are read from it.</param>
    /// <param name="expectErrors">Why the records written by <paramref name="beforeStart"/> are logged as errors, when they are.</param>
    public SavedHotelFixture(int levelCount = 3, Action<IKeyValueStore>? beforeStart = null, string? expectErrors = null)
    {
        this.expectErrors = expectErrors;
        Directory.CreateDirectory(folder);
        global = Start(beforeStart);
        Config = Hotel(1, levelCount);
    }

    public string StorePath => Path.Combine(folder, JsonFileKeyValueStore.DefaultFileName);
    public HotelDataConfig Config { get; }
    public IKeyValueStore Store => global.Store;
    public HeadlessRunner Run => global.Run;

    /// <summary>A hotel with default chefs 1 and 2, a chef table at levels 0 and 2, and upgrade keys to share.</summary>
    public static HotelDataConfig Hotel(int id, int levelCount)
    {
        var config = new HotelDataConfig { hotelId = id, hotelName = "Seaside" };
        config.hotelLevels.levels = Enumerable.Range(0, levelCount).Select(_ => LevelFixture.Timer()).ToList();
        var chars = config.characterConfig;
        chars.defaultUnlockChef = [1, 2];
        chars.chefs[0] = new ChefUnlockConfig();
        chars.chefs[2] = new ChefUnlockConfig();
        chars.chefMapping[Pasta] = [Chef(1, Pasta), Chef(3, Pasta), Chef(4, Pasta)];
        chars.chefMapping[Soup] = [];
        config.chefServingTimeConfig.chefTimes = [new() { startLevelIndex = 0, servingTimes = [9f, 8f, 7f] }];
        var tables = config.hotelUpgradeData;
        tables.upgradeConfigs["Chef"] = [new(), new(), new(), new()];
        tables.upgradeConfigs["ChefHat"] = [new(), new()];
        tables.upgradeConfigs["Oven"] = [new(), new(), new()];
        tables.connectedUpgrade["ChefHat"] = "Chef";
        tables.startUpgradeIndex["Chef"] = 2;
        tables.startUpgradeIndex["Oven"] = 2;
        tables.unlockMapping["Oven"] = 2;
        return config;
    }

    public static ChefCharacter Chef(int id, ChefItem dish)
    {
        var chef = SceneObject.Create("Chef" + id).AddComponent<ChefCharacter>();
        chef.chefId = id;
        chef.chefItem = dish;
        return chef;
    }

    public HotelData Load() => Config.GetData();

    /// <summary>Writes everything to disk and reads the store back from the file into a fresh global data manager.</summary>
    public void Reopen(Action<IKeyValueStore>? beforeStart = null)
    {
        PlayerPrefsHelper.SaveData();
        global.Run.Dispose();
        global = Start(beforeStart);
    }

    private GlobalDataFixture Start(Action<IKeyValueStore>? beforeStart)
    {
        var store = new JsonFileKeyValueStore(StorePath);
        return new GlobalDataFixture(_ => beforeStart?.Invoke(store), store, expectErrors);
    }

    public void Dispose()
    {
        global.Run.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
