using com.kiv.manager;
using com.kiv.tavenor;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Manager;

public class MetaSequenceTests
{
    [Fact]
    public void The_hotel_loads_through_the_content_manager_and_a_first_visit_goes_straight_to_the_main_screen()
    {
        using var f = new MetaFixture();
        Assert.True(f.Manager.IsLoaded);
        Assert.Equal(new[] { "Hotel-1" }, f.Loader.Requests);
        Assert.Same(f.Manager.Transform, f.Hotel.Transform.Parent);
        Assert.Equal(1, f.Data.hotelId);
        // The area shows its saved look from the start.
        Assert.True(f.Area.lockMetaAnimation!.SceneObject.ActiveSelf);
        Assert.False(f.Area.unlockMetaAnimation!.SceneObject.ActiveSelf);

        f.Manager.ShowMetaView();
        Assert.Equal(new[] { "ready", "show MetaView", "meta" }, f.Log);
        Assert.True(f.Manager.IsMetaVisiable);
    }

    [Fact]
    public void The_world_group_follows_the_hotel_without_holding_up_its_start()
    {
        var group = new WorldGroup();
        using var f = new MetaFixture(f =>
        {
            f.Global.worldConfig!.worldGroupMapping[1] = "World-1";
            f.Loader.Assets["World-1"] = group;
        });
        Assert.True(f.Manager.IsLoaded);
        Assert.Equal(new[] { "Hotel-1", "World-1" }, f.Loader.Requests);
        f.Run.Step(2);
        Assert.Same(group, f.Manager.WorldGroup);
    }

