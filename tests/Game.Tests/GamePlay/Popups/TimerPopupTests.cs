/*
 * Compares the timers of stations and timed demands, TimerPopup and DemandPopupWithTimer, and
 * checks the state lookup they rest on. A station timer ignores the freeze booster, leaves out the
 * initial green report and treats no time as over at once. A timed demand stands still under the
 * booster, reports green at its start and treats no time as endless. The tests start a timer,
 * advance the level scene and compare the recorded states and time-over calls.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Popups;

public class TimerPopupTests
{
    [Fact]
    public void A_station_timer_runs_through_a_freeze_reports_only_changes_and_ends_straight_to_its_caller()
    {
        using var scene = new LevelScene(globalSetUp: g => g.freezeTime!.defaultValue = 2);
        var popup = SceneObject.Create("Timer").AddComponent<TimerPopup>();
        popup.Init();
        popup.Hide();
        var states = new List<TimerState>();
        popup.OnTimerStateChange.RegisterEvent(states.Add);
        var overs = new List<double>();
        // Ten seconds cover the whole 4 s timer and the 6 s wait, so the timer runs frozen from
        // start to end; the last assertion confirms it.
        scene.Boosters.boosterActiveTime[BoosterType.FreezeTime] = 10f;
        scene.Boosters.StartBooster(BoosterType.FreezeTime);
        double start = scene.Now;

        popup.StartTimer(4f, () => overs.Add(scene.Now));
        Assert.True(popup.IsActive);
        scene.Wait(6);

        // No green here: the listener was registered before the start, so a report at the start
        // would have been recorded.
        Assert.Equal([TimerState.Yellow, TimerState.Red], states);
        Assert.InRange(Assert.Single(overs) - start, 4.0, 4.5);
        Assert.True(scene.Boosters.IsBoosterActive(BoosterType.FreezeTime));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_station_timer_of_no_time_is_over_at_once(float time)
    {
        using var scene = new LevelScene();
        var popup = SceneObject.Create("Timer").AddComponent<TimerPopup>();
        popup.Init();
        int overs = 0;
        // The callback comes inside StartTimer, leaving the fraction at 1; the later wait checks
        // that no frame calls it again.
        popup.StartTimer(time, () => overs++);
        Assert.Equal(1, overs);
        Assert.Equal(1f, popup.ElapsedFraction);
        Assert.False(popup.IsTimerRunning);
        scene.Wait(1);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void A_timed_demand_stands_still_under_the_freeze_with_its_sign_and_reports_its_state_at_start_and_on_change()
    {
        using var scene = new LevelScene(globalSetUp: g => g.freezeTime!.defaultValue = 2);
        var popup = SceneObject.Create("Parcel").AddComponent<DemandPopupWithTimer>();
        popup.freezeSign = SceneObject.Create("Frozen", popup.Transform);
        popup.Init();
        popup.Hide();
        var states = new List<TimerState>();
        int overs = 0;
        popup.StartTimer([new Item()], 4f, states.Add, () => overs++);
        Assert.Equal([TimerState.Green], states);
        scene.Wait(1);

        scene.Boosters.boosterActiveTime[BoosterType.FreezeTime] = 3f;
        scene.Boosters.StartBooster(BoosterType.FreezeTime);
        float held = popup.ElapsedFraction;
        // Two seconds into the 3 s freeze, the fraction must be exactly what it was.
        scene.Wait(2);
        Assert.Equal(held, popup.ElapsedFraction);
        Assert.True(popup.freezeSign.ActiveSelf);

        // Now four seconds after the booster's start, so the freeze is over and about one second
        // has run since.
        scene.Wait(2);
        Assert.False(popup.freezeSign.ActiveSelf);
        Assert.True(popup.ElapsedFraction > held);
        // About two of the 4 s are left by this point, so this wait carries the timer through
        // yellow and red to its end.
        scene.Wait(4);
        Assert.Equal([TimerState.Green, TimerState.Yellow, TimerState.Red], states);
        Assert.Equal(1, overs);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_timed_demand_of_no_time_shows_and_waits_without_running_out(float time)
    {
        using var scene = new LevelScene();
        var popup = SceneObject.Create("Parcel").AddComponent<DemandPopupWithTimer>();
        popup.Init();
        var states = new List<TimerState>();
        int overs = 0;

        popup.StartTimer([new Item()], time, states.Add, () => overs++);
        scene.Wait(5);
        // Restoring patience must not set a timer going that never ran, even though it is given
        // fresh callbacks.
        popup.RestoreTime(0.5f, states.Add, () => overs++);
        scene.Wait(1);

        Assert.True(popup.IsActive);
        Assert.False(popup.IsTimerRunning);
        Assert.Equal(0, overs);
        Assert.Equal(0f, popup.ElapsedFraction);
    }

    [Fact]
    public void Reading_a_timer_state_every_frame_allocates_nothing()
    {
        var shares = TimerShares.DefaultRatio();
        // This call also keeps one-time costs of the first use, such as compiling the method, out
        // of the measured loop.
        Assert.Equal(TimerState.Red, TimerShares.StateOf(shares, 1f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i <= 100; i++) TimerShares.StateOf(shares, i / 100f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
