/*
 * Checks how stars buy a station and an area on the unlock screen, and how the progress screen
 * follows. MetaFixture supplies the stove, the terrace and the screens; tests set the star
 * balance, start a sequence through its manager and press the buttons. One unlock view serves both
 * offers in turn, so the waits look at its title to tell which one is up. Other tests cover an
 * unlock level without a table entry, the preview opened from the meta screen, and the reward and
 * fill of the progress screen.
 */
using com.kiv.tavenor;
using Game.Tests.GamePlay.Manager;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.UI;

public class UnlockScreenTests
{
    /// <summary>
    /// Formats the price as the screen does, with the prefix taken from the view, so the tests do
    /// not repeat its markup.
    /// </summary>
    private static string Price(int stars) => MetaUnlockView.STAR_PREFIX + stars.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the button state as one tuple. An affordable offer is (true, false, false, false), and
    /// one beyond the player's stars is (false, true, true, true).
    /// </summary>
    private static (bool green, bool gray, bool tick, bool note) Buttons(MetaUnlockView v) =>
        (v.greenButtonObject!.ActiveSelf, v.grayButtonObject!.ActiveSelf, v.rightMarkButtonObject!.ActiveSelf, v.notEnoughStarObject!.ActiveSelf);

    /// <summary>
    /// With U as the price of one unlock, 2U pays for both and leaves 0. 2U - 1 pays for the
    /// station and leaves U - 1, too little for the area. U - 1 pays for neither and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(2 * MetaFixture.UNLOCK_STARS, true)]
    [InlineData(2 * MetaFixture.UNLOCK_STARS - 1, true)]
    [InlineData(MetaFixture.UNLOCK_STARS - 1, false)]
    public void After_a_win_the_station_then_the_area_are_offered_and_each_is_paid_or_declined_by_the_stars_held(int stars, bool stovePaid)
    {
        using var f = new MetaFixture(prefabScreens: true);
        f.Area.dialog = "Guests love the sea air.";
        GlobalDataManager.Star.Add(stars);
        f.Win();
        f.Manager.ShowMetaView();
        f.Settle();

        // The station: its label, no dialog box, the price and the player's stars.
        Assert.True(f.Unlock.IsActive);
        Assert.Equal("Stove", f.Unlock.titleText!.text);
        Assert.False(f.Unlock.dailogBoxObject!.ActiveSelf);
        Assert.Equal(Price(MetaFixture.UNLOCK_STARS), f.Unlock.starButtonText!.text);
        Assert.Equal(Price(MetaFixture.UNLOCK_STARS), f.Unlock.grayStarButtonText!.text);
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Unlock.starCountText!.text);
        Assert.Equal(stovePaid ? (true, false, false, false) : (false, true, true, true), Buttons(f.Unlock));
        // The same handler serves both outcomes: it pays if the stars suffice and otherwise
        // declines, and the sequence moves on either way.
        f.Unlock.OnStartButton();
        // The title belongs in the condition because the same view closes and reopens; activity
        // alone would already be true for the station's offer.
        Assert.True(f.Run.StepUntil(() => f.Unlock.IsActive && !f.Unlock.IsViewInProgress && f.Unlock.titleText.text == "Terrace", 120));
        Assert.Equal(stovePaid, f.Stove.tool is RegularStove);
        int left = stovePaid ? stars - MetaFixture.UNLOCK_STARS : stars;
        Assert.Equal(left, GlobalDataManager.Star.Value);

        // The area: its dialog only when the player can pay for it.
        bool areaPaid = left >= MetaFixture.UNLOCK_STARS;
        Assert.Equal(areaPaid, f.Unlock.dailogBoxObject.ActiveSelf);
        // The dialog text is filled in even when its box is hidden, so it is compared in both
        // cases.
        Assert.Equal("Guests love the sea air.", f.Unlock.dailogText!.text);
        Assert.Equal(areaPaid ? (true, false, false, false) : (false, true, true, true), Buttons(f.Unlock));
        f.Unlock.OnStartButton();
        Assert.True(f.Run.StepUntil(() => f.Progress.IsActive, 120));
        Assert.Equal(areaPaid, f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
        Assert.Equal(areaPaid ? left - MetaFixture.UNLOCK_STARS : left, GlobalDataManager.Star.Value);

        // The progress screen closes by itself and the sequence goes on to the chef choice.
        Assert.True(f.Run.StepUntil(() => !f.Progress.IsActive, 120));
        Assert.Contains("show ChefSelectionView", f.Log);
    }

