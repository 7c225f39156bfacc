/*
 * Checks how stations, their slots and the area effect play animations, and what their callbacks
 * and the level start see of it. Stations are built from delay animations of a known length, so
 * stepping the scene by less or more than that length tells a running group from a finished one.
 * Showing and hiding a station also feeds the static ToolUpgrade.IsAllAnimationComplete, which
 * stays false until the animations have ended.
 */
using com.kiv.animation;
using com.kiv.tavenor;
using Engine;
using Game.Tests.GamePlay.Node;

namespace Game.Tests.GamePlay.Tool;

public class StationAnimationTests
{
    /// <summary>
    /// A delay moves nothing on screen; it merely keeps the group running for the given time.
    /// </summary>
    private static AnimationGroup Lasting(float seconds) => new() { animations = [new DelayAnimation { duration = seconds }] };

    /// <summary>A station whose five groups last half a second and which has the named groups given.</summary>
    private static BaseTool Animated(params string[] named)
    {
        var obj = SceneObject.Create("Station");
        var animation = obj.AddComponent<ToolAnimation>();
        animation.inAnimation = Lasting(0.5f);
        animation.outAnimation = Lasting(0.5f);
        animation.idleAnimation = Lasting(0.5f);
        animation.progressAnimation = Lasting(0.5f);
        animation.progressCompleteAnimation = Lasting(0.5f);
        foreach (var name in named) animation.otherAnimations[name] = Lasting(0.5f);
        // The animation is handed to the station before the tests call Init, after which they
        // reach it through ToolAnimation.
        var station = obj.AddComponent<BaseTool>();
        station.toolAnimation = animation;
        return station;
    }

    /// <summary>
    /// Joins the five fixed groups with the named ones, so a group added under a name is also
    /// covered by the stop check.
    /// </summary>
    private static IEnumerable<AnimationGroup> Groups(ToolAnimation a) =>
        new[] { a.inAnimation, a.outAnimation, a.idleAnimation, a.progressAnimation, a.progressCompleteAnimation }.Concat(a.otherAnimations.Values);

    [Fact]
    public void Each_group_plays_and_completes_once_and_a_missing_name_plays_nothing()
    {
        using var scene = new HotelScene();
        var station = Animated("RevenueUpgrade");
        station.Init(scene.Node(2), null);
        var animation = station.ToolAnimation!;
        var done = new List<string>();
        animation.PlayIdleAnimation(() => done.Add("idle"));
        animation.PlayProgressAnimation(() => done.Add("progress"));
        animation.PlayProgressCompleteAnimation(() => done.Add("complete"));
        station.PlayOtherUpgradeAnimation(() => done.Add("revenue"));
        // No group has this name, so nothing plays and the callback is not called either; code
        // that waits for it would wait forever. Its duration reads as 0.
        animation.PlayOtherAnimation("Cleaning", () => done.Add("cleaning"));
        Assert.True(animation.otherAnimations["RevenueUpgrade"].IsAnimationRunning);
        Assert.Equal(0.5f, animation.GetOtherAnimationDuration("RevenueUpgrade"), 3);
        Assert.Equal(0f, animation.GetOtherAnimationDuration("Cleaning"));

        scene.Run.StepSeconds(0.2);
        Assert.Empty(done);
        scene.Run.StepSeconds(1);
        // Sorted, because the order of completion is not under test. One entry per name shows that
        // no callback ran twice.
        Assert.Equal(["complete", "idle", "progress", "revenue"], done.Order());
    }

