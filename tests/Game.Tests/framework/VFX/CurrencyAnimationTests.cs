/*
 * Checks how a currency burst shares an amount out over its icons, reports the shares as icons
 * land, and returns itself to the object pool. Apart from the pure split cases, each test builds a
 * VfxScene, gets a copy of its burst template, plays it and then steps simulated time. The
 * callbacks write into local lists and counters, so the assertions can check order, timing and how
 * often each one ran. What is asserted before the first step must have happened inside
 * PlayAnimation itself.
 */
using System.Numerics;
using com.kiv.animation;
using com.kiv.manager;
using com.kiv.tavenor;
using Engine.UI;

namespace Game.Tests.framework.VFX;

public class CurrencyAnimationTests
{
    /// <summary>
    /// Each icon gets the truncated quotient and the last one also takes the remainder: 12 over 5
    /// is 2 each, with 2 + 2 = 4 at the end. An amount smaller than the icon count uses fewer
    /// icons, so 3 over 10 gives three shares of 1. Negative amounts mirror this, and int.MinValue
    /// guards against taking an absolute value, which does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(12, 5, new[] { 2, 2, 2, 2, 4 })]
    [InlineData(10, 4, new[] { 2, 2, 2, 4 })]
    [InlineData(3, 10, new[] { 1, 1, 1 })]
    [InlineData(-7, 3, new[] { -2, -2, -3 })]
    [InlineData(-5, 10, new[] { -1, -1, -1, -1, -1 })]
    [InlineData(0, 10, new int[0])]
    [InlineData(9, 0, new int[0])]
    [InlineData(int.MinValue, 2, new[] { -1073741824, -1073741824 })]
    public void The_amount_is_split_over_the_icons_and_the_shares_add_up(int amount, int icons, int[] shares)
    {
        var split = CurrencyAnimation.Split(amount, icons);
        Assert.Equal(shares, split);
        // Summing as long keeps the check itself from overflowing. An empty split is compared with
        // 0 because 9 over no icons yields no shares at all.
        Assert.Equal(split.Length == 0 ? 0 : amount, split.Sum(x => (long)x));
    }

