/*
 * Drives the real game through its gallery pages and first level, mostly by script files from the
 * repository's Playthrough folder. HarnessScript.Run performs the steps and calls back at each
 * shot with its name; the tests read the live objects there, since by the end of the script they
 * have moved on. The shots collected, by order or by name, are then checked against expected
 * values. A change to the shots in a script therefore has to be matched in its test.
 */
using com.kiv.tavenor;
using com.kiv.ui;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Desktop.Tests;

public class GalleryPlayTests
{
    [Fact]
    public void The_widget_script_counts_taps_on_play_but_not_on_locked_and_picks_a_tab()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "gallery-widgets.txt"));
        var shots = new List<string>();

        script.Run(game.Harness, shots.Add);

        Assert.Equal(new[] { "before", "tapped", "staff-tab" }, shots);
        // Two taps are counted by the end of the whole script, so any tap it makes on the locked
        // button must leave the counter alone.
        Assert.Equal("Taps: 2", game.Harness.Find<Text>("Buttons/Taps").text);
        Assert.Equal(1, game.Harness.Find<TabGroup>("TabBar").SelectedTabId);
        Assert.Equal("button", game.Harness.Find<Image>("ButtonPlay").sprite?.Name);
    }

    [Fact]
    public void Play_opens_the_gift_screen_and_its_close_button_drops_it()
    {
        using var game = new RealGame();
        game.Harness.LoadScene("Gallery");
        var screen = game.Harness.Screen("GiftScreen");
        game.Harness.Tap("Panel/Play");
        game.Harness.WaitForScreen(screen, open: true);

        game.Harness.Tap("GiftScreen/Card/Close");
        // The hide takes 0.6 s.
        game.Harness.WaitForScreen(screen, open: false, timeoutSeconds: 1);
        Assert.NotEmpty(game.Sound.VoicesOf("pop"));
    }

    [Fact]
    public void The_game_opens_in_its_start_up_scene_with_art_and_fonts()
    {
        using var game = new RealGame();
        game.Harness.LoadScene(GameStart.FirstScene);
        var drawing = DrawingSystem.Of(game.Run.Host);
        Assert.True(drawing.Sprites.Count > 0);
        Assert.NotEmpty(drawing.RichTextSprites);
    }

    [Fact]
    public void A_tapped_stove_squashes_while_it_works_and_springs_back_when_done()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "station-tap.txt"));
        var scales = new List<System.Numerics.Vector3>();

        // The shot names are ignored, so the three scales are known by their order alone: before,
        // working, done.
        script.Run(game.Harness, _ => scales.Add(game.Harness.Find<BaseTool>("Room/Stove").Transform.LocalScale));

        var (before, working, done) = (scales[0], scales[1], scales[2]);
        Assert.Equal(System.Numerics.Vector3.One, before);
        // The squash makes the stove wider and lower at the same time, by more than five percent
        // each way, so ordinary rounding cannot pass for it.
        Assert.True(working.X > 1.05f && working.Y < 0.95f, $"working scale {working}");
        // The spring back is compared to three decimals, unlike the untouched scale, which must be
        // exactly one.
        Assert.Equal(1f, done.X, 3);
        Assert.Equal(1f, done.Y, 3);
    }

    [Fact]
    public void The_stove_unlocks_after_the_camera_glide_and_the_level_runs_only_once_its_upgrade_swap_has_ended()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "station-upgrade.txt"));
        var seen = new List<(string shot, string stove, bool shown, float size, GameState state)>();

        script.Run(game.Harness, shot =>
        {
            // The tool is looked up through its place at each shot, because an unlock or upgrade
            // puts another tool there: Stove-Locked, then Stove-1, then Stove-2.
            var place = game.Harness.Find<ToolUpgrade>("StovePlace");
            var camera = com.kiv.utility.CameraMovement.Instance!.panningCamera!;
            seen.Add((shot, place.Tool!.Name, place.Tool.SceneObject.ActiveSelf, camera.orthographicSize, GamePlayManager.Instance!.GameState));
        });

        // Indexed by shot name so that the checks read by stage. ToDictionary throws on a repeated
        // key, so the script must not use a shot name twice.
        var at = seen.ToDictionary(s => s.shot);
        Assert.Equal(("Stove-Locked", true, 5.4f), (at["locked"].stove, at["locked"].shown, at["locked"].size));
        // Gliding: still the lock, the camera closing in.
        Assert.Equal("Stove-Locked", at["gliding"].stove);
        // The glide runs from size 5.4 to 2.6. The range leaves out both ends by 0.01, so the
        // camera must be caught on its way.
        Assert.InRange(at["gliding"].size, 2.61f, 5.39f);
        Assert.Equal(("Stove-1", true), (at["swapping"].stove, at["swapping"].shown));
        Assert.Equal(2.6f, at["unlocked"].size, 3);
        Assert.Equal(GameState.None, at["unlocked"].state);
        // Bought: the next stove waits hidden until the level starts.
        Assert.Equal(("Stove-2", false), (at["framing"].stove, at["framing"].shown));
        // While the new stove is shown and its swap still plays, the game is held in
        // WaitingForStart; it reaches Running by the next shot, after the swap.
        Assert.Equal((true, GameState.WaitingForStart), (at["upgrading"].shown, at["upgrading"].state));
        Assert.Equal(GameState.Running, at["upgraded"].state);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
    }

    [Fact]
    public void The_item_stations_cook_refill_and_take_the_tray_as_the_script_taps_them_and_stand_still_while_paused()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "item-stations.txt"));
        var seen = new Dictionary<string, string>();
        // Writes one letter per slot, R for ready, p for in progress and a dot for anything else,
        // so .RR means that the first of three slots is empty.
        string Ready(BaseToolItem[] slots) => string.Concat(slots.Select(slot => slot.State switch { ToolItemState.Ready => 'R', ToolItemState.InProgress => 'p', _ => '.' }));
        string Tray() => string.Join(",", Enumerable.Range(0, 3).Select(i => game.Harness.Find<SpriteRenderer>($"Tray/Place{i}/Item").sprite?.Name ?? "-"));

        script.Run(game.Harness, shot =>
        {
            var h = game.Harness;
            var stove = h.Find<CookingTool>("Room/Stove");
            // Packs the state of the stations and the tray into one line of text, so each shot is
            // checked whole and a change in a station that should have stood still shows up too.
            seen[shot] = $"stove {Ready(stove.cookingToolItems)} {stove.remainProgressTime:0.0}; juice {Ready(h.Find<DispenserTool>("Room/JuiceDispenser").dispenserItems)}; "
                + $"coffee {Ready(h.Find<DispenserTool>("Room/CoffeeMachine").dispenserItems)}; cakes {Ready(h.Find<SupplyGroupTray>("Room/CakeDisplay").items)}; "
                + $"lid {h.Find<DustbinTool>("Room/Dustbin").dustibinAnimator!.GetFloat("Open"):0.0}; tray {Tray()}";
        });

        Assert.Equal("stove ... 0.0; juice RRR; coffee RR; cakes RR; lid 0.0; tray PancakeBatter,Bread,-", seen["start"]);
        // One batter from the tray starts all three slots of the stove together, and the bread
        // stays in its place.
        Assert.Equal("stove ppp 1.7; juice RRR; coffee RR; cakes RR; lid 0.0; tray -,Bread,-", seen["cooking"]);
        // The texts must match down to the remaining 1.7 seconds, which shows that cooking does
        // not advance during the pause.
        Assert.Equal(seen["cooking"], seen["paused"]);
        Assert.Equal("stove RRR 0.0; juice RRR; coffee RR; cakes RR; lid 0.0; tray Toast,-,-", seen["ready"]);
        // Taking a pancake empties the first slot, and it stays empty: the stove does not refill
        // by itself, as the following shots also show.
        Assert.Equal("stove .RR 0.0; juice RRR; coffee RR; cakes RR; lid 0.0; tray Toast,Pancakes,-", seen["taken"]);
        Assert.Equal("stove .RR 0.0; juice RRR; coffee RR; cakes RR; lid 0.4; tray -,-,-", seen["bin-open"]);
        // Two juices were taken, but only the first slot is refilling while the second waits with
        // a dot. In the next shot the first is back and the second has begun, so the dispenser
        // refills one slot at a time.
        Assert.Equal("stove .RR 0.0; juice p.R; coffee pR; cakes RR; lid 0.0; tray Juice,Juice,Coffee", seen["refilling"]);
        Assert.Equal("stove .RR 0.0; juice RpR; coffee pR; cakes RR; lid 0.0; tray Juice,Juice,Coffee", seen["juice-one-back"]);
        // Both cakes are in progress at once, so the display refills as a group, unlike the
        // dispensers.
        Assert.Equal("stove .RR 0.0; juice RRR; coffee RR; cakes pp; lid 0.0; tray CakeSlice,CakeSlice,-", seen["cakes-refilling"]);
        Assert.Equal("stove .RR 0.0; juice RRR; coffee RR; cakes RR; lid 0.0; tray CakeSlice,CakeSlice,-", seen["cakes-full"]);
    }

    [Fact]
    public void The_takeaway_counters_pack_and_hand_over_serve_from_the_tray_and_let_a_second_round_run_out_of_patience()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "takeaway.txt"));
        var seen = new Dictionary<string, string>();
        // Tells apart two idle states that the item stations do not have: a plate with no sprite
        // is a dot, while one that shows a sprite but is neither ready nor in progress is a small
        // r.
        string Plates(PackagingTool station) => string.Concat(station.cookingToolItems.Select(plate => plate.State switch { ToolItemState.Ready => 'R', ToolItemState.InProgress => 'p', _ => plate.itemSpriteRenderer?.sprite == null ? '.' : 'r' }));
        // A null entry, such as an order already served, becomes a dash and keeps its place, while
        // an empty list gives an empty text. That is why the last shot has nothing after wants and
        // table.
        string Names(IEnumerable<Item?> items) => string.Join(",", items.Select(item => item?.render?.Name ?? "-"));

        script.Run(game.Harness, shot =>
        {
            var h = game.Harness;
            var counter = h.Find<PackagingCounterTool>("Takeaway/PackagingCounter");
            var table = h.Find<ParcelTableTool>("Takeaway/ParcelTable");
            // The counter's wish names the packed goods, while its bubble names what goes into
            // them, so TakeawayBox pairs with Pancakes and TakeawayCup with Coffee.
            seen[shot] = $"box {Plates(h.Find<PackagingTool>("Takeaway/PackingBox"))} cup {Plates(h.Find<PackagingTool>("Takeaway/PackingCup"))}; "
                + $"wants {Names(counter.demandItem)} bubble {(counter.popup!.IsActive ? Names(counter.popup.items.Select(entry => entry.Item)) : "none")}; "
                + $"table {Names(table.demandItem)}; tray {string.Join(",", Enumerable.Range(0, 3).Select(i => h.Find<SpriteRenderer>($"Tray/Place{i}/Item").sprite?.Name ?? "-"))}; "
                + $"coins {h.Find<CustomerCharacter>("Takeaway/Guest-Lady").Price}+{h.Find<CustomerCharacter>("Takeaway/Guest-Student").Price}";
        });

        Assert.Equal("box .. cup ..; wants TakeawayBox,TakeawayCup bubble Pancakes,Coffee; table Juice; tray Pancakes,Juice,Coffee; coins 0+0", seen["start"]);
        // The pancakes set both boxes packing together, and the coffee leaves the tray as the cups
        // take on a sprite. The wishes stay until a packed item is handed over.
        Assert.Equal("box pp cup rr; wants TakeawayBox,TakeawayCup bubble none; table Juice; tray -,Juice,-; coins 0+0", seen["packing"]);
        Assert.Equal("box .R cup rr; wants -,TakeawayCup bubble Coffee; table Juice; tray -,Juice,-; coins 12+0", seen["boxed"]);
        // The cup adds 7 coins to the 12 paid for the box, which makes 19. The second guest, who
        // waits at the parcel table, has still paid nothing.
        Assert.Equal("box .R cup .R; wants -,- bubble none; table Juice; tray -,Juice,-; coins 19+0", seen["packaging-served"]);
        // The juice is served straight from the tray, without packing, and brings the second
        // guest's price to 4.
        Assert.Equal("box .R cup .R; wants -,- bubble none; table -; tray -,-,-; coins 19+4", seen["parcel-served"]);
        Assert.Equal("box .. cup ..; wants -,TakeawayBox,- bubble Pancakes; table Juice; tray -,-,-; coins 19+0", seen["second-round"]);
        // Both wishes are gone but the prices are the same as in the shot before, so running out
        // of patience pays nothing.
        Assert.Equal("box .. cup ..; wants  bubble none; table ; tray -,-,-; coins 19+0", seen["timed-out"]);
    }

    [Fact]
    public void A_guest_dropped_on_the_desk_glides_back_and_one_dropped_on_the_table_is_seated()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "customer-drag.txt"));
        var guest = new List<System.Numerics.Vector3>();
        CustomerCharacter? customer = null;

        // The guest is looked up at the first shot and then kept, so the five positions belong to
        // the same character.
        script.Run(game.Harness, _ => guest.Add((customer ??= game.Harness.Find<CustomerCharacter>("Guest")).Transform.Position));

        var (before, released, gliding, back, seated) = (guest[0], guest[1], guest[2], guest[3], guest[4]);
        Assert.NotEqual(before, released);
        // Min and Max make the check work whichever way the guest was dragged, and the margin of
        // 0.01 keeps it off both ends, so it must be in mid-glide.
        Assert.InRange(gliding.X, Math.Min(before.X, released.X) + 0.01f, Math.Max(before.X, released.X) - 0.01f);
        // Exact equality, not a tolerance: the glide must end on the very position it started
        // from.
        Assert.Equal(before, back);
        Assert.NotNull(customer!.AssignTool);
        Assert.Equal(-1.95f, seated.X, 3);
        // The placement helper must have let go of the guest, or it would still hold a selection
        // after the drop.
        Assert.Null(CustomerPlacementHelper.Instance!.SelectedCustomer);
    }

    [Fact]
    public void Play_on_the_meta_screen_and_on_the_goal_card_starts_the_first_level_and_its_clock_runs()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "first-level.txt"));
        var states = new List<GameState>();

        script.Run(game.Harness, _ => states.Add(GamePlayManager.Instance!.GameState));

        // The three shots follow the two presses: before any, after Play on the meta screen, which
        // brings the goal card, and after Play on that card.
        Assert.Equal(new[] { GameState.None, GameState.ReadyToStart, GameState.Running }, states);
        Assert.Equal(LevelState.Playing, LevelManager.Instance!.LevelState);
        Assert.True(LevelManager.Instance.timerCorotine is { IsRunning: true });
    }

    [Fact]
    public void In_the_first_level_a_seated_guest_dragged_to_the_reception_checks_in_waits_and_leaves_and_the_next_takes_its_seat()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "first-level-guest.txt"));
        CustomerCharacter? guest = null;
        var seen = new List<(BaseTool? tool, bool reserved, bool active)>();

        script.Run(game.Harness, _ =>
        {
            // Keeps the guest found at the first shot, so its later states are still read after it
            // has left and another has taken its seat.
            guest ??= game.Harness.Find<CustomerCharacter>("Guest");
            // A guest without customer data counts as having no reservation, so the early shots
            // can be read without a null check in the assertions.
            seen.Add((guest.AssignTool, guest.customerData?.hasReservation ?? false, guest.SceneObject.ActiveInHierarchy));
        });

        // The first shot is skipped, as it only serves to find the guest; the stages are then told
        // apart by their order in the script.
        var (seated, checkingIn, waiting, secondSeated, leaving) = (seen[1], seen[2], seen[3], seen[4], seen[5]);
        Assert.IsType<SittingTool>(seated.tool);
        Assert.False(seated.reserved);
        Assert.True(checkingIn.reserved);
        Assert.IsType<ReceptionWaitingArea>(waiting.tool);
        Assert.True(waiting.active);
        // No table to go to: its patience on the waiting spot runs out and it walks out of the level.
        Assert.False(leaving.active);
        Assert.True(LevelManager.Instance!.IsAnyCustomerLose);
        // The freed seat took the next guest, who came in meanwhile.
        Assert.NotNull(game.Harness.Find<SittingTool>().customer);
        // A filled seat alone could still be the first guest's, so the occupant must also be
        // someone else.
        Assert.NotSame(guest, game.Harness.Find<SittingTool>().customer);
        Assert.Null(game.Harness.Find<ReceptionWaitingArea>().customer);
    }

    [Fact]
    public void The_upgrade_script_walks_every_tab_and_the_goal_and_a_short_purchase_offers_gems_for_the_coins()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "upgrade-screen.txt"));
        var tabs = new List<int>();

        script.Run(game.Harness, _ => tabs.Add(game.Harness.Find<TabGroup>("UpgradeView/Panel/Tabs").SelectedTabId));

        // One entry per shot, so a repeated number is a shot taken without a change of tab.
        Assert.Equal(new[] { 0, 1, 2, 3, 3, 1, 1 }, tabs);
        Assert.False(game.Harness.Find<UpgradeDetailSubview>("UpgradeView/Detail").IsActive);
        Assert.False(game.Harness.Find<UpgradeTargetSubView>("UpgradeView/Goal").IsActive);
        var offer = game.Harness.Find<CoinConvertCard>("UpgradeView/CoinConvert");
        Assert.True(offer.SceneObject.ActiveSelf);
        // The purchase was 10 coins short, and the card offers to cover that for 1 gem.
        Assert.Equal((10, 1), (offer.RemainCoins, offer.RequiredGems));
    }

    [Fact]
    public void The_chef_script_hires_the_picked_kitchens_chef()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "chef-choice.txt"));

        // No state is needed at the shots, so the callback does nothing and just the end of the
        // script is checked.
        script.Run(game.Harness, _ => { });

        Assert.True(HotelManager.HotelData!.IsChefUnlock(12));
        // The other chef must stay locked, so the hire follows the picked kitchen and does not
        // open both.
        Assert.False(HotelManager.HotelData.IsChefUnlock(11));
        Assert.True(game.Harness.Find<ChefUnlcokSubView>("ChefSelectionView/Card/Unlocked").SceneObject.ActiveSelf);
    }
}
