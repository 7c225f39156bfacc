/*
 * Sets up the global state that game code reaches through statics, for tests that need currencies
 * but no level. The constructor starts a headless runner, points PlayerPrefsHelper at the store,
 * and then builds the GlobalDataManager on an inactive object that is switched on last. Tests act
 * through the game's own statics or Manager, check saved values in Store and drive frames with
 * Run. Dispose ends the run, so the fixture belongs in a using.
 */
using com.kiv.currency;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.Storage;

namespace Game.Tests.GamePlay;

/// <summary>A headless host with a store (memory unless given) and a global data manager holding every currency.</summary>
internal sealed class GlobalDataFixture : IDisposable
{
    /// <param name="expectErrors">Why the start-up logs errors on purpose, when it does.</param>
    public GlobalDataFixture(Action<GlobalDataManager>? setUp = null, IKeyValueStore? store = null, string? expectErrors = null, double frameTime = 0.1)
    {
        Run = new HeadlessRunner(frameTime);
        // Announced before the manager exists, so that errors logged while it starts are already
        // expected.
        if (expectErrors != null) Run.ExpectErrors(expectErrors);
        Store = store ?? new MemoryKeyValueStore();
        // Must come before the manager is activated, or its currencies and configs would not find
        // the given store.
        PlayerPrefsHelper.SetStore(Store);
        var obj = SceneObject.Create("GlobalData");
        // Kept inactive while the fields are filled, so the manager does not start half
        // configured.
        obj.SetActive(false);
        Manager = obj.AddComponent<GlobalDataManager>();
        Manager.startHotelId = 1;
        Manager.logEnable = true;
        Manager.coins = new Currency { key = "Coins", defaultValue = 100 };
        Manager.gems = new Currency { key = "Gems", defaultValue = 10 };
        // No default is given for the stars and the three boosters, so they begin at 0, which
        // tests rely on when they expect a granted amount as the final value.
        Manager.star = new Currency { key = "Stars" };
        Manager.movementSpeed = new Currency { key = "MovementSpeedBooster" };
        Manager.freezeTime = new Currency { key = "FreezeTimeBooster" };
        Manager.instantServe = new Currency { key = "InstantServeBooster" };
        Manager.levelGiftKey = new Currency { key = "LevelGiftKeys" };
        Manager.heart = new RefillCurrency { key = "Hearts", defaultValue = 5, unitTimeUpdateInSeconds = 1800 };
        Manager.worldConfig = new WorldConfig();
        Manager.levelIndexConfig = new LevelIndexConfig { dataKey = "LevelIndexData" };
        // The last chance to change the configuration: it runs after the defaults, so it can
        // override them, and before activation, so the manager starts with the changes.
        setUp?.Invoke(Manager);
        obj.SetActive(true);
    }

    public HeadlessRunner Run { get; }
    public IKeyValueStore Store { get; }
    public GlobalDataManager Manager { get; }

    /// <summary>
    /// Makes a sprite over a single-pixel texture. Tests tell such pictures apart by reference, so
    /// the content does not matter.
    /// </summary>
    public static Sprite Picture(string name) =>
        new(name, new Texture(1, 1, new byte[4]), new RectF(0, 0, 1, 1), new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(0.5f, 0.5f));

    public void Dispose() => Run.Dispose();
}
