/*
 * Checks the general popups: loading, please wait, no internet, message and rating. The layout
 * test instantiates prefabs and compares their graphics with the canvas, while the behaviour tests
 * open a view through PopupFixture, click its buttons by path and let Settle carry the show or
 * hide to its end. What they guard above all is the callbacks: how often they run, whether the
 * view is still open at that moment, and that a closed popup forgets them.
 */
using com.kiv.manager;
using com.kiv.tavenor;
using Engine.UI;

namespace Game.Tests.GamePlay.UI;

public class SystemPopupTests
{
    [Theory]
    [InlineData("popups/GlobalLoadingView", 1920, 1080)]
    [InlineData("popups/GlobalLoadingView", 800, 600)]
    [InlineData("popups/SoftLoadingView", 800, 600)]
    [InlineData("popups/NoInternerView", 800, 600)]
    [InlineData("popups/MessageView", 800, 600)]
    [InlineData("popups/RateUsView", 800, 600)]
    [InlineData("popups/RateUsView", 2560, 1440)]
    [InlineData("meta/MetaView", 1920, 1080)]
    [InlineData("meta/MetaView", 800, 600)]
    [InlineData("meta/MoreLiveView", 800, 600)]
    [InlineData("meta/MetaUnlockView", 800, 600)]
    [InlineData("meta/UnlockProgressView", 800, 600)]
    [InlineData("meta/UnlockProgressView", 2560, 1440)]
    public void Every_popup_lies_inside_the_window_from_800x600_up(string prefab, int width, int height)
    {
        using var f = new PopupFixture();
        var view = f.Content.InstantiatePrefab("prefabs/ui/" + prefab, f.Canvas);
        view.SetActive(true);
        // The layout must be computed for the tested window size before corners are read, as the
        // positions depend on it.
        f.Canvas.SceneObject.GetComponent<Engine.UI.Canvas>()!.UpdateLayout(width, height);
        var window = Corners(f.Canvas);
        var pieces = new List<Engine.UI.Graphic>();
        // The true flag takes in inactive children too, so buttons and texts that are hidden at
        // first are measured as well.
        view.GetComponentsInChildren(pieces, true);
        // Without this check a prefab with no graphics would pass, because the loop below would
        // have nothing to test.
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var c = Corners((Engine.UI.RectTransform)piece.Transform);
            // Half a unit of slack on each side absorbs rounding in the layout.
            Assert.True(c.minX >= window.minX - 0.5f && c.maxX <= window.maxX + 0.5f && c.minY >= window.minY - 0.5f && c.maxY <= window.maxY + 0.5f,
                $"{piece.Name} ({piece.GetType().Name}) reaches out of the window: {c} in {window}");
        }
    }

    /// <summary>
    /// Reduces a rectangle to its bounds from two opposite corners, 0 and 2. Min and Max keep the
    /// result in order even when a negative scale swaps the corners.
    /// </summary>
    private static (float minX, float minY, float maxX, float maxY) Corners(Engine.UI.RectTransform rect)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        return (MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    /// <summary>
    /// Eighths are exact in binary, so 0.125 gives exactly 12.5 and 0.375 exactly 37.5. Rounding to
    /// even takes the first down to 12 and the second up to 38; rounding halves up would show 13.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "Loading 12%")]
    [InlineData(0.375f, "Loading 38%")]
    [InlineData(0.5f, "Loading 50%")]
    [InlineData(1f, "Loading 100%")]
    public void The_loading_text_rounds_halves_to_the_even_neighbour(float progress, string text) =>
        Assert.Equal(text, GlobalLoadingView.FormatProgress(progress));

    [Fact]
    public void The_loading_bar_follows_the_loader_from_where_it_is_and_fills_to_the_end_before_it_hides()
    {
        using var f = new PopupFixture();
        var view = f.Screen<GlobalLoadingView>("GlobalLoadingView");
        int shown = 0;
        view.ShowView(() => shown++);
        f.Settle(view);
        Assert.Equal(1, shown);
        var label = view.loadingText!;

        ManagerLoader.OnProgress.Invoke(0.25f);
        f.Run.StepSeconds(0.1);
        float midway = view.rectFillBar!.GetFillAmount();
        // After 0.1 seconds the bar is on its way to 0.25 but not there yet, so the fill is
        // animated, whereas the text below changes at once.
        Assert.InRange(midway, 0.05f, 0.2f);
        ManagerLoader.OnProgress.Invoke(0.5f);
        Assert.Equal("Loading 50%", label.text);
        f.Run.Step();
        // The second fill starts where the first stopped (from 0.25 it would be past 0.33 by now).
        Assert.InRange(view.rectFillBar.GetFillAmount(), midway, 0.3f);
        f.Run.StepSeconds(0.3);
        Assert.Equal(0.5f, view.rectFillBar.GetFillAmount(), 3);

        view.HideView();
        // Hiding does not close the view right away: it stays active until the bar has filled up
        // to 1.
        Assert.True(view.IsActive);
        Assert.True(f.Run.StepUntil(() => !view.IsActive, 120));
        Assert.Equal(1f, view.rectFillBar.GetFillAmount(), 3);
        // Progress reported after the view has closed must not change its label any more.
        ManagerLoader.OnProgress.Invoke(0.3f);
        Assert.Equal("Loading 100%", label.text);
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// Covers the three buttons in turn. A plain show with null offers Ok and Close, the retry-only
    /// show offers Retry alone, and closing a popup that had an action drops that action.
    /// </summary>
    [Fact]
    public void The_no_internet_popup_offers_retry_only_with_something_to_retry_and_forgets_it_when_closed()
    {
        using var f = new PopupFixture();
        var view = f.Screen<NoInternerView>("NoInternerView");

        view.ShowView(null);
        f.Settle(view);
        Assert.Equal((true, true, false), (PopupFixture.Shown(view, "Card/Ok"), PopupFixture.Shown(view, "Card/Close"), PopupFixture.Shown(view, "Card/Retry")));
        PopupFixture.Click(view, "Card/Ok");
        f.Settle(view);
        Assert.False(view.IsActive);

        int retries = 0;
        view.ShowViewWithOnlyRetry(() => retries++);
        f.Settle(view);
        Assert.Equal((false, false, true), (PopupFixture.Shown(view, "Card/Ok"), PopupFixture.Shown(view, "Card/Close"), PopupFixture.Shown(view, "Card/Retry")));
        PopupFixture.Click(view, "Card/Retry");
        f.Settle(view);
        Assert.Equal(1, retries);
        Assert.False(view.IsActive);

        // Closed without retrying: the next retry button of a popup shown without an action does nothing.
        view.ShowView(() => retries++);
        f.Settle(view);
        PopupFixture.Click(view, "Card/Close");
        f.Settle(view);
        // The handler is called directly because the popup is closed. The count stays at 1, from
        // the earlier retry, which shows the second action was dropped.
        view.OnRetryButton();
        Assert.Equal(1, retries);
    }

    [Fact]
    public void The_message_popup_runs_its_action_once_after_closing_so_the_action_may_open_it_again()
    {
        using var f = new PopupFixture();
        var view = f.Screen<MessageView>("MessageView");

        view.ShowView("Notice", "Plain words");
        f.Settle(view);
        Assert.Equal("Plain words", view.messageText!.text);
        Assert.True(PopupFixture.Shown(view, "Card/Ok"));
        Assert.False(PopupFixture.Shown(view, "Card/Action"));
        PopupFixture.Click(view, "Card/Ok");
        f.Settle(view);

        var calls = new List<bool>();
        view.ShowView("Notice", "The hotel could not be loaded", () =>
        {
            // Records whether the popup is still open when the action runs. The expected false
            // proves that it closed first; otherwise the ShowView below would be undone by the
            // hide still under way.
            calls.Add(view.IsActive);
            view.ShowView("Notice", "Still not there", () => calls.Add(true));
        });
        f.Settle(view);
        Assert.False(PopupFixture.Shown(view, "Card/Ok"));
        Assert.True(PopupFixture.Shown(view, "Card/Action"));
        Assert.Equal("Retry", view.actionText!.text);

        // Two clicks before the hide has finished must count as one, and neither may run the
        // action yet.
        PopupFixture.Click(view, "Card/Action");
        PopupFixture.Click(view, "Card/Action");
        Assert.Empty(calls);
        f.Settle(view);
        Assert.Equal(new[] { false }, calls);
        // This second settle lets the popup that the action reopened finish its own show.
        f.Settle(view);
        Assert.True(view.IsActive);
        Assert.Equal("Still not there", view.messageText.text);

        // Closing drops the action.
        PopupFixture.Click(view, "Card/Close");
        f.Settle(view);
        // The reopened popup's action would have added a second entry, so a single one means that
        // Close did not run it.
        Assert.Single(calls);
        Assert.Null(view.PendingAction);
    }

    /// <summary>
    /// A star records the review but leaves the popup open. Two clicks on Close and one more
    /// HideView then add up to a single callback.
    /// </summary>
    [Fact]
    public void The_rating_popup_stays_open_on_a_star_and_calls_back_once_however_often_it_is_closed()
    {
        using var f = new PopupFixture();
        var view = f.Screen<RateUsView>("RateUsView");
        int hidden = 0;
        view.ShowView(() => hidden++);
        f.Settle(view);

        PopupFixture.Click(view, "Card/Stars/Star5");
        Assert.True(view.IsActive);
        Assert.True(RateUsManager.Instance!.IsReviewGiven);
        PopupFixture.Click(view, "Card/Close");
        PopupFixture.Click(view, "Card/Close");
        f.Settle(view);
        view.HideView();
        Assert.Equal(1, hidden);
        Assert.False(view.IsActive);
    }

    [Fact]
    public void The_please_wait_popup_shows_and_updates_its_message()
    {
        using var f = new PopupFixture();
        var view = f.Screen<SoftLoadingView>("SoftLoadingView");
        view.ShowView("Buying...");
        // The text is set at once, before the show has finished, and an update made during the
        // show must survive to its end.
        Assert.Equal("Buying...", view.messageText!.text);
        view.UpdateMessage("Almost there");
        f.Settle(view);
        Assert.Equal("Almost there", view.messageText.text);
        Assert.True(view.IsActive);
    }
}
