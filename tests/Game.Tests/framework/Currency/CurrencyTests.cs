/*
 * Checks how a plain currency changes its saved amount, which events it raises and in what order,
 * and how its infinite periods start, extend, resume and end. Each test that needs saved state
 * writes it to the fixture's store before Init, then compares the amount, the stored keys and the
 * journal of events. Periods are saved as an end date under the currency's key plus
 * "InfiniteEndDate", so moving the wall clock or that text is enough to play time passing while
 * closed. The last test pins the text format those dates are saved in.
 */
using com.kiv.currency;
using Engine;

namespace Game.Tests.framework.Currency;

public class CurrencyTests
{
    /// <summary>
    /// The change comes before the earn or spend in the journal. Zero goes the way of a spend, so
    /// adding 0 to 3 still gives "change 3,spend 0".
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, true, "change 3,spend 0")]
    [InlineData(3, 2, 5, true, "change 5,earn 2")]
    [InlineData(3, -3, 0, true, "change 0,spend 3")]
    // A spend never takes the amount below zero: refused and reported, nothing written or raised.
    [InlineData(3, -5, 3, false, "")]
    [InlineData(0, -1, 0, false, "")]
    public void Add_writes_the_amount_then_raises_earn_or_spend(int start, int add, int expected, bool applied, string events)
    {
        using var f = new CurrencyFixture();
        f.Store.SetInt("coins", start);
        var coins = f.Plain();
        coins.Init();
        Assert.Equal(applied, coins.Add(add));
        Assert.Equal(expected, coins.Value);
        Assert.Equal(expected, f.Store.GetInt("coins"));
        Assert.Equal(events, string.Join(",", f.Events));
    }

    [Fact]
    public void A_currency_whose_Init_never_ran_reads_and_writes_but_raises_no_change()
    {
        // With no saved amount the default of 7 is read. Add(1) still raises its earn, while
        // SetValue raises neither an earn nor a spend, so one entry is left.
        using var f = new CurrencyFixture();
        var coins = f.Plain(defaultValue: 7);
        Assert.Equal(7, coins.Value);
        coins.Add(1);
        coins.SetValue(2);
        Assert.Equal(new[] { "earn 1" }, f.Events);
        Assert.Equal(2, coins.Value);
    }

    [Fact]
    public void An_infinite_period_refuses_spends_ticks_every_second_and_ends()
    {
        using var f = new CurrencyFixture();
        var hearts = f.Plain("lives", 5);
        var ticks = new List<double>();
        hearts.OnInfiniteUpdate.RegisterEvent(t => ticks.Add(Math.Round(t.TotalSeconds, 3)));
        hearts.Init();
        hearts.AddInfinite(3);
        Assert.True(hearts.IsInfiniteOnGoing);
        // Granting the period raises no tick by itself; the first comes after a second has passed,
        // with 2 s left.
        Assert.Empty(ticks);
        // The period covers the spend: nothing is taken, and the spend counts as made.
        Assert.True(hearts.Add(-1));
        Assert.True(hearts.Add(1));
        Assert.Equal(6, hearts.Value);
        Assert.Equal(new[] { "change 6", "earn 1" }, f.Events);

        // Steps of 0.1 s pass the marks at 1, 2 and 3 s, leaving 2, 1 and 0 s. The extra half
        // second shows that no tick follows the end.
        f.Run.StepSeconds(3.5);
        Assert.Equal(new[] { 2.0, 1.0, 0.0 }, ticks);
        Assert.Equal("infinite over", f.Events[^1]);
        Assert.False(hearts.IsInfiniteOnGoing);
        Assert.False(f.Store.HasKey("livesInfiniteEndDate"));
        // With the period over a spend costs again, so 6 becomes 5.
        hearts.Add(-1);
        Assert.Equal(5, hearts.Value);
    }

    [Fact]
    public void Extending_counts_from_the_later_of_the_saved_end_and_now()
    {
        // The second grant is added to the saved end, not to the clock: start + 3600 + 3600 is
        // 7200 s, although 10 s have passed in between.
        using var f = new CurrencyFixture();
        var start = f.Now;
        var hearts = f.Plain("lives", 5);
        hearts.AddInfinite(3600);
        f.Run.Wall.Advance(TimeSpan.FromSeconds(10));
        hearts.AddInfinite(3600);
        Assert.Equal(JsonDateTime.Write(start.AddSeconds(7200)), f.Store.GetString("livesInfiniteEndDate"));

        // A saved end already past (a period nobody ticked) does not eat the new grant.
        f.Store.SetString("gemsInfiniteEndDate", JsonDateTime.Write(f.Now.AddSeconds(-500)));
        var gems = f.Plain("gems", 0);
        gems.AddInfinite(60);
        Assert.Equal(TimeSpan.FromSeconds(60), gems.InfiniteTime);
        Assert.Equal(JsonDateTime.Write(f.Now.AddSeconds(60)), f.Store.GetString("gemsInfiniteEndDate"));
    }

    [Theory]
    [InlineData(-30, false, true)]
    [InlineData(600, true, false)]
    public void Init_resumes_a_saved_period_or_ends_one_that_ran_out_while_closed(int endInSeconds, bool ongoing, bool overAtOnce)
    {
        // No frame is run, so an end 30 s in the past must be noticed inside Init, which raises
        // the event and removes the key. An end 600 s ahead keeps its key and its full remaining
        // time.
        using var f = new CurrencyFixture();
        f.Store.SetString("livesInfiniteEndDate", JsonDateTime.Write(f.Now.AddSeconds(endInSeconds)));
        var hearts = f.Plain("lives", 5);
        hearts.Init();
        Assert.Equal(ongoing, hearts.IsInfiniteOnGoing);
        Assert.Equal(overAtOnce, f.Events.Contains("infinite over"));
        Assert.Equal(ongoing, f.Store.HasKey("livesInfiniteEndDate"));
        Assert.Equal(ongoing ? TimeSpan.FromSeconds(endInSeconds) : TimeSpan.Zero, hearts.InfiniteTime);
    }

    [Fact]
    public void A_saved_end_that_does_not_parse_is_logged_and_treated_as_absent()
    {
        // Unlike a period that ran out, an unreadable end raises no "infinite over"; its key is
        // removed all the same.
        using var f = new CurrencyFixture();
        using var log = new LogCapture();
        f.Store.SetString("livesInfiniteEndDate", "tomorrow");
        var hearts = f.Plain("lives", 5);
        hearts.Init();
        Assert.False(hearts.IsInfiniteOnGoing);
        Assert.False(f.Store.HasKey("livesInfiniteEndDate"));
        Assert.Empty(f.Events);
        Assert.Equal(1, log.Count(LogLevel.Error, "'livesInfiniteEndDate' could not be read"));
    }

    /// <summary>
    /// The quotes are part of the saved text. A tick is 100 ns, so 5,000,000 ticks give ".5" and
    /// one tick needs all seven decimals; trailing zeros are left out.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), "\"2026-01-01T12:00:00Z\"" },
        { new DateTime(2026, 3, 9, 7, 5, 3, DateTimeKind.Utc).AddTicks(5_000_000), "\"2026-03-09T07:05:03.5Z\"" },
        { new DateTime(2026, 3, 9, 7, 5, 3, DateTimeKind.Utc).AddTicks(1), "\"2026-03-09T07:05:03.0000001Z\"" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Dates_are_saved_as_json_text_in_utc_and_read_back(DateTime utc, string text)
    {
        Assert.Equal(text, JsonDateTime.Write(utc));
        Assert.True(JsonDateTime.TryRead(text, "k", out var back));
        Assert.Equal(utc, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }
}
