/*
 * Covers the life of a booster in a level: whether it may start, what a start spends, how its
 * timer runs and ends, and the per-level statistics. CanStartBooster answers the question without
 * changing anything, while StartBooster takes a free start or one from the currency, raises the
 * start event and runs a timer that reports fractions until the end event. Tests build a
 * LevelScene with known counts, attach a Record before starting and then move game time with Wait
 * or Step. The events are static, and Record listens to each kind of booster.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.Manager;

public class BoosterManagerTests
{
    /// <summary>
    /// A condition that refuses each time, used to show that it blocks a booster that is otherwise
    /// ready.
    /// </summary>
    private sealed class Fails : BaseBoosterSpecialConditions
    {
        public override bool CanStartBooster() => false;
    }

    /// <summary>Every booster event, with the game time it came at.</summary>
    private sealed class Record
    {
        public readonly List<(string what, BoosterType kind, double at)> Events = new();
        public readonly List<float> Fractions = new();

        /// <summary>
        /// Create it before the booster starts: the start event and the first fraction come during
        /// the StartBooster call.
        /// </summary>
        public Record(LevelScene scene)
        {
            BoosterManager.OnBoosterStart.RegisterEvent(k => Events.Add(("start", k, scene.Now)));
            BoosterManager.OnBoosterEnd.RegisterEvent(k => Events.Add(("end", k, scene.Now)));
            BoosterManager.OnBoosterTimerEvolute.RegisterEvent((_, p) => Fractions.Add(p));
        }
    }

    /// <summary>
    /// Gives the three boosters the same starting count before the global data starts. The default
    /// of 2 leaves one over after a start, so a later refusal is not due to an empty count.
    /// </summary>
    private static LevelScene Scene(int count = 2) => new(globalSetUp: g =>
    {
        g.movementSpeed!.defaultValue = count;
        g.instantServe!.defaultValue = count;
        g.freezeTime!.defaultValue = count;
    });

    /// <summary>
    /// A pending free start does not help when the count is 0: CanStartBooster looks at the count
    /// alone, and callers have to ask IsFreeBoosterAvailable separately.
    /// </summary>
    public static TheoryData<string, bool> Starts => new()
    {
        { "with a count", true },
        { "count 0", false },
        { "count 0, a free start pending", false },
        { "already running", false },
        { "a condition fails", false },
        { "no counter", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_booster_starts_only_with_a_count_when_idle_and_its_conditions_pass(string situation, bool can)
    {
        // The beginning of the text picks the count, so both "count 0" cases get an empty one.
        // Rewording the cases can change the setup.
        using var scene = Scene(situation.StartsWith("count 0") ? 0 : 2);
        var boosters = scene.Boosters;
        var kind = BoosterType.FreezeTime;
        switch (situation)
        {
            case "count 0, a free start pending": boosters.MakeFreeBooster(kind); break;
            case "already running": boosters.StartBooster(kind); break;
            case "a condition fails": boosters.specialConditions[kind] = [new Fails()]; break;
            case "no counter": boosters.boosterCurrencyMapping.Remove(kind); break;
        }
        Assert.Equal(can, boosters.CanStartBooster(kind));
    }

    [Fact]
    public void Instant_serve_needs_a_station_demanding_items()
    {
        using var scene = Scene();
        // Replaces the list of conditions, so the answer depends on this one and on the count of
        // 2.
        scene.Boosters.specialConditions[BoosterType.InstantServe] = [new InstantServeSpecialCondition()];
        Assert.False(scene.Boosters.CanStartBooster(BoosterType.InstantServe));

        // A bare station in itemDemandTools is enough. Its demand is not filled in, so the
        // condition goes by the list having an entry.
        scene.Hotel.hotel!.itemDemandTools.Add(SceneObject.Create("Table").AddComponent<BaseTool>());
        Assert.True(scene.Boosters.CanStartBooster(BoosterType.InstantServe));
    }

    [Fact]
    public void A_booster_spends_one_runs_its_time_and_ends_the_frame_after_its_fraction_is_full()
    {
        using var scene = Scene();
        var boosters = scene.Boosters;
        boosters.boosterActiveTime[BoosterType.MovementSpeed] = 1f;
        var record = new Record(scene);
        double start = scene.Now;

        boosters.StartBooster(BoosterType.MovementSpeed);

        Assert.Equal([("start", BoosterType.MovementSpeed, start)], record.Events);
        // The first fraction is reported within the start itself, so a display has a value before
        // the next frame.
        Assert.Single(record.Fractions);
        Assert.True(boosters.IsBoosterActive(BoosterType.MovementSpeed));
        Assert.Equal(1, boosters.GetBoosterCount(BoosterType.MovementSpeed));
        Assert.Equal(1, boosters.GetUsedBoosterCount(BoosterType.MovementSpeed));

        // A paused game holds the booster.
        scene.Game.PauseGame();
        // The pause lasts twice the booster's active time of 1 second, so a timer that ran on
        // while paused would have ended it.
        scene.Wait(2);
        Assert.True(boosters.IsBoosterActive(BoosterType.MovementSpeed));
        scene.Game.ResumeGame();

        // A full fraction is not yet the end: the booster is still active in that frame and the
        // end event comes with the next one. Code that shows the timer can therefore draw it full.
        scene.Run.StepUntil(() => record.Fractions[^1] >= 1f);
        Assert.True(boosters.IsBoosterActive(BoosterType.MovementSpeed));
        scene.Run.Step();
        Assert.False(boosters.IsBoosterActive(BoosterType.MovementSpeed));
        Assert.Equal(2, record.Events.Count);
        Assert.Equal("end", record.Events[1].what);
        // Equal to its own sorted copy, which means the fraction does not go backwards, not even
        // across the pause.
        Assert.Equal(record.Fractions.OrderBy(f => f), record.Fractions);
        // Waits on to show that the end is raised once.
        scene.Wait(2);
        Assert.Equal(2, record.Events.Count);
    }

    /// <summary>
    /// With no entry the booster runs 0.1 seconds. The first frame's 0.25 already fills that, so
    /// the end follows one frame later. Zero and -3 end inside the StartBooster call, hence 0
    /// frames.
    /// </summary>
    public static TheoryData<float?, int> Durations => new()
    {
        // configured time (none: no entry), frames until the end
        { null, 1 },
        { 0f, 0 },
        { -3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_booster_without_a_time_runs_a_tenth_of_a_second_and_one_of_zero_or_less_ends_at_once(float? time, int frames)
    {
        using var scene = Scene();
        // For null the entry is left out altogether, which is a different case from an entry of 0.
        if (time != null) scene.Boosters.boosterActiveTime[BoosterType.InstantServe] = time.Value;
        var record = new Record(scene);
        // A frame has gone by, so the start's own frame counts a quarter second.
        scene.Run.Step();

        scene.Boosters.StartBooster(BoosterType.InstantServe);
        scene.Run.Step(frames);

        Assert.Equal(["start", "end"], record.Events.Select(e => e.what));
        Assert.False(scene.Boosters.IsBoosterActive(BoosterType.InstantServe));
        // Even a booster that ends at once costs one, 2 down to 1, and can be started again
        // straight away.
        Assert.Equal(1, scene.Boosters.GetBoosterCount(BoosterType.InstantServe));
        Assert.True(scene.Boosters.CanStartBooster(BoosterType.InstantServe));
    }

    [Fact]
    public void A_free_start_spends_nothing_and_a_second_start_of_a_running_kind_ends_twice()
    {
        using var scene = Scene();
        var boosters = scene.Boosters;
        boosters.boosterActiveTime[BoosterType.FreezeTime] = 1f;
        var record = new Record(scene);

        boosters.MakeFreeBooster(BoosterType.FreezeTime);
        // Free starts do not add up: after two calls a single start uses up the free one. The
        // count stays at 2 because that start was free.
        boosters.MakeFreeBooster(BoosterType.FreezeTime);
        boosters.StartBooster(BoosterType.FreezeTime);
        Assert.Equal(2, boosters.GetBoosterCount(BoosterType.FreezeTime));
        Assert.False(boosters.IsFreeBoosterAvailable(BoosterType.FreezeTime));

        scene.Wait(0.5);
        // StartBooster does not itself refuse a running kind; CanStartBooster is what answers
        // false for it. This start spends one, 2 down to 1, and the used count of 2 includes the
        // free one.
        boosters.StartBooster(BoosterType.FreezeTime);
        Assert.Equal(1, boosters.GetBoosterCount(BoosterType.FreezeTime));
        Assert.Equal(2, boosters.GetUsedBoosterCount(BoosterType.FreezeTime));

        // The first timer's end clears the kind while the second still runs; the second ends again.
        scene.Wait(0.75);
        Assert.Equal(["start", "start", "end"], record.Events.Select(e => e.what));
        Assert.False(boosters.IsBoosterActive(BoosterType.FreezeTime));
        scene.Wait(1);
        Assert.Equal(["start", "start", "end", "end"], record.Events.Select(e => e.what));
    }

    [Fact]
    public void The_level_statistics_count_each_frozen_customer_once_and_reset_with_the_next_level()
    {
        using var scene = Scene();
        var boosters = scene.Boosters;
        var first = SceneObject.Create("First").AddComponent<CustomerCharacter>();
        var second = SceneObject.Create("Second").AddComponent<CustomerCharacter>();
        scene.Play();
        boosters.StartBooster(BoosterType.FreezeTime);
        boosters.AddToFreeCustomerBooster(first);
        // The same customer is added again on purpose. Two customers were frozen, so three calls
        // must count 2.
        boosters.AddToFreeCustomerBooster(first);
        boosters.AddToFreeCustomerBooster(second);
        Assert.Equal(2, boosters.FreezeCustomerCount);
        Assert.Equal(1, boosters.GetUsedBoosterCount(BoosterType.FreezeTime));

        scene.Game.GameOver();
        // Both numbers are back at 0 as soon as GameOver returns, with no further frame run.
        // Anything that reports them for a finished level has to read them before that.
        Assert.Equal(0, boosters.FreezeCustomerCount);
        Assert.Equal(0, boosters.GetUsedBoosterCount(BoosterType.FreezeTime));
    }
}
