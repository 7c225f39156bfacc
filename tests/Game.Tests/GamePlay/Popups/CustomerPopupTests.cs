/*
 * Checks the patience timer of CustomerPopup: its states, carrying over between stations,
 * restoring, and the conditions that hold it, speed it up or keep it from running. Most tests
 * build a Rig, start the timer with Resume, advance the scene, and read ElapsedFraction along with
 * the state reports and time-over calls the Rig has collected. ElapsedFraction is the share of
 * patience lost, from 0 for full to 1 for used up, and the state is derived from it. Time bounds
 * leave up to half a second of slack because the scene moves in quarter-second frames.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.Popups;

public class CustomerPopupTests
{
    /// <summary>A popup in the level scene, recording its state reports and its time-over calls with their times.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly LevelScene Scene;
        public readonly CustomerPopup Popup;
        public readonly List<(TimerState state, double at)> States = new();
        public readonly List<double> Overs = new();

        public Rig(Action<HotelData>? setUp = null)
        {
            Scene = new LevelScene(setUp, g => g.freezeTime!.defaultValue = 2);
            Popup = SceneObject.Create("Popup").AddComponent<CustomerPopup>();
            Popup.customer = SceneObject.Create("Customer").AddComponent<CustomerCharacter>();
            Popup.Init();
            Popup.Hide();
            // Registered after Init and Hide, so the list holds only what the test itself sets
            // off.
            Popup.OnTimerStateChange.RegisterEvent(s => States.Add((s, Scene.Now)));
        }

        public void Resume(float time) => Popup.ResumeTimer(null, time, () => Overs.Add(Scene.Now), true);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// With shares of 2, 1 and 1 out of 4, green ends at 2/4 = 0.5 and yellow at 3/4 = 0.75. A
    /// fraction exactly on a limit still belongs to the earlier state, hence the pairs 0.5 and
    /// 0.51, 0.75 and 0.76.
    /// </summary>
    public static TheoryData<float, TimerState> Shares => new()
    {
        { 0f, TimerState.Green },
        { 0.5f, TimerState.Green },
        { 0.51f, TimerState.Yellow },
        { 0.75f, TimerState.Yellow },
        { 0.76f, TimerState.Red },
        { 1f, TimerState.Red },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_state_follows_the_shares_of_the_elapsed_fraction(float elapsed, TimerState state)
    {
        using var rig = new Rig();
        rig.Popup.timeRatio = new() { [TimerState.Green] = 2, [TimerState.Yellow] = 1, [TimerState.Red] = 1 };
        rig.Popup.Show();
        Assert.Equal(state, rig.Popup.GetStartTimerState(elapsed));
    }

    [Fact]
    public void A_timer_reports_green_at_start_then_yellow_and_red_and_ends_once_after_its_time()
    {
        using var rig = new Rig();
        double start = rig.Scene.Now;
        rig.Resume(4f);
        // Two seconds more than the timer needs, so that a repeated time-over call would be
        // recorded and fail the single-call check.
        rig.Scene.Wait(6);

        Assert.Equal([TimerState.Green, TimerState.Yellow, TimerState.Red], rig.States.Select(s => s.state));
        // Of 4 s, half is gone after 2 s and three quarters after 3 s, where yellow and red begin.
        Assert.InRange(rig.States[1].at - start, 2.0, 2.5);
        Assert.InRange(rig.States[2].at - start, 3.0, 3.5);
        var over = Assert.Single(rig.Overs);
        Assert.InRange(over - start, 4.0, 4.5);
        Assert.Equal(1f, rig.Popup.ElapsedFraction);
        Assert.False(rig.Popup.IsTimerRunning);
    }

    [Fact]
    public void A_new_station_carries_the_lost_patience_and_reports_its_state_first()
    {
        using var rig = new Rig();
        rig.Resume(10f);
        rig.Scene.Wait(6); // 60% lost: yellow
        rig.Popup.StopTimer();
        float kept = rig.Popup.ElapsedFraction;
        rig.Scene.Wait(2);
        // A stopped timer keeps its fraction exactly, however long the customer is between
        // stations.
        Assert.Equal(kept, rig.Popup.ElapsedFraction);

        // Cleared so that the one report found next must come from Resume itself, before any frame
        // has run.
        rig.States.Clear();
        rig.Resume(100f);
        Assert.Equal(TimerState.Yellow, rig.States.Single().state);
        rig.Scene.Wait(1);
        // The fraction carries over, not the seconds: one second of the new 100 s adds about 0.01
        // to the kept 0.6. A timer starting afresh would fall below the lower bound.
        Assert.InRange(rig.Popup.ElapsedFraction, kept, kept + 0.02f);
    }

    /// <summary>
    /// Restoring subtracts from the lost share and stops at zero: 0.9 - 1.0 and 0.2 - 0.33 both
    /// give 0, while 0.9 - 0.33 = 0.57 lies between 0.5 and 0.75 and is yellow.
    /// </summary>
    public static TheoryData<float, float, float, TimerState> Restores => new()
    {
        { 0.9f, 1.0f, 0f, TimerState.Green },
        { 0.2f, 0.33f, 0f, TimerState.Green },
        { 0.9f, 0.33f, 0.57f, TimerState.Yellow },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void Restoring_gives_back_patience_never_above_full_and_runs_on(float lost, float restore, float after, TimerState state)
    {
        using var rig = new Rig();
        // The timer must be running before its fraction is set; no frame passes afterwards, so the
        // expected values hold without drift.
        rig.Resume(1000f);
        rig.Popup.SetTimerNormalizeValue(lost);
        rig.States.Clear();
        rig.Popup.RestoreTime(restore);
        Assert.Equal(after, rig.Popup.ElapsedFraction, 3);
        Assert.Equal(state, rig.States.Single().state);
        Assert.True(rig.Popup.IsTimerRunning);
    }

    [Fact]
    public void The_freeze_booster_holds_running_timers_counts_them_once_and_lets_them_run_on_after()
    {
        using var rig = new Rig();
        var idle = SceneObject.Create("Idle").AddComponent<CustomerPopup>();
        idle.customer = SceneObject.Create("Seated").AddComponent<CustomerCharacter>();
        idle.Init();
        idle.Show(); // shown without a timer, as at a table
        rig.Resume(10f);
        rig.Scene.Wait(2);
        float before = rig.Popup.ElapsedFraction;

        rig.Scene.Boosters.boosterActiveTime[BoosterType.FreezeTime] = 3f;
        rig.Scene.Boosters.StartBooster(BoosterType.FreezeTime);
        rig.Scene.Wait(2);
        Assert.Equal(before, rig.Popup.ElapsedFraction);
        // Only the popup with a running timer counts; the idle one is shown too but has nothing to
        // freeze.
        Assert.Equal(1, rig.Scene.Boosters.FreezeCustomerCount);
        Assert.Equal(rig.Popup.customer, rig.Scene.Boosters.freezeCustomer.Single());

        // Five seconds after its start the 3 s booster is over, so the timer has moved on, while
        // the count of frozen customers stays at 1 rather than growing or resetting.
        rig.Scene.Wait(3);
        Assert.False(rig.Scene.Boosters.IsBoosterActive(BoosterType.FreezeTime));
        Assert.True(rig.Popup.ElapsedFraction > before);
        Assert.Equal(1, rig.Scene.Boosters.FreezeCustomerCount);
    }

    public static TheoryData<string> Holds => new() { "popup's own freeze", "all customers frozen", "paused" };

    /// <summary>
    /// Each hold is set before the first frame after Resume, so the fraction must remain exactly 0
    /// and not merely stop growing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void Other_holds_stop_the_timer(string hold)
    {
        using var rig = new Rig();
        var customers = SceneObject.Create("CustomerManager").AddComponent<com.kiv.tavenor.CustomerManager>();
        rig.Resume(4f);
        switch (hold)
        {
            case "popup's own freeze": rig.Popup.freezeTimer = true; break;
            case "all customers frozen": customers.FreezeAllCustomerTimer = true; break;
            case "paused": rig.Scene.Run.Clock.TimeScale = 0f; break;
        }
        // Forty quarter-second frames are 10 s, well past the 4 s at which an unheld timer would
        // end.
        rig.Scene.Run.Step(40);
        Assert.Equal(0f, rig.Popup.ElapsedFraction);
        Assert.Empty(rig.Overs);
    }

    [Fact]
    public void An_area_effect_speeds_a_timer_that_takes_it_and_shows_its_sign()
    {
        using var rig = new Rig();
        rig.Popup.effectObject = SceneObject.Create("Effect");
        rig.Scene.AreaEffects.effetctValue = 2f;
        rig.Scene.AreaEffects.isEffetcStarted = true;
        double start = rig.Scene.Now;
        rig.Resume(4f);
        rig.Scene.Run.Step();
        Assert.True(rig.Popup.effectObject.ActiveSelf);
        rig.Scene.Wait(3);
        // An effect value of 2 doubles the pace, so 4 s of patience are gone after about 2 s.
        Assert.InRange(Assert.Single(rig.Overs) - start, 2.0, 2.5);
    }

    [Fact]
    public void A_wait_time_of_zero_is_no_timer_never_an_instant_loss()
    {
        using var rig = new Rig();
        // Zero seconds still shows the popup but starts no timer, so no division by the wait time
        // or immediate end may show in the fraction or the calls.
        rig.Resume(0f);
        rig.Scene.Wait(5);
        Assert.True(rig.Popup.IsActive);
        Assert.False(rig.Popup.IsTimerRunning);
        Assert.Empty(rig.Overs);
        Assert.Equal(0f, rig.Popup.ElapsedFraction);
    }

    [Fact]
    public void In_a_bonus_level_the_popup_shows_full_green_patience_and_never_runs_out()
    {
        // The bonus level must be in the hotel data before the scene is built, under the current
        // level index, for LoadLevel to pick it up.
        using var rig = new Rig(data => data.hotelLevels.bounsLevel[data.LevelIndex] = new LevelConfig
        {
            levelType = LevelType.Bonus,
            bounsLevel = new BonusLevel { levelIndex = data.LevelIndex, timeInSeconds = 20, orders = [new CustomerRequirement()] },
        });
        rig.Scene.Level.LoadLevel();
        Assert.True(rig.Scene.Level.IsBonusLevel);
        // Leaves 60% lost, which would be yellow, to prove that resuming in a bonus level resets
        // patience to full instead of carrying it over.
        rig.Popup.SetTimerNormalizeValue(0.6f);

        rig.Resume(2f);
        rig.Scene.Wait(5);
        Assert.True(rig.Popup.IsActive);
        Assert.False(rig.Popup.IsTimerRunning);
        Assert.Equal(0f, rig.Popup.ElapsedFraction);
        Assert.Equal(TimerState.Green, rig.Popup.TimerState);
        Assert.Empty(rig.Overs);
    }
}
