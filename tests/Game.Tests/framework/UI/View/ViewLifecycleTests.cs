/*
 * Tests the life of a view from show to hide: the order of events and hooks, the input lock, the
 * guards against refused requests, the time-out, and what happens when a parent is deactivated or
 * the view destroyed. Each test opens a ViewScene, builds a view, calls ShowView or HideView, and
 * then lets the transition end through a ManualAnimation, a real animation or the time-out.
 * Results are read from the scene's log, its InputOn flag and the static lists of ViewHelper,
 * which tell whether a view is open or in transition.
 */
using com.kiv.animation;
using com.kiv.ui;
using Engine;

namespace Game.Tests.framework.UI.View;

public class ViewLifecycleTests
{
    [Fact]
    public void A_view_without_animation_shows_and_hides_within_the_call_in_the_documented_order()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Shop");
        // Starts as true, so the later check for false also proves that the show event was raised
        // and the handler ran.
        bool inputDuringShow = true;
        ViewHelper.OnViewShowEvent.RegisterEvent(_ => inputDuringShow = s.InputOn);

        view.ShowView();
        Assert.False(inputDuringShow);
        Assert.True(s.InputOn);
        Assert.True(view.IsActive);
        Assert.Equal(new[] { "Shop:show", "Shop:showDone" }, s.log);
        Assert.True(ViewHelper.IsViewOpen(typeof(SampleView)));

