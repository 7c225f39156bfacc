/*
 * Checks a cool-down station against the two global signals that drive it: the area effect's start
 * and the game's state changes. Each test builds a Cooler, which sets up one station on node 2 of
 * the fixture hotel, then raises the signal and steps the headless runner by frames or seconds to
 * see whether the cool down runs. The handler and the game manager are created before the station,
 * so both exist when the station is initialised. Disposing the Cooler disposes the hotel scene.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

public class AreaCoolDownToolTests
{
    private sealed class Cooler : IDisposable
    {
        public readonly HotelScene Scene;
        public readonly AreaEffectHandler Handler;
        public readonly GamePlayManager Game;
        public readonly AreaCoolDownTool Station;

        public Cooler(bool automatic)
        {
            // The purchase is written into the save data while the scene is being built, so it is
            // already there when the station is initialised.
            Scene = new HotelScene(data => { if (automatic) data.hotelSaveData.purchaseAutoTool.Add("Stove"); });
            Game = SceneObject.Create("GamePlayManager").AddComponent<GamePlayManager>();
            Handler = SceneObject.Create("AreaEffectHandler").AddComponent<AreaEffectHandler>();
            var obj = SceneObject.Create("Fan");
            var animation = obj.AddComponent<ToolAnimation>();
            animation.progressCompleteAnimation = new AnimationGroup { animations = [new DelayAnimation { duration = 0.5f }] };
            Station = obj.AddComponent<AreaCoolDownTool>();
            Station.toolAnimation = animation;
            Station.processTime = 2f;
            // Node 2 carries the stove's upgrade key, so its automatic purchase applies here.
            Station.Init(Scene.Node(2), null);
            // Repeats the set-up on purpose: a station that registered itself again would appear
            // twice in the handler's list.
            Station.Init(Scene.Node(2), null);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Set_up_twice_lists_the_station_once_and_disable_unlists_it()
    {
        using var c = new Cooler(automatic: true);
        Assert.Equal([c.Station], c.Handler.areaCoolDownTools);
        c.Station.SceneObject.SetActive(false);
        Assert.Empty(c.Handler.areaCoolDownTools);
        // The effect starts after the station was disabled. Two frames pass because an automatic
        // station starts one frame late, so a leftover subscription would show up here.
        AreaEffectHandler.OnEffectStart.Invoke(1.5f);
        c.Scene.Run.Step(2);
        Assert.False(c.Station.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_automatic_station_starts_its_cool_down_the_frame_after_the_effect_starts(bool automatic)
    {
        using var c = new Cooler(automatic);
        c.Game.StartGame();
        AreaEffectHandler.OnEffectStart.Invoke(1.5f);
        Assert.False(c.Station.IsActive);

        // The start is deferred: the signal alone changes nothing, and one frame later only the
        // automatic station is active.
        c.Scene.Run.Step();
        Assert.Equal(automatic, c.Station.IsActive);

        // 2.2 s outlasts the process time of 2 s, so the automatic station has finished by itself.
        c.Scene.Run.StepSeconds(2.2);
        Assert.False(c.Station.IsActive);
    }

    [Fact]
    public void Game_over_during_a_cool_down_stops_it_and_shows_it_complete()
    {
        using var c = new Cooler(automatic: false);
        c.Game.StartGame();
        c.Station.StartCoolDown();
        // Stops a quarter of the way through the 2 s, so the game over meets a cool down that is
        // still running.
        c.Scene.Run.StepSeconds(0.5);
        Assert.True(c.Station.IsInProgess);

        c.Game.GameOver();

        Assert.False(c.Station.IsInProgess);
        Assert.True(c.Station.ToolAnimation!.progressCompleteAnimation.IsAnimationRunning);
    }
}