    [Fact]
    public void A_flight_reports_each_share_in_launch_order_then_ends_once_and_returns_to_the_pool()
    {
        using var s = new VfxScene(icons: 5);
        var effect = s.Spawn();
        var shares = new List<int>();
        var reportTimes = new List<double>();
        var ends = new List<double>();
        effect.PlayAnimation(12, new Vector2(0, 0), new Vector2(500, 300), () => ends.Add(s.Time), share => { shares.Add(share); reportTimes.Add(s.Time); });

        // The first icon has to be visible before any time is stepped.
        Assert.True(effect.motionObjects![0].SceneObject.ActiveSelf);
        s.run.StepSeconds(3);

        Assert.Equal(new[] { 2, 2, 2, 2, 4 }, shares);
        Assert.Single(ends);
        // The end is due 0.2 s after the last report, the scene's default waitAfter; the upper
        // margin lets it fall on a slightly later frame.
        Assert.InRange(ends[0] - reportTimes[^1], 0.2 - 0.001, 0.2 + 0.03);
        Assert.All(effect.motionObjects!, icon => Assert.False(icon.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(500, 300, 0), effect.motionObjects![4].Transform.Position);
        Assert.False(GlobalObjectPoolManager.IsSpawned(effect.SceneObject));
        // The scene creates the pool empty, so a count of one can only be this copy coming back.
        Assert.Equal(1, GlobalObjectPoolManager.CountPooled(s.burst));
    }

    [Fact]
    public void Launches_follow_the_real_time_pauses_while_the_game_is_paused()
    {
        using var s = new VfxScene(icons: 4, flight: 0f, delay: 0.05f);
        // With game time stopped, launches can only progress on unscaled time, which is also what
        // s.Time reads.
        s.run.Clock.TimeScale = 0f;
        var effect = s.Spawn();
        var reports = new List<double>();
        int ends = 0;
        effect.PlayAnimation(4, Vector2.Zero, Vector2.One, () => ends++, _ => reports.Add(s.Time));
        s.run.StepSeconds(2);

        Assert.Equal(4, reports.Count);
        // Flights last 0 s here, yet no report may come before all four launch delays have passed:
        // 4 x 0.05 = 0.2 s.
        Assert.True(reports[0] >= 0.2 - 0.001, $"first report at {reports[0]}");
        Assert.Equal(1, ends);
    }

    [Fact]
    public void An_icon_that_lands_early_is_reported_after_the_one_launched_before_it()
    {
        using var s = new VfxScene(icons: 3, flight: 0.5f, delay: 0.02f);
        var effect = s.Spawn();
        // The second icon now flies for 0.05 s against 0.5 s for the first, so it lands long
        // before the one launched ahead of it.
        effect.motionObjects![1].Animations[0]!.SetDuration(0.05f);
        effect.motionObjects[1].InitObject();
        var order = new List<(int share, bool firstStillFlying)>();
        effect.PlayAnimation(6, Vector2.Zero, Vector2.One, null, share => order.Add((share, effect.motionObjects[0].IsAnimationRunning)));
        // At 0.3 s the second icon has landed but the first is still in the air, so its report
        // must be held back.
        s.run.StepSeconds(0.3);
        Assert.Empty(order);
        s.run.StepSeconds(1);
        Assert.Equal(3, order.Count);
        Assert.All(order, o => Assert.False(o.firstStillFlying));
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(8, 0)]
    public void With_no_icon_to_fly_the_end_is_reported_at_once_and_the_effect_goes_back(int amount, int icons)
    {
        using var s = new VfxScene(icons: icons);
        var effect = s.Spawn();
        int ends = 0, reports = 0;
        effect.PlayAnimation(amount, Vector2.Zero, Vector2.One, () => ends++, _ => reports++);
        // Checked before any step: the end callback runs synchronously inside PlayAnimation.
        Assert.Equal(1, ends);
        s.run.StepSeconds(1);
        Assert.Equal((1, 0), (ends, reports));
        Assert.Equal(1, GlobalObjectPoolManager.CountPooled(s.burst));
    }

    [Fact]
    public void An_effect_inactive_in_the_hierarchy_reports_its_shares_and_end_at_once_and_goes_back()
    {
        using var s = new VfxScene(icons: 5);
        var effect = s.Spawn();
        // Only the parent is switched off, after the spawn, so the effect is inactive through its
        // hierarchy and not by its own flag.
        s.canvas.SceneObject.SetActive(false);
        var shares = new List<int>();
        int ends = 0;
        effect.PlayAnimation(12, Vector2.Zero, Vector2.One, () => ends++, shares.Add);
        Assert.Equal(1, ends);
        Assert.Equal(new[] { 2, 2, 2, 2, 4 }, shares);
        Assert.False(GlobalObjectPoolManager.IsSpawned(effect.SceneObject));
        // Switching the canvas back on and stepping shows that no leftover work repeats a share,
        // the end or the return to the pool.
        s.canvas.SceneObject.SetActive(true);
        s.run.StepSeconds(2);
        Assert.Equal(1, ends);
        Assert.Equal(5, shares.Count);
        Assert.Equal(1, GlobalObjectPoolManager.CountPooled(s.burst));
    }

    [Fact]
    public void A_copy_not_initialised_by_the_pool_ignores_play_and_sizing()
    {
        using var s = new VfxScene();
        // Instantiate bypasses the pool, so the icon array is never filled and both calls below
        // must cope with it being null.
        var loose = Engine.SceneObject.Instantiate(s.burst, s.canvas);
        int calls = 0;
        loose.SetValue<MotionSizeDeltaAnimation, Vector2>(Vector2.One, Vector2.One);
        loose.PlayAnimation(5, Vector2.Zero, Vector2.One, () => calls++, _ => calls++);
        s.run.StepSeconds(2);
        Assert.Equal(0, calls);
        Assert.Null(loose.motionObjects);
    }

    [Fact]
    public void Sizing_by_two_rectangles_reaches_every_icon_used_or_not()
    {
        using var s = new VfxScene(icons: 4);
        // The sizing step goes onto the prefab before the spawn, because the icons are copied from
        // it.
        s.burst.motionObjectPrefab!.animations = s.burst.motionObjectPrefab.animations
            .Append(new MotionSizeDeltaAnimation { rectTransform = (RectTransform)s.burst.motionObjectPrefab.Transform }).ToArray();
        var effect = s.Spawn();
        var display = RectTransform.Create("display", s.canvas);
        display.SizeDelta = new Vector2(80, 80);
        effect.SetValue<MotionSizeDeltaAnimation, RectTransform>(display, display);
        // An amount of 2 flies only two of the four icons, so the check below also covers two that
        // never launch.
        effect.PlayAnimation(2, Vector2.Zero, Vector2.One, null, null);
        s.run.StepSeconds(2);
        Assert.All(effect.motionObjects!, icon => Assert.Equal(new Vector2(80, 80), ((RectTransform)icon.Transform).SizeDelta));
    }
}
