/*
 * Pins down what the station base class promises its subclasses: which taps get through, that
 * set-up registers once and disabling undoes it, when a reset comes, and how upgrade values add
 * up. Counter is a minimal station that counts the calls reaching its overrides. Tests place it on
 * node 2 of a fresh hotel scene and drive it through the game manager's state changes or direct
 * calls. The registration test runs the same sequence over a list of station classes, comparing
 * with the state before the station existed.
 */
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;
using Engine.UI;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

public class BaseToolTests
{
    private sealed class Counter : BaseTool
    {
        public int clicks, resets;
        public override void OnToolClick() => clicks++;
        /// <summary>
        /// Runs the base reset before counting, so the count stands for resets that went through
        /// the real path.
        /// </summary>
        public override void ResetTool()
        {
            base.ResetTool();
            resets++;
        }
    }

    /// <summary>
    /// Passing init as false leaves the station created but not set up, which is how the tests look
    /// at its state before Init. The null config means it has no upgrade step of its own.
    /// </summary>
    private static Counter Station(HotelScene scene, bool init = true)
    {
        var station = SceneObject.Create("Counter").AddComponent<Counter>();
        if (init) station.Init(scene.Node(2), null);
        return station;
    }

    private static GamePlayManager Running()
    {
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        game.StartGame();
        return game;
    }

    /// <summary>
    /// Each name is a single obstacle put up while the other conditions hold, so a refusal can be
    /// put down to that one. The row "none" proves that the tap gets through otherwise.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "none", "locked", "two fingers", "before init", "paused", "over" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_reaches_the_station_only_when_set_up_unlocked_one_finger_and_running(string blocker)
    {
        using var scene = new HotelScene();
        var game = Running();
        var station = Station(scene, init: blocker != "before init");
        switch (blocker)
        {
            case "locked":
                // The lock goes through the event system helper, which needs a UI event system
                // assigned before it can be switched off.
                var helper = SceneObject.Create("Events").AddComponent<EventSystemHelper>();
                helper.eventSystem = SceneObject.Create("UI").AddComponent<UIEventSystem>();
                helper.SetIntractable(false);
                break;
            case "two fingers":
                // Both fingers stay down, so the tap arrives while two touches are held.
                scene.Run.Input.FingerDown(1, new(10, 10));
                scene.Run.Input.FingerDown(2, new(40, 10));
                break;
            case "paused": game.PauseGame(); break;
            case "over": game.GameOver(); break;
        }
        scene.Run.Step();

        // Hands the click straight to the station without any hit test, so a refusal has to come
        // from the station's own checks.
        station.OnPointerClick(new PointerEventData());

        Assert.Equal(blocker == "none" ? 1 : 0, station.clicks);
    }

