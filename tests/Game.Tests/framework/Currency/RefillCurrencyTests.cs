/*
 * Checks a currency that regains one unit per fixed time until it reaches its cap. The refill
 * rests on the saved time of the last update, which the fixture seeds and reads as seconds before
 * now. Init, a resume after a pause and a long frame all turn the time since then into whole units
 * and carry the rest into the next countdown. While the game runs, a ticker counts down and grants
 * units one by one. The tests therefore check the amount, the saved time and the countdown
 * together, since an error in one shifts the others.
 */
using com.kiv.currency;
using Engine;
using Engine.Storage;

namespace Game.Tests.framework.Currency;

public class RefillCurrencyTests
{
    // amount, seconds since the saved last update (null: none saved), then what Init leaves.
    public static TheoryData<int, double?, int, double?, double?, int> CatchUps => new()
    {
        // Two whole units and 400 s of the third.
        { 2, 4000, 4, 400, 1400, 1 },
        // More than enough: clamped to the cap, no countdown.
        { 2, 10000, 5, 1000, null, 0 },
        { 2, 100, 2, 100, 1700, 1 },
        // No saved time counts as now, and is stored: a whole unit.
        { 2, null, 2, 0, 1800, 1 },
        // The clock was set back: nothing early, a whole unit from now.
        { 2, -10, 2, 0, 1800, 1 },
        { 5, 4000, 5, 4000, null, 0 },
    };

    /// <summary>
    /// With a cap of 5 and units of 1800 s, 4000 s hold two units and 400 s, so 2 becomes 4 and
    /// 1400 s remain. In the clamped row 10000 s hold five units: only three fit, but the saved
    /// time moves on by all five, to 1000 s ago. In the last row the amount is already full, and
    /// the saved time is left as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatchUps))]
    public void Init_catches_up_with_the_time_the_game_was_closed(int amount, double? ago, int expected, double? lastUpdateAgo, double? countdown, int starts)
    {
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", amount);
        if (ago is double a) f.SavedLastUpdate(a);
        var hearts = f.Hearts();
        hearts.Init();
        Assert.Equal(expected, hearts.Value);
        Assert.Equal(lastUpdateAgo, f.LastUpdateAgo());
        Assert.Equal(countdown != null, hearts.IsRefilling);
        if (countdown is double c) Assert.Equal(c, hearts.ReFillTime.TotalSeconds, 3);
        Assert.Equal(starts, f.Events.Count(e => e == "start"));
    }

    /// <summary>
    /// The saved time is that of the spend, not of the closing. From there 3660 s pass, which is
    /// two units, so 3 becomes 5. Counted from the closing it would be 3560 s and only one unit.
    /// </summary>
    [Fact]
    public void Closing_the_game_mid_refill_and_starting_later_grants_what_passed()
    {
        var store = new MemoryKeyValueStore();
        DateTime spentAt;
        // The first host is disposed before the second is built, and only the store is carried
        // over.
        using (var first = new CurrencyFixture(store))
        {
            var hearts = first.Hearts();
            hearts.Init();
            hearts.Add(-2);
            spentAt = first.Now;
            Assert.Equal(3, hearts.Value);
            first.Run.StepSeconds(100);
        }
        using var second = new CurrencyFixture(store, now: spentAt.AddSeconds(2 * 1800 + 60));
        var again = second.Hearts();
        again.Init();
        Assert.Equal(5, again.Value);
        Assert.False(again.IsRefilling);
    }

    [Fact]
    public void A_unit_below_the_cap_restarts_the_ticker_and_the_unit_that_fills_it_stops_it()
    {
        // With units of 5 s the whole cycle can be played in frames. The amount starts at 1, so
        // the first unit leaves it below the cap of 3 and the second fills it.
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", 1);
        var hearts = f.Hearts(cap: 3, unit: 5);
        var countdown = new List<double>();
        hearts.OnRefillTimeUpdate.RegisterEvent(t => countdown.Add(Math.Round(t.TotalSeconds, 3)));
        hearts.Init();
        Assert.Equal(new[] { "start" }, f.Events);
        f.Events.Clear();

        f.Run.StepSeconds(5);
        Assert.Equal(new[] { 4.0, 3, 2, 1, 0 }, countdown);
        // One granted unit gives two starts while the amount is below the cap: the first between
        // the change and the earn, the second after the countdown is over.
        Assert.Equal(new[] { "change 2", "start", "earn 1", "over", "start" }, f.Events);
        Assert.Equal(0, f.LastUpdateAgo()!.Value, 3);
        Assert.Equal(5, hearts.ReFillTime.TotalSeconds, 1);

        f.Events.Clear();
        f.Run.StepSeconds(5);
        // Now the amount is at the cap, so the same sequence runs without a start.
        Assert.Equal(new[] { "change 3", "earn 1", "over" }, f.Events);
        Assert.False(hearts.IsRefilling);
        // Another 20 s would be worth four units, yet the amount stays at 3.
        f.Run.StepSeconds(20);
        Assert.Equal(3, hearts.Value);
    }

