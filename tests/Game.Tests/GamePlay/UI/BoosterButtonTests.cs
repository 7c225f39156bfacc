/*
 * Checks the in-level booster button: what a tap does, what its label shows and how its ring
 * drains. A test sets the held count through globalSetUp, takes the button of one booster type
 * from a LevelScreens fixture, and starts play through the fixture. It then taps the button or
 * starts the booster on the manager directly. Results are read from the button, from
 * GlobalDataManager and from listeners on BoosterManager.OnBoosterStart, which are registered just
 * before the action so that earlier starts stay out of their lists.
 */
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class BoosterButtonTests
{
    public enum Moment { Playing, SameActive, BeforeStart, AfterEnd }

    /// <summary>
    /// A null text skips the label check before the tap. In the "in use" row the test itself starts
    /// the booster first, which takes the count from 2 to 1, so the expected 1 means the tap spent
    /// nothing.
    /// </summary>
    public static TheoryData<string, int, bool, Moment, string?, bool, bool, int> Taps => new()
    {
        // case, count held, free use pending, when tapped, count text, starts, offer opens, count after
        { "count", 2, false, Moment.Playing, "2", true, false, 1 },
        { "last one", 1, false, Moment.Playing, "1", true, false, 0 },
        { "free", 1, true, Moment.Playing, "1", true, false, 1 },
        { "none left: buy", 0, false, Moment.Playing, BoosterButton.BUY_TEXT, false, true, 0 },
        { "in use", 2, false, Moment.SameActive, null, false, false, 1 },
        { "before the level runs", 2, false, Moment.BeforeStart, "2", false, false, 2 },
        { "after the level", 0, false, Moment.AfterEnd, BoosterButton.BUY_TEXT, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_booster_button_starts_its_booster_or_offers_one(string name, int count, bool free, Moment moment, string? text, bool starts, bool offer, int after)
    {
        _ = name;
        using var f = new LevelScreens(globalSetUp: g => g.movementSpeed!.SetValue(count));
        if (free) f.Scene.Boosters.MakeFreeBooster(BoosterType.MovementSpeed);
        var button = f.Button(BoosterType.MovementSpeed);
        if (moment == Moment.BeforeStart)
        {
            // Showing the display without starting play gives the button a label to check while
            // the level is not yet running.
            f.Display.ShowView();
        }
        else
        {
            f.Play();
        }
        if (moment == Moment.SameActive) f.Scene.Boosters.StartBooster(BoosterType.MovementSpeed);
        // The state is set directly, so the tap meets a lost level with nothing else about the
        // level changed.
        if (moment == Moment.AfterEnd) f.Scene.Level.LevelState = LevelState.Lose;
        if (text != null) Assert.Equal(text, button.countText!.text);
        Assert.Equal(free, button.freeObject!.ActiveSelf);
        Assert.Equal(!free, button.countObject!.ActiveSelf);
        var started = new List<BoosterType>();
        // Registering after the SameActive start matters: otherwise that start would be counted as
        // one made by the tap.
        BoosterManager.OnBoosterStart.RegisterEvent(started.Add);

        button.OnBooterButton();

        Assert.Equal(starts, started.Count == 1);
        Assert.Equal(offer, f.Offer.IsActive);
        if (offer) Assert.Equal(BoosterType.MovementSpeed, f.Offer.boosterType);
        Assert.Equal(after, GlobalDataManager.MovementSpeed.Value);
        // A spent last booster turns the label to the buy text: 1 held becomes 0 and shows
        // BUY_TEXT, while 2 held shows "1".
        if (starts) Assert.Equal(after <= 0 ? BoosterButton.BUY_TEXT : after.ToString(), button.countText!.text);
    }

    [Theory]
    [InlineData(2, false, "1")]
    [InlineData(1, false, BoosterButton.BUY_TEXT)]
    [InlineData(1, true, "1")]
    public void A_booster_started_without_its_button_shows_the_spent_count_from_its_start(int count, bool free, string text)
    {
        using var f = new LevelScreens(globalSetUp: g => g.movementSpeed!.SetValue(count));
        if (free) f.Scene.Boosters.MakeFreeBooster(BoosterType.MovementSpeed);
        var button = f.Button(BoosterType.MovementSpeed);
        f.Play();
        var seenAtStart = new List<(string text, bool free)>();
        // The label is read inside the start event, so a button that refreshed a frame later would
        // fail even though its final text is right.
        BoosterManager.OnBoosterStart.RegisterEvent(_ => seenAtStart.Add((button.countText!.text, button.freeObject!.ActiveSelf)));

        f.Scene.Boosters.StartBooster(BoosterType.MovementSpeed);

        // Assert.Single also demands exactly one start event, and the false says the free mark is
        // already gone when listeners run.
        Assert.Equal((text, false), Assert.Single(seenAtStart));
        Assert.Equal(text, button.countText!.text);
        Assert.True(button.countObject!.ActiveSelf);
    }

    [Fact]
    public void The_ring_drains_over_the_boosters_time_and_empties_at_its_end()
    {
        using var f = new LevelScreens(globalSetUp: g => g.freezeTime!.SetValue(1));
        // With four seconds of effect the ring loses a quarter per second, which gives the 0.25
        // step checked below.
        f.Scene.Boosters.boosterActiveTime[BoosterType.FreezeTime] = 4f;
        f.Play();
        var button = f.Button(BoosterType.FreezeTime);
        var ring = button.fillImage!;
        var other = f.Button(BoosterType.MovementSpeed).fillImage!;
        Assert.Equal(0f, ring.fillAmount);

        button.OnBooterButton();
        // The booster's first frame has already counted.
        float start = ring.fillAmount;
        Assert.InRange(start, 0.9f, 1f);
        f.Scene.Wait(1);
        Assert.Equal(start - 0.25f, ring.fillAmount, 3);
        Assert.NotNull(button.boosterAnimation!.GetAnimation(BoosterButton.BOOSTER_START));
        // Together with the first second this makes 4.25 seconds, just past the four-second
        // effect.
        f.Scene.Wait(3.25);

        Assert.Equal(0f, ring.fillAmount);
        Assert.Equal(0f, other.fillAmount);
        Assert.False(f.Scene.Boosters.IsBoosterActive(BoosterType.FreezeTime));
        Assert.Equal(BoosterButton.BUY_TEXT, button.countText!.text);
    }
}
