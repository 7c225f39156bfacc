/*
 * Drives GamePlayManager through its states and checks the state it ends in, what it announces on
 * OnGameStateChange, and the effects on the time scale, the music, a restart and the holds of a
 * tutorial. Most tests use the nested Level, which owns the runner and the list of announcements;
 * its MoveTo brings the manager to a starting state and empties that list, so that only the
 * operation under test shows in it. Simple changes of state take effect within the call, while the
 * waits for an animation or a restart move on only when the test steps the runner.
 */
using com.kiv.tavenor;
using com.kiv.tutorial;
using com.kiv.utility;
using Engine;

namespace Game.Tests.GamePlay.Manager;

public class GamePlayManagerTests
{
    /// <summary>A level scene with the game-state manager; every announcement is recorded.</summary>
    private sealed class Level : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the runner exists by the time the
        /// constructor creates a scene object.
        /// </summary>
        public readonly HeadlessRunner Run = new(0.1);
        public readonly List<GameState> Events = new();
        public readonly GamePlayManager Game;

        public Level()
        {
            Game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
            GamePlayManager.OnGameStateChange.RegisterEvent(Events.Add);
        }

        /// <summary>Brings the manager to <paramref name="state"/> and forgets the announcements on the way.</summary>
        public void MoveTo(GameState state)
        {
            // None has no case, because a new manager is already in it. The other states are one
            // call away; WaitingForStart also needs a station with an animation in progress, which
            // keeps StartGame from going on to Running. That station stays busy until the caller
            // ends its animation.
            switch (state)
            {
                case GameState.ReadyToStart: Game.ReadyToStart(); break;
                case GameState.WaitingForStart:
                    var controller = SceneObject.Create("Busy").AddComponent<ToolUpgrade>();
                    controller.BeginAnimation();
                    Game.StartGame();
                    break;
                case GameState.Running: Game.StartGame(); break;
                case GameState.Pause: Game.PauseGame(); break;
                case GameState.Over: Game.GameOver(); break;
            }
            // A set-up that stopped in another state would let a test pass or fail for the wrong
            // reason, so the state is checked before the announcements are dropped.
            Assert.Equal(state, Game.GameState);
            Events.Clear();
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Each row gives the starting state, the call, the state after it and the announcements in
    /// order. A call that leaves the state as it was announces nothing; ResumeGame and
    /// SetNoneState(false) change it in silence; a start passes through WaitingForStart even when
    /// no station is busy. The text must match a case of the switch in the test: one that matches
    /// none calls nothing, and a row that expects no change would still pass.
    /// </summary>
    public static TheoryData<GameState, string, GameState, GameState[]> Transitions => new()
    {
        { GameState.None, "ReadyToStart", GameState.ReadyToStart, [GameState.ReadyToStart] },
        { GameState.ReadyToStart, "ReadyToStart", GameState.ReadyToStart, [] },
        { GameState.ReadyToStart, "StartGame", GameState.Running, [GameState.WaitingForStart, GameState.Running] },
        { GameState.WaitingForStart, "StartGame", GameState.WaitingForStart, [] },
        { GameState.Running, "StartGame", GameState.Running, [] },
        { GameState.Pause, "StartGame", GameState.Running, [GameState.WaitingForStart, GameState.Running] },
        { GameState.Over, "StartGame", GameState.Running, [GameState.WaitingForStart, GameState.Running] },
        { GameState.Running, "PauseGame", GameState.Pause, [GameState.Pause] },
        { GameState.Pause, "PauseGame", GameState.Pause, [] },
        { GameState.Pause, "ResumeGame", GameState.Running, [] },
        { GameState.Running, "ResumeGame", GameState.Running, [] },
        { GameState.Over, "ResumeGame", GameState.Over, [] },
        { GameState.Running, "GameOver", GameState.Over, [GameState.Over] },
        { GameState.Pause, "GameOver", GameState.Over, [GameState.Over] },
        { GameState.Over, "GameOver", GameState.Over, [] },
        { GameState.Over, "SetNoneState(false)", GameState.None, [] },
        { GameState.Over, "SetNoneState(true)", GameState.None, [GameState.None] },
        { GameState.None, "SetNoneState(true)", GameState.None, [] },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_operation_moves_the_state_and_announces_only_real_changes(GameState from, string operation, GameState to, GameState[] announced)
    {
        using var level = new Level();
        level.MoveTo(from);
        // Steps that must not wait on a station animation left over from the set-up.
        if (level.Run.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == "Busy") is { } busy) busy.GetComponent<ToolUpgrade>()!.EndAnimation();

        // No frame is stepped between here and the checks, so they see the effect of the call
        // itself. In the row that begins in WaitingForStart the animation has ended, but the
        // waiting start looks again only in a later frame, and a second StartGame does not hurry
        // it.
        switch (operation)
        {
            case "ReadyToStart": level.Game.ReadyToStart(); break;
            case "StartGame": level.Game.StartGame(); break;
            case "PauseGame": level.Game.PauseGame(); break;
            case "ResumeGame": level.Game.ResumeGame(); break;
            case "GameOver": level.Game.GameOver(); break;
            case "SetNoneState(false)": level.Game.SetNoneState(false); break;
            case "SetNoneState(true)": level.Game.SetNoneState(true); break;
        }

        Assert.Equal(to, level.Game.GameState);
        Assert.Equal(announced, level.Events);
        // A start leaves the time scale as it found it.
        bool stopped = to == GameState.Pause || (from == GameState.Pause && operation == "StartGame");
        // GameOver from Pause puts the scale back to 1, while StartGame from Pause reaches Running
        // with the 0 still in place.
        Assert.Equal(stopped ? 0f : 1f, level.Run.Clock.TimeScale);
    }

    [Fact]
    public void A_start_waits_frame_by_frame_for_the_stations_animations_before_the_level_runs()
    {
        using var level = new Level();
        var station = SceneObject.Create("Station").AddComponent<ToolUpgrade>();
        station.BeginAnimation();

        level.Game.StartGame();
        // Three frames with the animation running add no announcement; after its end a single
        // frame is enough to reach Running.
        level.Run.Step(3);
        Assert.Equal([GameState.WaitingForStart], level.Events);

        station.EndAnimation();
        level.Run.Step();
        Assert.Equal([GameState.WaitingForStart, GameState.Running], level.Events);
        Assert.Equal(GameState.Running, level.Game.GameState);
    }

    [Fact]
    public void A_station_disabled_mid_animation_does_not_hold_the_start_for_ever()
    {
        using var level = new Level();
        var station = SceneObject.Create("Station").AddComponent<ToolUpgrade>();
        station.BeginAnimation();
        level.Game.StartGame();

        // EndAnimation is not called here. Switching the object off has to release the start by
        // itself, or a station hidden halfway would keep the game in WaitingForStart.
        station.SceneObject.SetActive(false);
        level.Run.Step();
        Assert.Equal(GameState.Running, level.Game.GameState);
    }

    [Fact]
    public void Pausing_twice_then_resuming_once_restores_the_time_scale_from_before_the_first_pause()
    {
        using var level = new Level();
        level.MoveTo(GameState.Running);
        // A scale other than 1 tells a restored value from a plain reset to 1. The second
        // PauseGame finds the scale at 0; if it stored that, the resume would bring back 0 in
        // place of 1.5.
        level.Run.Clock.TimeScale = 1.5f;

        level.Game.PauseGame();
        level.Game.PauseGame();
        Assert.Equal(0f, level.Run.Clock.TimeScale);
        level.Game.ResumeGame();

        Assert.Equal(1.5f, level.Run.Clock.TimeScale);
        Assert.Equal(GameState.Running, level.Game.GameState);
        Assert.Equal([GameState.Pause], level.Events);
    }

    [Fact]
    public void A_second_game_over_leaves_the_music_alone()
    {
        using var level = new Level();
        using var sound = new framework.Sound.SoundFixture(level.Run);
        var sfx = SceneObject.Create("Sound").AddComponent<SFXManager>();
        sfx.startMusicBank = framework.Sound.SoundFixture.Group(0f);
        level.Run.Step();
        level.MoveTo(GameState.Running);
        level.Run.Step();
        // Gain gives null while the tune is not playing: there is no start music during the level,
        // and it is heard one frame after the game is over.
        Assert.Null(sound.Gain("tune-a"));

        level.Game.GameOver();
        level.Run.Step();
        Assert.NotNull(sound.Gain("tune-a"));

        // The music is stopped by hand, so that a second GameOver which started it again would
        // show. Had the tune gone on playing, the two outcomes would look the same.
        sfx.StopStartMusic();
        level.Run.Step();
        level.Game.GameOver();
        level.Run.Step();
        Assert.Null(sound.Gain("tune-a"));
    }

    /// <summary>
    /// Five hearts can pay, and so can none during an infinite period. With neither, the game ends
    /// in None after the Over, and that last change is not announced.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void A_restart_sets_the_level_up_again_after_two_seconds_only_when_a_heart_can_pay_for_it(int hearts, bool infinite, bool restarts)
    {
        using var data = new GlobalDataFixture();
        var run = data.Run;
        var events = new List<GameState>();
        var game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
        SceneObject.Create("HotelManager").AddComponent<HotelManager>();
        GamePlayManager.OnGameStateChange.RegisterEvent(events.Add);
        GlobalDataManager.Heart.SetValue(hearts);
        if (infinite) GlobalDataManager.Heart.AddInfinite(600);
        game.StartGame();
        // Drops the announcements of the start, so that the list begins with what RestartGame
        // does.
        events.Clear();

        game.RestartGame();
        // A second request while the first waits changes nothing.
        if (restarts) game.RestartGame();
        Assert.Equal([GameState.Over], events);
        // The wait is bracketed, not hit exactly: nothing yet at 1.9 s, and the set-up done by 1.9
        // + 0.3 = 2.2 s. This leaves room for frames that do not add up to exactly 2 s.
        run.StepSeconds(1.9);
        Assert.Equal([GameState.Over], events);
        run.StepSeconds(0.3);

        Assert.Equal(restarts ? [GameState.Over, GameState.ReadyToStart] : [GameState.Over], events);
        Assert.Equal(restarts ? GameState.ReadyToStart : GameState.None, game.GameState);
        Assert.Null(game.waitForSecondsTask);
    }

    /// <summary>
    /// The game is over already, so the restart announces no second Over. The two seconds still
    /// have to pass: the list is empty right after the call and holds only ReadyToStart at 2.2 s.
    /// </summary>
    [Fact]
    public void A_restart_from_over_still_waits_before_the_set_up()
    {
        using var level = new Level();
        level.MoveTo(GameState.Over);
        level.Game.RestartGame();
        Assert.Empty(level.Events);
        level.Run.StepSeconds(2.2);
        Assert.Equal([GameState.ReadyToStart], level.Events);
    }

    [Fact]
    public void A_tutorial_stop_clears_every_hold_and_skips_the_systems_not_there_yet()
    {
        using var level = new Level();
        // The test has not created the systems below yet, so the handler finds nothing to release;
        // an exception here fails the test.
        TutorialManager.OnTutorialStop.Invoke();

        var customers = SceneObject.Create("Customers").AddComponent<CustomerManager>();
        var hotel = SceneObject.Create("Hotel").AddComponent<HotelManager>();
        var levelManager = SceneObject.Create("Level").AddComponent<LevelManager>();
        var placement = SceneObject.Create("Placement").AddComponent<CustomerPlacementHelper>();
        var characters = SceneObject.Create("Characters").AddComponent<CharacterManager>();
        var uiObject = SceneObject.Create("GameUi");
        // The object is switched off while it is put together, so that the raycaster and the
        // manager are both in place when it becomes active.
        uiObject.SetActive(false);
        var raycaster = uiObject.AddComponent<Engine.UI.GraphicRaycaster>();
        var gameUi = uiObject.AddComponent<GamePlayUIManager>();
        uiObject.SetActive(true);
        // Each hold is set against the state the stop has to leave. The first three flags hold
        // when true, the next two when false, and SetIntraction(false) is seen through the
        // raycaster, which must be enabled again.
        customers.FreezeAllCustomerTimer = true;
        hotel.FreezeServingProgression = true;
        levelManager.PauseLevelTimer = true;
        placement.CanPickPatient = false;
        characters.WaiterInteraction = false;
        gameUi.SetIntraction(false);

        TutorialManager.OnTutorialStop.Invoke();

        Assert.False(customers.FreezeAllCustomerTimer);
        Assert.False(hotel.FreezeServingProgression);
        Assert.False(levelManager.PauseLevelTimer);
        Assert.True(placement.CanPickPatient);
        Assert.True(characters.WaiterInteraction);
        Assert.True(raycaster.Enabled);
    }
}