    [Fact]
    public void Spending_from_the_cap_starts_a_whole_unit_and_a_reward_above_it_never_refills()
    {
        using var f = new CurrencyFixture();
        var hearts = f.Hearts();
        hearts.Init();
        Assert.Empty(f.Events);
        // The 30 s spent at the cap earn nothing: the countdown begins at 1800 s from the moment
        // of the spend, not at 1770.
        f.Run.Wall.Advance(TimeSpan.FromSeconds(30));
        hearts.Add(-1);
        Assert.Equal(new[] { "change 4", "start", "spend 1" }, f.Events);
        Assert.Equal(0, f.LastUpdateAgo());
        Assert.Equal(1800, hearts.ReFillTime.TotalSeconds, 3);

        f.Events.Clear();
        // Add does not clamp to the cap of 5, so 4 + 4 gives 8. The refill stops without an
        // "over", since no countdown ran out.
        hearts.Add(4);
        Assert.Equal(8, hearts.Value);
        Assert.False(hearts.IsRefilling);
        Assert.Equal(new[] { "change 8", "earn 4" }, f.Events);
    }

    [Fact]
    public void Pause_stops_the_ticker_and_resume_catches_up_keeping_the_part_unit()
    {
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", 1);
        var hearts = f.Hearts();
        hearts.Init();
        // These 10 s before the pause count too: 10 + 3990 = 4000 s, which is two units of 1800 s
        // and 400 s of a third.
        f.Run.StepSeconds(10);
        f.Events.Clear();

        f.Run.Host.SetApplicationPaused(true);
        Assert.False(hearts.IsRefilling);
        f.Run.Wall.Advance(TimeSpan.FromSeconds(3990));
        f.Run.Host.SetApplicationPaused(false);
        // 4000 s since the last update: two units, and 400 s of the next already done.
        Assert.Equal(3, hearts.Value);
        Assert.Equal(400, f.LastUpdateAgo()!.Value, 3);
        Assert.Equal(1400, hearts.ReFillTime.TotalSeconds, 3);
        // Both units arrive as a single change, and catching up raises no earn.
        Assert.Equal(new[] { "change 3", "start" }, f.Events);
        Assert.True(hearts.IsRefilling);
    }

    [Fact]
    public void A_machine_that_slept_is_caught_up_like_a_pause()
    {
        // The frame lasts 210 s, which at 60 s a unit gives three hearts and leaves 30 s of the
        // fourth done, so 30 s remain.
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", 0);
        var hearts = f.Hearts(unit: 60);
        hearts.Init();
        // One long frame: the host reports a suspension and a resume.
        f.Run.StepBy(60 * 3 + 30);
        Assert.Equal(3, hearts.Value);
        Assert.Equal(30, hearts.ReFillTime.TotalSeconds, 3);
    }

    [Fact]
    public void A_clock_set_back_while_refilling_hands_out_nothing_early()
    {
        // The refill is 1000 s into its unit. Setting the clock back by 1010 s puts the saved time
        // 10 s in the future, so that progress is dropped and a whole unit starts from now.
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", 4);
        f.SavedLastUpdate(1000);
        var hearts = f.Hearts();
        hearts.Init();
        f.Run.Host.SetApplicationPaused(true);
        f.Run.Wall.Advance(TimeSpan.FromSeconds(-1010));
        f.Run.Host.SetApplicationPaused(false);
        Assert.Equal(4, hearts.Value);
        Assert.Equal(1800, hearts.ReFillTime.TotalSeconds, 3);
        Assert.Equal(0, f.LastUpdateAgo());
    }

    [Fact]
    public void A_saved_time_that_does_not_parse_counts_as_now_and_is_rewritten()
    {
        // The saved text is a valid JSON string but not a date, so it is the date parsing that
        // fails here.
        using var f = new CurrencyFixture();
        f.Run.ExpectErrors("the saved time is unreadable on purpose");
        using var log = new LogCapture();
        f.Store.SetInt("hearts", 2);
        f.Store.SetString("hearts_Time", "\"yesterday\"");
        var hearts = f.Hearts();
        hearts.Init();
        Assert.Equal(2, hearts.Value);
        Assert.Equal(1800, hearts.ReFillTime.TotalSeconds, 3);
        Assert.Equal(0, f.LastUpdateAgo());
        Assert.Equal(1, log.Count(LogLevel.Error, "'hearts_Time' could not be read"));
    }

    [Fact]
    public void Teardown_unwires_the_refill_and_a_later_Init_wires_it_once()
    {
        using var f = new CurrencyFixture();
        f.Store.SetInt("hearts", 5);
        var hearts = f.Hearts();
        hearts.Init();
        // After DeInit the amount is still written, 5 to 4, but nothing reaches the journal and no
        // countdown starts, although the amount is now below the cap.
        hearts.DeInit();
        hearts.Add(-1);
        Assert.Empty(f.Events);
        Assert.Equal(4, hearts.Value);
        Assert.False(hearts.IsRefilling);
        Assert.Equal(0, hearts.OnTimerStart.HandlerCount);

        // The fixture's own start handler went with DeInit, so the new countdown adds no "start"
        // to the journal. Its change handler is still attached, and a single "change 3" shows that
        // the change is raised once, not twice.
        hearts.Init();
        Assert.True(hearts.IsRefilling);
        hearts.SetValue(3);
        Assert.Equal(new[] { "change 3" }, f.Events);
    }
}
