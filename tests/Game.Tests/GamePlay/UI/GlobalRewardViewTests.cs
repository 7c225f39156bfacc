/*
 * Checks the reward bar, whose slots show coins, gems, hearts and boosters while rewards fly in or
 * out. The player's amounts change first, and the slot keeps showing the old number until the
 * flying items land. Most tests follow that order through RewardBarRig: grant and reveal, or show
 * the bar with pending amounts, then start an animation, step the runner and compare the slot text
 * with what is owned. The rest cover the arc on which revealed items sit, calls with nothing to
 * fly, and hiding and showing the bar in quick succession.
 */
using System.Numerics;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class GlobalRewardViewTests
{
    // Starting amounts of the fixture: coins 100, gems 10, hearts 5 of 5, boosters 0.
    [Theory]
    [InlineData(RewardType.Coin, 250, "100", "350")]
    [InlineData(RewardType.Gems, 50, "10", "60")]
    [InlineData(RewardType.MovementSpeed, 2, "0", "2")]
    [InlineData(RewardType.InstantServe, 1, "0", "1")]
    [InlineData(RewardType.FreezeTime, 3, "0", "3")]
    public void A_revealed_reward_starts_its_slot_before_the_grant_and_counts_up_to_what_the_player_owns(RewardType type, int amount, string before, string after)
    {
        using var rig = new RewardBarRig();
        rig.GrantAndReveal(new Reward { rewardType = type, amount = amount });

        Assert.True(rig.Slot(type).IsShown);
        Assert.Equal(before, rig.Text(type));
        Assert.All(new[] { RewardType.Coin, RewardType.Gems, RewardType.Heart }, t => Assert.True(rig.Slot(t).IsShown));
        // The comparison relies on the order of the enum: the booster types come after
        // InfiniteHeart. A booster slot is shown just when its own type is rewarded, while coins,
        // gems and hearts are shown in every case.
        Assert.All(RewardBarRig.SlotTypes.Where(t => t > RewardType.InfiniteHeart && t != type), t => Assert.False(rig.Slot(t).IsShown));
        var item = Assert.Single(rig.View.items);
        Assert.Equal("X " + amount, item.rewardCounteText!.text);

        int done = 0;
        rig.View.PlayCurrencyAnimation(() => done++);
        // Starting the animation must not move the number; it changes as the items land.
        Assert.Equal(before, rig.Text(type));
        Assert.True(rig.Run.StepUntil(() => done > 0));
        Assert.Equal(after, rig.Text(type));
        // The extra second would expose a second callback, and it gives the landed item time to be
        // destroyed.
        rig.Run.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.True(item.IsDestroyed);
        Assert.Empty(rig.View.items);
    }

    [Fact]
    public void Hearts_revealed_count_up_on_the_heart_slot_out_of_the_full_amount()
    {
        using var rig = new RewardBarRig();
        // Two hearts of five leave room for the two granted, so the count can rise to 4 without
        // meeting the limit.
        GlobalDataManager.Heart.SetValue(2);
        rig.GrantAndReveal(new Reward { rewardType = RewardType.Heart, amount = 2 });
        Assert.Equal("2/5", rig.Text(RewardType.Heart));

        rig.View.PlayCurrencyAnimation(null);
        rig.Run.StepSeconds(2);
        Assert.Equal("4/5", rig.Text(RewardType.Heart));
    }

    /// <summary>
    /// Entries for one slot add up even with another type between them: gems go 10 + 5 + 7 = 22. In
    /// the last row 660 seconds are eleven minutes; after the three seconds the test steps, a
    /// little under eleven remain, which reads as 10M because started minutes are cut off.
    /// </summary>
    public static TheoryData<Reward[], RewardType, string, string> RepeatedTypes => new()
    {
        { [new() { rewardType = RewardType.Coin, amount = 30 }, new() { rewardType = RewardType.Coin, amount = 20 }], RewardType.Coin, "100", "150" },
        { [new() { rewardType = RewardType.Gems, amount = 5 }, new() { rewardType = RewardType.Coin, amount = 1 }, new() { rewardType = RewardType.Gems, amount = 7 }], RewardType.Gems, "10", "22" },
        // Hearts and unlimited hearts share one slot; the count still ends at the real amount.
        { [new() { rewardType = RewardType.Heart, amount = 1 }, new() { rewardType = RewardType.InfiniteHeart, amount = 660 }, new() { rewardType = RewardType.Heart, amount = 1 }], RewardType.Heart, "1/5", "10M" },
    };

    [Theory]
    [MemberData(nameof(RepeatedTypes))]
    public void A_list_with_several_entries_for_one_slot_ends_the_slot_at_the_real_amount(Reward[] rewards, RewardType type, string before, string after)
    {
        using var rig = new RewardBarRig();
        // The heart row expects to start at 1/5; the coin and gem rows do not depend on this
        // value.
        GlobalDataManager.Heart.SetValue(1);
        rig.GrantAndReveal(rewards);
        Assert.Equal(before, rig.Text(type));
        // Each entry gets its own item, even when several of them fly to the same slot.
        Assert.Equal(rewards.Length, rig.View.items.Length);

        int done = 0;
        rig.View.PlayCurrencyAnimation(() => done++);
        rig.Run.StepSeconds(3);
        Assert.Equal(1, done);
        Assert.Equal(after, rig.Text(type));
    }

    [Fact]
    public void Unlimited_hearts_show_the_time_from_before_the_grant_until_they_land()
    {
        using var rig = new RewardBarRig();
        // The time is given in seconds, so this is 45 minutes. The reward's 5400 seconds are 90
        // minutes, written 1H30M on the item.
        GlobalDataManager.Heart.AddInfinite(45 * 60);
        rig.GrantAndReveal(new Reward { rewardType = RewardType.InfiniteHeart, amount = 5400 });

        var heart = rig.Heart;
        Assert.Equal("45M", rig.Text(RewardType.Heart));
        Assert.True(heart.infiniteHeart!.ActiveSelf);
        Assert.False(heart.normalHeart!.ActiveSelf);
        Assert.Equal("1H30M", rig.View.items[0].rewardCounteText!.text);

        rig.View.PlayCurrencyAnimation(null);
        rig.Run.StepSeconds(2);
        // 45 + 90 minutes less the two seconds stepped is still over two hours and fourteen
        // minutes. The slot writes just the largest unit, unlike the item, hence 2H.
        Assert.Equal("2H", rig.Text(RewardType.Heart));
    }

    [Fact]
    public void Unlimited_hearts_granted_with_none_running_show_the_count_until_they_land()
    {
        using var rig = new RewardBarRig();
        rig.GrantAndReveal(new Reward { rewardType = RewardType.InfiniteHeart, amount = 3600 });
        // With no unlimited time running before the grant, the slot has no older time to show, so
        // it keeps the plain count although the hour is already granted.
        Assert.Equal("5/5", rig.Text(RewardType.Heart));
        Assert.True(rig.Heart.normalHeart!.ActiveSelf);

        rig.View.PlayCurrencyAnimation(null);
        rig.Run.StepSeconds(2);
        // The hour has been running since the grant, so just under 60 minutes are left and the
        // whole minutes read 59.
        Assert.Equal("59M", rig.Text(RewardType.Heart));
        Assert.True(rig.Heart.infiniteHeart!.ActiveSelf);
    }

    /// <summary>
    /// The angles lie evenly around 90 degrees, straight up: two items are 24 degrees apart, three
    /// are 18 apart. The first item has the largest angle and therefore the smallest x. No items
    /// give an empty array, not null.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 90f })]
    [InlineData(3, new[] { 108f, 90f, 72f })]
    [InlineData(2, new[] { 102f, 78f })]
    [InlineData(0, new float[0])]
    public void Revealed_items_sit_on_the_arc_above_the_centre_the_first_on_the_left(int count, float[] degrees)
    {
        var centre = new Vector2(10, -20);
        var positions = GlobalRewardView.ArcPositions(count, centre, 200f);
        Assert.Equal(degrees.Length, positions.Length);
        for (int i = 0; i < degrees.Length; i++)
        {
            // For two items the first angle is 102 degrees, whose cosine is about -0.208. That
            // puts the item 41.6 left of the centre, at x = -31.6, and the second mirrors it at
            // 51.6.
            float a = degrees[i] * MathF.PI / 180f;
            var expected = centre + 200f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            Assert.True(Vector2.Distance(expected, positions[i]) < 0.01f, $"item {i}: {positions[i]} instead of {expected}");
        }
    }

    [Fact]
    public void Revealed_items_fly_out_from_the_start_to_their_place_around_the_anchor()
    {
        using var rig = new RewardBarRig();
        rig.GrantAndReveal(new Reward { rewardType = RewardType.Coin, amount = 5 }, new Reward { rewardType = RewardType.Gems, amount = 5 });
        var items = rig.View.items;
        // No frame has run since the reveal, so the item is still at the start point.
        Assert.Equal(rig.Start.AnchoredPosition, items[0].MainRect.AnchoredPosition);

        rig.Run.StepSeconds(1);
        // The expected places come from ArcPositions itself, so this checks the flight and the
        // centre it uses, while the angles are checked by the theory above. Zip pairs by index, so
        // item 0 has to land on place 0.
        var places = GlobalRewardView.ArcPositions(2, new Vector2(0, -100), 200f);
        Assert.All(places.Zip(items), p => Assert.True(Vector2.Distance(p.First, p.Second.MainRect.AnchoredPosition) < 0.01f));
        Assert.True(places[0].X < places[1].X);
    }

    [Fact]
    public void A_gem_spend_flies_out_of_the_gems_slot_and_counts_it_down()
    {
        using var rig = new RewardBarRig();
        GlobalDataManager.Gems.SetValue(100);
        // The bar is shown before the gems are taken, so the slot holds 100 through the Add and
        // falls to 70 when the spend is played. A spend is passed as a negative amount.
        rig.View.ShowWithDefaultValue(false, true, true, true);
        Assert.True(GlobalDataManager.Gems.Add(-30));
        Assert.Equal("100", rig.Text(RewardType.Gems));

        int done = 0;
        rig.View.PlayGemsSpendAnimation(new Reward { rewardType = RewardType.Gems, amount = -30 }, rig.Start, () => done++);
        rig.Run.StepSeconds(2);
        Assert.Equal("70", rig.Text(RewardType.Gems));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Nothing_to_fly_calls_back_at_once_and_leaves_the_slots_alone()
    {
        using var rig = new RewardBarRig();
        rig.View.ShowWithDefaultValue(false, true, true, true);
        var view = rig.View;
        int children = rig.Canvas.ChildCount;
        // No frame is stepped in this test, so a callback that waited for one would be missing
        // from the list. The inputs are zero, a negative gain, null, a spend with a positive
        // amount and a reveal without items.
        var calls = new List<string>();
        view.PlayCoinRewardAnimation(new Reward { rewardType = RewardType.Coin, amount = 0 }, rig.Start, () => calls.Add("coin 0"));
        view.PlayCoinRewardAnimation(-5, rig.Start, () => calls.Add("coin -5"));
        view.PlayGemsRewardAnimation(null, rig.Start, () => calls.Add("no gems"));
        view.PlayHeartRewardAnimation(0, rig.Start, () => calls.Add("heart 0"));
        view.PlayGemsSpendAnimation(new Reward { rewardType = RewardType.Gems, amount = 4 }, rig.Start, () => calls.Add("spend +4"));
        view.PlayCurrencyAnimation(() => calls.Add("no items"));

        Assert.Equal(new[] { "coin 0", "coin -5", "no gems", "heart 0", "spend +4", "no items" }, calls);
        // An unchanged child count shows that no flying object was created on the canvas.
        Assert.Equal(children, rig.Canvas.ChildCount);
        Assert.Equal(new[] { "100", "10", "5/5" }, new[] { rig.Text(RewardType.Coin), rig.Text(RewardType.Gems), rig.Text(RewardType.Heart) });
    }

    [Fact]
    public void Coins_fly_into_the_coin_slot_and_then_gems_call_back_once_both_landed()
    {
        using var rig = new RewardBarRig();
        // The amounts passed count as already owned but still to land, so the slots start below
        // the real ones: 100 - 40 = 60 coins and 10 - 6 = 4 gems. Nothing is granted here, and the
        // animation brings them back to 100 and 10.
        rig.View.ShowWithCoinGemsAndHeart(false, 40, 6, 0);
        Assert.Equal(new[] { "60", "4", "5/5" }, new[] { rig.Text(RewardType.Coin), rig.Text(RewardType.Gems), rig.Text(RewardType.Heart) });
        Assert.All(RewardBarRig.SlotTypes.Skip(3), t => Assert.False(rig.Slot(t).IsShown));

        int done = 0;
        // These rewards set no rewardType; the argument position decides which slot each one goes
        // to.
        rig.View.PlayCoinsAndGemsAnimation(new Reward { amount = 40 }, new Reward { amount = 6 }, rig.Start, () => done++);
        rig.Run.StepSeconds(2);
        Assert.Equal(1, done);
        Assert.Equal(new[] { "100", "10" }, new[] { rig.Text(RewardType.Coin), rig.Text(RewardType.Gems) });
    }

    [Fact]
    public void A_visible_slot_keeps_its_number_and_a_hidden_one_starts_again_below_the_current_amount()
    {
        using var rig = new RewardBarRig();
        var view = rig.View;
        view.ShowWithValue(false, new() { [RewardType.Coin] = 30 });
        Assert.Equal("70", rig.Text(RewardType.Coin));
        Assert.False(rig.Slot(RewardType.Gems).IsShown);

        // Visible: the number in flight goes on counting from where it is.
        view.ShowWithValue(false, new() { [RewardType.Coin] = 5 });
        Assert.Equal("70", rig.Text(RewardType.Coin));

        // The slots are hidden within the call here, so the next show starts afresh: 100 - 5 = 95,
        // not the 70 from before.
        view.HideView();
        Assert.All(RewardBarRig.SlotTypes, t => Assert.False(rig.Slot(t).IsShown));
        view.ShowWithValue(false, new() { [RewardType.Coin] = 5 });
        Assert.Equal("95", rig.Text(RewardType.Coin));

        // UpdateCurrency drops what is still pending and puts the owned amount in the slot.
        view.UpdateCurrency();
        Assert.Equal("100", rig.Text(RewardType.Coin));
        // A null map is accepted and leaves the visible coin slot shown.
        view.ShowWithValue(false, null);
        Assert.True(rig.Slot(RewardType.Coin).IsShown);
    }

    [Fact]
    public void A_show_right_after_a_hide_keeps_the_bar_on_screen()
    {
        using var rig = new RewardBarRig();
        var slide = rig.View.SceneObject.AddComponent<com.kiv.ui.UIObjectInOutAnimation>();
        slide.showDuration = 0.3f;
        // Hiding takes 0.6 seconds and the next show comes 0.1 seconds into it. The full second
        // stepped afterwards runs past the moment when the interrupted hide would have switched
        // the bar off.
        slide.hideDuration = 0.6f;
        var panel = (Engine.UI.RectTransform)rig.Slot(RewardType.Coin).Transform.Parent!;
        slide.animationObject = [new com.kiv.ui.ObjectAnimationConfig { rectTransform = panel, showAnchoredPosition = Vector2.Zero, hideAnchoredPosition = new Vector2(0, 300) }];
        rig.View.rewardViewAnimation = slide;
        rig.View.ShowWithDefaultValue(false, true, true, true);
        rig.Run.StepSeconds(0.5);

        rig.View.HideView();
        Assert.True(rig.View.SceneObject.ActiveSelf);
        rig.Run.StepSeconds(0.1);
        rig.View.ShowWithDefaultValue(false, true, false, false);
        rig.Run.StepSeconds(1);
        Assert.True(rig.View.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.True(rig.Slot(RewardType.Coin).IsShown);

        // An uninterrupted hide must still end with the bar inactive, so the earlier cancelling
        // has not disabled hiding for good.
        rig.View.HideView();
        rig.Run.StepSeconds(1);
        Assert.False(rig.View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Only_unlimited_hearts_requested_show_the_heart_slot_counting_down_then_the_count()
    {
        using var rig = new RewardBarRig();
        GlobalDataManager.Heart.SetValue(3);
        GlobalDataManager.Heart.AddInfinite(2);
        // Asking for InfiniteHeart alone brings up the shared heart slot, with 0 meaning that none
        // of the time is still to land.
        rig.View.ShowWithValue(true, new() { [RewardType.InfiniteHeart] = 0 });
        var heart = rig.Heart;
        Assert.True(heart.IsShown);
        Assert.Equal("2S", rig.Text(RewardType.Heart));
        Assert.False(heart.plusIcon!.ActiveSelf);

        // The step goes slightly past one second, so the change of the text from 2S to 1S lies
        // behind it.
        rig.Run.StepSeconds(1.02);
        Assert.Equal("1S", rig.Text(RewardType.Heart));
        // When the time runs out the slot goes back by itself to the count of 3 set above, and the
        // two heart objects swap.
        Assert.True(rig.Run.StepUntil(() => rig.Text(RewardType.Heart) == "3/5", 100));
        Assert.True(heart.normalHeart!.ActiveSelf);
        Assert.False(heart.infiniteHeart!.ActiveSelf);
    }
}
