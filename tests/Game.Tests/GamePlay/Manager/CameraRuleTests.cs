/*
 * Checks when the camera may move and how a level scene's own camera takes over. The first two
 * tests put the game, the tutorial flag or the screens into a state, then ask a validation object
 * through IsMovementBlock. The last one builds a canvas, an input lock and a level camera and lets
 * a CameraSwitcher pass that camera round. Each test opens a HeadlessRunner before it makes scene
 * objects.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using com.kiv.tutorial;
using com.kiv.ui;
using com.kiv.utility;
using Engine;
using Engine.Drawing;
using Engine.UI;

namespace Game.Tests.GamePlay.Manager;

public class CameraRuleTests
{
    private sealed class ShopView : BaseView { }

    /// <summary>
    /// The object is switched off before the component goes on, so the view starts hidden with Init
    /// already run, and the test decides when it shows.
    /// </summary>
    private static T View<T>() where T : BaseView, new()
    {
        var obj = SceneObject.Create(typeof(T).Name);
        obj.SetActive(false);
        var view = obj.AddComponent<T>();
        view.Init();
        return view;
    }

    [Theory]
    [InlineData(GameState.None, false)]
    [InlineData(GameState.ReadyToStart, true)]
    [InlineData(GameState.WaitingForStart, true)]
    [InlineData(GameState.Running, true)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.Over, false)]
    public void The_running_game_blocks_the_camera_but_a_pause_does_not(GameState state, bool blocked)
    {
        using var run = new HeadlessRunner();
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        // StartGame leads to both WaitingForStart and Running; a tool whose upgrade animation has
        // already begun is what holds the game in the waiting state. None has no case below,
        // because it is the manager's state before any call.
        if (state == GameState.WaitingForStart) SceneObject.Create("Busy").AddComponent<ToolUpgrade>().BeginAnimation();
        switch (state)
        {
            case GameState.ReadyToStart: game.ReadyToStart(); break;
            case GameState.WaitingForStart or GameState.Running: game.StartGame(); break;
            case GameState.Pause: game.StartGame(); game.PauseGame(); break;
            case GameState.Over: game.GameOver(); break;
        }
        Assert.Equal(state, game.GameState);
        Assert.Equal(blocked, new CameraGameRunningValidation().IsMovementBlock());
    }

    [Fact]
    public void A_tutorial_and_any_screen_but_the_meta_screen_block_the_camera()
    {
        using var run = new HeadlessRunner();
        var tutorial = new TutorialRunningValidation();
        var views = new ViewOpenValidation();
        Assert.False(tutorial.IsMovementBlock());
        TutorialManager.Instance!.IsTutorialRunning = true;
        Assert.True(tutorial.IsMovementBlock());

        var meta = View<MetaView>();
        var shop = View<ShopView>();
        // Two views exist but neither is shown, and that blocks as well: the meta screen has to be
        // open to free the camera.
        Assert.True(views.IsMovementBlock());
        meta.ShowView();
        Assert.False(views.IsMovementBlock());
        shop.ShowView();
        Assert.True(views.IsMovementBlock());
        meta.HideView();
        shop.HideView();
        shop.ShowView();
        Assert.True(views.IsMovementBlock());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_scene_camera_takes_over_the_screens_the_tutorials_and_the_input_lock(bool firstSceneCamera)
    {
        using var run = new HeadlessRunner();
        run.ExpectErrors("the screen registry here has no loading screen to show");
        Camera? global = null;
        if (firstSceneCamera)
        {
            // Registered under the global key, this camera must end up switched off. The false
            // case has none, and the switch must work without it.
            global = SceneObject.Create("GlobalCamera").AddComponent<Camera>();
            CameraHelper.AddCamera(CameraSwitcher.GLOBAL_CAMERA, global);
        }
        var uiObject = SceneObject.Create("GlobalCanvas");
        uiObject.SetActive(false);
        var canvas = uiObject.AddComponent<Canvas>();
        uiObject.AddComponent<ManagerInstanceLoader>();
        var ui = uiObject.AddComponent<GlobalUIManager>();
        ui.canvas = canvas;
        run.ExpectErrors("a global screen manager without its loading view says so");
        using (new LogCapture()) uiObject.SetActive(true);
        var input = SceneObject.Create("InputLock").AddComponent<EventSystemHelper>();
        var levelCamera = SceneObject.Create("Main Camera").AddComponent<Camera>();

        var switcherObject = SceneObject.Create("CameraSwitcher");
        // The switch happens on activation, with no step before the checks, so cam has to be
        // assigned while the object is still off.
        switcherObject.SetActive(false);
        switcherObject.AddComponent<CameraSwitcher>().cam = levelCamera;
        switcherObject.SetActive(true);

        Assert.Same(levelCamera, canvas.worldCamera);
        Assert.Same(levelCamera, TutorialManager.Instance!.Camera);
        Assert.Same(levelCamera, input.camera);
        if (global != null) Assert.False(global.SceneObject.ActiveSelf);
        Assert.True(levelCamera.SceneObject.ActiveSelf);
    }
}