    // Grows as station classes arrive: every one must take a second set-up as a no-op.
    public static TheoryData<Type> Stations => new()
    {
        typeof(Counter), typeof(AreaCoolDownTool), typeof(AlphaTool), typeof(DiningTable),
        typeof(CookingTool), typeof(CookingToolGroup), typeof(ProcessTool), typeof(DispenserTool),
        typeof(SupplyGroup), typeof(SupplyGroupTray), typeof(SupplyGroupTrayWorkingArea), typeof(SupplyTool), typeof(DustbinTool),
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void Init_twice_registers_once_and_disable_always_unregisters(Type type)
    {
        using var scene = new HotelScene();
        var handler = SceneObject.Create("AreaEffectHandler").AddComponent<AreaEffectHandler>();
        // Taken before the station exists, because the hotel's own stations may already listen to
        // this static event. The later checks compare with this number instead of assuming zero.
        int gameHandlers = GamePlayManager.OnGameStateChange.HandlerCount;
        // The fixture hotel's own stations of the class are there already.
        var authored = scene.Hotel.GetTools(type).ToList();
        var station = (BaseTool)SceneObject.Create(type.Name).AddComponent(type);
        station.Init(scene.Node(2), null);
        // The second call must change nothing; a second subscription would make the count below
        // gameHandlers + 2.
        station.Init(scene.Node(2), null);

        Assert.Equal([.. authored, station], scene.Hotel.GetTools(type));
        Assert.Equal(gameHandlers + 1, GamePlayManager.OnGameStateChange.HandlerCount);
        // An upper bound and not an exact count, because the list mixes stations that register
        // with the area effect handler and stations that do not.
        Assert.True(handler.areaCoolDownTools.Count <= 1);
        Assert.True(AreaEffectHandler.OnEffectStart.HandlerCount <= 1);

        // Disabling has to undo every registration, including those of the repeated Init, so the
        // lists and counts return to their starting values.
        station.SceneObject.SetActive(false);
        Assert.Equal(authored, scene.Hotel.GetTools(type));
        Assert.Equal(gameHandlers, GamePlayManager.OnGameStateChange.HandlerCount);
        Assert.Empty(handler.areaCoolDownTools);
        Assert.Equal(0, AreaEffectHandler.OnEffectStart.HandlerCount);
    }

    [Fact]
    public void Game_over_resets_a_set_up_station_once_and_a_disabled_one_not_at_all()
    {
        using var scene = new HotelScene();
        var game = Running();
        var station = Station(scene);
        // If this second Init subscribed again, one game over would call ResetTool twice and the
        // count would be 2.
        station.Init(scene.Node(2), null);
        game.GameOver();
        Assert.Equal(1, station.resets);

        // A whole further game is played with the station disabled; the count staying at 1 shows
        // that it no longer hears the state change.
        station.SceneObject.SetActive(false);
        game.StartGame();
        game.GameOver();
        Assert.Equal(1, station.resets);
    }

    [Fact]
    public void A_station_is_found_by_its_class_once_set_up()
    {
        using var scene = new HotelScene();
        var station = Station(scene, init: false);
        // The type is unset and the station refuses interaction until Init; both change with that
        // one call.
        Assert.Null(station.ToolType);
        Assert.False(station.CanIntract);
        station.Init(scene.Node(2), null);
        Assert.Equal(typeof(Counter), station.ToolType);
        Assert.Same(scene.Node(2), station.Node);
        Assert.True(station.CanIntract);
    }

    [Fact]
    public void Upgrade_values_sum_the_own_step_and_the_current_steps_of_other_stations()
    {
        using var scene = new HotelScene(data =>
        {
            data.hotelUpgradeData.upgradeConfigs["Fridge"] =
            [
                new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 1f } },
                new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 2f, [UpgradeType.Price] = 5f } },
            ];
            // The saved step is an index: 1 selects the second Fridge config, giving 2 for process
            // time and 5 for price. Oven has no saved step and counts with its first config.
            data.hotelSaveData.upgrades["Fridge"] = 1;
            data.hotelUpgradeData.upgradeConfigs["Oven"] = [new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 0.25f } }];
        });
        var bare = Station(scene);
        // With no config of its own and no other stations named, each upgrade type must give 0
        // rather than fail.
        Assert.All(Enum.GetValues<UpgradeType>(), type => Assert.Equal(0f, bare.GetUpgradeValue(type)));

        var station = SceneObject.Create("Counter").AddComponent<Counter>();
        station.otherUpgrades = ["Fridge", "Oven", "Unknown"];
        station.Init(scene.Node(2), new UpgradeConfig { upgradeValue = { [UpgradeType.ProcessTime] = 3f } });

        // 3 from its own config, 2 from Fridge's current step and 0.25 from Oven make 5.25.
        // Fridge's earlier step of 1 is not added, and "Unknown", which has no configs, adds
        // nothing.
        Assert.Equal(5.25f, station.GetUpgradeValue(UpgradeType.ProcessTime));
        Assert.Equal(5f, station.GetUpgradeValue(UpgradeType.Price));
        Assert.Equal(0f, station.GetUpgradeValue(UpgradeType.Slot));
    }
}
