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

        script.Run(game.Harness, _ => scales.Add(game.Harness.Find<BaseTool>("Room/Stove").Transform.LocalScale));

        var (before, working, done) = (scales[0], scales[1], scales[2]);
        Assert.Equal(System.Numerics.Vector3.One, before);
        Assert.True(working.X > 1.05f && working.Y < 0.95f, $"working scale {working}");
        Assert.Equal(1f, done.X, 3);
        Assert.Equal(1f, done.Y, 3);
    }

    [Fact]
    public void A_guest_dropped_on_the_desk_glides_back_and_one_dropped_on_the_table_is_seated()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "customer-drag.txt"));
        var guest = new List<System.Numerics.Vector3>();
        CustomerCharacter? customer = null;

        script.Run(game.Harness, _ => guest.Add((customer ??= game.Harness.Find<CustomerCharacter>("Guest")).Transform.Position));

        var (before, released, gliding, back, seated) = (guest[0], guest[1], guest[2], guest[3], guest[4]);
        Assert.NotEqual(before, released);
        Assert.InRange(gliding.X, Math.Min(before.X, released.X) + 0.01f, Math.Max(before.X, released.X) - 0.01f);
        Assert.Equal(before, back);
        Assert.NotNull(customer!.AssignTool);
        Assert.Equal(-1.95f, seated.X, 3);
        Assert.Null(CustomerPlacementHelper.Instance!.SelectedCustomer);
    }

    [Fact]
    public void Play_on_the_meta_screen_and_on_the_goal_card_starts_the_first_level_and_its_clock_runs()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "first-level.txt"));
        var states = new List<GameState>();

        script.Run(game.Harness, _ => states.Add(GamePlayManager.Instance!.GameState));

        Assert.Equal(new[] { GameState.None, GameState.ReadyToStart, GameState.Running }, states);
        Assert.Equal(LevelState.Playing, LevelManager.Instance!.LevelState);
        Assert.True(LevelManager.Instance.timerCorotine is { IsRunning: true });
    }

    [Fact]
    public void The_upgrade_script_walks_every_tab_and_the_goal_and_a_short_purchase_offers_gems_for_the_coins()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "upgrade-screen.txt"));
        var tabs = new List<int>();

        script.Run(game.Harness, _ => tabs.Add(game.Harness.Find<TabGroup>("UpgradeView/Panel/Tabs").SelectedTabId));

        Assert.Equal(new[] { 0, 1, 2, 3, 3, 1, 1 }, tabs);
        Assert.False(game.Harness.Find<UpgradeDetailSubview>("UpgradeView/Detail").IsActive);
        Assert.False(game.Harness.Find<UpgradeTargetSubView>("UpgradeView/Goal").IsActive);
        var offer = game.Harness.Find<CoinConvertCard>("UpgradeView/CoinConvert");
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.Equal((10, 1), (offer.RemainCoins, offer.RequiredGems));
    }

    [Fact]
    public void The_chef_script_hires_the_picked_kitchens_chef()
    {
        using var game = new RealGame();
        var script = HarnessScript.Load(Path.Combine(game.RepositoryRoot, "tools", "Playthrough", "scripts", "chef-choice.txt"));

        script.Run(game.Harness, _ => { });

        Assert.True(HotelManager.HotelData!.IsChefUnlock(12));
        Assert.False(HotelManager.HotelData.IsChefUnlock(11));
        Assert.True(game.Harness.Find<ChefUnlcokSubView>("ChefSelectionView/Card/Unlocked").SceneObject.ActiveSelf);
    }
}