    [Fact]
    public void An_unlock_level_missing_from_the_table_is_offered_for_nothing_and_rewards_nothing()
    {
        using var f = new MetaFixture(f => f.Config.unlockGiftDataConfig.unlockData.Clear(), prefabScreens: true);
        // The missing entries are reported as errors, so they must be announced before the
        // sequence runs into them.
        f.Run.ExpectErrors("the stove's and the terrace's unlock level has no table entry on purpose");
        int coins = GlobalDataManager.Coins.Value;
        f.Win();
        f.Manager.ShowMetaView();
        f.Settle();

        // A missing entry counts as a price of 0, which a player without stars can pay, so the
        // green button shows.
        Assert.Equal(0, f.Unlock.Cost);
        Assert.Equal(Price(0), f.Unlock.starButtonText!.text);
        Assert.Equal((true, false, false, false), Buttons(f.Unlock));
        f.Unlock.OnStartButton();
        Assert.True(f.Run.StepUntil(() => f.Stove.tool is RegularStove && f.Unlock.IsActive && !f.Unlock.IsViewInProgress, 120));
        f.Unlock.OnStartButton();
        Assert.True(f.Run.StepUntil(() => f.Data.IsMetaUnlock(MetaFixture.AREA_ID) && f.Log.Contains("show ChefSelectionView"), 120));
        // No reward means no progress screen: the sequence goes straight to the chef choice.
        Assert.DoesNotContain("show UnlockProgressView", f.Log);
        Assert.Equal(coins, GlobalDataManager.Coins.Value);
    }

    [Fact]
    public void The_next_unlock_preview_charges_only_the_offer_on_screen_and_a_station_offer_hides_the_areas_dialog()
    {
        using var f = new MetaFixture(prefabScreens: true);
        f.Area.dialog = "Guests love the sea air.";
        // Stars for exactly one unlock, so charging for the wrong offer, or for both, would show
        // in the balance.
        GlobalDataManager.Star.Add(MetaFixture.UNLOCK_STARS);
        f.Manager.ShowMetaView();
        f.Settle();

        f.Manager.ShowNextUnlockToolOrMeta();
        f.Settle();
        Assert.Equal("Terrace", f.Unlock.titleText!.text);
        Assert.True(f.Unlock.dailogBoxObject!.ActiveSelf);
        // Closing the area's offer costs nothing and leads to the station's. The preview thus runs
        // in the opposite order to the sequence after a win.
        f.Unlock.OnCloseButton();
        Assert.True(f.Run.StepUntil(() => f.Unlock.IsActive && !f.Unlock.IsViewInProgress && f.Unlock.titleText.text == "Stove", 120));
        Assert.False(f.Unlock.dailogBoxObject.ActiveSelf);

        f.Unlock.OnStartButton();
        Assert.True(f.Run.StepUntil(() => f.Meta.IsActive && !f.Meta.IsViewInProgress, 120));
        Assert.Equal(0, GlobalDataManager.Star.Value);
        Assert.True(f.Stove.IsUnlockPaid);
        Assert.False(f.Data.IsMetaUnlock(MetaFixture.AREA_ID));
    }

    /// <summary>
    /// With 40 levels and unlocks at 6 and 10, the bar starts at 6 / 40 = 0.15 and ends at the
    /// level reached, 10 / 40 = 0.25. The reward of 5 gems belongs to unlock 10.
    /// </summary>
    [Fact]
    public void The_progress_screen_grants_its_reward_at_once_then_fills_from_the_previous_unlock_to_the_level_reached()
    {
        using var f = new MetaFixture(f =>
        {
            f.Config.hotelLevels.levels = Enumerable.Range(0, 40).Select(_ => Game.Tests.GamePlay.Data.LevelFixture.Timer()).ToList();
            var table = f.Config.unlockGiftDataConfig.unlockData;
            table[6] = new UnlockAreaData { star = 1 };
            table[10] = new UnlockAreaData { star = 1, hasReward = true, rewardConfig = new RewardConfig { rewards = [new Reward { rewardType = RewardType.Gems, amount = 5 }] } };
        }, prefabScreens: true);
        f.Data.hotelSaveData.unclampLevelIndex = 10;
        int gems = GlobalDataManager.Gems.Value;
        int hides = 0;

        f.Progress.ShowView(() => hides++);
        // Granted and recorded before anything moves.
        Assert.Equal(gems + 5, GlobalDataManager.Gems.Value);
        Assert.True(f.Data.IsUnlockRewardClaimed(10));
        Assert.Equal(0.15f, f.Progress.fillBar!.fillAmount, 3);
        // The split mark stands at the target share from the start: 10 / 40 is a quarter of the
        // bar's width.
        Assert.Equal(f.Progress.fillBar.Width / 4, f.Progress.splitRectTransform!.AnchoredPosition.X, 3);

        Assert.True(f.Run.StepUntil(() => !f.Progress.IsActive, 120));
        Assert.Equal(0.25f, f.Progress.fillBar.fillAmount, 3);
        Assert.Equal(1, hides);
        // Shown again, it grants nothing more.
        f.Progress.ShowView(null);
        Assert.Equal(gems + 5, GlobalDataManager.Gems.Value);
    }

    /// <summary>
    /// 10 of 40 gives 0.25. An index of 50 would give 1.25 and is held at 1, -1 is held at 0, and a
    /// count of 0 gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(10, 40, 0.25f)]
    [InlineData(50, 40, 1f)]
    [InlineData(-1, 40, 0f)]
    public void The_bar_share_is_clamped_and_empty_without_levels(int index, int count, float share) =>
        Assert.Equal(share, UnlockProgressView.Share(index, count));
}
