/*
 * Checks how a ToolUpgrade place picks which station stands on a node and how it swaps one for
 * another. Saved progress (levels won, upgrade index, automatic purchase, paid unlock) selects the
 * variant, and a stored record of variants already shown decides whether it stands at once or
 * waits hidden for the next level start. Helpers fill the hotel data before the scene exists,
 * since places read it when they are set up; tests then raise level starts, upgrades or unlocks
 * and step past the half-second animations. Records live in the player preferences, and the
 * completion flag that holds the level start is static.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Game.Tests.GamePlay.Manager;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

/// <summary>
/// Adds no behaviour; its own type lets a test tell by type which variant was chosen.
/// </summary>
public sealed class GrillStove : BaseTool { }

/// <summary>
/// Stands in Stoves as the automatic variant and elsewhere as the station of an inner burner place.
/// </summary>
public sealed class Oven : BaseTool { }

public class StationUpgradeTests
{
    private static AnimationGroup Lasting(float seconds) => new() { animations = [new DelayAnimation { duration = seconds }] };

    /// <summary>A station template whose in and out animations last half a second, when <paramref name="animated"/>.</summary>
    private static T Template<T>(bool animated = true) where T : BaseTool, new()
    {
        var station = HotelScene.Template<T>();
        // Without a ToolAnimation the station shows and hides at once, which the tests about
        // choice rather than timing use.
        if (!animated) return station;
        var animation = station.SceneObject.AddComponent<ToolAnimation>();
        animation.inAnimation = Lasting(0.5f);
        animation.outAnimation = Lasting(0.5f);
        animation.otherAnimations[BaseTool.REVENUE_UPGRADE_ANIMATION] = Lasting(0.5f);
        station.toolAnimation = animation;
        return station;
    }

    /// <summary>
    /// The kitchen's stove key: a lock, step 0 and 1 the regular stove, step 2 the grill, an automatic oven;
    /// unlocked at level 1 and paid for unless told otherwise.
    /// </summary>
    private static void Stoves(HotelData data, int levelsWon = 1, int upgradeIndex = 0, bool paid = true, bool animated = true)
    {
        var regular = Template<RegularStove>(animated);
        var locked = Template<LockedStove>(animated);
        // The position in this list is the saved upgrade index. Steps 0 and 1 refer to the same
        // template, so moving between them must not produce a second stove or a swap.
        data.hotelUpgradeData.upgradeConfigs["Stove"] =
        [
            new UpgradeConfig { tool = regular, lockTool = locked },
            new UpgradeConfig { tool = regular },
            new UpgradeConfig { tool = Template<GrillStove>(animated), hasAutoToolUpgrade = true, autoTool = Template<Oven>(animated) },
        ];
        // The stove is due once the levels won reach 1, so the default of one level won is just
        // enough and 0 keeps the lock.
        data.hotelUpgradeData.unlockMapping["Stove"] = 1;
        data.hotelSaveData.unclampLevelIndex = levelsWon;
        data.hotelSaveData.upgrades["Stove"] = upgradeIndex;
        // Payment is stored apart from the level progress, by hotel and key. A stove that is due
        // but unpaid still shows its lock.
        if (paid) ToolUpgrade.SaveUnlockPaid(data.hotelId, "Stove");
    }

    private static ToolUpgrade Kitchen(HotelScene scene) => scene.Node(2).toolUpgrade!;

    /// <summary>
    /// Raises the static event itself, so a level start can be played without a GamePlayManager in
    /// the scene.
    /// </summary>
    private static void LevelStart() => GamePlayManager.OnGameStateChange.Invoke(GameState.WaitingForStart);

    /// <summary>
    /// Looks at the direct children of the place, inactive ones included, as waiting or replaced
    /// variants are switched off rather than removed. OfType also drops children without a station,
    /// such as a camera point.
    /// </summary>
    private static IEnumerable<BaseTool> Variants(ToolUpgrade controller) => Enumerable.Range(0, controller.Transform.ChildCount).Select(i => controller.Transform.GetChild(i).SceneObject.GetComponent<BaseTool>()).OfType<BaseTool>();

    /// <summary>
    /// The upgrade index enters the key for the type UpgradeNumer alone: hotel 1, Stove, index 3
    /// and node 2 give "1-Stove-3-2", while Regular ignores the 3. A place without a node leaves
    /// off the last part.
    /// </summary>
    [Theory]
    [InlineData(ToolUpgrade.UpgradeType.Regular, 3, true, "1-Stove-2")]
    [InlineData(ToolUpgrade.UpgradeType.UpgradeNumer, 3, true, "1-Stove-3-2")]
    [InlineData(ToolUpgrade.UpgradeType.Regular, 3, false, "1-Stove")]
    [InlineData(ToolUpgrade.UpgradeType.UpgradeNumer, 12, false, "1-Stove-12")]
    public void The_animation_record_is_keyed_by_hotel_key_index_and_node(ToolUpgrade.UpgradeType type, int index, bool onNode, string key)
    {
        using var scene = new HotelScene(data => Stoves(data));
        var controller = SceneObject.Create("Slot").AddComponent<ToolUpgrade>();
        controller.upgradeKey = "Stove";
        controller.upgradeType = type;
        controller.upgradeIndex = index;
        controller.Init(onNode ? scene.Node(2) : null);
        Assert.Equal(key, controller.RecordKey(1));
        Assert.Equal(key, controller.AnimationData.key);
    }

    /// <summary>
    /// The rows cover no record, text that is not JSON, and valid JSON of the wrong shape or value
    /// type. None may throw or count as a variant already seen.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[true]")]
    [InlineData("{\"RegularStove\":1}")]
    [InlineData("null")]
    public void A_missing_or_unreadable_record_reads_as_empty_and_the_swap_plays(string? stored)
    {
        using var scene = new HotelScene(data =>
        {
            Stoves(data);
            if (stored != null) PlayerPrefsHelper.SetString("1-Stove-2", stored);
        });
        var kitchen = Kitchen(scene);
        Assert.Empty(kitchen.AnimationData.animationData);
        Assert.IsType<RegularStove>(kitchen.tool);
        // The right stove is chosen but hidden, which means its swap is still to come at the next
        // level start.
        Assert.False(kitchen.tool!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_level_start_swaps_the_lock_out_and_the_stove_in_records_both_and_a_restart_replays_nothing()
    {
        using var scene = new HotelScene(data => Stoves(data));
        var kitchen = Kitchen(scene);
        var stove = kitchen.tool!;
        var locked = Variants(kitchen).OfType<LockedStove>().Single();
        Assert.True(locked.SceneObject.ActiveSelf);
        Assert.False(stove.SceneObject.ActiveSelf);
        // The lock waits in sight for its swap, but only the stove is the node's station.
        Assert.DoesNotContain(locked, scene.Hotel.GetTools<LockedStove>());
        Assert.Contains(stove, scene.Hotel.GetTools<RegularStove>());

        LevelStart();
        Assert.False(ToolUpgrade.IsAllAnimationComplete);
        Assert.True(stove.SceneObject.ActiveSelf);
        // The record is complete as soon as the swap starts, before any time has passed, so
        // leaving during the animation does not bring it back next time.
        Assert.Equal("{\"LockedStove\":true,\"RegularStove\":true}", PlayerPrefsHelper.GetString("1-Stove-2"));
        scene.Run.StepSeconds(1);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        Assert.False(locked.SceneObject.ActiveSelf);

        // Set up again, as after a restart: the stove stands at once and nothing plays.
        var again = SceneObject.Create("Kitchen again").AddComponent<ToolUpgrade>();
        again.upgradeKey = "Stove";
        // The same key and node lead to the same record, "1-Stove-2", so this second place finds
        // both variants already shown.
        again.Init(scene.Node(2));
        Assert.IsType<RegularStove>(again.tool);
        Assert.True(again.tool!.SceneObject.ActiveSelf);
        Assert.All(Variants(again).Where(v => v != again.tool), v => Assert.False(v.SceneObject.ActiveSelf));
        GamePlayManager.OnGameStateChange.Invoke(GameState.WaitingForStart);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
    }

    /// <summary>levels won, saved upgrade index, automatic bought, unlock paid, the current variant.</summary>
    public static TheoryData<int, int, bool, bool, Type> Choices => new()
    {
        { 0, 0, false, false, typeof(LockedStove) },
        { 1, 0, false, false, typeof(LockedStove) },
        { 1, 0, false, true, typeof(RegularStove) },
        { 1, 1, false, true, typeof(RegularStove) },
        { 1, 2, false, true, typeof(GrillStove) },
        { 1, 2, true, true, typeof(Oven) },
        // Bought before the unlock was paid: still the lock.
        { 1, 2, true, false, typeof(LockedStove) },
    };

    /// <summary>
    /// A row is traced through three questions. With 1 level won and the unlock paid the lock is
    /// gone; index 2 then gives the grill; with the automatic tool bought as well, the oven
    /// replaces the grill. If the level or the payment is missing, the lock stays whatever the
    /// index says.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_saved_progress_chooses_the_variant_and_steps_sharing_a_station_share_one_copy(int levelsWon, int index, bool auto, bool paid, Type current)
    {
        using var scene = new HotelScene(data =>
        {
            Stoves(data, levelsWon, index, paid);
            if (auto) data.hotelSaveData.purchaseAutoTool.Add("Stove");
        });
        var kitchen = Kitchen(scene);
        Assert.IsType(current, kitchen.tool);
        // Copies are made for every variant, not just the current one: the lock first, then the
        // steps in order with the shared stove once, then the automatic oven.
        Assert.Equal(["LockedStove", "RegularStove", "GrillStove", "Oven"], Variants(kitchen).Select(v => v.Name));
        Assert.Same(kitchen.tool, scene.Node(2).GetTool());
        // Copies that are not current must stay out of the hotel's list, or other code would find
        // stations that are not in use.
        Assert.All(Variants(kitchen).Where(v => v != kitchen.tool), v => Assert.DoesNotContain(v, scene.Hotel.GetTools(v.GetType())));

        // Set up twice: no second copy.
        kitchen.Init(scene.Node(2));
        Assert.Equal(4, Variants(kitchen).Count());
    }

    /// <summary>
    /// The place asks for upgrade index 2, so 0 and 1 keep its lock although the stove itself is
    /// unlocked and paid. Index 5 lies past the last configured step and still shows a station.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void A_place_shown_from_an_upgrade_index_keeps_its_lock_below_it(int index, bool shown)
    {
        using var scene = new HotelScene(data => Stoves(data, upgradeIndex: index, animated: false));
        var slot = SceneObject.Create("Second stove").AddComponent<ToolUpgrade>();
        slot.upgradeKey = "Stove";
        slot.upgradeType = ToolUpgrade.UpgradeType.UpgradeNumer;
        slot.upgradeIndex = 2;
        slot.Init(null);
        Assert.Equal(shown, slot.tool is not LockedStove);
    }

    [Fact]
    public void A_bought_upgrade_waits_hidden_for_the_next_level_start_and_a_step_with_the_same_station_swaps_nothing()
    {
        using var scene = new HotelScene(data => Stoves(data));
        var kitchen = Kitchen(scene);
        // The first level start uses up the swap from the lock, so later ones show the effect of
        // the upgrades alone.
        LevelStart();
        scene.Run.StepSeconds(1);
        var regular = kitchen.tool!;

        // Step 1 shows the same stove.
        HotelManager.HotelData!.DoUpgrade("Stove");
        Assert.Same(regular, kitchen.tool);
        LevelStart();
        Assert.True(ToolUpgrade.IsAllAnimationComplete);

        // The index goes from 1 to 2, the first step with a different station.
        HotelManager.HotelData!.DoUpgrade("Stove");
        var grill = Assert.IsType<GrillStove>(kitchen.tool);
        Assert.False(grill.SceneObject.ActiveSelf);
        Assert.True(regular.SceneObject.ActiveSelf);
        // Between the purchase and the level start the old stove is still in sight, but it takes
        // no input and is no longer listed as a station.
        Assert.False(regular.CanIntract);
        Assert.DoesNotContain(regular, scene.Hotel.GetTools<RegularStove>());

        LevelStart();
        Assert.False(ToolUpgrade.IsAllAnimationComplete);
        scene.Run.StepSeconds(1);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        Assert.True(grill.SceneObject.ActiveSelf);
        Assert.False(regular.SceneObject.ActiveSelf);
        // The record gains one name per station, not per step: the shared stove of steps 0 and 1
        // appears once.
        Assert.Equal("{\"LockedStove\":true,\"RegularStove\":true,\"GrillStove\":true}", PlayerPrefsHelper.GetString("1-Stove-2"));
    }

    [Fact]
    public void A_variant_already_seen_replaces_the_one_standing_at_once_and_takes_its_inner_stations_down_with_it()
    {
        // A counter whose regular variant holds an inner stove place; the grill has none.
        using var scene = new HotelScene(data =>
        {
            Stoves(data, upgradeIndex: 0, animated: false);
            // The inner place is added to the template, so the copy made from it brings a place of
            // its own. Steps 0 and 1 share this template.
            var counter = data.hotelUpgradeData.upgradeConfigs["Stove"][0].tool!;
            var inner = SceneObject.Create("Inner", counter.Transform).AddComponent<ToolUpgrade>();
            inner.upgradeKey = "Burner";
            inner.isChildUpgrade = true;
            data.hotelUpgradeData.upgradeConfigs["Burner"] = [new UpgradeConfig { tool = Template<Oven>(animated: false) }];
            // With the grill already recorded there is no swap to wait for, so the upgrade below
            // takes effect without a level start.
            PlayerPrefsHelper.SetString("1-Stove-2", "{\"LockedStove\":true,\"RegularStove\":true,\"GrillStove\":true}");
            // The key ends in 3 because the inner place is set up on node 3; the oven therefore
            // stands at once.
            PlayerPrefsHelper.SetString("1-Burner-3", "{\"Oven\":true}");
        });
        var kitchen = Kitchen(scene);
        var regular = kitchen.tool!;
        var inner = regular.SceneObject.GetComponentsInChildren<ToolUpgrade>(includeInactive: true).Single();
        inner.Init(scene.Node(3));
        var burner = inner.tool!;
        Assert.True(burner.SceneObject.ActiveInHierarchy);
        Assert.Contains(burner, scene.Hotel.GetTools<Oven>());
        // A child place belongs to the station that contains it and is not listed among the
        // hotel's own places.
        Assert.DoesNotContain(inner, scene.Hotel.toolUpgrades);

        // Setting the index to 1 by hand lets a single DoUpgrade reach step 2, the grill.
        HotelManager.HotelData!.hotelSaveData.upgrades["Stove"] = 1;
        HotelManager.HotelData!.DoUpgrade("Stove");

        Assert.IsType<GrillStove>(kitchen.tool);
        Assert.True(kitchen.tool!.SceneObject.ActiveSelf);
        Assert.False(regular.SceneObject.ActiveSelf);
        // The burner is switched off itself, not just hidden with its parent, and it leaves the
        // hotel's list too. Otherwise a station out of sight would still be offered for use.
        Assert.False(burner.SceneObject.ActiveSelf);
        Assert.Empty(scene.Hotel.GetTools<RegularStove>());
        Assert.Empty(scene.Hotel.GetTools<Oven>());
    }

    /// <summary>
    /// A display whose every step is a station of its own placing an inner tray on node 3; the tray has its own
    /// lock and a station per step, and follows the display's upgrades.
    /// </summary>
    private static void Displays(HotelData data)
    {
        // Builds a fresh template per call. Both steps have the same type, so the name is what
        // tells them apart in the display's record.
        SupplyGroup Display(string name)
        {
            var display = Template<SupplyGroup>();
            display.SceneObject.Name = name;
            var slot = SceneObject.Create("Tray", display.Transform).AddComponent<ToolUpgrade>();
            slot.upgradeKey = "Tray";
            slot.isChildUpgrade = true;
            // The mapping key is the node number: the display places its tray on node 3, which is
            // why the tray's record is "1-Tray-3".
            display.trayMapping = new Dictionary<int, ToolUpgrade> { [3] = slot };
            return display;
        }
        data.hotelUpgradeData.upgradeConfigs["Display"] =
        [
            new UpgradeConfig { tool = Display("Display-1"), lockTool = Template<LockedStove>() },
            new UpgradeConfig { tool = Display("Display-2") },
        ];
        data.hotelUpgradeData.upgradeConfigs["Tray"] =
        [
            new UpgradeConfig { tool = Template<RegularStove>(), lockTool = Template<LockedStove>() },
            new UpgradeConfig { tool = Template<GrillStove>() },
        ];
        // The tray has no saved index, unlock level or payment of its own here; the connection
        // makes it follow those of the display.
        data.hotelUpgradeData.connectedUpgrade["Tray"] = "Display";
        data.hotelUpgradeData.unlockMapping["Display"] = 1;
        data.hotelSaveData.unclampLevelIndex = 1;
        ToolUpgrade.SaveUnlockPaid(data.hotelId, "Display");
    }

    private static ToolUpgrade DisplayPlace(HotelScene scene)
    {
        var place = SceneObject.Create("DisplayPlace").AddComponent<ToolUpgrade>();
        place.upgradeKey = "Display";
        // Set up without a node, the place keeps its record under "1-Display".
        place.Init(null);
        return place;
    }

    /// <summary>
    /// Searches the current variant, inactive objects included, because the display may still be
    /// hidden until its level start. Single fails the test if a variant holds more than one inner
    /// place, so ask again after the display changes.
    /// </summary>
    private static ToolUpgrade InnerTray(ToolUpgrade display) =>
        display.tool!.SceneObject.GetComponentsInChildren<ToolUpgrade>(includeInactive: true).Single();

    // The tray in sight, its lock not, the tray on its node and nothing left playing.
    private static void AssertTrayStands(HotelScene scene, ToolUpgrade tray, Type current)
    {
        Assert.IsType(current, tray.tool);
        Assert.True(tray.tool!.SceneObject.ActiveInHierarchy);
        Assert.All(Variants(tray).Where(v => v != tray.tool), v => Assert.False(v.SceneObject.ActiveSelf, v.Name + " still stands"));
        Assert.Same(tray.tool, scene.Node(3).GetTool());
        // No step is taken before this check, so calling the helper right after a level start also
        // proves that nothing was set playing.
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
    }

    [Fact]
    public void An_inner_tray_swaps_its_lock_out_with_its_display_and_stays_open_after_the_display_steps_up_and_after_a_restart()
    {
        using var scene = new HotelScene(Displays);
        var display = DisplayPlace(scene);
        var tray = InnerTray(display);
        // Setting up the display has set up its tray as well; the tray already has its stove
        // chosen, hidden behind the lock.
        Assert.IsType<RegularStove>(tray.tool);
        Assert.False(tray.tool!.SceneObject.ActiveSelf);

        // The first level start plays the display's swap and the tray's with it, both animated.
        LevelStart();
        var trayLock = Variants(tray).OfType<LockedStove>().Single();
        Assert.True(trayLock.ToolAnimation!.outAnimation.IsAnimationRunning);
        Assert.True(tray.tool.ToolAnimation!.inAnimation.IsAnimationRunning);
        scene.Run.StepSeconds(1);
        AssertTrayStands(scene, tray, typeof(RegularStove));
        // The tray keeps its own record apart from the display's, so a new display with a new tray
        // on the same node still knows the lock has gone.
        Assert.Equal("{\"LockedStove\":true,\"RegularStove\":true}", PlayerPrefsHelper.GetString("1-Tray-3"));

        // The display's next step is a station of its own, with a tray of its own, at the tray's next step.
        HotelManager.HotelData!.DoUpgrade("Display");
        var stepped = InnerTray(display);
        Assert.NotSame(tray, stepped);
        LevelStart();
        // The record holds the regular stove but not the grill, so the new tray's station is
        // animated in.
        Assert.True(stepped.tool!.ToolAnimation!.inAnimation.IsAnimationRunning);
        scene.Run.StepSeconds(1);
        AssertTrayStands(scene, stepped, typeof(GrillStove));

        // Set up again, as after a restart: the tray stands at once and stays through the level start.
        var again = DisplayPlace(scene);
        var trayAgain = InnerTray(again);
        LevelStart();
        Assert.True(again.tool!.SceneObject.ActiveSelf);
        // Checked without stepping: with the grill and the second display both recorded, this
        // level start has nothing to play.
        AssertTrayStands(scene, trayAgain, typeof(GrillStove));
    }

    [Fact]
    public void A_tray_with_no_record_of_its_own_in_a_display_already_in_swaps_its_lock_out_at_the_level_start()
    {
        // As saved before inner places kept records of their own.
        using var scene = new HotelScene(data =>
        {
            Displays(data);
            // The display counts as shown while "1-Tray-3" does not exist, so the two disagree:
            // the display stands at once and its tray still has a swap to play.
            PlayerPrefsHelper.SetString("1-Display", "{\"LockedStove\":true,\"Display-1\":true}");
        });
        var display = DisplayPlace(scene);
        Assert.True(display.tool!.SceneObject.ActiveSelf);
        var tray = InnerTray(display);

        LevelStart();
        // The tray's swap must not depend on a swap of its display, as the display has none at
        // this level start.
        Assert.True(tray.tool!.ToolAnimation!.inAnimation.IsAnimationRunning);
        scene.Run.StepSeconds(1);
        AssertTrayStands(scene, tray, typeof(RegularStove));
        Assert.Equal("{\"LockedStove\":true,\"RegularStove\":true}", PlayerPrefsHelper.GetString("1-Tray-3"));
    }

    [Fact]
    public void A_bought_side_upgrade_plays_the_revenue_animation_and_the_sound_at_the_next_level_start_once()
    {
        using var scene = new HotelScene(data =>
        {
            Stoves(data);
            // With the stove already recorded, no swap runs at the level start that could be
            // confused with the revenue animation.
            PlayerPrefsHelper.SetString("1-Stove-2", "{\"LockedStove\":true,\"RegularStove\":true}");
            // Two empty steps give the side upgrade room to move from index 0 to 1; it has no
            // station of its own.
            data.hotelUpgradeData.upgradeConfigs["Menu"] = [new UpgradeConfig(), new UpgradeConfig()];
        });
        var kitchen = Kitchen(scene);
        kitchen.otherUpgrades = ["Menu"];
        var revenue = kitchen.tool!.ToolAnimation!.otherAnimations[BaseTool.REVENUE_UPGRADE_ANIMATION];

        // Nothing has been bought yet, so this start plays nothing. The purchase plays nothing by
        // itself either; the start after it does, and the one after that is quiet again.
        LevelStart();
        Assert.False(revenue.IsAnimationRunning);
        HotelManager.HotelData!.DoUpgrade("Menu");
        Assert.False(revenue.IsAnimationRunning);
        LevelStart();
        Assert.True(revenue.IsAnimationRunning);
        scene.Run.StepSeconds(1);
        LevelStart();
        Assert.False(revenue.IsAnimationRunning);
    }

    /// <summary>How each unlock path is set up; every one must call back exactly once.</summary>
    public static TheoryData<string> UnlockPaths => new() { "animated", "no animation", "no current variant", "inactive place", "camera moving", "no camera" };

    /// <summary>
    /// The callback lets the caller go on, so a path that skipped it would leave the game stuck and
    /// one that repeated it would advance twice. The completion flag must also be true again at the
    /// end, or the next level could not start.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnlockPaths))]
    public void Every_unlock_path_calls_back_once_and_leaves_the_level_start_free(string path)
    {
        using var scene = new HotelScene(data =>
        {
            Stoves(data, paid: false, animated: path != "no animation");
            // A step with neither a station nor a lock leaves the place without a current variant;
            // the unlock must still be paid and finished.
            if (path == "no current variant") data.hotelUpgradeData.upgradeConfigs["Stove"] = [new UpgradeConfig()];
        }, start: false);
        if (path != "no camera")
        {
            var rig = SceneObject.Create("Rig");
            var camera = SceneObject.Create("Camera", rig.Transform).AddComponent<Engine.Drawing.Camera>();
            SceneObject.Create("CameraMovement").AddComponent<CameraMovement>().panningCamera = camera;
        }
        scene.Start();
        var kitchen = Kitchen(scene);
        // Puts another camera move under way, which the unlock's own glide then meets.
        if (path == "camera moving") CameraMovement.Instance!.SetCameraPositionAndSize(new System.Numerics.Vector2(30f, 0f), 3f, null);
        if (path == "inactive place") kitchen.SceneObject.SetActive(false);
        // A point the hotel's bounds leave the camera free to frame.
        var point = SceneObject.Create("CamPoint", kitchen.Transform).Transform;
        // Without a camera there is no offset to read, so the point is placed relative to zero.
        var centre = CameraMovement.Instance?.localOffset ?? System.Numerics.Vector3.Zero;
        point.Position = new System.Numerics.Vector3(centre.X + 1f, centre.Y + 0.5f, 0f);
        kitchen.camPoint = point;
        kitchen.zoom = 3.5f;

        int done = 0;
        kitchen.UnlockTool(() => done++, showMetaUnlockView: false);
        // With a camera the level start is held from the call itself, before any step. The path
        // without a camera has no glide, so nothing is claimed about it here.
        Assert.False(path != "no camera" && ToolUpgrade.IsAllAnimationComplete, "the glide holds the level start");
        scene.Run.StepSeconds(3);

        Assert.Equal(1, done);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        Assert.True(kitchen.IsUnlockPaid);
        Assert.False(kitchen.IsNewUnlock);
        if (path == "no current variant") return;
        Assert.IsType<RegularStove>(kitchen.tool);
        Assert.True(kitchen.tool!.SceneObject.ActiveSelf);
        Assert.False(Variants(kitchen).OfType<LockedStove>().Single().SceneObject.ActiveSelf);
        // The final framing is checked for the two paths with an active place and an undisturbed
        // camera: it must end on the camera point at the zoom of 3.5.
        if (path is "animated" or "no animation")
        {
            var camera = CameraMovement.Instance!;
            Assert.Equal(3.5f, camera.panningCamera!.orthographicSize, 3);
            var framed = camera.panningCamera.Transform.Position;
            Assert.Equal(point.Position.X, framed.X, 3);
            Assert.Equal(point.Position.Y, framed.Y, 3);
        }
    }

    [Fact]
    public void A_level_started_during_an_unlock_waits_for_its_swap_and_then_runs()
    {
        using var scene = new HotelScene(data => Stoves(data, paid: false));
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        var kitchen = Kitchen(scene);
        bool unlocked = false;
        kitchen.UnlockTool(() => unlocked = true, showMetaUnlockView: false);

        // The level is asked to start while the unlock is in progress. After three frames it is
        // still waiting, and it reaches Running only once the swap has released the completion
        // flag.
        game.StartGame();
        scene.Run.Step(3);
        Assert.Equal(GameState.WaitingForStart, game.GameState);
        Assert.False(unlocked);

        Assert.True(scene.Run.StepUntil(() => game.GameState == GameState.Running, 60));
        // The unlock's callback has run by the time the level does, so a caller never sees a
        // running level with its unlock unfinished.
        Assert.True(unlocked);
        Assert.True(kitchen.tool!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_connected_station_unlocks_after_the_first_ones_swap_and_the_sequence_goes_on_only_when_it_is_in()
    {
        using var f = new MetaFixture(f =>
        {
            // The lamp is added to the hotel template before the hotel is built from it, so the
            // test must look up the built lamp by its key instead of keeping this one.
            var template = f.Config.hotel!.GetComponent<Hotel>()!;
            var lamp = SceneObject.Create("LampPlace", template.Transform).AddComponent<ToolUpgrade>();
            lamp.upgradeKey = "Lamp";
            template.noneNodeUpgradeTools = [lamp];
            template.SceneObject.GetComponentsInChildren<ToolUpgrade>(includeInactive: true).Single(t => t.upgradeKey == "Stove").connectedUnlockTools = [lamp];
            // The lamp's lock disappears at once while its station takes half a second to come in,
            // which gives the sequence something to wait for.
            f.Config.hotelUpgradeData.upgradeConfigs["Lamp"] = [new UpgradeConfig { tool = Template<GrillStove>(), lockTool = Template<LockedStove>(animated: false) }];
            f.Config.hotelUpgradeData.unlockMapping["Lamp"] = MetaFixture.UNLOCK_LEVEL;
        });
        var lamp = f.Hotel.toolUpgrades.Single(t => t.upgradeKey == "Lamp");
        // The first new unlock listed opens the dialog; the lamp comes with the stove.
        f.Hotel.toolUpgrades.Remove(lamp);
        f.Hotel.toolUpgrades.Add(lamp);
        // Enough stars for two unlocks, so that the sequence can offer another one after the
        // stove.
        GlobalDataManager.Star.Add(2 * MetaFixture.UNLOCK_STARS);
        f.Win();
        f.Manager.ShowMetaView();
        f.Unlock.OnStartButton();
        f.Run.Step();

        Assert.IsType<RegularStove>(f.Stove.tool);
        Assert.IsType<GrillStove>(lamp.tool);
        Assert.False(ToolUpgrade.IsAllAnimationComplete);
        // Both places have changed station after one frame, but the view has been shown just once:
        // the sequence is held while the animations run.
        Assert.Equal(1, f.Log.Count(l => l == "show MetaUnlockView"));

        // The second showing marks the sequence going on. The checks below then find the lamp in
        // place, so it did not go on early.
        Assert.True(f.Run.StepUntil(() => f.Log.Count(l => l == "show MetaUnlockView") == 2, 60));
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        Assert.True(lamp.tool!.SceneObject.ActiveSelf);
        Assert.False(lamp.IsNewUnlock);
    }

    [Fact]
    public void A_due_station_is_new_until_a_swap_from_its_lock_is_recorded()
    {
        using var scene = new HotelScene(data =>
        {
            Stoves(data, paid: false);
            // The record mentions the lock as swapped out, although the unlock is not paid.
            PlayerPrefsHelper.SetString("1-Stove-2", "{\"LockedStove\":true}");
        });
        Assert.False(Kitchen(scene).IsNewUnlock);
        // IsNextUnlock goes by the unlock level, here 1, and still holds while IsNewUnlock is
        // already false.
        Assert.True(Kitchen(scene).IsNextUnlock(1));
    }
}
