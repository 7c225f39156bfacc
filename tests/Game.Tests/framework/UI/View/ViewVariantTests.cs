/*
 * Checks two view variants against a stepped game clock: one that hides itself after a wait and
 * one that queues its show requests. Each test opens a ViewScene, builds its view through Make,
 * then drives it with ShowView, HideView and stepped time. The private subclasses expose what the
 * tests need to see, a count of hides and the length of the queue.
 */
using com.kiv.ui;
using Engine;

namespace Game.Tests.framework.UI.View;

public class ViewVariantTests
{
    private sealed class Toast : AutoHideView
    {
        public int hidden;

        public override void HideView()
        {
            // Reads the flags before the base call, so a call made while hiding is barred or a
            // transition is running is not counted.
            if (canHide && !IsViewInProgress) hidden++;
            base.HideView();
        }
    }

    private sealed class Messages : QueueView
    {
        public int Held => viewList.Count;
    }

    private static T Make<T>(string name) where T : BaseView, new()
    {
        var obj = SceneObject.Create(name);
        obj.SetActive(false);
        var view = obj.AddComponent<T>();
        view.Init();
        return view;
    }

    [Theory]
    [InlineData(-1f, 3.0)]
    [InlineData(1.5f, 1.5)]
    public void An_auto_hide_view_hides_itself_after_its_wait_of_game_time(float shownFor, double expected)
    {
        using var s = new ViewScene();
        var toast = Make<Toast>("Toast");
        toast.duration = 3f;
        // A negative shownFor stands for the call without an argument, where duration (3) applies.
        if (shownFor < 0) toast.ShowView();
        else toast.ShowView(shownFor);

        // For 3.0 the clock reaches 2.9, still shown; the paused 2 seconds add nothing; 0.2 more
        // makes 3.1, past the wait.
        s.run.StepSeconds(expected - 0.1);
        Assert.True(toast.IsActive);
        // A pause holds the wait.
        s.run.Clock.TimeScale = 0f;
        s.run.StepSeconds(2);
        Assert.True(toast.IsActive);
        s.run.Clock.TimeScale = 1f;
        s.run.StepSeconds(0.2);
        Assert.False(toast.IsActive);
        Assert.Equal(1, toast.hidden);
    }

    [Fact]
    public void A_queue_view_shows_each_request_in_turn_after_the_previous_hide()
    {
        using var s = new ViewScene();
        var view = Make<Messages>("Messages");
        var ran = new List<int>();
        view.ShowView(() => ran.Add(1));
        view.ShowView(() => ran.Add(2));
        view.ShowView(() => ran.Add(3));
        Assert.Equal(new[] { 1 }, ran);
        Assert.True(view.HasQueue);
        Assert.True(view.IsActive);

        // Three requests need three hides: the first two each start the next request, and only the
        // third, with the queue empty, closes the view.
        view.HideView();
        Assert.Equal(new[] { 1, 2 }, ran);
        Assert.True(view.IsActive);
        view.HideView();
        Assert.Equal(new[] { 1, 2, 3 }, ran);
        Assert.False(view.HasQueue);
        view.HideView();
        Assert.False(view.IsActive);
        Assert.Equal(0, view.Held);
        Assert.True(s.InputOn);
    }
}
