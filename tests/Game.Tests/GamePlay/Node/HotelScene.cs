using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.Storage;

namespace Game.Tests.GamePlay.Node;

public sealed class RegularStove : BaseTool { }

public sealed class LockedStove : BaseTool { }

public sealed class AutoStove : BaseTool { }

/// <summary>
/// The fixture hotel from content, instantiated as the hotel manager does: the hotel data first, the hotel
/// reachable through the manager before its graph starts, then one frame for the starts.
/// </summary>
internal sealed class HotelScene : IDisposable
{
    public HotelScene(Action<HotelData>? setUp = null, double frameTime = 0.05, bool start = true)
    {
        var root = ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found");
        TypeRegistry.RegisterAssembly(typeof(Hotel).Assembly);
        // Other tests check fixtures of their own against their own art; this one is the game's.
        SpriteValueReader.UseArtFolder(System.IO.Path.Combine(root, "art"));
        Content = new AssetDatabase(root);
        LayerSettings.ApplyFrom(Content);
        Run = new HeadlessRunner(frameTime);
        PlayerPrefsHelper.SetStore(new MemoryKeyValueStore());
        var data = new HotelData { hotelId = 1 };
        setUp?.Invoke(data);
        HotelManager.HotelData = data;
        Manager = SleepingHotelManager.Create();
        // The hotel's sprites, as the game draws them.
        Engine.Art.ArtScale.Start(Run.Host, root);
        if (!start) return;
        try
        {
            Start();
        }
        catch
        {
            Run.Dispose();
            throw;
        }
    }

    public HeadlessRunner Run { get; }
    public AssetDatabase Content { get; }
    public HotelManager Manager { get; }
    public Hotel Hotel { get; private set; } = null!;
    public com.kiv.path.Path Path => Hotel.Path!;

    public void Start()
    {
        var template = Content.LoadPrefab("prefabs/hotels/FixtureHotel").GetComponent<Hotel>()!;
        Hotel = SceneObject.Instantiate(template);
        Manager.hotel = Hotel;
        Run.Step();
    }

    public com.kiv.tavenor.Node Node(int id) => Path.GetNode(id)!;

    /// <summary>A station template of class <typeparamref name="T"/>, kept out of the scene.</summary>
    public static T Template<T>() where T : BaseTool, new()
    {
        var obj = SceneObject.Create(typeof(T).Name);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>Upgrade tables in which the kitchen's stove unlocks at <paramref name="unlockLevel"/>.</summary>
    /// <param name="paid">The player paid for the stove's unlock; an unpaid stove that is due stays locked.</param>
    public static void Stove(HotelData data, int unlockLevel, int levelsWon, bool autoBought = false, bool paid = false)
    {
        if (paid) ToolUpgrade.SaveUnlockPaid(data.hotelId, "Stove");
        data.hotelUpgradeData.upgradeConfigs["Stove"] =
        [
            new UpgradeConfig { tool = Template<RegularStove>(), lockTool = Template<LockedStove>(), hasAutoToolUpgrade = true, autoTool = Template<AutoStove>() },
        ];
        data.hotelUpgradeData.unlockMapping["Stove"] = unlockLevel;
        data.hotelSaveData.unclampLevelIndex = levelsWon;
        if (autoBought) data.hotelSaveData.purchaseAutoTool.Add("Stove");
    }

    public void Dispose() => Run.Dispose();
}
