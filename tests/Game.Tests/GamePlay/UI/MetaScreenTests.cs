/*
 * Drives the meta screen and the hearts screen through their button handlers and checks which one
 * ends up open and what hearts and gems are left. Each test builds its own MetaScreenRig, sets the
 * currencies before ShowMeta, then presses a button and settles the transitions. Currency changes
 * are often checked before settling, because they happen within the click, while opening and
 * closing take further steps. Five hearts count as full throughout, and a heart comes back every
 * HEART_SECONDS.
 */
using com.kiv.tavenor;

namespace Game.Tests.GamePlay.UI;

public class MetaScreenTests
{
    /// <summary>
    /// The rows cover a full count, the last heart, no heart, and no heart with unlimited hearts
    /// running. Only the third, (0, false), is refused.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void Play_starts_the_level_with_a_heart_or_unlimited_hearts_and_otherwise_offers_more(int hearts, bool unlimited, bool plays)
    {
        using var rig = new MetaScreenRig();
        GlobalDataManager.Heart.SetValue(hearts);
        if (unlimited) GlobalDataManager.Heart.AddInfinite(600);
        rig.ShowMeta();

        // The meta screen closes in every row; what differs is whether the level or the hearts
        // offer follows.
        rig.Meta.OnPlayButton();
        rig.Settle();
        Assert.False(rig.Meta.IsActive);
        Assert.Equal(plays, rig.Scene.Game.GameState == GameState.ReadyToStart);
        Assert.Equal(!plays, rig.Hearts.IsActive);
        // With the offer open the hotel still counts as being between levels, although the meta
        // screen itself is inactive at that moment.
        Assert.Equal(!plays, rig.Scene.Hotel.IsMetaVisiable);

        if (plays) return;
        // Closing the offer brings the meta screen back and starts nothing.
        rig.Hearts.OnCloseButton();
        rig.Settle();
        Assert.True(rig.Meta.IsActive);
        Assert.False(rig.Hearts.IsActive);
        Assert.NotEqual(GameState.ReadyToStart, rig.Scene.Game.GameState);
    }

    [Fact]
    public void The_gem_refill_pays_30_fills_every_missing_heart_and_closes_back_to_the_meta_screen()
    {
        using var rig = new MetaScreenRig();
        // Two hearts are missing and the gems match the price exactly, so a successful refill
        // leaves 0 gems and 5 hearts.
        GlobalDataManager.Heart.SetValue(3);
        GlobalDataManager.Gems.SetValue(MoreLiveView.REFILL_GEMS);
        rig.ShowMeta();
        rig.Meta.OnHeartButton();
        rig.Settle();
        Assert.True(rig.Bar.IsActive);

        rig.Hearts.OnGemsButton();
        // Checked before settling: the gems are taken and the hearts filled during the click, not
        // when the screen has closed.
        Assert.Equal(0, GlobalDataManager.Gems.Value);
        Assert.Equal(5, GlobalDataManager.Heart.Value);
        rig.Settle();
        Assert.False(rig.Hearts.IsActive);
        Assert.True(rig.Meta.IsActive);
        // The closed screen must not be left with its input off, since the same instance is shown
        // again next time.
        Assert.True(rig.Hearts.IsInputOn);
    }

