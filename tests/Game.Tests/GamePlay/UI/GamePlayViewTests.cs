/*
 * Checks what the player sees during a level: the timer ring and its phases, the target bar with
 * its stars, the bonus coin count, the customers-left counter and the booster buttons. Tests of
 * the whole display go through LevelScreens, where Play brings the level to its running state and
 * Scene.Wait or Run.Step moves time on before texts and states are read. The timer theory instead
 * builds a bare GamePlayTimer and raises the level's clock event by hand, and the fill theories
 * call GetFill directly with no scene. Fixtures are held in using declarations, so each one is
 * disposed when its test ends.
 */
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Manager;

namespace Game.Tests.GamePlay.UI;

public class GamePlayViewTests
{
    /// <summary>
    /// Shares are weights, not percentages: each phase ends at its running total divided by the
    /// sum. For 6:2.5:1.5 the sum is 10, so green lasts up to and including 0.6, yellow up to and
    /// including 0.85, and red follows. The ring shows 1 minus elapsed, held at 0 once the end is
    /// passed. With no green share the green bound is 0, which still makes an elapsed time of
    /// exactly 0 green.
    /// </summary>
    public static TheoryData<string, float, TimerState, float> TimerPhases => new()
    {
        // shares ("G:Y:R", empty for none), elapsed, phase, ring fill
        { "6:2.5:1.5", 0f, TimerState.Green, 1f },
        { "6:2.5:1.5", 0.6f, TimerState.Green, 0.4f },
        { "6:2.5:1.5", 0.61f, TimerState.Yellow, 0.39f },
        { "6:2.5:1.5", 0.85f, TimerState.Yellow, 0.15f },
        { "6:2.5:1.5", 0.86f, TimerState.Red, 0.14f },
        // The clock's last value may pass the end: it is the end.
        { "1::", 1.05f, TimerState.Green, 0f },
        { "6:2.5:1.5", 1.3f, TimerState.Red, 0f },
        // Missing shares count as none; without any share the timer stays green.
        { "6:2.5:", 0.99f, TimerState.Yellow, 0.01f },
        { "", 0.9f, TimerState.Green, 0.1f },
        { ":1:1", 0f, TimerState.Green, 1f },
        { ":1:1", 0.01f, TimerState.Yellow, 0.99f },
    };

    [Theory]
    [MemberData(nameof(TimerPhases))]
    public void The_timer_turns_yellow_then_red_by_the_shares_of_the_level_time(string shares, float elapsed, TimerState phase, float fill)
    {
        using var f = new GlobalDataFixture();
        var timer = SceneObject.Create("Timer").AddComponent<GamePlayTimer>();
        timer.fillImage = SceneObject.Create("Ring").AddComponent<Engine.UI.Image>();
        var parts = shares.Split(':');
        var states = new[] { TimerState.Green, TimerState.Yellow, TimerState.Red };
        // An empty part adds no entry to timeRatio, so "1::" leaves yellow and red without a key,
        // and "" splits into one empty part and leaves the dictionary as it was.
        for (int i = 0; i < parts.Length; i++)
        {
            // The invariant culture keeps "2.5" readable on machines whose decimal separator is a
            // comma.
            if (parts[i].Length > 0) timer.timeRatio[states[i]] = float.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        }
        timer.Show();

        // The event carries the elapsed share of the level time, not seconds.
        LevelManager.OnLevelTimerEvaluate.Invoke(elapsed);

        Assert.Equal(phase, timer.timerState);
        Assert.Equal(fill, timer.fillImage.fillAmount, 4);
    }

