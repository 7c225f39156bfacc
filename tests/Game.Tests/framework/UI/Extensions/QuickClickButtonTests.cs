/*
 * Checks that a UIButton raises onClick once for each press and release, even when several fall
 * between two frames, by queueing input on a UiScene and then stepping the run.
 */
using System.Numerics;
using com.kiv.ui;

namespace Game.Tests.framework.UI.Extensions;

public class QuickClickButtonTests
{
    [Fact]
    public void Clicks_quicker_than_a_frame_each_count()
    {
        using var ui = new UiScene();
        var rect = UiScene.Box("Button", ui.root, Vector2.Zero, new Vector2(200, 100));
        var button = rect.SceneObject.AddComponent<UIButton>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.run.Step();

        ui.run.Step(ui.run.Input.QuickClick(ui.ScreenOf(rect)));
        Assert.Equal(1, clicks);

        // Two clicks inside one frame, as a fast double click.
        ui.run.Input.QuickClick(ui.ScreenOf(rect));
        ui.run.Input.QuickClick(ui.ScreenOf(rect));
        ui.run.Step(4);
        // The earlier click plus the two queued together: 1 + 2 = 3.
        Assert.Equal(3, clicks);
        Assert.False(button.IsPressed);
    }
}
