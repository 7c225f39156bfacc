/*
 * Checks that the loading screen answers each ShowView caller once and that its bar does not fall
 * back between loaders. Loading builds an inactive view, progress comes in through
 * ManagerLoader.OnProgress, and HeadlessRunner steps frames of 0.1 seconds.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using Engine;

namespace Game.Tests.GamePlay.UI;

public class GlobalLoadingViewTests
{
    private static GlobalLoadingView Loading()
    {
        var obj = SceneObject.Create("GlobalLoadingView");
        obj.SetActive(false);
        var view = obj.AddComponent<GlobalLoadingView>();
        view.Init();
        return view;
    }

    [Fact]
    public void Every_caller_of_a_show_hears_once_even_when_the_screen_is_already_up()
    {
        using var run = new HeadlessRunner(0.1);
        var view = Loading();
        int first = 0, second = 0;

        view.ShowView(() => first++);
        view.ShowView(() => second++);
        run.Step(3);

        Assert.Equal((1, 1), (first, second));
        Assert.True(view.IsActive);
    }

    [Fact]
    public void The_bar_never_runs_back_when_a_later_loader_starts_again_and_fills_to_the_end_before_the_screen_goes()
    {
        using var run = new HeadlessRunner(0.1);
        var view = Loading();
        view.ShowView(null);
        run.Step();

        ManagerLoader.OnProgress.Invoke(0.5f);
        float reached = view.ShownProgress;
        // A later loader starts again from nothing; the bar keeps what was reached.
        ManagerLoader.OnProgress.Invoke(0f);
        run.Step();
        // The shown bar may trail the reported 0.5, so a range is checked.
        Assert.InRange(view.ShownProgress, reached, 0.5f);

        view.HideView();
        // HideView only begins the closing: the view stays active until the bar has run to 1,
        // within 20 frames here.
        Assert.True(view.IsActive);
        Assert.True(run.StepUntil(() => !view.IsActive, 20));
        Assert.Equal(1f, view.ShownProgress);
    }
}