    [Fact]
    public void Over_a_timer_level_the_clock_counts_down_and_plays_its_clips_and_the_next_level_starts_green()
    {
        using var f = new LevelScreens();
        f.Play();
        var timer = f.Display.gamePlayTimer!;
        var clips = timer.timerAnimation!;
        // Two of the sixty seconds are gone when Play returns, and the waits below count on from
        // there: 35 more make 37 of 60, or 0.617, just past the green bound, and another 15 make
        // 52 of 60, or 0.867, just past the yellow one.
        Assert.Equal("0:58", timer.timerText!.text);
        Assert.Equal(TimerState.Green, timer.timerState);
        Assert.Equal(GamePlayTimer.DEFAULT_CLIP, clips.CurrentStateName);

        // The display's shares: green to 60 %, yellow to 85 % of the minute.
        f.Scene.Wait(35);
        Assert.Equal("0:23", timer.timerText.text);
        Assert.Equal(TimerState.Yellow, timer.timerState);
        Assert.Equal(GamePlayTimer.SHAKE_CLIP, clips.CurrentStateName);

        f.Scene.Wait(15);
        Assert.Equal("0:08", timer.timerText.text);
        Assert.Equal(TimerState.Red, timer.timerState);
        // The phase changes before its clip does: the shake is still playing as red begins, and
        // the red clip is current one second later.
        Assert.Equal(GamePlayTimer.SHAKE_CLIP, clips.CurrentStateName);
        f.Scene.Wait(1);
        Assert.Equal(GamePlayTimer.RED_CLIP, clips.CurrentStateName);

        // Eight seconds are left, so ten run past the end; the clock must hold at zero and not go
        // negative.
        f.Scene.Wait(10);
        Assert.Equal("0:00", timer.timerText.text);
        Assert.Equal(TimerState.Red, timer.timerState);
        Assert.Equal(0f, timer.fillImage!.fillAmount, 5);

        // The level is ended and its display closed before the next card is made ready. The same
        // timer object is then reused, so this shows that starting a level resets a timer left in
        // red at zero.
        f.Scene.Game.GameOver();
        f.Display.HideView();
        f.Settle(f.Display);
        f.Ready();
        f.Goal.OnButtonClick();
        Assert.Equal(TimerState.Green, timer.timerState);
        Assert.Equal(GamePlayTimer.DEFAULT_CLIP, clips.CurrentStateName);
        // No time passes after the click, so the full minute is still on the clock.
        Assert.Equal("1:00", timer.timerText.text);
    }

    /// <summary>
    /// The fill is linear between neighbouring stops, starting from 0 at value 0. A value of 15
    /// lies halfway from 10 to 20, so it gives 0.3 + 0.5 * 0.3 = 0.45. Beyond the last target the
    /// fill stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.15f)]
    [InlineData(10, 0.3f)]
    [InlineData(15, 0.45f)]
    [InlineData(30, 1f)]
    [InlineData(45, 1f)]
    public void The_bar_fills_between_the_stops_of_the_targets_around_a_value(int value, float fill)
    {
        Assert.Equal(fill, GamePlayTargetFillBar.GetFill(value, [10, 20, 30], [0.3f, 0.6f, 1f]), 4);
    }

    /// <summary>
    /// Two equal targets leave a stretch of zero width, in which interpolation would divide by
    /// zero. Exactly 10 gives the first stop, 0.3; 15 is a quarter of the way from 10 to 30 and
    /// starts from the second stop: 0.6 + 0.25 * 0.4 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(10, 0.3f)]
    [InlineData(15, 0.7f)]
    [InlineData(25, 0.9f)]
    public void Past_two_equal_targets_the_bar_fills_on_from_the_second_ones_stop(int value, float fill)
    {
        Assert.Equal(fill, GamePlayTargetFillBar.GetFill(value, [10, 10, 30], [0.3f, 0.6f, 1f]), 4);
    }