    [Fact]
    public void After_the_win_that_reaches_an_unlock_level_the_station_the_area_the_reward_and_the_chef_choice_follow_in_order()
    {
        using var f = new MetaFixture();
        GlobalDataManager.Star.Add(2 * MetaFixture.UNLOCK_STARS);
        int coins = GlobalDataManager.Coins.Value;
        f.Win();
        Assert.IsType<LockedStove>(f.Stove.tool);

        f.Manager.ShowMetaView();
        Assert.Equal(new[] { "ready", "show MetaUnlockView" }, f.Log);
        Assert.Equal(MetaFixture.UNLOCK_STARS, f.Unlock.Cost);
        f.Unlock.OnStartButton();
        f.Run.Step();
        // Paid: the stove stands unlocked, and the area's dialog came next.
        Assert.IsType<RegularStove>(f.Stove.tool);
        Assert.False(f.Stove.IsNewUnlock);
        Assert.Equal(new[] { "ready", "show MetaUnlockView", "ready", "show MetaUnlockView" }, f.Log);

        f.Log.Clear();
        f.Unlock.OnStartButton();
        f.Run.Step();
        Assert.True(f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
        Assert.False(f.Area.lockMetaAnimation!.SceneObject.ActiveSelf);
        Assert.True(f.Area.unlockMetaAnimation!.SceneObject.ActiveSelf);
        Assert.Equal(0, GlobalDataManager.Star.Value);
        // The reward was granted before its screen showed.
        Assert.Equal(new[] { "areaDone", "ready", "show UnlockProgressView" }, f.Log);
        Assert.Equal(coins + MetaFixture.REWARD_COINS, GlobalDataManager.Coins.Value);
        Assert.True(f.Data.IsUnlockRewardClaimed(MetaFixture.UNLOCK_LEVEL));

        f.Log.Clear();
        f.Progress.HideView();
        Assert.Equal(new[] { "ready", "show ChefSelectionView" }, f.Log);
        var offered = Assert.Single(f.ChefChoice.Chefs);
        Assert.Equal(ChefColor.Green, offered.Key);
        Assert.Equal(2, Assert.Single(offered.Value).chefId);

        f.Log.Clear();
        f.ChefChoice.ChooseChef(offered.Value[0]);
        f.ChefChoice.OnContinueButton();
        Assert.Equal(new[] { "ready", "show MetaView", "meta" }, f.Log);
        Assert.True(f.Data.IsChefUnlock(2));

        // Nothing is presented twice.
        f.Log.Clear();
        f.Manager.ShowMetaView();
        Assert.Equal(new[] { "ready", "meta" }, f.Log);
    }

    [Theory]
    [InlineData("due", true)]
    [InlineData("claimed", false)]
    [InlineData("no entry", false)]
    [InlineData("no reward", false)]
    [InlineData("empty reward", false)]
    public void The_unlock_reward_shows_only_for_an_unclaimed_entry_with_something_to_give(string entry, bool shown)
    {
        using var f = new MetaFixture(f =>
        {
            // Nothing else is due at the level.
            f.Config.hotelUpgradeData.unlockMapping["Stove"] = 9;
            var gifts = f.Config.unlockGiftDataConfig.unlockData;
            switch (entry)
            {
                case "no entry": gifts.Clear(); break;
                case "no reward": gifts[MetaFixture.UNLOCK_LEVEL].hasReward = false; break;
                case "empty reward": gifts[MetaFixture.UNLOCK_LEVEL].rewardConfig.rewards = []; break;
            }
        });
        f.Area.areaId = 0;
        f.Data.UnlockMeta(0);
        f.Data.hotelSaveData.chefSelectionLevelIndex = 5;
        f.Win();
        if (entry == "claimed") f.Data.SaveAsUnlockRewardClaimed(MetaFixture.UNLOCK_LEVEL);

        f.Manager.ShowMetaView();
        Assert.Equal(shown, f.Log.Contains("show UnlockProgressView"));
        Assert.Equal(!shown, f.Meta.IsActive);
    }

    [Fact]
    public void The_camera_stays_still_from_an_unlock_dialog_until_its_presentation_has_flown_there_and_back()
    {
        using var f = new MetaFixture(f =>
        {
            var rig = Engine.SceneObject.Create("Rig");
            var camera = Engine.SceneObject.Create("Camera", rig.Transform).AddComponent<Engine.Drawing.Camera>();
            Engine.SceneObject.Create("CameraMovement").AddComponent<com.kiv.utility.CameraMovement>().panningCamera = camera;
        });
        var movement = com.kiv.utility.CameraMovement.Instance!;
        GlobalDataManager.Star.Add(MetaFixture.UNLOCK_STARS);
        f.Win();

        f.Manager.ShowMetaView();
        Assert.True(movement.IsMovementBlock);
        f.Unlock.OnStartButton();
        // The camera glides to the stove before the stove changes.
        Assert.IsType<LockedStove>(f.Stove.tool);
        Assert.True(f.Run.StepUntil(() => f.Stove.tool is RegularStove, 60));
        // Declining the area's dialog (no stars left) frees the camera.
        Assert.True(f.Run.StepUntil(() => f.Unlock.IsActive && !f.Unlock.IsViewInProgress, 60));
        Assert.True(movement.IsMovementBlock);
        f.Unlock.OnCloseButton();
        f.Run.Step(3);
        Assert.False(movement.IsMovementBlock);
        Assert.True(f.Progress.IsActive);
    }

    [Fact]
    public void A_declined_unlock_stays_locked_the_pass_goes_on_and_the_next_unlock_button_reaches_it_later()
    {
        using var f = new MetaFixture();
        f.Win();

        f.Manager.ShowMetaView();
        // No stars: the start button only closes the dialog.
        f.Unlock.OnStartButton();
        f.Run.Step();
        Assert.IsType<LockedStove>(f.Stove.tool);
        f.Unlock.OnCloseButton();
        f.Run.Step();
        Assert.False(f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
        Assert.Equal(new[] { "ready", "show MetaUnlockView", "ready", "show MetaUnlockView", "ready", "show UnlockProgressView" }, f.Log);
        f.Progress.HideView();
        f.ChefChoice.ChooseChef(f.ChefChoice.Chefs[ChefColor.Green][0]);
        f.ChefChoice.OnContinueButton();
        Assert.True(f.Meta.IsActive);

        // The preview offers the locked area, then the locked stove, each on its own.
        GlobalDataManager.Star.Add(2 * MetaFixture.UNLOCK_STARS);
        f.Log.Clear();
        f.Manager.ShowNextUnlockToolOrMeta();
        Assert.False(f.Meta.IsActive);
        f.Unlock.OnStartButton();
        f.Run.Step();
        Assert.True(f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
        Assert.True(f.Meta.IsActive);
        f.Manager.ShowNextUnlockToolOrMeta();
        f.Unlock.OnStartButton();
        f.Run.Step();
        Assert.IsType<RegularStove>(f.Stove.tool);
        Assert.Equal(new[] { "show MetaUnlockView", "show MetaView", "meta", "show MetaUnlockView", "show MetaView", "meta" }, f.Log);
        Assert.Equal(0, GlobalDataManager.Star.Value);
    }

    [Fact]
    public void The_next_unlock_preview_opens_the_areas_dialog_then_the_stations_never_both_at_once()
    {
        using var f = new MetaFixture();
        f.Manager.ShowMetaView();
        f.Log.Clear();

        f.Manager.ShowNextUnlockToolOrMeta();
        Assert.False(f.Meta.IsActive);
        Assert.Equal(new[] { "show MetaUnlockView" }, f.Log);
        f.Unlock.OnCloseButton();
        f.Run.Step();
        Assert.True(f.Unlock.IsActive);
        Assert.False(f.Meta.IsActive);
        f.Unlock.OnCloseButton();
        f.Run.Step();
        Assert.Equal(new[] { "show MetaUnlockView", "show MetaUnlockView", "show MetaView", "meta" }, f.Log);
        // Looking ahead unlocks nothing.
        Assert.False(f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
        Assert.IsType<LockedStove>(f.Stove.tool);
    }

    [Fact]
    public void While_a_tutorial_leads_a_pass_only_hides_the_loading_screen_and_announces_itself()
    {
        using var f = new MetaFixture();
        f.Win();
        var loading = GlobalUIManager.Instance!.GetView<GlobalLoadingView>()!;
        Assert.True(loading.IsActive);
        com.kiv.tutorial.TutorialManager.Instance!.IsTutorialRunning = true;

        f.Manager.ShowMetaView();
        Assert.True(f.Run.StepUntil(() => !loading.IsActive, 60));
        Assert.Equal(new[] { "ready" }, f.Log.Where(l => l != "show GlobalLoadingView"));
        Assert.False(f.Unlock.IsActive);
    }

    [Fact]
    public void A_hotel_that_fails_to_load_falls_back_to_the_start_hotel()
    {
        using var f = new MetaFixture(f =>
        {
            f.Run.ExpectErrors("hotel 2's content is broken on purpose");
            com.kiv.utility.PlayerPrefsHelper.SetInt(GlobalDataManager.SELECTED_HOTEL_KEY, 2);
            f.Loader.Failing.Add("Hotel-2");
        });

        Assert.Equal(new[] { "Hotel-2", "Hotel-1" }, f.Loader.Requests);
        Assert.True(f.Manager.IsLoaded);
        Assert.Equal(1, f.Data.hotelId);
        Assert.False(f.Message.IsActive);
    }

    [Fact]
    public void When_the_start_hotel_fails_too_a_notice_offers_a_retry_that_loads_it()
    {
        using var f = new MetaFixture(f =>
        {
            f.Run.ExpectErrors("the start hotel's content is unreadable on purpose");
            f.Loader.Failing.Add("Hotel-1");
        });
        Assert.False(f.Manager.IsLoaded);
        Assert.True(f.Run.StepUntil(() => f.Message.IsActive && !f.Message.IsViewInProgress, 60));
        Assert.Equal(HotelManager.NOTICE_TITLE, f.Message.titleText!.text);
        Assert.Equal("Retry", f.Message.actionText!.text);

        f.Loader.Failing.Clear();
        UI.PopupFixture.Click(f.Message, "Card/Action");
        Assert.True(f.Run.StepUntil(() => f.Manager.IsLoaded, 60));
        Assert.NotNull(HotelManager.Hotel);
        Assert.Equal(new[] { "Hotel-1", "Hotel-1" }, f.Loader.Requests);
        Assert.False(f.Message.IsActive);
    }

    [Fact]
    public void A_start_up_manager_that_never_reports_raises_the_notice_and_its_retry_waits_again()
    {
        using var f = new MetaFixture(load: false);
        f.Run.ExpectErrors("the loader gives up on a manager on purpose");
        var stuck = Engine.SceneObject.Create("Stuck");
        stuck.SetActive(false);
        stuck.AddComponent<ManagerInstanceLoader>().loadingType = LoadingType.Manual;
        var loaderObject = Engine.SceneObject.Create("Loader");
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<ManagerLoader>();
        loader.loadingTimeOut = 1f;
        loader.managers.Add(stuck.GetComponent<ManagerInstanceLoader>());
        loaderObject.SetActive(true);

        Assert.True(f.Run.StepUntil(() => f.Message.IsActive && !f.Message.IsViewInProgress, 60));
        Assert.Equal(HotelManager.NOTICE_TITLE, f.Message.titleText!.text);
        UI.PopupFixture.Click(f.Message, "Card/Action");
        Assert.True(f.Run.StepUntil(() => !loader.IsLoadingFailed, 30));
        stuck.GetComponent<ManagerInstanceLoader>()!.OnLoadingDone();
        Assert.True(f.Run.StepUntil(() => loader.IsLoadingOver, 30));
    }

    [Fact]
    public void Indicators_light_by_item_and_by_dish_and_an_unregistered_one_lights_nothing()
    {
        using var f = new MetaFixture();
        var coffee = new Item();
        var indicator = Engine.SceneObject.Create("Indicator").AddComponent<Indicator>();
        indicator.SceneObject.SetActive(false);
        indicator.item = coffee;
        indicator.chefItem = MetaFixture.Pasta;
        indicator.SceneObject.SetActive(true);

        f.Manager.ShowIndicator(coffee);
        f.Manager.ShowIndicator(MetaFixture.Pasta);
        f.Manager.ShowIndicator(MetaFixture.Soup);
        f.Manager.ShowIndicator(new Item());
        Assert.Equal(2, indicator.shownCount);

        indicator.SceneObject.SetActive(false);
        f.Manager.ShowIndicator(coffee);
        Assert.Equal(2, indicator.shownCount);
    }
}
