/*
 * Tests how views and their sub-views show and hide together, and how this affects SubViewHelper's
 * static lists and the input switch. A ViewScene supplies the run, a log of show and hide events,
 * and animations that end only when a test calls FinishShow or FinishHide. That lets a test hold
 * one transition open and check what waits for it. Views are made with init off, so sub-views and
 * flags can be added before Init is called.
 */
using com.kiv.ui;
using Engine;

namespace Game.Tests.framework.UI.View;

public class SubViewTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_a_view_hides_its_active_sub_views_first_and_completes_after_them(bool waitForSubViewHide)
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Gift", withAnimation: true, init: false);
        var a = s.Sub<TabA>(view, "TabA", active: true);
        var b = s.Sub<TabB>(view, "TabB", active: true);
        view.waitForSubViewHide = waitForSubViewHide;
        view.Init();
        view.ShowView();
        ViewScene.Anim(view).FinishShow();
        s.log.Clear();

        view.HideView();
        Assert.Equal(1, ViewScene.Anim(a).hides);
        Assert.Equal(1, ViewScene.Anim(b).hides);
        // With the wait the view's own hide starts only once both sub-views are done.
        Assert.Equal(waitForSubViewHide ? 0 : 1, ViewScene.Anim(view).hides);
        // The sub-views finish one at a time with a frame after each. With the wait, the view's
        // hide count goes from 0 to 1 only after the second; without it, the count is already 1
        // and must not rise again.
        ViewScene.Anim(a).FinishHide();
        s.run.Step();
        ViewScene.Anim(b).FinishHide();
        s.run.Step();
        Assert.Equal(1, ViewScene.Anim(view).hides);
        ViewScene.Anim(view).FinishHide();
        s.run.Step();

        // Log lines have the form name:event, so this keeps the names in the order their hides
        // completed.
        Assert.Equal(new[] { "TabA", "TabB", "Gift" }, s.log.Where(l => l.EndsWith(":hide")).Select(l => l.Split(':')[0]));
        Assert.True(s.InputOn);
        Assert.Empty(SubViewHelper.inProgressView);
    }

    [Fact]
    public void A_view_that_does_not_wait_still_completes_only_after_its_sub_views()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Tabs", active: true, withAnimation: true, init: false);
        var a = s.Sub<TabA>(view, "TabA", active: true);
        view.waitForSubViewHide = false;
        view.Init();
        view.HideView();
        ViewScene.Anim(view).FinishHide();
        // The view's own animation is done, yet it stays active for as long as TabA is still
        // hiding.
        s.run.Step(3);
        Assert.True(view.IsActive);
        ViewScene.Anim(a).FinishHide();
        s.run.Step();
        Assert.False(view.IsActive);
    }

    [Fact]
    public void Sub_views_cut_off_by_their_view_leave_the_transition_list_and_input_comes_back()
    {
        using var s = new ViewScene();
        // No animation and no wait: the view deactivates within the call while its sub-views still hide.
        var view = s.View<SampleView>("Cards", active: true, init: false);
        var a = s.Sub<TabA>(view, "TabA", active: true);
        view.waitForSubViewHide = false;
        view.Init();

        view.HideView();
        Assert.False(view.IsActive);
        // TabA's animation was never finished. Deactivating the view has to complete the hide
        // itself, or the entry would stay in the list and keep input off.
        Assert.Empty(SubViewHelper.inProgressView);
        Assert.True(s.InputOn);
        Assert.Contains("TabA:hide", s.log);
        // The sub-view is usable again.
        view.ShowView();
        a.ShowView();
        ViewScene.Anim(a).FinishShow();
        Assert.True(a.IsActive);
        Assert.True(s.InputOn);
    }

    [Fact]
    public void A_destroyed_sub_view_leaves_the_lists()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Panel", active: true, init: false);
        var a = s.Sub<TabA>(view, "TabA");
        view.Init();
        a.ShowView();
        // A running sub-view transition holds input off. The sub-view is then destroyed in
        // mid-show, so nothing will ever finish that transition normally.
        Assert.False(s.InputOn);
        SceneObject.Destroy(a.SceneObject);
        s.run.Step();
        Assert.Empty(SubViewHelper.inProgressView);
        Assert.Empty(SubViewHelper.openViews);
        Assert.True(s.InputOn);
    }

    [Fact]
    public void Only_the_first_sub_view_of_an_exact_type_is_mapped()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Achievements", active: true, init: false);
        var first = s.Sub<TabA>(view, "First");
        var second = s.Sub<TabA>(view, "Second");
        var b = s.Sub<TabB>(view, "B");
        view.Init();

        Assert.Same(first, view.GetSubView<TabA>());
        Assert.Same(b, view.GetSubView<TabB>());
        Assert.Equal(1, ViewScene.Anim(first).inits);
        // The second TabA is left out of the map and gets no Init, which is why its ShowView below
        // has no effect.
        Assert.Equal(0, ViewScene.Anim(second).inits);
        second.ShowView();
        Assert.False(second.IsActive);
        view.ShowSubView<TabA>();
        Assert.True(view.IsSubViewActive<TabA>());
        Assert.False(view.IsSubViewActive<TabB>());
        Assert.True(SubViewHelper.IsViewOpen(typeof(TabA)));
        // Open views are matched by concrete type: an open TabA does not count as an open SubView.
        Assert.False(SubViewHelper.IsViewOpen(typeof(SubView)));
    }

    [Fact]
    public void A_view_show_ending_turns_input_on_while_a_sub_view_is_still_in_transition()
    {
        using var s = new ViewScene();
        var view = s.View<SampleView>("Meta", withAnimation: true, init: false);
        var a = s.Sub<TabA>(view, "TabA");
        view.Init();
        view.ShowView();
        a.ShowView();
        ViewScene.Anim(view).FinishShow();
        // The end of the view's show turns input on without looking at TabA, whose own show is
        // still running.
        Assert.True(s.InputOn);
        Assert.True(a.IsViewInProgress);
    }

    [Fact]
    public void A_stuck_sub_view_is_completed_after_its_time_out_and_input_comes_back()
    {
        using var s = new ViewScene();
        using var logs = new LogCapture();
        var view = s.View<SampleView>("Upgrade", active: true, init: false);
        var a = s.Sub<TabA>(view, "Card");
        // Set to 1 second so that the two steps fall on either side of it: 0.9 s is still waiting,
        // 0.9 + 0.2 = 1.1 s is past it.
        a.transitionTimeOut = 1f;
        view.Init();
        a.ShowView();
        s.run.StepSeconds(0.9);
        Assert.False(s.InputOn);
        s.run.StepSeconds(0.2);
        Assert.True(s.InputOn);
        Assert.False(a.IsViewInProgress);
        Assert.Equal(1, logs.Count(LogLevel.Warning, "TabA on 'Card'"));
        // The time-out puts the animation straight into its shown state, once, in place of the
        // finish that never came.
        Assert.Equal(1, ViewScene.Anim(a).snapsShown);
    }
}