    [Fact]
    public void The_stars_appear_as_the_fill_passes_them_and_a_new_value_fills_on_from_where_the_bar_stands()
    {
        // The first level's targets are 20, 40 and 60; the display's stars sit at 0.4, 0.7 and 1.
        using var f = new LevelScreens();
        f.Play();
        // The step counts below depend on this frame time: a fill lasts 0.2 seconds, which is four
        // frames.
        f.Run.FrameTime = 0.05;
        var bar = f.Display.gamePlayTargetFillBar!;
        var stars = bar.animationObject.Select(s => s!.SceneObject).ToArray();
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0f, bar.FillAmount);

        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, 25);
        Assert.Equal("25", bar.targetText!.text);
        f.Run.Step(4);
        // 25 is a quarter of the way from 20 to 40, so the fill is 0.4 + 0.25 * 0.3 = 0.475.
        Assert.Equal(0.475f, bar.FillAmount, 4);
        // Past the first star, but the stars are checked only when a fill ends.
        Assert.False(stars[0].ActiveSelf);

        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, 1);
        f.Run.Step();
        // The total of 26 aims at 0.4 + 0.3 * 0.3 = 0.49. One frame covers a quarter of the way,
        // measured from 0.475 and not from zero.
        Assert.Equal(0.475f + 0.25f * (0.49f - 0.475f), bar.FillAmount, 4);
        Assert.False(stars[0].ActiveSelf);
        f.Run.Step(4);
        Assert.Equal(0.49f, bar.FillAmount, 4);
        Assert.True(stars[0].ActiveSelf);
        Assert.False(stars[1].ActiveSelf);

        // The amount is added to the running total, 26 + 70 = 96, which is past the last target of
        // 60 and so fills the bar completely.
        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, 70);
        f.Run.Step(6);
        Assert.Equal("96", bar.targetText.text);
        Assert.Equal(1f, bar.FillAmount);
        Assert.All(stars, s => Assert.True(s.ActiveSelf));

        // Shown again, the bar stands where it was, with the stars reached.
        f.Display.HideView();
        f.Settle(f.Display);
        f.Display.ShowView();
        Assert.Equal(1f, bar.FillAmount);
        Assert.All(stars, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void A_bonus_level_shows_its_coins()
    {
        using var f = new LevelScreens(d =>
        {
            d.hotelLevels.levels[0].levelType = LevelType.Bonus;
            d.hotelLevels.levels[0].bounsLevel.timeInSeconds = 30;
        });
        f.Play();
        var coins = f.Display.gameplayBonus!.coinCountText!;
        Assert.Equal(LevelState.Playing, f.Scene.Level.LevelState);
        Assert.Equal("300", coins.text);
        // The amount is added to the count the level began with: 300 + 45 = 345.
        f.Scene.Level.UpdateTagret(LevelTargetType.Coin, 45);
        Assert.Equal("345", coins.text);
    }

    [Fact]
    public void A_customer_count_level_shows_its_customers_left()
    {
        using var f = new LevelScreens(d =>
        {
            d.hotelLevels.levels[0].levelType = LevelType.CusotmerCount;
            d.hotelLevels.levels[0].level.customers = Enumerable.Range(0, 12).Select(_ => new CustomerData(CustomerType.Normal, null)).ToList();
        });
        f.WithMainEntrance();
        f.Play();
        var left = f.Display.gamePlayCustomerCounter!.customerCounterText!;
        Assert.Equal("12", left.text);
        // The counter takes its number from RemainCustomerCount when an event arrives, so the
        // property has to be set before the event is raised. The later 14 shows that the number
        // may rise above the 12 it started with.
        f.Customers.RemainCustomerCount = 11;
        CustomerManager.OnCustomerRemoveFromGame.Invoke();
        Assert.Equal("11", left.text);
        f.Customers.RemainCustomerCount = 14;
        CustomerManager.OnExtraCustomerSend.Invoke();
        Assert.Equal("14", left.text);
    }

    /// <summary>
    /// An ordinary level needs the reached level to be at least the button's level, while a bonus
    /// level needs it to be greater: 3 against 3 hides the button there, 4 against 3 shows it. A
    /// locked hotel hides it even though 0 against 0 would pass.
    /// </summary>
    public static TheoryData<bool, int, int, bool, bool> Unlocks => new()
    {
        // hotel unlocked, level reached, button's level, bonus level, shown
        { false, 0, 0, false, false },
        { true, 2, 3, false, false },
        { true, 3, 3, false, true },
        { true, 4, 3, false, true },
        { true, 3, 3, true, false },
        { true, 4, 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void A_booster_button_shows_from_the_hotel_level_that_brings_its_booster(bool unlocked, int reached, int from, bool bonus, bool shown)
    {
        using var scene = new LevelScene(d => { if (bonus) d.hotelLevels.levels[0].levelType = LevelType.Bonus; });
        // The first hotel is always open; a second one only once reached.
        int hotel = unlocked ? 1 : 2;
        if (unlocked) GlobalDataManager.WorldConfig.worldData[hotel].levelIndex = reached;
        var button = SceneObject.Create("Button").AddComponent<BoosterButtonUnlock>();
        button.hotelId = hotel;
        button.levelIndex = from;

        button.ShowButton();

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
    }
}