    [Fact]
    public void A_second_set_up_leaves_a_running_animation_to_complete()
    {
        using var scene = new HotelScene();
        var station = Animated();
        station.Init(scene.Node(2), null);
        int done = 0;
        station.ToolAnimation!.PlayProgressAnimation(() => done++);
        // Init may run again while the station is at work. It must neither stop the group nor drop
        // or repeat its callback, so the count ends at 1.
        station.Init(scene.Node(2), null);
        Assert.True(station.ToolAnimation.progressAnimation.IsAnimationRunning);
        scene.Run.StepSeconds(1);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The row "In,Out" adds named groups whose names resemble two fixed ones, giving seven groups
    /// in total that must stop independently of their names.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("In,Out")]
    public void Stop_all_ends_the_fixed_and_the_named_groups_without_completion(string names)
    {
        var named = names.Split(',', StringSplitOptions.RemoveEmptyEntries);
        using var scene = new HotelScene();
        var station = Animated(named);
        station.Init(scene.Node(2), null);
        var animation = station.ToolAnimation!;
        int completed = 0;
        foreach (var group in Groups(animation)) group.PlayAnimation(() => completed++);

        animation.StopAllAnimation();
        // One second is twice the length of the groups, so a stopped group that still completed
        // would be counted by now.
        scene.Run.StepSeconds(1);

        Assert.All(Groups(animation), group => Assert.False(group.IsAnimationRunning));
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Show_and_hide_hold_the_level_start_until_their_animations_end()
    {
        using var scene = new HotelScene();
        var shown = Animated();
        var hidden = Animated();
        shown.Init(scene.Node(2), null);
        hidden.Init(scene.Node(2), null);
        // Starting inactive proves that ShowUpgrade itself brings the station into sight, before
        // its animation ends.
        shown.SceneObject.SetActive(false);
        int shownDone = 0;

        shown.ShowUpgrade(() => shownDone++);
        shown.ShowUpgrade(() => shownDone++);
        hidden.HideUpgrade();
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.False(ToolUpgrade.IsAllAnimationComplete);

        scene.Run.StepSeconds(1);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        // The second show replaced the first, whose callback ran when it was superseded.
        Assert.Equal(2, shownDone);
        // Hiding switches the station off once its out animation has ended, and it is then no
        // longer among the hotel's tools.
        Assert.False(hidden.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(hidden, scene.Hotel.GetTools<BaseTool>());
    }

    [Fact]
    public void Without_animations_show_and_hide_act_at_once()
    {
        using var scene = new HotelScene();
        var station = SceneObject.Create("Plain").AddComponent<BaseTool>();
        station.Init(scene.Node(2), null);
        int done = 0;
        station.HideUpgrade();
        Assert.False(station.SceneObject.ActiveInHierarchy);
        station.ShowUpgrade(() => done++);
        Assert.True(station.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, done);
        Assert.True(ToolUpgrade.IsAllAnimationComplete);
        // Unlike ShowUpgrade, which calls back at once without an animation, this one leaves the
        // callback uncalled, so the count stays at 1.
        station.PlayOtherUpgradeAnimation(() => done++);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_slot_moves_between_states_and_replays_nothing_when_already_there()
    {
        using var scene = new HotelScene();
        var slot = SceneObject.Create("Slot").AddComponent<ToolItem>();
        slot.emptyAnimation = Lasting(0.5f);
        slot.progessAnimation = Lasting(0.5f);
        slot.readyAnimation = Lasting(0.5f);
        slot.Init(ToolItemState.Ready);
        Assert.True(slot.IsItemReady && slot.ReadyAnimation.IsAnimationRunning);
        // Stopping the ready animation first makes a replay visible: asking for Ready again with
        // animation on must leave it still.
        slot.StopAllAnimation();

        slot.MakeReadyItem(true);
        Assert.False(slot.ReadyAnimation.IsAnimationRunning);
        // The argument decides whether the change is animated. With false the state still moves to
        // InProgress, but nothing plays.
        slot.PutItemInProgress(false);
        Assert.Equal(ToolItemState.InProgress, slot.State);
        Assert.False(slot.ProgessAnimation.IsAnimationRunning);
        slot.UseItem(true);
        Assert.Equal(ToolItemState.Empty, slot.State);
        Assert.True(slot.EmptyAnimation.IsAnimationRunning);

        // Switching the slot off ends its running animation.
        slot.SceneObject.SetActive(false);
        Assert.False(slot.EmptyAnimation.IsAnimationRunning);
    }

    [Fact]
    public void The_area_effect_animation_runs_from_the_effect_start_to_its_end_and_stops_listening_when_destroyed()
    {
        using var scene = new HotelScene();
        var obj = SceneObject.Create("Rain");
        // Configured before it wakes, as scene data is.
        obj.SetActive(false);
        var group = obj.AddComponent<AnimationGroupComponent>();
        var step = new DelayAnimation { duration = 5f };
        group.animations = [step];
        group.useAnimationEvent = true;
        obj.AddComponent<AreaEffectAnimation>().animationGroup = group;
        obj.SetActive(true);
        scene.Run.Step();

        int completed = 0;
        group.onComplete.AddListener(() => completed++);

        // The effect is announced as 1.5 seconds long, yet the group runs for the 5 seconds of its
        // own step. It is therefore still running when the end event arrives after 1 second, and
        // the 6 seconds that follow would have let it complete.
        AreaEffectHandler.OnEffectStart.Invoke(1.5f);
        Assert.True(step.IsAnimationInProgress);
        scene.Run.StepSeconds(1);
        AreaEffectHandler.OnEffectOver.Invoke();
        scene.Run.StepSeconds(6);
        Assert.Equal(0, completed);
        // Left alone, the same run completes: the stop above is what held it.
        AreaEffectHandler.OnEffectStart.Invoke(1.5f);
        scene.Run.StepSeconds(6);
        Assert.Equal(1, completed);

        SceneObject.Destroy(obj);
        // Destruction is checked after a step. The events are static and outlive the object, so a
        // handler left behind would keep being called for later effects.
        scene.Run.Step();
        Assert.Equal(0, AreaEffectHandler.OnEffectStart.HandlerCount);
        Assert.Equal(0, AreaEffectHandler.OnEffectOver.HandlerCount);
    }
}