    /// <summary>
    /// With 3 hearts the advertisement brings 4, still short of 5, so the screen stays; with 4 it
    /// brings 5 and the screen closes.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_watched_advertisement_gives_one_heart_and_the_screen_stays_until_the_hearts_are_full(int hearts, bool stays)
    {
        using var rig = new MetaScreenRig();
        GlobalDataManager.Heart.SetValue(hearts);
        rig.ShowMeta();
        rig.Meta.OnHeartButton();
        rig.Settle();

        // The failure comes first, to show that it gives no heart and leaves the screen able to
        // take a later success.
        rig.Hearts.OnRewardedAdsFailed();
        Assert.Equal(hearts, GlobalDataManager.Heart.Value);
        rig.Hearts.OnRewardedAdsSuccess();
        Assert.Equal(hearts + 1, GlobalDataManager.Heart.Value);
        // The count on the screen follows the heart at once, before any further step is run.
        Assert.Equal((hearts + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Hearts.heartCountText!.text);
        rig.Settle();
        Assert.Equal(stays, rig.Hearts.IsActive);
        Assert.Equal(!stays, rig.Meta.IsActive);
        Assert.True(rig.Hearts.IsInputOn);
    }

    [Fact]
    public void Short_of_gems_the_refill_goes_to_the_shop_and_back_to_the_hearts_screen_whose_close_still_returns_to_the_meta_screen()
    {
        using var rig = new MetaScreenRig();
        GlobalDataManager.Heart.SetValue(3);
        // One gem below the price, the largest amount that still cannot pay for the refill.
        GlobalDataManager.Gems.SetValue(MoreLiveView.REFILL_GEMS - 1);
        rig.ShowMeta();
        rig.Meta.OnHeartButton();
        rig.Settle();

        var shown = new List<string>();
        // Registered only after the meta screen has opened, so the list holds just what is shown
        // from here on. It would also catch a meta screen that appeared briefly and went away
        // again, which the final IsActive checks cannot see.
        com.kiv.ui.ViewHelper.OnViewShowEvent.RegisterEvent(v => shown.Add(v.GetType().Name));
        rig.Hearts.OnGemsButton();
        rig.Settle();
        // The shop is not open yet, so it hands back at once: the hearts screen is there again, the meta screen is not.
        Assert.Equal(MoreLiveView.REFILL_GEMS - 1, GlobalDataManager.Gems.Value);
        Assert.Equal(3, GlobalDataManager.Heart.Value);
        Assert.True(rig.Hearts.IsActive);
        Assert.False(rig.Meta.IsActive);
        Assert.DoesNotContain("MetaView", shown);

        rig.Hearts.OnCloseButton();
        rig.Settle();
        Assert.True(rig.Meta.IsActive);
        // The list has been running since before the shop detour, so a count of one means the meta
        // screen came back only through this close, and only once.
        Assert.Equal(1, shown.Count(s => s == "MetaView"));
    }

    [Fact]
    public void With_hearts_full_the_timer_reads_full_and_the_refill_does_nothing()
    {
        using var rig = new MetaScreenRig();
        // Hearts are not set here because a new rig starts with 5, as the count text confirms
        // below. Gems are on hand, so the button has something it could wrongly spend.
        GlobalDataManager.Gems.SetValue(100);
        rig.ShowMeta();
        rig.Meta.OnHeartButton();
        rig.Settle();
        Assert.Equal(MoreLiveView.FULL_TEXT, rig.Hearts.timerText!.text);
        Assert.Equal("5", rig.Hearts.heartCountText!.text);

        rig.Hearts.OnGemsButton();
        Assert.Equal(100, GlobalDataManager.Gems.Value);
        Assert.True(rig.Hearts.IsActive);
    }

    [Fact]
    public void The_hearts_screen_counts_down_to_the_next_heart_closes_itself_when_full_and_is_left_alone_afterwards()
    {
        using var rig = new MetaScreenRig();
        // From 3 hearts the screen has to live through two refills: the first, to 4, leaves it
        // open, and the second, to 5, closes it.
        GlobalDataManager.Heart.SetValue(3);
        rig.ShowMeta();
        rig.Meta.OnHeartButton();
        rig.Settle();
        Assert.Equal("3", rig.Hearts.heartCountText!.text);
        // The screens took part of the first second to open.
        int Left() => int.Parse(rig.Hearts.timerText!.text.Replace("00:", ""), System.Globalization.CultureInfo.InvariantCulture);
        // Left() drops the leading "00:" and parses the rest, so "00:08" reads as 8; that works
        // because a refill takes less than a minute.
        int first = Left();
        Assert.InRange(first, MetaScreenRig.HEART_SECONDS - 4, MetaScreenRig.HEART_SECONDS);
        rig.Scene.Wait(2);
        // The text shows whole seconds, so a wait of 2 may show as a drop of 1 or 2: from 9 it may
        // read 8 or 7.
        Assert.InRange(Left(), first - 2, first - 1);
        Assert.True(rig.Run.StepUntil(() => GlobalDataManager.Heart.Value == 4, 60));
        Assert.Equal("4", rig.Hearts.heartCountText.text);
        Assert.True(rig.Hearts.IsActive);

        // No button is pressed here; reaching 5 hearts is what closes the screen.
        Assert.True(rig.Run.StepUntil(() => GlobalDataManager.Heart.Value == 5, 60));
        rig.Settle();
        Assert.False(rig.Hearts.IsActive);
        Assert.True(rig.Meta.IsActive);

        // Later refills no longer reach the closed screen.
        GlobalDataManager.Heart.Add(-2);
        // Two hearts were just taken, leaving 3, so refilling starts again while the screen is
        // closed. The text is kept to prove that it stays frozen.
        string timer = rig.Hearts.timerText!.text;
        // Eleven seconds cover one refill of ten but not two, so the count goes from 3 to 4. The
        // closed screen must still read "5", its last value while open.
        rig.Scene.Wait(MetaScreenRig.HEART_SECONDS + 1);
        Assert.Equal(4, GlobalDataManager.Heart.Value);
        Assert.Equal("5", rig.Hearts.heartCountText.text);
        Assert.Equal(timer, rig.Hearts.timerText.text);
        Assert.False(rig.Hearts.IsActive);
    }

    [Fact]
    public void The_play_button_is_dressed_for_a_normal_a_hard_and_a_bonus_level()
    {
        using var rig = new MetaScreenRig(data =>
        {
            // Levels are indexed from 0: the first level, shown as "1", becomes hard, and the one
            // at index 1 gets a bonus level beside its normal one.
            data.hotelLevels.levels[0].level.levelDefficulty = LevelDefficulty.Hard;
            data.hotelLevels.bounsLevel[1] = new LevelConfig { levelType = LevelType.Bonus };
        });
        // Look() returns (normal, hard, bonus). Normal and hard levels share one play button and
        // differ in the level object shown with it, while a bonus level has its own button and
        // needs the shared one hidden.
        var meta = rig.Meta;
        (bool normal, bool hard, bool bonus) Look() =>
            (meta.normalLevelButtonObject!.ActiveSelf && meta.normalPlayButton!.ActiveSelf, meta.hardLevelButtonObject!.ActiveSelf && meta.normalPlayButton!.ActiveSelf, meta.bonusPlayButton!.ActiveSelf && !meta.normalPlayButton!.ActiveSelf);

        rig.ShowMeta();
        Assert.Equal((false, true, false), Look());
        Assert.Equal("1", meta.levelNumberText!.text);

        // Level 1 is the bonus level until it has been played, then the normal one.
        foreach (var (level, bonusPlayed, expected) in new[] { (1, false, (false, false, true)), (1, true, (true, false, false)) })
        {
            // The screen is closed before the level changes, so the new look has to come from the
            // next ShowMeta.
            meta.HideView();
            rig.Settle();
            rig.Scene.Data.hotelSaveData.levelIndex = level;
            if (bonusPlayed) rig.Scene.Data.hotelSaveData.bounsLevel.Add(level);
            // Reads the level again from the changed save data; the second round has the same
            // index and differs only in the bonus level being recorded as played.
            rig.Scene.Level.LoadLevel();
            rig.ShowMeta();
            Assert.Equal(expected, Look());
            // Index 1 is shown as "2". The hard level's label is checked although neither round is
            // hard, so the number must be filled in whatever the button looks like.
            Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), meta.levelNumberTextHard!.text);
        }
    }
}
