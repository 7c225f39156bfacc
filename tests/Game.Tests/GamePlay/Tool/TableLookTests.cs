/*
 * Checks what a dining table shows in each of its states, from the whole table down to its cloth.
 * The table tests run in a TableScene and either set the state directly or play a visit through
 * seating, ordering, paying and cleaning, then read which looks run or which parts of the table
 * top are switched on. The cloth tests use a HotelScene and a small skeleton from ClothJson, drive
 * TableClothAnimation by hand and read the clip on track 0. Timing matters in both: the wipe and
 * its finish together have to fill the table's clean-up time.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Engine.Content;
using Engine.Drawing;
using Engine.Skeletal;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

public class TableLookTests
{
    /// <summary>
    /// Keys under which a table's looks are stored. The list fills the hand-made looks of the state
    /// test and is also compared with the keys of the game's table, so a renamed look must be
    /// changed here too.
    /// </summary>
    private static readonly string[] TableNames = ["ItemCloth", "DurtyCloth", "Cleaning", "CleaningComplete", "DurtyIdle", "RichOrderCoin", "RichCoin"];

    /// <summary>
    /// The empty string stands for no look at all. Idle has a field of its own outside
    /// otherAnimations, so the test adds it to the result under the name "idle".
    /// </summary>
    [Theory]
    [InlineData(DiningTabelState.Empty, "idle")]
    [InlineData(DiningTabelState.Occupied, "ItemCloth")]
    [InlineData(DiningTabelState.Serving, "")]
    [InlineData(DiningTabelState.Durty, "DurtyCloth")]
    [InlineData(DiningTabelState.Cleaning, "Cleaning")]
    public void Each_table_state_plays_its_own_look_and_serving_plays_none(DiningTabelState state, string expected)
    {
        using var scene = new TableScene();
        var looks = scene.Table.SceneObject.AddComponent<ToolAnimation>();
        looks.idleAnimation = Lasting();
        foreach (var name in TableNames) looks.otherAnimations[name] = Lasting();
        // Init follows the filling of the looks, and the table receives them before its state is
        // set, so the state change already finds them ready.
        looks.Init();
        scene.Table.toolAnimation = looks;

        scene.Table.State = state;

        // Collects every running look instead of asking for the expected one, so a look left
        // running beside the right one fails the test as well.
        var running = looks.otherAnimations.Where(pair => pair.Value.IsAnimationRunning).Select(pair => pair.Key);
        if (looks.idleAnimation.IsAnimationRunning) running = running.Append("idle");
        Assert.Equal(expected == "" ? [] : [expected], running.ToArray());
        Assert.Equal(state, scene.Table.State);
    }

    // What the game's table top shows: the cloth, the mess, the wipe.
    private static (bool cloth, bool mess, bool wipe) Top(DiningTable table)
    {
        // ActiveSelf reads the part's own switch, whatever the state of its parents.
        bool Shown(string name) => table.tableTransform!.Find(name)!.SceneObject.ActiveSelf;
        return (Shown("Cloth"), Shown("Mess"), Shown("Wipe"));
    }

    // A pasta guest, so the game's cloth catalog has its cuisine; then back to the cuisine of the scene's chef.
    private static void SeatPastaGuest(TableScene scene, CustomerType type, params Item[][] orders)
    {
        // Without orders the array is empty, and Send then leaves the orders of the customer data
        // untouched.
        var guest = scene.Send(type, orders: orders);
        guest.customerData!.item = scene.Content.Load<ChefItem>("data/hotels/fixture/dishes/Pasta");
        scene.Table.AssignToolToCustomer(guest);
        guest.customerData.item = scene.Cuisine;
    }

    [Fact]
    public void The_game_table_lays_the_cloth_for_a_guest_shows_the_mess_it_leaves_wipes_it_and_ends_bare()
    {
        using var scene = new TableScene(servingTime: 0.5f, gameTable: true);
        scene.Play();
        var table = scene.Table;
        Assert.Equal((false, false, false), Top(table));

        SeatPastaGuest(scene, CustomerType.Normal, [scene.Soup]);
        Assert.Equal((true, false, false), Top(table));
        // The sprite name carries the cuisine, which shows that the cloth was chosen by the
        // guest's dish item at the moment of seating.
        Assert.Equal("ItemCloth-Pasta", table.tableTransform!.Find("Cloth")!.SceneObject.GetComponent<SpriteRenderer>()!.sprite!.Name);
        // The click takes the order; the demand holds an item only some time later, and the soup
        // must not be brought before that.
        table.OnToolClick();
        scene.WaitUntil(() => table.DemandItem.HasItem());
        scene.Bring(scene.Soup);
        scene.WaitUntil(() => table.State == DiningTabelState.Durty);
        // Six frames of 0.05 s pass before the check; by then the cloth has gone and only the mess
        // is left.
        scene.Wait(0.3);
        Assert.Equal((false, true, false), Top(table));

        // The waiter's second visit, now to a soiled table, is what starts the cleaning. The mess
        // stays visible under the wipe until the end.
        scene.Waiter.SetNode(scene.Node(TableScene.TABLE));
        scene.WaitUntil(() => table.State == DiningTabelState.Cleaning);
        Assert.Equal((false, true, true), Top(table));
        scene.WaitUntil(() => table.State == DiningTabelState.Empty, 2);
        // The finish has ended with the clean-up: nothing is left on the table.
        scene.Wait(TableScene.FRAME);
        Assert.Equal((false, false, false), Top(table));
    }

    /// <summary>
    /// Both guests take the same path, so the type alone decides. For the normal guest the coin has
    /// to be off at both checks.
    /// </summary>
    [Theory]
    [InlineData(CustomerType.Coin, true)]
    [InlineData(CustomerType.Normal, false)]
    public void Only_a_coin_guest_makes_a_coin_hop_off_the_game_table_when_it_pays(CustomerType type, bool hops)
    {
        using var scene = new TableScene(servingTime: 0.5f, gameTable: true);
        scene.Play();
        var table = scene.Table;
        var coin = table.tableTransform!.Find("Coin")!.SceneObject;
        SeatPastaGuest(scene, type);
        table.OnToolClick();

        scene.WaitUntil(() => table.State == DiningTabelState.Durty);
        // Read in the very step in which the table turns soiled, because the hop is short: a
        // second later the coin is off again.
        Assert.Equal(hops, coin.ActiveSelf);
        scene.Wait(1);
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void The_game_tables_wipe_and_its_finish_fill_the_clean_up_exactly()
    {
        using var scene = new TableScene(gameTable: true);
        var looks = scene.Table.ToolAnimation!;

        // Both sides are sorted, since the order of dictionary keys says nothing here; a missing
        // or an extra look fails.
        Assert.Equal(TableNames.Order(), looks.OtherAnimations.Keys.Order());
        // Compared to three decimals, because the sum of two float durations need not match the
        // constant bit for bit.
        Assert.Equal(Constant.CLEAING_TIME, looks.GetOtherAnimationDuration("Cleaning") + looks.GetOtherAnimationDuration("CleaningComplete"), 3);
    }

    /// <summary>
    /// Makes a new group on each call, so no two looks share a running state. Half a second is long
    /// enough for a look to be still running when the test reads it right after the state change.
    /// </summary>
    private static AnimationGroup Lasting() => new() { animations = [new DelayAnimation { duration = 0.5f }] };

    // A cloth rig: each clip moves the root to its own x, so the pose tells which clip shows.
    private const string ClothJson = """
    {
      "bones": [ { "name": "root" } ],
      "skins": [ { "name": "Pasta" }, { "name": "Breakfast" } ],
      "animations": {
        "Idle": { "bones": { "root": { "translate": [ { "time": 0, "x": 1, "y": 0 }, { "time": 0.5, "x": 1, "y": 0 } ] } } },
        "Lay": { "bones": { "root": { "translate": [ { "time": 0, "x": 2, "y": 0 }, { "time": 0.5, "x": 2, "y": 0 } ] } } },
        "Mess": { "bones": { "root": { "translate": [ { "time": 0, "x": 3, "y": 0 }, { "time": 0.5, "x": 3, "y": 0 } ] } } },
        "Wipe": { "bones": { "root": { "translate": [ { "time": 0, "x": 4, "y": 0 }, { "time": 0.2, "x": 4, "y": 0 } ] } } },
        "Shine": { "bones": { "root": { "translate": [ { "time": 0, "x": 5, "y": 0 }, { "time": 0.4, "x": 5, "y": 0 } ] } } }
      }
    }
    """;

    /// <summary>
    /// Builds a cloth whose five clips come from ClothJson. The names given to the references must
    /// match the clip names there.
    /// </summary>
    private static TableClothAnimation Cloth(HotelScene scene)
    {
        var obj = SceneObject.Create("Cloth");
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.skeletonData = SkeletonJson.Parse("cloth", ClothJson);
        var cloth = obj.AddComponent<TableClothAnimation>();
        cloth.skeletonAnimation = renderer;
        cloth.idleAnimation = new AnimationReferenceAsset { animationName = "Idle" };
        cloth.itemPlacementAnimation = new AnimationReferenceAsset { animationName = "Lay" };
        cloth.durtyAnimation = new AnimationReferenceAsset { animationName = "Mess" };
        cloth.cleaningAnimation = new AnimationReferenceAsset { animationName = "Wipe" };
        cloth.cleaningCompleteAnimation = new AnimationReferenceAsset { animationName = "Shine" };
        // Stepped only after the skeleton data and clips are in place; the tests use
        // AnimationState and Skeleton straight after this.
        scene.Run.Step();
        return cloth;
    }

    /// <summary>
    /// The name of the clip on track 0, or null when that track is empty.
    /// </summary>
    private static string? Showing(TableClothAnimation cloth) => cloth.skeletonAnimation!.AnimationState!.GetCurrent(0)?.Clip.Name;

    /// <summary>
    /// Only the wipe loops: its clip lasts 0.2 s and has to cover a longer stretch of the clean-up.
    /// </summary>
    [Theory]
    [InlineData(DiningTabelState.Empty, "Idle", false)]
    [InlineData(DiningTabelState.Occupied, "Lay", false)]
    [InlineData(DiningTabelState.Durty, "Mess", false)]
    [InlineData(DiningTabelState.Cleaning, "Wipe", true)]
    public void The_cloth_shows_the_clip_of_each_table_state(DiningTabelState state, string clip, bool loop)
    {
        using var scene = new HotelScene();
        var cloth = Cloth(scene);
        // Starts from a laid cloth, so the expected clip in the other cases has to come from a
        // real change. In the Occupied case the same state is set twice and the clip must stay.
        cloth.SetAnimation(DiningTabelState.Occupied);

        cloth.SetAnimation(state);

        var track = cloth.skeletonAnimation!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(clip, track.Clip.Name);
        Assert.Equal(loop, track.Loop);
        // Serving leaves whatever the cloth shows.
        cloth.SetAnimation(DiningTabelState.Serving);
        Assert.Equal(clip, Showing(cloth));
    }

    [Fact]
    public void The_cleaning_finish_starts_so_that_it_ends_with_the_tables_clean_up_and_the_cloth_then_rests()
    {
        using var scene = new HotelScene();
        var cloth = Cloth(scene);
        cloth.SetAnimation(DiningTabelState.Cleaning);

        // The finish lasts 0.4 s of the table's 1 s.
        scene.Run.StepSeconds(0.55);
        // The finish is due at 1 - 0.4 = 0.6 s. The checks fall at 0.55 s (still wiping), 0.65 s
        // and 0.95 s (finish) and 1.1 s (at rest).
        Assert.Equal("Wipe", Showing(cloth));
        scene.Run.StepSeconds(0.1);
        Assert.Equal("Shine", Showing(cloth));
        scene.Run.StepSeconds(0.3);
        Assert.Equal("Shine", Showing(cloth));
        scene.Run.StepSeconds(0.15);
        Assert.Equal("Idle", Showing(cloth));
    }

    [Fact]
    public void A_cloth_soiled_again_while_it_is_wiped_never_plays_the_finish()
    {
        using var scene = new HotelScene();
        var cloth = Cloth(scene);
        cloth.SetAnimation(DiningTabelState.Cleaning);
        scene.Run.StepSeconds(0.3);

        // Soiled at 0.3 s, before the finish is due at 0.6 s. The 1.5 s that follow run past both
        // that moment and the end of the clean-up, so a finish still pending would show.
        cloth.SetAnimation(DiningTabelState.Durty);
        scene.Run.StepSeconds(1.5);

        Assert.Equal("Mess", Showing(cloth));
    }

    [Fact]
    public void The_cloth_wears_the_skin_of_the_guests_cuisine_and_keeps_it_for_a_cuisine_without_one()
    {
        using var scene = new HotelScene();
        var cloth = Cloth(scene);
        var skeleton = cloth.skeletonAnimation!.Skeleton!;
        var content = new AssetDatabase(ContentPaths.FindRoot()!);
        var dishes = content.Load<ChefItem>("data/hotels/fixture/dishes/Pasta");

        // The skin is found by the name of the loaded asset, which equals a skin name in
        // ClothJson. Two cuisines in a row show that a skin already worn is replaced.
        cloth.SetSkin(content.Load<ChefItem>("data/hotels/fixture/dishes/Breakfast"));
        Assert.Equal("Breakfast", skeleton.Skin!.Name);
        cloth.SetSkin(dishes);
        Assert.Equal("Pasta", skeleton.Skin!.Name);
        // A cuisine the rig has no skin for (unsaved, so nameless) leaves the cloth as it is.
        cloth.SetSkin(new ChefItem());
        Assert.Equal("Pasta", skeleton.Skin!.Name);
    }
}
