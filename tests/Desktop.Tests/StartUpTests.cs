using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.utility;
using Engine;
using Engine.UI;

namespace Desktop.Tests;

public class StartUpTests
{
    [Fact]
    public void The_first_scene_loads_its_managers_behind_the_loading_screen_then_the_level_scene_takes_over()
    {
        using var game = new RealGame();
        var progress = new List<float>();
        ManagerLoader.OnProgress.RegisterEvent(progress.Add);
        game.Harness.LoadScene(GameStart.FirstScene);

        var loading = GlobalUIManager.Instance!.GetView<GlobalLoadingView>()!;
        Assert.True(loading.IsActive);
        var globalCamera = CameraHelper.GetCamera(CameraSwitcher.GLOBAL_CAMERA)!;
        var data = Assert.IsType<GlobalDataManager>(game.Harness.Find<GlobalDataManager>());

        var fills = new List<float>();
        game.Harness.WaitUntil(() =>
        {
            if (loading.IsActive) fills.Add(loading.ShownProgress);
            return HotelManager.Hotel != null && !loading.IsActive;
        }, "the level scene's hotel and the loading screen gone", timeoutSeconds: 10);

        // The first scene's list reports up to half, the level scene's the rest.
        Assert.Equal(0f, progress[0]);
        Assert.Contains(0.5f, progress);
        Assert.Equal(1f, progress[^1]);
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
        var order = loader.managers.Select(m => m!.Name).ToList();

        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("CharacterManager"));
        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("CustomerManager"));
        Assert.True(order.IndexOf("HotelManager") < order.IndexOf("LevelManager"));
        Assert.Equal(LoadingType.Manual, loader.managers[order.IndexOf("HotelManager")]!.loadingType);
    }
}
