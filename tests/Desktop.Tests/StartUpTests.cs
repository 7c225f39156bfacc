/*
 * Runs the real start-up on a headless game and checks its order: first scene, loading screen,
 * manager list, then the level scene with its hotel. The tests hook ManagerLoader.OnProgress or
 * poll through Harness.WaitUntil, because what they check happens between steps and is gone once
 * start-up ends. Listeners are therefore registered before the first scene is loaded. One test
 * looks only at the order of the level scene's manager list, after StartUp has finished.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.Content;
using Engine.UI;

namespace Desktop.Tests;

public class StartUpTests
{
    [Fact]
    public void The_first_scene_loads_its_managers_behind_the_loading_screen_then_the_level_scene_takes_over()
    {
        using var game = new RealGame();
        var progress = new List<float>();
        // Registered before the scene loads, or the opening report of 0 checked below could be
        // missed.
        ManagerLoader.OnProgress.RegisterEvent(progress.Add);
        game.Harness.LoadScene(GameStart.FirstScene);

        var loading = GlobalUIManager.Instance!.GetView<GlobalLoadingView>()!;
        Assert.True(loading.IsActive);
        var globalCamera = CameraHelper.GetCamera(CameraSwitcher.GLOBAL_CAMERA)!;
        // Kept so that the same instance can be recognised after the first scene has been
        // unloaded.
        var data = Assert.IsType<GlobalDataManager>(game.Harness.Find<GlobalDataManager>());

        var fills = new List<float>();
        game.Harness.WaitUntil(() =>
        {
            // Sampled on each poll while the screen is up, since the values in between can't be
            // read afterwards.
            if (loading.IsActive) fills.Add(loading.ShownProgress);
            return HotelManager.Hotel != null && !loading.IsActive;
        }, "the level scene's hotel and the loading screen gone", timeoutSeconds: 10);

        // The first scene's list reports up to half, the level scene's the rest.
        Assert.Equal(0f, progress[0]);
        Assert.Contains(0.5f, progress);
        Assert.Equal(1f, progress[^1]);
        // At least two samples must lie strictly between empty and full: a run of 0, 0.5, 1 has
        // only one and fails.
        Assert.True(fills.Count(f => f is > 0f and < 1f) > 1, "the bar filled in one jump: " + string.Join(", ", fills));
        Assert.Equal(1f, loading.ShownProgress);

        Assert.True(game.Run.Scenes.IsLoaded(SceneName.GAME_PLAY_SCENE));
        Assert.False(game.Run.Scenes.IsLoaded(GameStart.FirstScene));
        // What the first scene made lives on; its camera hands over to the level scene's.
        Assert.Same(data, GlobalDataManager.Instance);
        Assert.False(data.IsDestroyed);
        Assert.False(globalCamera.SceneObject.ActiveSelf);
        var levelCamera = game.Harness.Find<CameraSwitcher>().cam!;
        Assert.Same(levelCamera, GlobalUIManager.Instance!.canvas!.worldCamera);
        Assert.Same(levelCamera, EventSystemHelper.Instance!.camera);

        Assert.True(GamePlayManager.Instance!.IsGamePlayinitDone);
        Assert.Equal(GameState.None, GamePlayManager.Instance.GameState);
        Assert.Equal(1, HotelManager.HotelData!.hotelId);
        Assert.NotNull(HotelManager.Path);
        Assert.True(HotelManager.Path!.IsPathInitlized);
    }

    [Fact]
    public void The_level_scene_starts_the_hotel_before_the_managers_that_read_its_data()
    {
        using var game = new RealGame();
        game.StartUp();
        var loader = game.Harness.Find<ManagerLoader>();
        // Positions in this list stand for the start order, so a smaller index means an earlier
        // start.
        var order = loader.managers.Select(m => m!.Name).ToList();

        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("CharacterManager"));
        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("CustomerManager"));
        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("LevelManager"));
        // This also catches a list without HotelManager: IndexOf would give -1, which passes the
        // three comparisons above but fails as an index here.
        Assert.Equal(LoadingType.Manual, loader.managers[order.IndexOf("HotelManager")]!.loadingType);
    }

    /// <summary>
    /// The hotel is chosen in the RealGame constructor, before the first scene loads, so the
    /// preference is in place when start-up reads it. The load must fall in a narrow window: after
    /// the loading screen has finished showing and before the first manager list reports 0.
    /// </summary>
    [Fact]
    public void The_selected_hotel_loads_while_the_loading_screen_waits_and_not_during_its_show()
    {
        using var game = new RealGame(hotelId: RealGame.FIXTURE_HOTEL);
        var database = game.Run.Host.Services.Get<AssetDatabase>()!;
        const string selected = "data/hotels/fixture/Hotel-1";
        bool atListStart = false;
        ManagerLoader.OnProgress.RegisterEvent(p =>
        {
            // Both scenes' lists start at 0; the first scene's is the one before the level scene exists.
            if (p == 0f && !game.Run.Scenes.IsLoaded(SceneName.GAME_PLAY_SCENE)) atListStart = database.IsLoaded(selected);
        });
        game.Harness.LoadScene(GameStart.FirstScene);
        var loading = GlobalUIManager.Instance!.GetView<GlobalLoadingView>()!;

        game.Harness.WaitUntil(() =>
        {
            // Asserted inside the polled condition so that it is checked throughout the show, not
            // just once at its end.
            Assert.False(loading.IsViewInProgress && database.IsLoaded(selected), "the hotel loaded while the loading screen was still showing");
            return !loading.IsViewInProgress;
        }, "the loading screen to show");
        game.Harness.WaitUntil(() => HotelManager.Hotel != null, "the level scene's hotel", timeoutSeconds: 10);

        Assert.True(atListStart, "the hotel was not ready when the first scene's managers started loading");
        // The selected hotel must load instead of this one, not in addition to it.
        Assert.False(database.IsLoaded("data/hotels/lobby/Hotel-1"));
    }
}
