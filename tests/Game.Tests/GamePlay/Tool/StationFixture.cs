using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

/// <summary>
/// The fixture hotel with a running level, frames of 0.05 s, and stations built in code with their own slots
/// and a process time of their own; every item made ready in the hotel is recorded. With
/// <c>startLevel: false</c> the level starts only at <see cref="StartLevel"/>, after the stations are set up.
/// </summary>
internal sealed class StationFixture : IDisposable
{
    public readonly HotelScene Scene;
    public readonly GamePlayManager Game;
    public readonly List<(BaseTool Tool, Item Item)> Ready = new();

    public static readonly Item Batter = new();
    public static readonly Item Pancakes = new();
    public static readonly Item Juice = new();

    public StationFixture(bool bonus = false, Action<HotelData>? setUp = null, bool startLevel = true)
    {
        Scene = new HotelScene(data =>
        {
            if (bonus)
            {
                data.hotelLevels.levels.Add(new LevelConfig());
                data.hotelLevels.bounsLevel[0] = new LevelConfig
                {
                    levelType = LevelType.Bonus,
                    bounsLevel = new BonusLevel { levelIndex = 0, timeInSeconds = 20, orders = [new CustomerRequirement()] },
                };
            }
            setUp?.Invoke(data);
        });
        Game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        if (bonus)
        {
            var level = SceneObject.Create("LevelManager").AddComponent<LevelManager>();
            level.LoadLevel();
            Assert.True(level.IsBonusLevel);
        }
        if (startLevel) Game.StartGame();
        Scene.Hotel.OnToolItemReady.RegisterEvent(OnReady);
    }

    /// <summary>Starts the level as the goal card does and steps until it runs, its stations' swaps played.</summary>
    public void StartLevel()
    {
        Game.StartGame();
        Assert.True(Run.StepUntil(() => Game.GameState == GameState.Running, 200), "the level never started");
    }

    public HeadlessRunner Run => Scene.Run;

    /// <summary>A station of class <typeparamref name="T"/> with <paramref name="slots"/> slots, set up on node 2.</summary>
    public T Station<T>(float processTime, int slots = 0) where T : BaseTool, new()
    {
        var station = Build<T>(slots);
        station.Init(Scene.Node(2), Config(processTime));
        return station;
    }

    /// <summary>A station with its slots and a station animation whose groups run a while, not set up.</summary>
    public static T Build<T>(int slots, Transform? parent = null) where T : BaseTool, new()
    {
        var obj = SceneObject.Create(typeof(T).Name, parent);
        var items = new ToolItem[slots];
        for (int i = 0; i < slots; i++) items[i] = SceneObject.Create("Slot" + i, obj.Transform).AddComponent<ToolItem>();
        var animation = obj.AddComponent<ToolAnimation>();
        animation.idleAnimation = Lasting();
        animation.progressAnimation = Lasting();
        animation.progressCompleteAnimation = Lasting();
        var station = obj.AddComponent<T>();
        station.toolAnimation = animation;
        switch (station)
        {
            case CookingTool stove:
                stove.cookingToolItems = items;
                stove.requiredItem = Batter;
                stove.cookedItem = Pancakes;
                break;
            case DispenserTool dispenser:
                dispenser.dispenserItems = items;
                dispenser.item = Juice;
                break;
            case SupplyGroupTray tray:
                tray.items = items;
                tray.item = Juice;
                break;
        }
        return station;
    }

    public static UpgradeConfig Config(float processTime) => new() { upgradeValue = { [UpgradeType.ProcessTime] = processTime } };

    public static AnimationGroup Lasting() => new() { animations = [new DelayAnimation { duration = 10f }] };

    public static int Count(IEnumerable<BaseToolItem> slots, ToolItemState state) => slots.Count(slot => slot.State == state);

    /// <summary>Steps until <paramref name="done"/> holds and answers the seconds of game time that took.</summary>
    public double SecondsUntil(Func<bool> done, int maxFrames = 400)
    {
        double start = Run.Clock.Time;
        Assert.True(Run.StepUntil(done, maxFrames), "the station never got there");
        return Run.Clock.Time - start;
    }

    private void OnReady(BaseTool tool, Item item) => Ready.Add((tool, item));

    public void Dispose() => Scene.Dispose();
}
