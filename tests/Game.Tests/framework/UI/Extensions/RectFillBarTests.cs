/*
 * Tests how RectFillBar turns a fill amount into the size of the rect it drives. Bar builds a
 * 200x40 frame with a 120x30 fill inside, and each test works on that trio. One test calls Fill
 * directly with values in and out of range; the other lets FillOverTime call it every frame and
 * records the widths.
 */
using System.Numerics;
using com.kiv.ui;
using Engine;
using Engine.UI;

namespace Game.Tests.framework.UI.Extensions;

public class RectFillBarTests
{
    /// <summary>
    /// The caller must dispose the returned scene, which owns the run that the bar and fill live
    /// in.
    /// </summary>
    private static (UiScene, RectFillBar, RectTransform) Bar(RectFillBar.Axis axis)
    {
        var ui = new UiScene();
        var frame = UiScene.Box("Frame", ui.root, Vector2.Zero, new Vector2(200, 40));
        var fill = UiScene.Box("Fill", frame, Vector2.Zero, new Vector2(120, 30));
        var bar = frame.SceneObject.AddComponent<RectFillBar>();
        bar.rectTransform = fill;
        bar.axis = axis;
        bar.width = 200;
        bar.height = 40;
        return (ui, bar, fill);
    }

    /// <summary>
    /// The filled axis becomes amount times bar length, 0.25 * 200 = 50 or 0.5 * 40 = 20, while the
    /// other keeps its authored 120 or 30. NaN is stored as 0.
    /// </summary>
    [Theory]
    [InlineData(RectFillBar.Axis.Horizontal, 1.3f, 1f, 200f, 30f)]
    [InlineData(RectFillBar.Axis.Horizontal, -0.2f, 0f, 0f, 30f)]
    [InlineData(RectFillBar.Axis.Horizontal, 0.25f, 0.25f, 50f, 30f)]
    [InlineData(RectFillBar.Axis.Vertical, 0.5f, 0.5f, 120f, 20f)]
    [InlineData(RectFillBar.Axis.Vertical, float.NaN, 0f, 120f, 0f)]
    public void Fill_clamps_and_sizes_only_its_axis(RectFillBar.Axis axis, float value, float stored, float w, float h)
    {
        var (ui, bar, fill) = Bar(axis);
        using var _ = ui;
        bar.Fill(value);
        Assert.Equal(stored, bar.GetFillAmount());
        Assert.Equal(new Vector2(w, h), fill.Size);
    }

    [Fact]
    public void Keeps_the_authored_size_until_filled_then_follows_a_fill_over_time()
    {
        var (ui, bar, fill) = Bar(RectFillBar.Axis.Horizontal);
        using var _ = ui;
        ui.run.Step(3);
        Assert.Equal(120f, fill.Size.X);

        var driver = bar.SceneObject.AddComponent<FillOverTime>();
        driver.bar = bar;
        driver.seconds = 0.5f;
        var widths = new List<float>();
        // 45 frames last 0.75 s, so the driver passes 1 at about frame 30 and the rest exercise
        // the clamp.
        for (int i = 0; i < 45; i++)
        {
            ui.run.Step();
            widths.Add(fill.Size.X);
        }
        // 60 frames a second over half a second: 200 / 30 wider each frame, then full.
        Assert.Equal(200f / 30f, widths[0], 3);
        // Index 14 is the 15th frame: 15 * 200 / 30 = 100.
        Assert.Equal(100f, widths[14], 3);
        Assert.All(widths.Skip(29), w => Assert.Equal(200f, w));
        Assert.Equal(1f, bar.GetFillAmount());
    }

    /// <summary>Fills a bar from 0 to past 1 over <see cref="seconds"/>, as a loading screen does.</summary>
    private sealed class FillOverTime : Component
    {
        public RectFillBar? bar;
        public float seconds = 1f;
        private float elapsed;

        protected override void Update()
        {
            elapsed += Clock.DeltaTime;
            bar!.Fill(elapsed / seconds);
        }
    }
}