        s.log.Clear();
        view.HideView();
        Assert.True(s.InputOn);
        Assert.False(view.IsActive);
        // The hook runs while the view is inactive but still listed; the hide event comes last.
        Assert.Equal(new[] { "Shop:hideDone active=False open=True busy=True", "Shop:hide" }, s.log);
        Assert.Empty(ViewHelper.OpenViews);
        Assert.Empty(ViewHelper.InProgressView);
    }

    /// <summary>
    /// The manual animation never ends by itself, so the three steps show that the lock lasts
    /// across frames and is released by the completion, not by time.
    /// </summary>
    [Fact]
    public void The_input_lock_is_held_exactly_while_a_transition_runs()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Goal", withAnimation: true);
        var anim = ViewScene.Anim(view);
        Assert.True(s.InputOn);

        view.ShowView();
        s.run.Step(3);
        Assert.False(s.InputOn);
        Assert.False(ViewHelper.CanIntract());
        anim.FinishShow();
        Assert.True(s.InputOn);
        Assert.True(ViewHelper.CanIntract());

        view.HideView();
        s.run.Step(3);
        Assert.False(s.InputOn);
        anim.FinishHide();
        // A finished show is checked within the call, but a finished hide is given one frame to
        // close the view and release the lock.
        s.run.Step();
        Assert.True(s.InputOn);
        Assert.False(view.IsActive);
    }

    // A request the guards refuse is dropped: no event, no sound, no animation call, state unchanged.
    [Theory]
    [InlineData("show twice")]
    [InlineData("hide while showing")]
    [InlineData("show while hiding")]
    [InlineData("uninitialised")]
    [InlineData("active at init")]
    public void The_guards_drop_refused_requests(string when)
    {
        using var s = new ViewScene();
        // Two of the cases are set up here: "active at init" makes the view count as shown from
        // the start, and "uninitialised" leaves out the Init call.
        var view = s.View<SampleView>("Popup", active: when == "active at init", withAnimation: true, init: when != "uninitialised");
        var anim = ViewScene.Anim(view);
        switch (when)
        {
            case "show twice":
                view.ShowView();
                view.ShowView();
                Assert.Equal(1, anim.shows);
                anim.FinishShow();
                Assert.Equal(new[] { "Popup:show", "Popup:showDone" }, s.log);
                break;
            case "hide while showing":
                view.ShowView();
                view.HideView();
                Assert.Equal(0, anim.hides);
                // The refused hide is dropped, not queued: once the show finishes, the view stays
                // active and can be hidden by a new request.
                anim.FinishShow();
                Assert.True(view.CanHideNow);
                Assert.True(view.IsActive);
                break;
            case "show while hiding":
                view.ShowView();
                anim.FinishShow();
                view.HideView();
                view.ShowView();
                Assert.Equal(1, anim.shows);
                anim.FinishHide();
                s.run.Step();
                Assert.False(view.IsActive);
                Assert.True(view.CanShowNow);
                Assert.Equal(new[] { "Popup:show", "Popup:showDone", "Popup:hideDone active=False open=True busy=True", "Popup:hide" }, s.log);
                break;
            case "uninitialised":
                view.ShowView();
                // Activating the object by hand rules out inactivity as the reason for the
                // refusal, so the hide is refused for the missing Init alone.
                view.SceneObject.SetActive(true);
                view.HideView();
                Assert.Empty(s.log);
                Assert.Equal(0, anim.shows + anim.hides);
                break;
            case "active at init":
                // Counts as shown: a show is refused, it is not open, and its first hide still raises the event.
                view.ShowView();
                Assert.Equal(0, anim.shows);
                Assert.False(ViewHelper.IsViewOpen(typeof(SampleView)));
                view.HideView();
                anim.FinishHide();
                s.run.Step();
                Assert.Contains("Popup:hide", s.log);
                break;
        }
        // Holds for every case: a refused request must not leave the input lock behind.
        Assert.True(s.InputOn);
    }

    [Fact]
    public void Type_queries_match_the_exact_run_time_type()
    {
        using var s = new ViewScene();
        var derived = s.View<DerivedView>("Derived");
        var first = s.View<OtherView>("First");
        var second = s.View<OtherView>("Second");
        derived.ShowView();
        first.ShowView();
        second.ShowView();

        Assert.False(ViewHelper.IsViewOpen(typeof(SampleView)));
        Assert.True(ViewHelper.IsViewOpen(typeof(DerivedView)));
        // Two views of this type are open, and the one shown first is returned.
        Assert.Same(first, ViewHelper.GetOpneView(typeof(OtherView)));
        Assert.Null(ViewHelper.GetOpneView(typeof(SampleView)));
        Assert.True(ViewHelper.IsOtherViewOpen());
        // The arguments are types to leave out. Without DerivedView the two OtherView screens
        // still count; with both types left out nothing remains.
        Assert.True(ViewHelper.IsOtherViewOpen(typeof(DerivedView)));
        Assert.False(ViewHelper.IsOtherViewOpen(typeof(DerivedView), typeof(OtherView)));
    }

    /// <summary>
    /// The popup's useUnscaleTime is left at its default, and the show still completes with game
    /// time stopped. The 0.5 s stepped is just over the popup's 0.4 s show.
    /// </summary>
    [Fact]
    public void A_screen_shown_while_the_time_scale_is_0_completes_on_real_time()
    {
        using var s = new ViewScene();
        var obj = SceneObject.Create("Continue");
        obj.SetActive(false);
        var view = obj.AddComponent<SampleView>();
        var popup = obj.AddComponent<PopupAnimation>();
        popup.popupTransform = obj.Transform;
        view.viewAnimation = popup;
        view.Init();
        s.run.Clock.TimeScale = 0f;

        view.ShowView();
        Assert.False(s.InputOn);
        s.run.StepSeconds(0.5);
        Assert.Equal(1, view.showDone);
        Assert.True(s.InputOn);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    // The safety time-out counts from the transition's own length: a 7 s show or hide is left to finish, and
    // one that never reports (a looping sequence) is completed 5 s after its length.
    [Theory]
    [InlineData(true, false, 7.0)]
    [InlineData(false, false, 7.0)]
    [InlineData(true, true, 12.0)]
    [InlineData(false, true, 12.0)]
    public void A_long_authored_transition_is_timed_out_only_past_its_own_length(bool show, bool neverEnds, double expected)
    {
        using var s = new ViewScene(frameTime: 0.05);
        using var logs = new LogCapture();
        var obj = SceneObject.Create("Long");
        // The hide cases need a view that is active at Init, since only a view that counts as
        // shown accepts a hide.
        obj.SetActive(!show);
        var view = obj.AddComponent<SampleView>();
        var anim = obj.AddComponent<ViewAnimation>();
        var group = new AnimationGroup { useScaleTime = true, playInSequence = neverEnds, animations = new BaseAnimation[] { new DelayAnimation { duration = 7f, loop = neverEnds } } };
        if (show) anim.showAnimation = group;
        else anim.hideAnimation = group;
        view.viewAnimation = anim;
        view.Init();

        if (show) view.ShowView();
        else view.HideView();
        double start = s.run.Clock.UnscaledTime;
        // 400 frames of 0.05 s allow 20 s, well past the longest expected 12 s, so a transition
        // that never ends fails here.
        Assert.True(s.run.StepUntil(() => s.InputOn, 400));
        // A delay that ends takes its own 7 s; a looping one takes 7 s plus the 5 s time-out. The
        // range allows about one frame early and two frames late.
        Assert.InRange(s.run.Clock.UnscaledTime - start, expected - 0.06, expected + 0.11);
        Assert.Equal(show ? 1 : 0, view.showDone);
        Assert.Equal(show ? 0 : 1, view.hideDone);
        // The warning belongs to the time-out only, so a long transition that ends by itself must
        // not write one.
        Assert.Equal(neverEnds ? 1 : 0, logs.Count(LogLevel.Warning, "View transition timed out"));
    }

    [Fact]
    public void A_game_time_popup_paused_is_completed_by_the_time_out_which_names_the_view()
    {
        using var s = new ViewScene();
        using var logs = new LogCapture();
        var obj = SceneObject.Create("Stuck");
        obj.SetActive(false);
        var view = obj.AddComponent<SampleView>();
        var popup = obj.AddComponent<PopupAnimation>();
        popup.popupTransform = obj.Transform;
        // On game time with the scale at 0 the popup never advances, so only the time-out can end
        // this show.
        popup.useUnscaleTime = false;
        view.viewAnimation = popup;
        view.transitionTimeOut = 2f;
        view.Init();
        s.run.Clock.TimeScale = 0f;

        view.ShowView();
        // The popup's 0.4 s show plus the 2 s time-out.
        s.run.StepSeconds(2.3);
        Assert.False(s.InputOn);
        Assert.Equal(0, view.showDone);
        s.run.StepSeconds(0.2);
        Assert.True(s.InputOn);
        Assert.Equal(1, view.showDone);
        // The popup never moved by itself, so full scale shows that the forced completion also
        // sets the final pose.
        Assert.Equal(1f, obj.Transform.LocalScale.X);
        Assert.True(1 == logs.Count(LogLevel.Warning, "SampleView on 'Stuck'"), string.Join("\n", logs.Sink.Lines));
        // The time-out stopped the popup's routine: resuming the game brings no second completion.
        s.run.Clock.TimeScale = 1f;
        s.run.StepSeconds(1);
        Assert.Equal(1, view.showDone);
    }

    [Fact]
    public void A_late_animation_callback_after_a_forced_completion_changes_nothing()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Late", withAnimation: true);
        var anim = ViewScene.Anim(view);
        view.ShowView();
        anim.FinishShow();
        view.HideView();
        // FinishHide is withheld for longer than the default 5 s, so the time-out closes the view
        // and snaps the animation to its hidden pose once.
        s.run.StepSeconds(5.1);
        Assert.True(s.InputOn);
        Assert.False(view.IsActive);
        Assert.Equal(1, anim.snapsHidden);

        // The view is closed; its stored callbacks arrive late and must not complete anything twice.
        anim.FinishHide();
        anim.FinishShow();
        s.run.Step(2);
        Assert.Equal(1, view.hideDone);
        Assert.Equal(1, view.showDone);
        Assert.Equal(1, s.log.Count(l => l == "Late:hide"));
        Assert.True(view.CanShowNow);

        // A new show is a new transition with its own callback.
        view.ShowView();
        // Shows that ignoring the late callbacks has not blocked the next one: the count rises
        // from 1 to 2.
        anim.FinishShow();
        Assert.Equal(2, view.showDone);
    }

    /// <summary>
    /// Game time is stopped, so the time-out can only be counting real time. The view is checked on
    /// both sides of the limit, at 4.9 s and at 5.1 s.
    /// </summary>
    [Fact]
    public void The_default_time_out_is_five_seconds_of_real_time()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Slow", withAnimation: true);
        s.run.Clock.TimeScale = 0f;
        view.ShowView();
        s.run.StepSeconds(4.9);
        Assert.False(s.InputOn);
        s.run.StepSeconds(0.2);
        Assert.True(s.InputOn);
        Assert.Equal(1, view.showDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_under_an_inactive_parent_completes_at_once(bool withAnimation)
    {
        using var s = new ViewScene();
        var parent = SceneObject.Create("Canvas");
        var view = s.View<SampleView>("Meta", active: true, withAnimation: withAnimation, parent: parent.Transform);
        // The view's own object stays active and only its parent is off, so no frame-driven
        // animation could run; the hide completes within the call.
        parent.SetActive(false);

        view.HideView();
        Assert.True(s.InputOn);
        Assert.False(view.IsActive);
        Assert.Equal(1, view.hideDone);
        Assert.Contains("Meta:hide", s.log);
        // The animation is passed over entirely, not started and then cut short.
        if (withAnimation) Assert.Equal(0, ViewScene.Anim(view).hides);
    }

    /// <summary>
    /// The view is shown but never active in the hierarchy, so its entry in the open list has to go
    /// even though it never became visible.
    /// </summary>
    [Fact]
    public void A_view_shown_under_an_inactive_parent_and_destroyed_is_not_open()
    {
        using var s = new ViewScene();
        var parent = SceneObject.Create("Canvas");
        parent.SetActive(false);
        var view = s.View<SampleView>("Shop", parent: parent.Transform);
        view.ShowView();
        SceneObject.Destroy(parent);
        s.run.Step();
        Assert.False(ViewHelper.IsViewOpen(typeof(SampleView)));
        Assert.False(ViewHelper.IsOtherViewOpen());
    }

    [Fact]
    public void A_view_cut_off_mid_show_by_its_parent_completes_instead_of_hanging()
    {
        using var s = new ViewScene();
        var parent = SceneObject.Create("Canvas");
        var view = s.View<SampleView>("Upgrade", withAnimation: true, parent: parent.Transform);
        view.ShowView();
        // Deactivating the parent ends the show within this call: no frame is stepped before the
        // checks, and FinishShow is never called.
        parent.SetActive(false);
        Assert.True(s.InputOn);
        Assert.Equal(1, view.showDone);
        Assert.True(view.CanHideNow);
    }

    [Fact]
    public void Destroying_a_view_during_its_show_leaves_both_lists_silently()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Win", withAnimation: true);
        view.ShowView();
        // Removes the entry of the show event, so the empty log below proves that destruction
        // raises no event and runs no hook.
        s.log.Clear();
        SceneObject.Destroy(view.SceneObject);
        s.run.Step();

        Assert.True(s.InputOn);
        Assert.Empty(ViewHelper.OpenViews);
        Assert.Empty(ViewHelper.InProgressView);
        Assert.Empty(s.log);
        Assert.Equal(0, view.showDone);
    }

    [Fact]
    public void Destroying_an_idle_view_turns_input_on_even_when_another_owner_held_it_off()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Idle", active: true);
        // The view has no transition of its own in progress, so this call is the only thing
        // holding input off when the view is destroyed.
        s.helper!.SetIntractable(false);
        SceneObject.Destroy(view.SceneObject);
        s.run.Step();
        Assert.True(s.InputOn);
    }

    [Fact]
    public void Without_an_input_helper_transitions_keep_their_lists_and_CanIntract_answers_from_them()
    {
        using var s = new ViewScene(withHelper: false);
        var view = s.View<SampleView>("Loading", withAnimation: true);
        Assert.True(ViewHelper.CanIntract());
        view.ShowView();
        Assert.False(ViewHelper.CanIntract());
        // With no helper there is nothing to switch the event system off, so raw input stays on
        // while CanIntract reports the running transition.
        Assert.True(s.InputOn);
        ViewScene.Anim(view).FinishShow();
        Assert.True(ViewHelper.CanIntract());
    }
}
